/*
 * Counts the pixels of a screenshot that fall in a gold range within a given box, so that window
 * tests can tell whether a gold control is showing.
 */
namespace Checkers.Desktop.Tests.Window;

/// <summary>Colour counts for the advertising screens: the game's gold (titles, bars, buttons).</summary>
public static class AdsScreenCheck
{
    public static int CountGold(PngImage image, WindowBox box)
    {
        int count = 0;
        // Clips the box to the picture, so a box partly outside counts only its visible part and
        // one wholly outside gives 0.
        int x0 = System.Math.Max(0, (int)box.Corner.X), y0 = System.Math.Max(0, (int)box.Corner.Y);
        int x1 = System.Math.Min(image.Width, (int)(box.Corner.X + box.Size.X)), y1 = System.Math.Min(image.Height, (int)(box.Corner.Y + box.Size.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                // A pixel of (230, 190, 80) counts, while near-white (240, 240, 200) fails on both
                // green and blue.
                if (r > 200 && g > 160 && g < 225 && b < 130)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
