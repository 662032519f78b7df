using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The look of planed wood: growth rings cut lengthwise (soft bands across the grain, wavy along
/// it) with fine pores and fibres. Colours are straight sRGB in 0..1.
/// </summary>
public sealed class WoodGrain
{
    private readonly Vector3 _earlyWood;
    private readonly Vector3 _lateWood;
    private readonly float _ringsPerUnit;
    private readonly int _seed;

    /// <param name="earlyWood">The lighter colour between the rings.</param>
    /// <param name="lateWood">The darker colour of the rings.</param>
    /// <param name="ringsPerUnit">Rings across one unit of the cross-grain coordinate.</param>
    public WoodGrain(Vector3 earlyWood, Vector3 lateWood, float ringsPerUnit, int seed)
    {
        _earlyWood = earlyWood;
        _lateWood = lateWood;
        _ringsPerUnit = ringsPerUnit;
        _seed = seed;
    }

    /// <summary>
    /// The colour at <paramref name="along"/> the grain and <paramref name="across"/> it, both
    /// in units of the picture's repeat; periods (in noise cells) make the pattern tile.
    /// </summary>
    public Vector3 ColorAt(float along, float across, int periodAlong = 0, int periodAcross = 0)
    {
        // Slow warping bends the rings gently; they run long and nearly straight along the grain.
        const int cellsAlong = 2;
        const int cellsAcross = 3;
        float warp = Noise.Fractal(along * cellsAlong, across * cellsAcross, 3, _seed, periodAlong * cellsAlong, periodAcross * cellsAcross);
        float rings = across * _ringsPerUnit + warp * 1.6f;
        float band = rings - MathF.Floor(rings);
        // Late wood is a narrow darker band that fades softly into the next year's early wood.
        float late = 0.75f * Bump(band, 0.8f, 0.09f) + 0.4f * Bump(band, 0.7f, 0.25f);
        float fibre = Noise.Fractal(along * 4f, across * 180f, 3, _seed + 7, periodAlong * 4, periodAcross * 180);
        float pores = Noise.Value(along * 48f, across * 300f, _seed + 13, periodAlong * 48, periodAcross * 300);
        float tone = Noise.Fractal(along * 2f, across * 2f, 2, _seed + 29, periodAlong * 2, periodAcross * 2);
        Vector3 color = Vector3.Lerp(_earlyWood, _lateWood, late * 0.7f);
        color *= 0.92f + 0.16f * fibre;
        color *= pores > 0.86f ? 0.9f : 1f;
        color *= 0.94f + 0.12f * tone;
        return Vector3.Clamp(color, Vector3.Zero, Vector3.One);
    }

    private static float Bump(float x, float centre, float width)
    {
        float d = (x - centre) / width;
        return MathF.Exp(-d * d);
    }
}
