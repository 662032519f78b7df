using System;

namespace Checkers.Desktop;

/// <summary>
/// An RGBA8 picture with straight (not premultiplied) alpha. Row 0 is the first row of
/// <see cref="Pixels"/>; on the GPU it is the row at texture coordinate v = 0.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public PixelImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel array does not match the picture's size.");
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes, row after row from row 0.</summary>
    public byte[] Pixels { get; }

    public Rgba32 GetPixel(int column, int row)
    {
        int i = Offset(column, row);
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int column, int row, Rgba32 color)
    {
        int i = Offset(column, row);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    private int Offset(int column, int row)
    {
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Pixel ({column}, {row}) lies outside a {Width} x {Height} picture.");
        }
        return (row * Width + column) * 4;
    }
}
