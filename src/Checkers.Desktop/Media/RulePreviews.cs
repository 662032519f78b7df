/*
 * Paints board diagrams from model squares: each public method gets a canvas from Board, adds its
 * own shapes and returns the finished image. Centre turns model squares into canvas pixels, and
 * the drawing helpers work from those points. The canvas composites each shape over what is
 * already there, so the order of calls decides what covers what: pieces first where an arrow
 * should start on top of them, marks such as Cross and Star after the arrow they sit on.
 */
using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// Small pictures of the board that show what sets each rule set apart. The board is seen from
/// White's side: model row 0 at the bottom of the picture, column 0 on the left.
/// </summary>
public static class RulePreviews
{
    /// <summary>
    /// Should stay a multiple of 8 so that squares end on whole pixels. The crown, stroke widths,
    /// star and gear are sized in plain pixels and do not follow a change here.
    /// </summary>
    public const int PreviewPixels = 256;

    private const float Cell = PreviewPixels / 8f;
    /// <summary>
    /// Green marks a move, orange a capture, and red a capture the rules do not allow.
    /// </summary>
    private static readonly Vector4 s_moveColor = new Vector4(0.36f, 0.86f, 0.42f, 1f);
    private static readonly Vector4 s_captureColor = new Vector4(1f, 0.58f, 0.16f, 1f);
    private static readonly Vector4 s_refusedColor = new Vector4(0.93f, 0.22f, 0.2f, 1f);

