using System;

namespace Checkers.Desktop;

/// <summary>
/// Deterministic value noise for the procedural textures: the same seed always paints the same
/// picture. A period (in lattice cells) makes the noise repeat, for textures that tile.
/// </summary>
public static class Noise
{
    /// <summary>A pseudo-random number in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xffffff) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1); repeats every <paramref name="periodX"/> cells across and <paramref name="periodY"/> down, each when it is positive.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = Fade(x - ix);
        float fy = Fade(y - iy);
        float a = Lattice(ix, iy, seed, periodX, periodY);
        float b = Lattice(ix + 1, iy, seed, periodX, periodY);
        float c = Lattice(ix, iy + 1, seed, periodX, periodY);
        float d = Lattice(ix + 1, iy + 1, seed, periodX, periodY);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers of value noise, in [0, 1).</summary>
    public static float Fractal(float x, float y, int octaves, int seed, int periodX = 0, int periodY = 0)
    {
        float sum = 0f;
        float weight = 0.5f;
        float total = 0f;
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += weight * Value(x, y, seed + octave * 101, periodX, periodY);
            total += weight;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
            periodY *= 2;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Lattice(int x, int y, int seed, int periodX, int periodY)
    {
        if (periodX > 0)
        {
            x = ((x % periodX) + periodX) % periodX;
        }
        if (periodY > 0)
        {
            y = ((y % periodY) + periodY) % periodY;
        }
        return Hash(x, y, seed);
    }

    private static float Fade(float t)
    {
        return t * t * t * (t * (t * 6f - 15f) + 10f);
    }

    private static float Lerp(float a, float b, float t)
    {
        return a + (b - a) * t;
    }
}
