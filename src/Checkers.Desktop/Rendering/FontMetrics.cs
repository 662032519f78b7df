using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The widths of texts in the interface font as the window measures them, without a window: the
/// glyphs' advances read from the TrueType file at the size the window rasterises a text at (its
/// <see cref="FontSizeBuckets"/> size) and scaled to the text's size, as raylib's measuring does.
/// For checking the interface's texts headless; the window itself measures through its font atlases.
/// </summary>
internal sealed unsafe class FontMetrics
{
    private readonly byte[] _file;
    private readonly Dictionary<(int Size, int Codepoint), int> _advances = new();

    public FontMetrics(string fontPath)
    {
        _file = File.ReadAllBytes(fontPath);
    }

    /// <summary>The width in pixels of <paramref name="text"/> drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public float Width(string text, float pixelSize)
    {
        int bucket = FontSizeBuckets.For(pixelSize);
        float width = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            width += Advance(bucket, rune.Value);
        }

        return width * pixelSize / bucket;
    }

    private int Advance(int size, int codepoint)
    {
        if (_advances.TryGetValue((size, codepoint), out int advance))
        {
            return advance;
        }

        fixed (byte* data = _file)
        {
            int wanted = codepoint;
            GlyphInfo* glyphs = Raylib.LoadFontData(data, _file.Length, size, &wanted, 1, FontType.Default);
            if (glyphs == null)
            {
                throw new InvalidOperationException($"the font has no glyph data at {size} px");
            }

            // As raylib measures: the advance, or the glyph's own width where the font gives none.
            advance = glyphs[0].AdvanceX > 0 ? glyphs[0].AdvanceX : glyphs[0].Image.Width + glyphs[0].OffsetX;
            Raylib.UnloadFontData(glyphs, 1);
        }

        _advances[(size, codepoint)] = advance;
        return advance;
    }
}
