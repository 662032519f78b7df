using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>Geometry of interface images.</summary>
public static class ImageFit
{
    /// <summary>The largest rectangle with the picture's proportions that fits in <paramref name="box"/>, centred in it.</summary>
    public static Rect Preserve(Rect box, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0f || pictureHeight <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        float scale = Math.Min(box.Width / pictureWidth, box.Height / pictureHeight);
        float width = pictureWidth * scale;
        float height = pictureHeight * scale;
        return new Rect(box.X + (box.Width - width) / 2f, box.Y + (box.Height - height) / 2f, width, height);
    }

    /// <summary>
    /// The point of the square from (−1, −1) to (1, 1) that lies in the direction
    /// <paramref name="clockwiseFromTop"/> radians clockwise from straight up, in screen axes (y down).
    /// </summary>
    public static Vector2 SquareOutline(float clockwiseFromTop)
    {
        var direction = new Vector2(MathF.Sin(clockwiseFromTop), -MathF.Cos(clockwiseFromTop));
        float reach = Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y));
        return reach < 1e-6f ? Vector2.Zero : direction / reach;
    }
}
