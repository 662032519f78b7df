using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop.Tests.Window;

/// <summary>What a spot of a game screenshot shows: an ivory piece, an ebony piece, the board's walnut or maple squares or the green cloth.</summary>
public static class BoardPixels
{
    /// <summary>
    /// The per-channel median colour (0..1) of the square of pixels of half side <paramref name="radius"/>
    /// around <paramref name="centre"/>: a glint of the light on a glossy piece does not sway it.
    /// </summary>
    public static Vector3 Sample(PngImage image, Vector2 centre, int radius = 4)
    {
        var reds = new List<float>();
        var greens = new List<float>();
        var blues = new List<float>();
        for (int y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (int x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                (byte r, byte g, byte b, _) = image[x, y];
                reds.Add(r / 255f);
                greens.Add(g / 255f);
                blues.Add(b / 255f);
            }
        }

        return reds.Count == 0 ? Vector3.Zero : new Vector3(Median(reds), Median(greens), Median(blues));
    }

    /// <summary>Fails, naming <paramref name="what"/> and the colour found, unless the spot passes <paramref name="test"/>.</summary>
    public static void AssertShows(PngImage image, Vector2 spot, Func<Vector3, bool> test, string what)
    {
        Vector3 colour = Sample(image, spot);
        Assert.True(test(colour), $"{what}: {Describe(colour)} at {spot}");
    }

    public static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>
    /// A bright, nearly neutral cream: the top of a piece drawn white. Cream is never greener than
    /// it is red, which tells it from a light square under the green mark of the last move.
    /// </summary>
    public static bool IsIvory(Vector3 c) => Luminance(c) > 0.55f && c.Z > 0.62f * c.X && c.Y <= c.X + 0.04f;

    /// <summary>Dark, neither green nor as red as walnut: the top of a piece drawn black (with some sheen of the sky).</summary>
    public static bool IsEbony(Vector3 c) => Luminance(c) < 0.33f && c.Y <= c.X + 0.03f && c.X - c.Y < 0.09f;

    /// <summary>The table's cloth: green stands out.</summary>
    public static bool IsCloth(Vector3 c) => c.Y > c.X + 0.04f && c.Y > c.Z;

    /// <summary>The dark squares' walnut: warm, red over green over blue, middling.</summary>
    public static bool IsWalnut(Vector3 c) => c.X > c.Y + 0.08f && c.Y > c.Z && Luminance(c) is > 0.12f and < 0.5f;

    /// <summary>The light squares' maple: bright and warm, far more red than blue.</summary>
    public static bool IsMaple(Vector3 c) => Luminance(c) > 0.45f && c.X > c.Z + 0.12f;

    private static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    public static string Describe(Vector3 c) => $"rgb({c.X:0.00}, {c.Y:0.00}, {c.Z:0.00})";
}
