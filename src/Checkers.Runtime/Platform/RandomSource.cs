/*
 * Draws every number from one generator, so a seeded run repeats only while its calls come in the
 * same order.
 */
using System;

namespace Checkers.Runtime;

/// <summary>Random numbers from <see cref="System.Random"/>; the same seed gives the same numbers.</summary>
public sealed class RandomSource : IRandomSource
{
    private readonly Random _random;

    public RandomSource(int? seed = null)
    {
        _random = seed.HasValue ? new Random(seed.Value) : new Random();
    }

    public float Value => (float)_random.NextDouble();

    /// <summary>
    /// An empty range such as (5, 5) returns 5 without advancing the generator.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();
}
