using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The interface font, rasterised on demand at the sizes the window needs (see
/// <see cref="FontSizeBuckets"/>). Falls back to raylib's built-in font when no TrueType file
/// could be found or loaded. Characters met in texts that the atlases lack are added, and the
/// atlases are rebuilt lazily.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Size of the atlas used for 3D text: large, with mipmaps, so it stays crisp when seen up close.</summary>
    public const int WorldTextSize = 96;

    private const int MaxCodepoints = 4096;

    private readonly string? _fontPath;
    private readonly Dictionary<int, Font> _fonts = new Dictionary<int, Font>();
    private readonly HashSet<int> _codepoints = new HashSet<int>(DefaultCodepoints());
    private bool _fallbackLogged;

    public FontCache(string? fontPath)
    {
        _fontPath = fontPath != null && File.Exists(fontPath) ? fontPath : null;
    }

    /// <summary>
    /// Framebuffer pixels per screen pixel. On a high-dpi screen text is rasterised this much
    /// finer than its size in screen pixels, so it stays sharp when the screen is scaled up.
    /// </summary>
    public float Density { get; set; } = 1f;

    /// <summary>True when a TrueType file is in use rather than raylib's bitmap font.</summary>
    public bool IsTrueType => _fontPath != null;

    public string? FontPath => _fontPath;

    /// <summary>Spacing between glyphs, in pixels at size <paramref name="pixelSize"/>.</summary>
    public float SpacingFor(float pixelSize) => IsTrueType ? 0 : pixelSize / 10;

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with (screen pixels).</summary>
    public Font Get(float pixelSize)
    {
        if (_fontPath == null)
        {
            return Raylib.GetFontDefault();
        }

        int bucket = FontSizeBuckets.For(pixelSize * Math.Max(1f, Density));
        if (!_fonts.TryGetValue(bucket, out Font font))
        {
            font = Load(bucket, mipmaps: false);
            _fonts[bucket] = font;
        }

        return font;
    }

    /// <summary>The large mipmapped atlas for text drawn in the 3D scene.</summary>
    public Font GetWorldFont()
    {
        if (_fontPath == null)
        {
            return Raylib.GetFontDefault();
        }

        int key = -WorldTextSize;
        if (!_fonts.TryGetValue(key, out Font font))
        {
            font = Load(WorldTextSize, mipmaps: true);
            _fonts[key] = font;
        }

        return font;
    }

    /// <summary>Adds the characters of <paramref name="text"/> that the atlases lack.</summary>
    public void EnsureCodepoints(string text)
    {
        if (_fontPath == null)
        {
            return;
        }

        bool added = false;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint > 32 && _codepoints.Count < MaxCodepoints && _codepoints.Add(codepoint))
            {
                added = true;
            }
        }

        if (added)
        {
            UnloadAll();
        }
    }

    public Vector2 Measure(string text, float pixelSize) =>
        Raylib.MeasureTextEx(Get(pixelSize), text, pixelSize, SpacingFor(pixelSize));

    public void Draw(string text, Vector2 topLeft, float pixelSize, Color colour) =>
        Raylib.DrawTextEx(Get(pixelSize), text, topLeft, pixelSize, SpacingFor(pixelSize), colour);

    public void Dispose() => UnloadAll();

    private Font Load(int pixelSize, bool mipmaps)
    {
        int[] codepoints = _codepoints.OrderBy(c => c).ToArray();
        Font font = Raylib.LoadFontEx(_fontPath!, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (!_fallbackLogged)
            {
                Console.Error.WriteLine($"Checkers: the font '{_fontPath}' could not be loaded; using raylib's own font");
                _fallbackLogged = true;
            }

            return Raylib.GetFontDefault();
        }

        if (mipmaps)
        {
            Texture2D texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        return font;
    }

    private void UnloadAll()
    {
        Font defaultFont = Raylib.GetFontDefault();
        foreach (Font font in _fonts.Values)
        {
            if (font.Texture.Id != defaultFont.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    private static IEnumerable<int> DefaultCodepoints()
    {
        IEnumerable<int> ranges = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x60))
            .Concat(Enumerable.Range(0x400, 0x60));
        int[] punctuation = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715 };
        return ranges.Concat(punctuation);
    }
}
