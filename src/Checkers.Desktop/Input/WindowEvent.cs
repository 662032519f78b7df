using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>One press or release of the primary mouse button or of a key, as the window system delivered it.</summary>
public readonly struct WindowEvent
{
    private WindowEvent(bool isPointer, bool isDown, Vector2 position, KeyboardKey key)
    {
        IsPointer = isPointer;
        IsDown = isDown;
        Position = position;
        Key = key;
    }

    /// <summary>True for the mouse button, false for a key.</summary>
    public bool IsPointer { get; }

    /// <summary>True for a press, false for a release.</summary>
    public bool IsDown { get; }

    /// <summary>Where the pointer was at a button event, in window pixels from the top left corner.</summary>
    public Vector2 Position { get; }

    public KeyboardKey Key { get; }

    public static WindowEvent Pointer(bool isDown, Vector2 position) => new WindowEvent(true, isDown, position, KeyboardKey.Null);

    public static WindowEvent Keyboard(KeyboardKey key, bool isDown) => new WindowEvent(false, isDown, Vector2.Zero, key);

    public override string ToString() => IsPointer ? $"button {(IsDown ? "down" : "up")} at {Position}" : $"{Key} {(IsDown ? "down" : "up")}";
}
