using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The interface's button icons: clean white shapes on a clear background (straight alpha),
/// <see cref="IconPixels"/> square, for the interface to tint.
/// </summary>
public static class IconTextures
{
    public const int IconPixels = 128;

    private const float Stroke = 12f;
    private static readonly Vector4 s_ink = new Vector4(1f, 1f, 1f, 1f);
    private static readonly Vector2 s_centre = new Vector2(64f, 64f);

    /// <summary>A hooked arrow turning back to the left.</summary>
    public static PixelImage CreateUndo()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Line(new Vector2(50f, 42f), new Vector2(78f, 42f), Stroke), s_ink);
            canvas.Fill(Sdf.Arc(new Vector2(78f, 71f), 29f, Stroke, -90f, 90f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(78f, 100f), new Vector2(40f, 100f), Stroke), s_ink);
            canvas.Fill(Sdf.Polygon(new[] { new Vector2(20f, 42f), new Vector2(54f, 18f), new Vector2(54f, 66f) }), s_ink);
        });
    }

    /// <summary>Three bars.</summary>
    public static PixelImage CreateMenu()
    {
        return Draw(canvas =>
        {
            foreach (float y in new[] { 36f, 64f, 92f })
            {
                canvas.Fill(Sdf.Line(new Vector2(26f, y), new Vector2(102f, y), Stroke), s_ink);
            }
        });
    }

    /// <summary>A camera, for switching between the slanted and the top-down view.</summary>
    public static PixelImage CreateCamera()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.RoundedBox(new Vector2(64f, 70f), new Vector2(46f, 32f), 10f), s_ink);
            canvas.Fill(Sdf.RoundedBox(new Vector2(64f, 36f), new Vector2(18f, 8f), 4f), s_ink);
            canvas.Erase(Sdf.Circle(new Vector2(64f, 70f), 21f));
            canvas.Fill(Sdf.Circle(new Vector2(64f, 70f), 13f), s_ink);
            canvas.Erase(Sdf.Circle(new Vector2(94f, 52f), 4f));
        });
    }

    /// <summary>A centring mark: a ring with four ticks and a dot.</summary>
    public static PixelImage CreateResetCamera()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Ring(s_centre, 34f, 10f), s_ink);
            canvas.Fill(Sdf.Circle(s_centre, 10f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(64f, 8f), new Vector2(64f, 30f), 10f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(64f, 98f), new Vector2(64f, 120f), 10f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(8f, 64f), new Vector2(30f, 64f), 10f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(98f, 64f), new Vector2(120f, 64f), 10f), s_ink);
        });
    }

    /// <summary>A lower-case i in a ring.</summary>
    public static PixelImage CreateInfo()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Ring(s_centre, 50f, 10f), s_ink);
            canvas.Fill(Sdf.Circle(new Vector2(64f, 38f), 8f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(64f, 58f), new Vector2(64f, 92f), 14f), s_ink);
        });
    }

    /// <summary>A circular arrow running clockwise.</summary>
    public static PixelImage CreateReplay()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Arc(s_centre, 40f, Stroke, -230f, 60f), s_ink);
            // The head sits on the arc's upper-left end and points clockwise, across the gap.
            Vector2 tip = s_centre + 40f * Sdf.ScreenDirection(130f * MathF.PI / 180f);
            Vector2 along = Sdf.ScreenDirection(40f * MathF.PI / 180f);
            Vector2 across = new Vector2(-along.Y, along.X);
            canvas.Fill(Sdf.Polygon(new[] { tip + along * 20f, tip - along * 6f + across * 20f, tip - along * 6f - across * 20f }), s_ink);
        });
    }

    /// <summary>A five-pointed star (also the mark of a puzzle solved in more moves than needed).</summary>
    public static PixelImage CreateStar()
    {
        return Draw(canvas => canvas.Fill(Sdf.Polygon(StarPoints(new Vector2(64f, 68f), 58f, 24f)), s_ink));
    }

    /// <summary>A tick, as on a task that is done.</summary>
    public static PixelImage CreateTick()
    {
        return Draw(canvas => canvas.Fill(Sdf.Polyline(new[] { new Vector2(24f, 66f), new Vector2(52f, 94f), new Vector2(106f, 36f) }, 18f), s_ink));
    }

    /// <summary>A padlock with a keyhole.</summary>
    public static PixelImage CreateLock()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Arc(new Vector2(64f, 50f), 25f, Stroke, 0f, 180f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(39f, 50f), new Vector2(39f, 62f), Stroke), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(89f, 50f), new Vector2(89f, 62f), Stroke), s_ink);
            canvas.Fill(Sdf.RoundedBox(new Vector2(64f, 86f), new Vector2(42f, 32f), 8f), s_ink);
            canvas.Erase(Sdf.Circle(new Vector2(64f, 80f), 8f));
            canvas.Erase(Sdf.Line(new Vector2(64f, 82f), new Vector2(64f, 100f), 7f));
        });
    }

    /// <summary>The letters AD in a frame, struck through.</summary>
    public static PixelImage CreateNoAds()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Subtract(Sdf.RoundedBox(s_centre, new Vector2(52f, 36f), 10f), Sdf.RoundedBox(s_centre, new Vector2(44f, 28f), 5f)), s_ink);
            canvas.Fill(Sdf.Polyline(new[] { new Vector2(28f, 84f), new Vector2(42f, 44f), new Vector2(56f, 84f) }, 8f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(34f, 71f), new Vector2(50f, 71f), 7f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(70f, 44f), new Vector2(70f, 84f), 8f), s_ink);
            canvas.Fill(Sdf.Arc(new Vector2(80f, 64f), 20f, 8f, -90f, 90f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(70f, 44f), new Vector2(80f, 44f), 8f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(70f, 84f), new Vector2(80f, 84f), 8f), s_ink);
            var slash = Sdf.Line(new Vector2(16f, 112f), new Vector2(112f, 16f), 10f);
            canvas.Erase(Sdf.Grow(slash, 6f));
            canvas.Fill(slash, s_ink);
        });
    }

    /// <summary>A heart, for rating the game.</summary>
    public static PixelImage CreateRate()
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 96; i++)
        {
            float t = 2f * MathF.PI * i / 96;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points.Add(new Vector2(64f + x * 3.3f, 62f - y * 3.3f));
        }
        return Draw(canvas => canvas.Fill(Sdf.Polygon(points), s_ink));
    }

    /// <summary>A light bulb with its screw base: the hint.</summary>
    public static PixelImage CreateHint()
    {
        return Draw(canvas =>
        {
            canvas.Fill(Sdf.Circle(new Vector2(64f, 50f), 30f), s_ink);
            canvas.Fill(Sdf.RoundedBox(new Vector2(64f, 80f), new Vector2(15f, 12f), 4f), s_ink);
            canvas.Erase(Sdf.Line(new Vector2(44f, 92f), new Vector2(84f, 92f), 5f));
            canvas.Fill(Sdf.Line(new Vector2(52f, 100f), new Vector2(76f, 100f), 8f), s_ink);
            canvas.Fill(Sdf.Line(new Vector2(58f, 110f), new Vector2(70f, 110f), 7f), s_ink);
            canvas.Erase(Sdf.Arc(new Vector2(64f, 50f), 17f, 6f, 200f, 260f));
        });
    }

    /// <summary>The corners of a star with five points, the first pointing up (screen axes).</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + (i % 2 == 0 ? outer : inner) * Sdf.ScreenDirection(angle);
        }
        return points;
    }

    private static PixelImage Draw(Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(IconPixels, IconPixels);
        paint(canvas);
        return canvas.ToImage(Vector3.One);
    }
}
