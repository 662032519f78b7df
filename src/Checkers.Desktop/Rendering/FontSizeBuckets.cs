using System;

namespace Checkers.Desktop;

/// <summary>
/// The pixel sizes at which the interface font is rasterised. A text is drawn with the
/// smallest bucket at least as large as its size on screen, so glyphs are only ever scaled
/// down a little (they stay sharp) and a resize re-rasterises only when it crosses a bucket.
/// </summary>
public static class FontSizeBuckets
{
    public const int Smallest = 10;
    public const int Largest = 256;

    /// <summary>Each bucket is about 19 % larger than the one before (four per doubling).</summary>
    private const double Ratio = 1.189207115;

    /// <summary>The rasterisation size for text drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public static int For(float pixelSize)
    {
        if (!(pixelSize > Smallest))
        {
            return Smallest;
        }

        double size = Smallest;
        while (size < pixelSize - 0.01 && size < Largest)
        {
            size *= Ratio;
        }

        return Math.Min(Largest, (int)Math.Ceiling(size - 0.01));
    }
}
