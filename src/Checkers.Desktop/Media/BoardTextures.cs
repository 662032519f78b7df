using System;
using System.Numerics;
using System.Threading.Tasks;

namespace Checkers.Desktop;

/// <summary>
/// The pictures of the board: the 8 × 8 squares in inlaid wood (normal and reversed colouring)
/// and the wood of the frame.
/// </summary>
/// <remarks>
/// Texel column c and row r of a board picture (row 0 first in the pixel array, which is
/// v = 0 on the GPU) show model square X = c / <see cref="SquarePixels"/>, Y = r / <see cref="SquarePixels"/>:
/// with the texture coordinates of "BoardTop" (u = (x + 4) / 8, v = (4 − z) / 8) that puts
/// square (X, Y) under scene position (X − 3.5, 0, 3.5 − Y), the player's bottom-left square
/// (0, 0) nearest the camera on the left.
/// </remarks>
public static class BoardTextures
{
    /// <summary>Texels along one side of a square.</summary>
    public const int SquarePixels = 128;

    /// <summary>Texels along one side of a board picture (8 squares).</summary>
    public const int BoardPixels = SquarePixels * 8;

    /// <summary>Side of the frame's wood picture; it tiles in both directions.</summary>
    public const int WoodPixels = 512;

    /// <summary>Maple of the light squares (sRGB, 0..1).</summary>
    public static readonly Vector3 LightSquare = new Vector3(0.86f, 0.71f, 0.5f);

    /// <summary>Walnut of the dark squares, where the pieces stand (sRGB, 0..1).</summary>
    public static readonly Vector3 DarkSquare = new Vector3(0.47f, 0.29f, 0.17f);

    /// <summary>
    /// The squares; dark where X + Y is even (square (0, 0) dark) unless <paramref name="reversed"/>,
    /// which makes them light there and dark where X + Y is odd.
    /// </summary>
    public static PixelImage CreateBoard(bool reversed)
    {
        var light = new WoodGrain(LightSquare, LightSquare * new Vector3(0.88f, 0.83f, 0.76f), 9f, 11);
        var dark = new WoodGrain(DarkSquare, DarkSquare * new Vector3(0.72f, 0.66f, 0.62f), 8f, 23);
        var image = new PixelImage(BoardPixels, BoardPixels);
        Parallel.For(0, BoardPixels, row =>
        {
            for (int column = 0; column < BoardPixels; column++)
            {
                int x = column / SquarePixels;
                int y = row / SquarePixels;
                bool isDark = ((x + y) % 2 == 0) != reversed;
                Vector3 color = SquareColor(isDark ? dark : light, x, y, column % SquarePixels, row % SquarePixels);
                image.SetPixel(column, row, Opaque(color));
            }
        });
        return image;
    }

    /// <summary>
    /// The frame's wood: dark polished walnut with the grain along u. The picture tiles, so
    /// the frame can repeat it around the board.
    /// </summary>
    public static PixelImage CreateFrameWood()
    {
        var grain = new WoodGrain(new Vector3(0.36f, 0.21f, 0.12f), new Vector3(0.2f, 0.11f, 0.06f), 22f, 37);
        var image = new PixelImage(WoodPixels, WoodPixels);
        Parallel.For(0, WoodPixels, row =>
        {
            for (int column = 0; column < WoodPixels; column++)
            {
                float u = (column + 0.5f) / WoodPixels;
                float v = (row + 0.5f) / WoodPixels;
                image.SetPixel(column, row, Opaque(grain.ColorAt(u, v, 1, 1)));
            }
        });
        return image;
    }

    /// <summary>
    /// The table's cloth: a fine twill of dark green wool with a soft mottle. The picture tiles;
    /// the table repeats it every <see cref="TableMeshes.ClothRepeat"/> units.
    /// </summary>
    public static PixelImage CreateTableCloth()
    {
        var cloth = new Vector3(0.13f, 0.25f, 0.21f);
        var image = new PixelImage(ClothPixels, ClothPixels);
        Parallel.For(0, ClothPixels, row =>
        {
            for (int column = 0; column < ClothPixels; column++)
            {
                float u = (column + 0.5f) / ClothPixels;
                float v = (row + 0.5f) / ClothPixels;
                // A diagonal twill: threads every 4 texels, offset by one each row.
                float twill = ((column + row) % 4) < 2 ? 1.03f : 0.97f;
                float fibre = Noise.Fractal(u * 64f, v * 64f, 2, 41, 64, 64);
                float mottle = Noise.Fractal(u * 4f, v * 4f, 3, 43, 4, 4);
                Vector3 color = cloth * twill * (0.9f + 0.2f * fibre) * (0.9f + 0.2f * mottle);
                image.SetPixel(column, row, Opaque(color));
            }
        });
        return image;
    }

    /// <summary>Side of the table cloth's picture; it tiles in both directions.</summary>
    public const int ClothPixels = 256;

    // Each square is its own piece of veneer: the grain turns by a quarter from one square to
    // the next, and each starts at a different place in the log.
    private static Vector3 SquareColor(WoodGrain grain, int x, int y, int column, int row)
    {
        float s = (column + 0.5f) / SquarePixels;
        float t = (row + 0.5f) / SquarePixels;
        bool alongColumns = (x + y) % 2 == 0;
        float along = (alongColumns ? t : s) * 0.7f + Noise.Hash(x, y, 5) * 9f;
        float across = (alongColumns ? s : t) * 0.55f + Noise.Hash(x, y, 6) * 9f;
        Vector3 color = grain.ColorAt(along, across);
        color *= 0.95f + 0.1f * Noise.Hash(x, y, 7);
        return color * SeamShade(s, t);
    }

    // A fine dark joint where two veneers meet, a little softer than a cut line.
    private static float SeamShade(float s, float t)
    {
        float edge = MathF.Min(MathF.Min(s, 1f - s), MathF.Min(t, 1f - t)) * SquarePixels;
        return edge < 1f ? 0.72f : edge < 2f ? 0.88f : 1f;
    }

    private static Rgba32 Opaque(Vector3 color)
    {
        return new Rgba32(UnitByte.From(color.X), UnitByte.From(color.Y), UnitByte.From(color.Z), 255);
    }
}
