using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The game's own icon, for the window and the desktop: a crowned red piece on a corner of the
/// board, in a rounded square of walnut. Painted at any size from the same shapes, laid out on a
/// grid of 128, so each size is drawn sharp rather than scaled from another.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop asks for, in pixels a side.</summary>
    public static readonly IReadOnlyList<int> Sizes = new[] { 16, 24, 32, 48, 64, 128, 256, 512 };

    private static readonly Vector4 s_walnut = new(0.36f, 0.20f, 0.10f, 1f);
    private static readonly Vector4 s_maple = new(0.93f, 0.82f, 0.62f, 1f);
    private static readonly Vector4 s_darkSquare = new(0.45f, 0.26f, 0.14f, 1f);
    private static readonly Vector4 s_red = new(0.70f, 0.10f, 0.09f, 1f);
    private static readonly Vector4 s_redRim = new(0.86f, 0.24f, 0.18f, 1f);
    private static readonly Vector4 s_gold = new(0.98f, 0.80f, 0.32f, 1f);

    /// <summary>The icon <paramref name="size"/> pixels square (straight alpha, clear outside the rounded square).</summary>
    public static PixelImage Create(int size)
    {
        if (size < 8)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is at least 8 pixels a side");
        }

        float s = size / 128f;
        Vector2 At(float x, float y) => new(x * s, y * s);
        var canvas = new PixelCanvas(size, size);

        Func<Vector2, float> tile = Sdf.RoundedBox(At(64f, 64f), At(60f, 60f), 22f * s);
        canvas.Fill(tile, s_walnut);
        // Two by two squares of the board, the dark one under the piece.
        canvas.Fill(Sdf.Intersect(tile, Sdf.RoundedBox(At(38f, 38f), At(30f, 30f), 0f)), s_maple);
        canvas.Fill(Sdf.Intersect(tile, Sdf.RoundedBox(At(90f, 90f), At(30f, 30f), 0f)), s_maple);
        canvas.Fill(Sdf.Intersect(tile, Sdf.RoundedBox(At(90f, 38f), At(30f, 30f), 0f)), s_darkSquare);
        canvas.Fill(Sdf.Intersect(tile, Sdf.RoundedBox(At(38f, 90f), At(30f, 30f), 0f)), s_darkSquare);

        // The piece: its shadow, its body with a lighter rim, and the crown.
        canvas.Fill(Sdf.Circle(At(67f, 70f), 44f * s), new Vector4(0f, 0f, 0f, 0.35f));
        canvas.Fill(Sdf.Circle(At(64f, 64f), 44f * s), s_red);
        canvas.Fill(Sdf.Ring(At(64f, 64f), 36f * s, Math.Max(1f, 5f * s)), s_redRim);
        canvas.Fill(Crown(s), s_gold);
        return canvas.ToImage(new Vector3(s_walnut.X, s_walnut.Y, s_walnut.Z));
    }

    // Three points standing on a band, centred on the piece.
    private static Func<Vector2, float> Crown(float s)
    {
        Vector2 At(float x, float y) => new(x * s, y * s);
        Func<Vector2, float> body = Sdf.Polygon(new[]
        {
            At(40f, 78f), At(36f, 48f), At(52f, 62f), At(64f, 42f), At(76f, 62f), At(92f, 48f), At(88f, 78f),
        });
        Func<Vector2, float> band = Sdf.RoundedBox(At(64f, 82f), At(25f, 6f), 3f * s);
        return Sdf.Union(body, band);
    }
}
