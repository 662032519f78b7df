using System;

namespace Checkers.Desktop;

/// <summary>
/// A rectangle of whole pixels of the drawing surface, in OpenGL's window coordinates (origin at
/// the bottom-left corner, y up): columns <see cref="Left"/> to <see cref="Right"/> − 1 and rows
/// <see cref="Bottom"/> to <see cref="Top"/> − 1. Empty when it holds no pixel.
/// </summary>
public readonly record struct ScreenRegion(int Left, int Bottom, int Right, int Top)
{
    public static ScreenRegion Empty => default;

    public int Width => Math.Max(0, Right - Left);

    public int Height => Math.Max(0, Top - Bottom);

    public bool IsEmpty => Width == 0 || Height == 0;

    public long Area => (long)Width * Height;

    /// <summary>The smallest region holding both (an empty one adds nothing).</summary>
    public ScreenRegion Union(ScreenRegion other)
    {
        if (IsEmpty)
        {
            return other;
        }

        return other.IsEmpty
            ? this
            : new ScreenRegion(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));
    }

    /// <summary>True when the two share at least one pixel.</summary>
    public bool Intersects(ScreenRegion other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    /// <summary>The part inside a surface of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public ScreenRegion ClampTo(int width, int height)
    {
        var clamped = new ScreenRegion(Math.Max(Left, 0), Math.Max(Bottom, 0), Math.Min(Right, width), Math.Min(Top, height));
        return clamped.IsEmpty ? Empty : clamped;
    }
}
