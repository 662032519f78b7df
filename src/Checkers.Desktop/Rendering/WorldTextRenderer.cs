using System;
using System.Numerics;
using Checkers.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Checkers.Desktop;

/// <summary>
/// Draws 3D text as glyph quads in the text object's own x-y plane (readable from its +z side),
/// from the large mipmapped atlas of the TrueType font. Drawn in the scene rather than over it,
/// the scores and names beside the board turn with the board, shrink with distance and are
/// hidden by what stands in front of them, and the big atlas keeps them sharp up close.
/// </summary>
internal sealed unsafe class WorldTextRenderer
{
    private readonly FontCache _fonts;

    public WorldTextRenderer(FontCache fonts)
    {
        _fonts = fonts;
    }

    public void Draw(TextMesh text, Matrix4x4 world)
    {
        if (string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        _fonts.EnsureCodepoints(text.Text);
        Font font = _fonts.GetWorldFont();
        float lineHeight = font.BaseSize;
        float worldPerPixel = text.Size / lineHeight;
        string[] lines = text.Text.Replace("\r\n", "\n").Split('\n');
        float blockWidth = 0f;
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = Raylib.MeasureTextEx(font, lines[i], lineHeight, 0f).X;
            blockWidth = Math.Max(blockWidth, widths[i]);
        }

        Color colour = RaylibColors.From(text.Color);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Matrix4x4.CreateScale(worldPerPixel) * world));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < lines.Length; i++)
        {
            Vector2 origin = WorldTextLayout.LineOrigin(text.Anchor, i, lines.Length, widths[i], blockWidth, lineHeight);
            DrawLine(font, lines[i], origin, colour);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();

        // Drawn now, so the text keeps its place in the back-to-front order of see-through things.
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawLine(Font font, string line, Vector2 origin, Color colour)
    {
        float penX = origin.X;
        foreach (System.Text.Rune rune in line.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                DrawGlyph(font, rec, glyph, new Vector2(penX, origin.Y), colour);
            }

            penX += glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
    }

    private static void DrawGlyph(Font font, Rectangle rec, GlyphInfo glyph, Vector2 pen, Color colour)
    {
        float padding = font.GlyphPadding;
        float left = pen.X + glyph.OffsetX - padding;
        float top = pen.Y - (glyph.OffsetY - padding);
        float right = left + rec.Width + 2f * padding;
        float bottom = top - (rec.Height + 2f * padding);
        float width = font.Texture.Width;
        float height = font.Texture.Height;
        float u0 = (rec.X - padding) / width;
        float v0 = (rec.Y - padding) / height;
        float u1 = (rec.X + rec.Width + padding) / width;
        float v1 = (rec.Y + rec.Height + padding) / height;

        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(left, top, 0f);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(left, bottom, 0f);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(right, bottom, 0f);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(right, top, 0f);
    }
}
