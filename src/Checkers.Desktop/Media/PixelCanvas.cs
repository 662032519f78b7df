using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// A small painter for sprites, icons and previews. Shapes are given as signed distance
/// functions in pixel units (negative inside); the distance gives each pixel its coverage, so
/// edges come out anti-aliased. Paint is composited "over" in premultiplied form internally.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Vector4[] _premultiplied;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _premultiplied = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in one straight-alpha colour (r, g, b, a in 0..1).</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 color)
    {
        Fill(distance, _ => color);
    }

    /// <summary>Paints a shape with a colour that may change across it (gradients, grain).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> paint)
    {
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                var p = new Vector2(column + 0.5f, row + 0.5f);
                float coverage = Coverage(distance(p));
                if (coverage <= 0f)
                {
                    continue;
                }
                Vector4 color = paint(p);
                float alpha = color.W * coverage;
                var source = new Vector4(color.X * alpha, color.Y * alpha, color.Z * alpha, alpha);
                int i = row * Width + column;
                _premultiplied[i] = source + _premultiplied[i] * (1f - alpha);
            }
        }
    }

    /// <summary>Paints a soft glow: <paramref name="alpha"/> gives the opacity of each pixel centre.</summary>
    public void Glow(Func<Vector2, float> alpha, Vector3 color)
    {
        Fill(_ => -1f, p => new Vector4(color, Math.Clamp(alpha(p), 0f, 1f)));
    }

    /// <summary>Cuts a shape out of what is painted so far (a hole, a gap between strokes).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int i = 0; i < _premultiplied.Length; i++)
        {
            var p = new Vector2(i % Width + 0.5f, i / Width + 0.5f);
            float coverage = Coverage(distance(p));
            _premultiplied[i] *= 1f - coverage;
        }
    }

    /// <summary>
    /// The picture with straight alpha. Fully transparent pixels take <paramref name="matte"/>
    /// as their colour, so filtering at the edges never bleeds in black.
    /// </summary>
    public PixelImage ToImage(Vector3 matte)
    {
        var image = new PixelImage(Width, Height);
        for (int i = 0; i < _premultiplied.Length; i++)
        {
            Vector4 p = _premultiplied[i];
            float alpha = Math.Clamp(p.W, 0f, 1f);
            byte a = UnitByte.From(alpha);
            Vector3 rgb = a == 0 ? matte : new Vector3(p.X, p.Y, p.Z) / alpha;
            image.SetPixel(i % Width, i / Width, new Rgba32(UnitByte.From(rgb.X), UnitByte.From(rgb.Y), UnitByte.From(rgb.Z), a));
        }
        return image;
    }

    private static float Coverage(float distance)
    {
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }
}
