using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>A rectangle of the window in pixels from the top left.</summary>
public readonly record struct WindowBox(Vector2 Corner, Vector2 Size)
{
    public float Area => Size.X * Size.Y;

    public Vector2 Centre => Corner + Size / 2f;

    /// <summary>The window box of a runtime screen rectangle (bottom-left origin) in a window <paramref name="height"/> pixels high.</summary>
    public static WindowBox Of(Rect screen, int height) => new(new Vector2(screen.X, height - screen.Y - screen.Height), screen.Size);
}
