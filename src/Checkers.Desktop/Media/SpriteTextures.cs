using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// Pictures laid on or beside the pieces: crowns, the selection glow, the turn indicator, the
/// pieces' own surface and a plain white texel. All have straight alpha.
/// </summary>
public static class SpriteTextures
{
    /// <summary>Side of the crown, highlight and piece-surface pictures.</summary>
    public const int SpritePixels = 256;

    /// <summary>Side of the turn indicator pictures.</summary>
    public const int TurnPixels = 128;

    /// <summary>
    /// Middle radius of the highlight ring as a fraction of half the picture: on a 1 × 1 quad
    /// under a piece (radius 0.4) the ring lies just outside the piece's edge.
    /// </summary>
    public const float HighlightRingRadius = 0.86f;

    /// <summary>
    /// Side of the "Quad" that carries a crown, in scene units: it fits the piece's inset top.
    /// Lay it at the piece's local height <see cref="PieceMeshes.InsetTopY"/> + 0.002.
    /// </summary>
    public const float CrownQuadSize = 0.6f;

    /// <summary>
    /// Side of the "Quad" that carries the highlight, in scene units. Lay it just above the
    /// board under the piece, at the piece's local height <see cref="PieceMeshes.BottomY"/> + 0.004.
    /// </summary>
    public const float HighlightQuadSize = 1f;

    /// <summary>Ivory of a piece drawn white (sRGB, 0..1).</summary>
    public static readonly Vector3 Ivory = new Vector3(0.95f, 0.88f, 0.74f);

    /// <summary>Ebony of a piece drawn black (sRGB, 0..1).</summary>
    public static readonly Vector3 Ebony = new Vector3(0.16f, 0.11f, 0.09f);

    /// <summary>
    /// A crown for the top of a piece. The light crown (<paramref name="light"/> true, "CrownWhite")
    /// is cream and gold with a dark edge, for pieces drawn black; the dark one ("CrownBlack") is
    /// ebony with a gold edge, for pieces drawn white.
    /// </summary>
    public static PixelImage CreateCrown(bool light)
    {
        var canvas = new PixelCanvas(SpritePixels, SpritePixels);
        Func<Vector2, float> crown = CrownShape();
        Vector3 top = light ? new Vector3(1f, 0.95f, 0.78f) : new Vector3(0.25f, 0.17f, 0.12f);
        Vector3 bottom = light ? new Vector3(0.9f, 0.68f, 0.3f) : new Vector3(0.08f, 0.05f, 0.04f);
        Vector4 edge = light ? new Vector4(0.24f, 0.13f, 0.05f, 1f) : new Vector4(0.93f, 0.74f, 0.36f, 1f);
        Vector4 jewel = light ? new Vector4(0.72f, 0.1f, 0.12f, 1f) : new Vector4(0.95f, 0.78f, 0.4f, 1f);
        canvas.Fill(Sdf.Grow(crown, 7f), edge);
        canvas.Fill(crown, p => new Vector4(Vector3.Lerp(top, bottom, Math.Clamp((p.Y - 50f) / 150f, 0f, 1f)), 1f));
        canvas.Fill(Sdf.Line(new Vector2(70f, 160f), new Vector2(186f, 160f), 5f), edge);
        for (int i = -1; i <= 1; i++)
        {
            var centre = new Vector2(128f + 40f * i, 178f);
            canvas.Fill(Sdf.Circle(centre, 8f), jewel);
        }
        return canvas.ToImage(light ? top : bottom);
    }

