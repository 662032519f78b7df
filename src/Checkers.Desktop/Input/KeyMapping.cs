/*
 * Translates key codes through one dictionary that Build fills before the first lookup and that is
 * only read afterwards. Letters, digits and function keys are paired by offset in loops, the
 * remaining keys one by one. ToRuntime looks a key up and never throws for one without an entry.
 */
using System.Collections.Generic;
using Raylib_cs;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>From raylib's key codes to the runtime's keys; keys the game never asks about map to <see cref="Key.None"/>.</summary>
public static class KeyMapping
{
    private static readonly Dictionary<KeyboardKey, Key> s_table = Build();

    public static Key ToRuntime(KeyboardKey key) => s_table.TryGetValue(key, out Key mapped) ? mapped : Key.None;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var table = new Dictionary<KeyboardKey, Key>();
        // Both enums must number A to Z without gaps: i = 2 pairs the third letter of each, and a
        // gap in either would silently shift the letters after it.
        for (int i = 0; i < 26; i++)
        {
            table[KeyboardKey.A + i] = Key.A + i;
        }

        // The array index is the digit, so the order matters: Seven sits at index 7 and becomes
        // Key.D0 + 7.
        KeyboardKey[] digits =
        {
            KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
            KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
        };
        for (int i = 0; i < digits.Length; i++)
        {
            table[digits[i]] = Key.D0 + i;
        }

        // i ends at 11, so F12 is the last function key mapped.
        for (int i = 0; i < 12; i++)
        {
            table[KeyboardKey.F1 + i] = Key.F1 + i;
        }

        table[KeyboardKey.Space] = Key.Space;
        table[KeyboardKey.Enter] = Key.Enter;
        table[KeyboardKey.Escape] = Key.Escape;
        table[KeyboardKey.Backspace] = Key.Backspace;
        table[KeyboardKey.Tab] = Key.Tab;
        table[KeyboardKey.Delete] = Key.Delete;
        table[KeyboardKey.Insert] = Key.Insert;
        table[KeyboardKey.Home] = Key.Home;
        table[KeyboardKey.End] = Key.End;
        table[KeyboardKey.PageUp] = Key.PageUp;
        table[KeyboardKey.PageDown] = Key.PageDown;
        table[KeyboardKey.Left] = Key.Left;
        table[KeyboardKey.Right] = Key.Right;
        table[KeyboardKey.Up] = Key.Up;
        table[KeyboardKey.Down] = Key.Down;
        // Left and right modifiers stay separate keys, so code that accepts either side must check
        // both.
        table[KeyboardKey.LeftShift] = Key.LeftShift;
        table[KeyboardKey.RightShift] = Key.RightShift;
        table[KeyboardKey.LeftControl] = Key.LeftControl;
        table[KeyboardKey.RightControl] = Key.RightControl;
        table[KeyboardKey.LeftAlt] = Key.LeftAlt;
        table[KeyboardKey.RightAlt] = Key.RightAlt;
        table[KeyboardKey.Minus] = Key.Minus;
        table[KeyboardKey.Equal] = Key.Equals;
        table[KeyboardKey.Comma] = Key.Comma;
        table[KeyboardKey.Period] = Key.Period;
        table[KeyboardKey.Slash] = Key.Slash;
        // Keypad Enter stays distinct from the main Enter.
        table[KeyboardKey.KpEnter] = Key.KeypadEnter;
        table[KeyboardKey.KpAdd] = Key.KeypadPlus;
        table[KeyboardKey.KpSubtract] = Key.KeypadMinus;
        return table;
    }
}
