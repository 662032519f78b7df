/*
 * Answers pixel questions about a loaded screenshot, so that window tests can assert on what was
 * drawn. The counting methods and LightShare pass a colour test to the private Count, which walks
 * a rectangle clipped to the picture. Difference walks its box in two pictures itself, without
 * clipping, so the box must lie inside both.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop.Tests.Window;

/// <summary>Simple questions about a screenshot's pixels.</summary>
public static class ScreenCheck
{
    public static int DistinctColours(PngImage image)
    {
        // Sampling every second column and row reads about a quarter of the pixels, so a colour
        // found only between the samples is not counted.
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }

        return colours.Count;
    }

    /// <summary>Clearly green pixels within <paramref name="radius"/> pixels of <paramref name="centre"/>.</summary>
    public static int CountGreen(PngImage image, Vector2 centre, float radius) =>
        Count(image, new Vector2(centre.X - radius, centre.Y - radius), new Vector2(2 * radius, 2 * radius), IsGreen);

    public static int CountGreen(PngImage image, Vector2 corner, Vector2 size) => Count(image, corner, size, IsGreen);

    public static int CountYellow(PngImage image, Vector2 corner, Vector2 size) => Count(image, corner, size, IsYellow);

    /// <summary>The share of the box's pixels that are light (mean of the channels above 150): cream text or icons on the dark felt.</summary>
    public static float LightShare(PngImage image, WindowBox box)
    {
        // The divisor is the whole box, while Count clips to the picture, so parts outside lower
        // the share; the minimum of 1 avoids dividing by zero.
        int all = Math.Max(1, (int)box.Size.X * (int)box.Size.Y);
        return Count(image, box.Corner, box.Size, (r, g, b) => (r + g + b) / 3 > 150) / (float)all;
    }

    /// <summary>Mean difference of the two pictures' channels over the box, from 0 to 255.</summary>
    public static float Difference(PngImage first, PngImage second, WindowBox box)
    {
        long sum = 0;
        int all = 0;
        for (int y = (int)box.Corner.Y; y < (int)(box.Corner.Y + box.Size.Y); y++)
        {
            for (int x = (int)box.Corner.X; x < (int)(box.Corner.X + box.Size.X); x++)
            {
                (byte r1, byte g1, byte b1, _) = first[x, y];
                (byte r2, byte g2, byte b2, _) = second[x, y];
                sum += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                all++;
            }
        }

        // Three channels per pixel: if one channel differs by 6 everywhere, the result is 6 / 3 =
        // 2. An empty box gives 0.
        return sum / (3f * Math.Max(1, all));
    }

    /// <summary>
    /// The sums are ints, so r + 50 cannot wrap round; with r at 210, no g passes.
    /// </summary>
    private static bool IsGreen(byte r, byte g, byte b) => g > 150 && g > r + 50 && g > b + 50;

    private static bool IsYellow(byte r, byte g, byte b) => r > 180 && g > 180 && b < 110;

    private static int Count(PngImage image, Vector2 corner, Vector2 size, Func<byte, byte, byte, bool> test)
    {
        // The far edges x1 and y1 are exclusive, and a box wholly outside the picture leaves the
        // loops empty and counts 0.
        int x0 = Math.Max(0, (int)corner.X), y0 = Math.Max(0, (int)corner.Y);
        int x1 = Math.Min(image.Width, (int)(corner.X + size.X)), y1 = Math.Min(image.Height, (int)(corner.Y + size.Y));
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if (test(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