    /// <summary>
    /// A soft glowing ring in white, for the game to tint (orange for pieces that may move, blue
    /// for the chosen one). Transparent in the middle and at the edges.
    /// </summary>
    public static PixelImage CreateHighlight()
    {
        var canvas = new PixelCanvas(SpritePixels, SpritePixels);
        float half = SpritePixels * 0.5f;
        var centre = new Vector2(half);
        float ring = HighlightRingRadius * half;
        canvas.Glow(p =>
        {
            float d = Vector2.Distance(p, centre) - ring;
            float core = Math.Clamp(1f - (MathF.Abs(d) - 3f) / 3f, 0f, 1f);
            float spread = d > 0f ? 9f : 12f;
            float glow = 0.8f * MathF.Exp(-(d * d) / (2f * spread * spread));
            float fade = Math.Clamp((half - 2f - Vector2.Distance(p, centre)) / 6f, 0f, 1f);
            return MathF.Max(core, glow) * fade;
        }, Vector3.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>The turn indicator: a piece seen from above, ivory or ebony, on a clear background.</summary>
    public static PixelImage CreateTurnIcon(bool white)
    {
        var canvas = new PixelCanvas(TurnPixels, TurnPixels);
        var centre = new Vector2(64f, 62f);
        Vector3 body = white ? Ivory : Ebony;
        canvas.Glow(p => 0.45f * MathF.Exp(-MathF.Pow(MathF.Max(Vector2.Distance(p, centre + new Vector2(0f, 5f)) - 48f, 0f) / 5f, 2f)), Vector3.Zero);
        Vector4 edge = white ? new Vector4(0.55f, 0.47f, 0.37f, 1f) : new Vector4(0.62f, 0.55f, 0.5f, 1f);
        canvas.Fill(Sdf.Circle(centre, 52f), edge);
        canvas.Fill(Sdf.Circle(centre, 49f), p => new Vector4(Shade(body, p, centre, 49f), 1f));
        canvas.Fill(Sdf.Ring(centre, 36f, 2.5f), new Vector4(body * (white ? 0.72f : 0.55f), 1f));
        canvas.Fill(Sdf.Circle(centre, 34f), p => new Vector4(Shade(body, p, centre, 34f) * 0.97f, 1f));
        canvas.Fill(Sdf.Ring(centre, 22f, 1.5f), new Vector4(body * (white ? 0.8f : 0.7f), 0.8f));
        return canvas.ToImage(body);
    }

    /// <summary>
    /// The surface of a piece as seen from above, to go with the piece mesh's projected texture
    /// coordinates: ivory (<paramref name="white"/>) or ebony with fine rings from turning.
    /// Meant to be drawn with a white material colour.
    /// </summary>
    public static PixelImage CreatePieceSurface(bool white)
    {
        var image = new PixelImage(SpritePixels, SpritePixels);
        Vector3 body = white ? Ivory : Ebony;
        float half = SpritePixels * 0.5f;
        for (int row = 0; row < SpritePixels; row++)
        {
            for (int column = 0; column < SpritePixels; column++)
            {
                float dx = column + 0.5f - half;
                float dy = row + 0.5f - half;
                float r = MathF.Sqrt(dx * dx + dy * dy) / half;
                float angle = MathF.Atan2(dy, dx);
                float turning = Noise.Value(r * 90f, 0.5f, white ? 3 : 4);
                float grain = Noise.Fractal(r * 6f + MathF.Cos(angle) * 2f, MathF.Sin(angle) * 2f, 3, white ? 5 : 6);
                float strength = white ? 0.05f : 0.16f;
                Vector3 color = body * (1f - strength * 0.5f + strength * (0.6f * turning + 0.4f * grain));
                image.SetPixel(column, row, new Rgba32(UnitByte.From(color.X), UnitByte.From(color.Y), UnitByte.From(color.Z), 255));
            }
        }
        return image;
    }

    /// <summary>A 4 × 4 opaque white texture for plain coloured surfaces.</summary>
    /// <summary>
    /// The mark of a square of the last move, tinted by the square's sprite: a pale fill inside a
    /// rim of half the brightness, so that one tint reads on a dark square (the fill) and on a light
    /// one (the rim).
    /// </summary>
    public static PixelImage CreateLastMoveMark()
    {
        var canvas = new PixelCanvas(SpritePixels, SpritePixels);
        float half = SpritePixels * 0.5f;
        var centre = new Vector2(half);
        canvas.Fill(Sdf.RoundedBox(centre, new Vector2(half - 10f), 18f), new Vector4(0.5f, 0.5f, 0.5f, 1f));
        canvas.Fill(Sdf.RoundedBox(centre, new Vector2(half - 28f), 10f), new Vector4(1f, 1f, 1f, 0.55f));
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>The faint cross on a square whose piece the last move took.</summary>
    public static PixelImage CreateCapturedMark()
    {
        var canvas = new PixelCanvas(SpritePixels, SpritePixels);
        var shape = Sdf.Union(Sdf.Line(new Vector2(56f), new Vector2(200f), 14f), Sdf.Line(new Vector2(56f, 200f), new Vector2(200f, 56f), 14f));
        canvas.Fill(shape, new Vector4(1f, 1f, 1f, 1f));
        return canvas.ToImage(Vector3.One);
    }

    public static PixelImage CreateWhite()
    {
        var image = new PixelImage(4, 4);
        Array.Fill(image.Pixels, (byte)255);
        return image;
    }

    // Five points with balls on their tips, standing on a band; in the picture's pixels.
    private static Func<Vector2, float> CrownShape()
    {
        var body = Sdf.Polygon(new[]
        {
            new Vector2(66f, 166f), new Vector2(46f, 84f), new Vector2(88f, 122f), new Vector2(96f, 64f),
            new Vector2(128f, 112f), new Vector2(160f, 64f), new Vector2(168f, 122f), new Vector2(210f, 84f),
            new Vector2(190f, 166f),
        });
        var band = Sdf.RoundedBox(new Vector2(128f, 178f), new Vector2(66f, 18f), 8f);
        return Sdf.Union(body, band,
            Sdf.Circle(new Vector2(44f, 80f), 11f), Sdf.Circle(new Vector2(96f, 58f), 11f),
            Sdf.Circle(new Vector2(128f, 46f), 13f), Sdf.Polygon(new[] { new Vector2(108f, 112f), new Vector2(128f, 50f), new Vector2(148f, 112f) }),
            Sdf.Circle(new Vector2(160f, 58f), 11f), Sdf.Circle(new Vector2(212f, 80f), 11f));
    }

    // Light from the upper left, as on the board, so the icon reads as a rounded piece.
    private static Vector3 Shade(Vector3 body, Vector2 p, Vector2 centre, float radius)
    {
        Vector2 d = (p - centre) / radius;
        float light = 1.08f - 0.22f * Math.Clamp((d.X + d.Y) * 0.5f + 0.5f, 0f, 1f);
        return Vector3.Clamp(body * light, Vector3.Zero, Vector3.One);
    }
}
