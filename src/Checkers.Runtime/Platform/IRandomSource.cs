namespace Checkers.Runtime;

/// <summary>Random numbers for the game; give the engine a seeded source to make a test repeatable.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/> (or <paramref name="minInclusive"/> when the range is empty).</summary>
    public int Range(int minInclusive, int maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max);

    /// <summary>A number from 0 up to 1.</summary>
    public float Value { get; }
}
