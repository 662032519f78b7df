using System;

namespace Checkers.Desktop;

/// <summary>Converts the runtime's colours (four floats from 0 to 1) to raylib's (four bytes).</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color From(Checkers.Runtime.Color color) =>
        new Raylib_cs.Color(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (0 to 1).</summary>
    public static Raylib_cs.Color From(Checkers.Runtime.Color color, float opacity) =>
        new Raylib_cs.Color(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A * opacity));

    private static byte Channel(float value) =>
        float.IsNaN(value) ? (byte)0 : (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
