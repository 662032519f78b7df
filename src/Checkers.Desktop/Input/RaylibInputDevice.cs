using System;
using System.Linq;
using System.Text;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>Reads the real mouse and keyboard into an <see cref="InputFrame"/> once per frame.</summary>
internal sealed class RaylibInputDevice
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();

    private readonly StringBuilder _typed = new StringBuilder();

    /// <summary>The state of the devices since the previous call; call it once a frame after polling.</summary>
    public InputFrame Read()
    {
        var frame = new InputFrame
        {
            PointerPosition = Raylib.GetMousePosition(),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
        };
        foreach (KeyboardKey key in AllKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                frame.KeysHeld.Add(key);
            }
        }

        _typed.Clear();
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint))
            {
                _typed.Append(new Rune(codepoint).ToString());
            }
        }

        frame.TypedText = _typed.ToString();
        return frame;
    }
}
