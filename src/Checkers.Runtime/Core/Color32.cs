/*
 * Holds an immutable colour as four bytes, made directly or converted from the float-based Color
 * through ToByte, and compares it channel by channel.
 */
using System;

namespace Checkers.Runtime;

/// <summary>A colour with four 8-bit channels: red, green, blue and alpha.</summary>
public readonly struct Color32 : IEquatable<Color32>
{
    public readonly byte R;
    public readonly byte G;
    public readonly byte B;
    public readonly byte A;

    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Each channel of <paramref name="c"/> scaled to 0..255, rounded and clamped.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes before the cast because a byte cannot hold values outside 0 to 255: a channel
    /// of 1.2 gives 306 and is cut to 255. Rounding takes the nearest value, so 0.3 gives 76.5, a
    /// tie that goes to the even 76, and bytes survive a trip through Color unchanged.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    public bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);

    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);

    public override string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