    /// <summary>Short kings that step one square, men that capture forwards only.</summary>
    public static PixelImage CreateAmerican()
    {
        PixelCanvas canvas = Board(false);
        Piece(canvas, 5, 3, true, true);
        // The four diagonal neighbours: a short king steps one square in any of these directions.
        foreach ((int dx, int dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            Arrow(canvas, Centre(5, 3), Centre(5 + dx, 3 + dy), s_moveColor, 0.9f);
        }
        Piece(canvas, 1, 1, true, false);
        Piece(canvas, 2, 2, false, false);
        Arrow(canvas, Centre(1, 1), Centre(3, 3), s_captureColor, 0.86f);
        Piece(canvas, 2, 6, true, false);
        Piece(canvas, 1, 5, false, false);
        // White men advance towards higher rows, so going from row 6 to row 4 over the piece on
        // (1, 5) is a backward capture, shown as refused.
        Arrow(canvas, Centre(2, 6), Centre(0, 4), s_refusedColor, 0.86f);
        Cross(canvas, Centre(0, 4));
        return canvas.ToImage(Vector3.Zero);
    }

    /// <summary>Flying kings along a long diagonal, men that capture backwards too.</summary>
    public static PixelImage CreateRussian()
    {
        PixelCanvas canvas = Board(false);
        Piece(canvas, 0, 2, true, true);
        Arrow(canvas, Centre(0, 2), Centre(5, 7), s_moveColor, 0.92f);
        Piece(canvas, 5, 3, true, false);
        Piece(canvas, 6, 2, false, false);
        // Row 3 to row 1 over the piece on (6, 2) is a backward capture, here in the allowed
        // colour.
        Arrow(canvas, Centre(5, 3), Centre(7, 1), s_captureColor, 0.86f);
        return canvas.ToImage(Vector3.Zero);
    }

    /// <summary>Flying kings and the longest capture being the one that must be taken.</summary>
    public static PixelImage CreateBrazilian()
    {
        PixelCanvas canvas = Board(false);
        Piece(canvas, 2, 2, true, false);
        Piece(canvas, 3, 3, false, false);
        Piece(canvas, 1, 3, false, false);
        Piece(canvas, 1, 5, false, false);
        // Both choices start from (2, 2): this one takes only the piece on (3, 3), while the path
        // below takes two, on (1, 3) and (1, 5), and earns the star.
        Arrow(canvas, Centre(2, 2), Centre(4, 4), s_refusedColor, 0.86f);
        Cross(canvas, Centre(4, 4));
        Path(canvas, new[] { Centre(2, 2), Centre(0, 4), Centre(2, 6) }, s_captureColor);
        Star(canvas, Centre(2, 6));
        Piece(canvas, 7, 1, true, true);
        // The target is moved about 5 pixels right and up, sideways to the king's line, so the
        // head does not land squarely on the cross already painted on (4, 4).
        Arrow(canvas, Centre(7, 1), Centre(4, 4) + new Vector2(Cell * 0.15f, -Cell * 0.15f), s_moveColor, 0.9f);
        return canvas.ToImage(Vector3.Zero);
    }

    /// <summary>The reversed colouring (the near left corner light), flying kings, the longest capture.</summary>
    public static PixelImage CreatePortuguese()
    {
        PixelCanvas canvas = Board(true);
        // A frame 4 pixels wide round the near left corner: the full square minus a box 4 pixels
        // smaller on each side.
        canvas.Fill(Sdf.Subtract(Sdf.RoundedBox(Centre(0, 0), new Vector2(Cell * 0.5f), 3f), Sdf.RoundedBox(Centre(0, 0), new Vector2(Cell * 0.5f - 4f), 2f)), new Vector4(0.98f, 0.86f, 0.3f, 1f));
        Piece(canvas, 7, 0, true, true);
        // The line ends at the piece on (2, 5). It is 226.3 pixels long, and with reach 0.92 the
        // tip stops 14.9 before the centre, just outside the piece's radius of 13.4.
        Arrow(canvas, Centre(7, 0), Centre(2, 5), s_moveColor, 0.92f);
        Piece(canvas, 1, 2, true, false);
        Piece(canvas, 2, 3, false, false);
        Piece(canvas, 2, 5, false, false);
        Path(canvas, new[] { Centre(1, 2), Centre(3, 4), Centre(1, 6) }, s_captureColor);
        Star(canvas, Centre(1, 6));
        return canvas.ToImage(Vector3.Zero);
    }

    /// <summary>A faded board under a gear: options of the player's own choosing.</summary>
    public static PixelImage CreateCustom()
    {
        PixelCanvas canvas = Board(false);
        var centre = new Vector2(PreviewPixels * 0.5f);
        // A dark veil over the whole board, which fades it before the gear is painted.
        canvas.Fill(Sdf.RoundedBox(centre, new Vector2(PreviewPixels * 0.5f), 0f), new Vector4(0.1f, 0.07f, 0.05f, 0.55f));
        Func<Vector2, float> gear = Gear(centre, 74f, 58f, 9);
        canvas.Fill(Sdf.Grow(gear, 5f), new Vector4(0.15f, 0.1f, 0.07f, 0.9f));
        // The gear spans y from 54 to 202, so the blend factor runs from about 0.03 to 0.95 and
        // needs no clamping.
        canvas.Fill(gear, p => new Vector4(Vector3.Lerp(new Vector3(1f, 0.97f, 0.9f), new Vector3(0.85f, 0.8f, 0.72f), (p.Y - 50f) / 160f), 1f));
        // Erase cuts through the board and veil as well, leaving the middle transparent. The ring
        // is painted afterwards because it straddles the edge of the hole, from 23.5 to 28.5
        // pixels.
        canvas.Erase(Sdf.Circle(centre, 26f));
        canvas.Fill(Sdf.Ring(centre, 26f, 5f), new Vector4(0.15f, 0.1f, 0.07f, 0.9f));
        return canvas.ToImage(Vector3.Zero);
    }

    private static PixelCanvas Board(bool reversed)
    {
        var canvas = new PixelCanvas(PreviewPixels, PreviewPixels);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Normally squares with an even x + y are dark, so (0, 0) is dark; reversed swaps
                // the two colours.
                bool isDark = ((x + y) % 2 == 0) != reversed;
                Vector3 color = isDark ? BoardTextures.DarkSquare * 1.12f : BoardTextures.LightSquare;
                // Varies the brightness of each square between 0.96 and 1.04. The fixed seed gives
                // the same board in each preview.
                color *= 0.96f + 0.08f * Noise.Hash(x, y, 3);
                canvas.Fill(Sdf.RoundedBox(Centre(x, y), new Vector2(Cell * 0.5f), 0f), new Vector4(color, 1f));
            }
        }
        return canvas;
    }

    private static Vector2 Centre(int x, int y)
    {
        // Canvas y grows downwards while model rows grow upwards, hence the subtraction: square
        // (0, 0) has its centre at (16, 240).
        return new Vector2((x + 0.5f) * Cell, PreviewPixels - (y + 0.5f) * Cell);
    }

    private static void Piece(PixelCanvas canvas, int x, int y, bool white, bool king)
    {
        Vector2 c = Centre(x, y);
        float radius = Cell * 0.42f;
        Vector3 body = white ? SpriteTextures.Ivory : SpriteTextures.Ebony;
        // The shadow lies a little right and down, and must come before the disc that covers most
        // of it.
        canvas.Fill(Sdf.Circle(c + new Vector2(1.5f, 2.5f), radius), new Vector4(0f, 0f, 0f, 0.4f));
        // The edge is what makes a dark piece stand out on a dark square, and a light one on a light square.
        Vector3 edge = white ? new Vector3(0.36f, 0.27f, 0.18f) : new Vector3(0.86f, 0.78f, 0.66f);
        canvas.Fill(Sdf.Circle(c, radius), new Vector4(edge, 1f));
        // Shades the body from 1.1 at the top of the disc to 0.9 at the bottom, as if lit from
        // above. The disc is 2 pixels smaller, which leaves the edge colour showing as a rim.
        canvas.Fill(Sdf.Circle(c, radius - 2f), p => new Vector4(body * (1.1f - 0.2f * Math.Clamp((p.Y - c.Y + radius) / (2f * radius), 0f, 1f)), 1f));
        canvas.Fill(Sdf.Ring(c, radius * 0.62f, 1.3f), new Vector4(white ? body * 0.75f : edge * 0.7f, 1f));
        if (king)
        {
            Vector4 crown = white ? new Vector4(0.2f, 0.13f, 0.08f, 1f) : new Vector4(0.98f, 0.84f, 0.45f, 1f);
            // Offsets are in pixels from the piece's centre with negative y upwards: a flat base
            // and three peaks, the middle one highest.
            canvas.Fill(Sdf.Polygon(new[]
            {
                c + new Vector2(-6.5f, 4.5f), c + new Vector2(-7.5f, -4f), c + new Vector2(-3.5f, -0.5f), c + new Vector2(0f, -6.5f),
                c + new Vector2(3.5f, -0.5f), c + new Vector2(7.5f, -4f), c + new Vector2(6.5f, 4.5f),
            }), crown);
        }
    }

    // A thick arrow from the middle of one square towards another; reach is the share of the
    // way the head goes, so it stops short of a piece standing there.
    private static void Arrow(PixelCanvas canvas, Vector2 from, Vector2 to, Vector4 color, float reach)
    {
        // The two points must differ, since a zero vector has no direction to normalise.
        Vector2 direction = Vector2.Normalize(to - from);
        Vector2 start = from + direction * Cell * 0.3f;
        // A single diagonal step is 45.3 pixels long; with reach 0.9 the tip lands 43.9 along it,
        // 1.3 short of the target centre.
        Vector2 tip = from + (to - from) * reach + direction * Cell * 0.1f;
        Head(canvas, start, tip, color);
    }

    /// <summary>
    /// Draws a capture of several jumps. The polyline covers the legs up to the last but one point
    /// and Head draws the final leg, so the arrowhead appears only at the end. Pass at least three
    /// points: with two, the polyline holds a single point and paints nothing.
    /// </summary>
    private static void Path(PixelCanvas canvas, Vector2[] points, Vector4 color)
    {
        Vector2 first = points[0] + Vector2.Normalize(points[1] - points[0]) * Cell * 0.3f;
        var line = new Vector2[points.Length - 1];
        line[0] = first;
        for (int i = 1; i < points.Length - 1; i++)
        {
            line[i] = points[i];
        }
        canvas.Fill(Sdf.Grow(Sdf.Polyline(line, 7f), 1.5f), new Vector4(0f, 0f, 0f, 0.3f));
        canvas.Fill(Sdf.Polyline(line, 7f), color);
        // No reach is applied here, so the tip lies exactly on the last square's centre, where the
        // callers then put a star.
        Head(canvas, points[^2], points[^1], color);
    }

    private static void Head(PixelCanvas canvas, Vector2 start, Vector2 tip, Vector4 color)
    {
        Vector2 direction = Vector2.Normalize(tip - start);
        var across = new Vector2(-direction.Y, direction.X);
        // Short arrows (a king's single steps) get a smaller head so they do not crowd the piece.
        float headLength = MathF.Min(15f, Vector2.Distance(start, tip) * 0.5f);
        Vector2 neck = tip - direction * headLength;
        // The shaft stops at the base of the head, and its round end disappears inside the wider
        // triangle.
        var shaft = Sdf.Line(start, neck, headLength < 15f ? 5f : 7f);
        var head = Sdf.Polygon(new[] { tip, neck + across * headLength * 0.66f, neck - across * headLength * 0.66f });
        var arrow = Sdf.Union(shaft, head);
        // The shape grown by 1.5 pixels goes underneath, so only a thin dark outline is left once
        // the colour is on top.
        canvas.Fill(Sdf.Grow(arrow, 1.5f), new Vector4(0f, 0f, 0f, 0.3f));
        canvas.Fill(arrow, color);
    }

    private static void Cross(PixelCanvas canvas, Vector2 centre)
    {
        const float arm = 8f;
        // Joining both strokes into one shape lets the translucent rim blend once, with no darker
        // or denser patch where they cross.
        var cross = Sdf.Union(
            Sdf.Line(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), 5f),
            Sdf.Line(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 5f));
        canvas.Fill(Sdf.Grow(cross, 2f), new Vector4(1f, 1f, 1f, 0.9f));
        canvas.Fill(cross, s_refusedColor);
    }

    private static void Star(PixelCanvas canvas, Vector2 centre)
    {
        var star = Sdf.Polygon(IconTextures.StarPoints(centre, 13f, 5.5f));
        canvas.Fill(Sdf.Grow(star, 2f), new Vector4(0.25f, 0.15f, 0.02f, 0.9f));
        canvas.Fill(star, new Vector4(1f, 0.86f, 0.25f, 1f));
    }

    /// <summary>
    /// Four points make a tooth: up from the inner radius, along the outer one and back down, with
    /// the rest of the step as the gap. With 9 teeth a step is 40°, so the corners lie at 0°, 7.2°,
    /// 19.2° and 26.4°, and the next tooth starts at 40°.
    /// </summary>
    private static Func<Vector2, float> Gear(Vector2 centre, float outer, float inner, int teeth)
    {
        var points = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = 2f * MathF.PI * i / teeth;
            float step = 2f * MathF.PI / teeth;
            points[4 * i] = centre + inner * Sdf.ScreenDirection(a);
            points[4 * i + 1] = centre + outer * Sdf.ScreenDirection(a + step * 0.18f);
            points[4 * i + 2] = centre + outer * Sdf.ScreenDirection(a + step * 0.48f);
            points[4 * i + 3] = centre + inner * Sdf.ScreenDirection(a + step * 0.66f);
        }
        return Sdf.Polygon(points);
    }
}
