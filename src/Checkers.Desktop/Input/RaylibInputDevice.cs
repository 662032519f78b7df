using System;
using System.Linq;
using System.Text;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Reads the real mouse and keyboard into an <see cref="InputFrame"/> once per frame: the state at
/// the frame's end and, in their order, the events of the window system's queue (see
/// <see cref="WindowEventQueue"/>). Where that queue cannot be reached, raylib's own queue of key
/// presses still keeps a key tap that was over before the frame ended.
/// </summary>
internal sealed class RaylibInputDevice
{
    private static readonly KeyboardKey[] s_allKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();

    private readonly StringBuilder _typed = new StringBuilder();

    /// <summary>The state of the devices since the previous call; call it once a frame after polling.</summary>
    public InputFrame Read()
    {
        var frame = new InputFrame
        {
            PointerPosition = Raylib.GetMousePosition(),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
        };
        foreach (KeyboardKey key in s_allKeys)
        {
            if (Raylib.IsKeyDown(key))
            {
                frame.KeysHeld.Add(key);
            }
        }

        if (WindowEventQueue.IsListening)
        {
            frame.Events.AddRange(WindowEventQueue.Take());
        }
        else
        {
            AddQueuedKeyPresses(frame);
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

    /// <summary>A key in raylib's press queue that is up again by now was tapped within the frame: a press and a release.</summary>
    private static void AddQueuedKeyPresses(InputFrame frame)
    {
        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)key;
            if (!frame.KeysHeld.Contains(pressed))
            {
                frame.Events.Add(WindowEvent.Keyboard(pressed, true));
                frame.Events.Add(WindowEvent.Keyboard(pressed, false));
            }
        }
    }
}
