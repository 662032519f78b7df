using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The raw input of one frame, whether read from the real mouse and keyboard or produced by an
/// input script. Everything downstream (pointer events, key queries, typed text) is derived from
/// a sequence of these, so both sources take exactly the same path into the game.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in window pixels from the top left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the primary (left) button is held.</summary>
    public bool PointerHeld { get; set; }

    public HashSet<KeyboardKey> KeysHeld { get; } = new HashSet<KeyboardKey>();

    /// <summary>
    /// The button and key events of the frame in the order they happened, where the source knows
    /// them (the window system's queue); the state above is how the frame ended.
    /// </summary>
    public List<WindowEvent> Events { get; } = new List<WindowEvent>();

    /// <summary>Characters typed during the frame, in order.</summary>
    public string TypedText { get; set; } = "";
}
