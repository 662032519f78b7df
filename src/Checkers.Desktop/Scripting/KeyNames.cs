using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>Key names of input scripts: raylib's key names plus the short forms people type.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> s_aliases = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase)
    {
        ["ctrl"] = KeyboardKey.LeftControl,
        ["control"] = KeyboardKey.LeftControl,
        ["shift"] = KeyboardKey.LeftShift,
        ["alt"] = KeyboardKey.LeftAlt,
        ["super"] = KeyboardKey.LeftSuper,
        ["esc"] = KeyboardKey.Escape,
        ["return"] = KeyboardKey.Enter,
        ["del"] = KeyboardKey.Delete,
        ["ins"] = KeyboardKey.Insert,
        ["pgup"] = KeyboardKey.PageUp,
        ["pgdn"] = KeyboardKey.PageDown,
        ["0"] = KeyboardKey.Zero,
        ["1"] = KeyboardKey.One,
        ["2"] = KeyboardKey.Two,
        ["3"] = KeyboardKey.Three,
        ["4"] = KeyboardKey.Four,
        ["5"] = KeyboardKey.Five,
        ["6"] = KeyboardKey.Six,
        ["7"] = KeyboardKey.Seven,
        ["8"] = KeyboardKey.Eight,
        ["9"] = KeyboardKey.Nine,
    };

    /// <summary>Reads one key name such as "F11", "enter", "a" or "ctrl" (case does not matter).</summary>
    public static bool TryParse(string name, out KeyboardKey key)
    {
        if (s_aliases.TryGetValue(name, out key))
        {
            return true;
        }

        bool isName = name.Length > 0 && char.IsLetter(name[0]);
        if (isName && Enum.TryParse(name, ignoreCase: true, out key) && key != KeyboardKey.Null && Enum.IsDefined(key))
        {
            return true;
        }

        key = KeyboardKey.Null;
        return false;
    }

    /// <summary>Reads a chord such as "Ctrl+Z" into its keys, in the order written.</summary>
    public static bool TryParseChord(string chord, out List<KeyboardKey> keys, out string badName)
    {
        keys = new List<KeyboardKey>();
        badName = "";
        foreach (string part in chord.Split('+'))
        {
            if (!TryParse(part.Trim(), out KeyboardKey key))
            {
                badName = part.Trim();
                return false;
            }

            keys.Add(key);
        }

        return keys.Count > 0;
    }
}
