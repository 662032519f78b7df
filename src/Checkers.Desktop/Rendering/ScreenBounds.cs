using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>Where a box of the 3D world can land on the drawing surface.</summary>
public static class ScreenBounds
{
    /// <summary>
    /// Pixels added on every side: rasterisation rounds a triangle's edge into the pixel beside
    /// it, and a texture's filtering reads a little past a pixel's centre.
    /// </summary>
    public const int Margin = 2;

    /// <summary>
    /// The pixels the box from <paramref name="min"/> to <paramref name="max"/> (local coordinates,
    /// placed by <paramref name="world"/>, row vectors) can cover when drawn with
    /// <paramref name="viewProjection"/> on a surface of <paramref name="width"/> by
    /// <paramref name="height"/> pixels; null when some corner lies at or behind the camera's
    /// plane, where its projection says nothing about where the box shows.
    /// </summary>
    public static ScreenRegion? OfBox(Vector3 min, Vector3 max, Matrix4x4 world, Matrix4x4 viewProjection, int width, int height)
    {
        Matrix4x4 toClip = world * viewProjection;
        float left = float.MaxValue;
        float bottom = float.MaxValue;
        float right = float.MinValue;
        float top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(local, 1f), toClip);
            if (clip.W <= 1e-4f)
            {
                return null;
            }

            float x = (clip.X / clip.W + 1f) * 0.5f * width;
            float y = (clip.Y / clip.W + 1f) * 0.5f * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }

        // Far outside the surface the floats would overflow an int; such a box is clamped anyway.
        const float limit = 1 << 24;
        var region = new ScreenRegion(
            (int)MathF.Floor(Math.Clamp(left, -limit, limit)) - Margin,
            (int)MathF.Floor(Math.Clamp(bottom, -limit, limit)) - Margin,
            (int)MathF.Ceiling(Math.Clamp(right, -limit, limit)) + Margin,
            (int)MathF.Ceiling(Math.Clamp(top, -limit, limit)) + Margin);
        return region.ClampTo(width, height);
    }
}
