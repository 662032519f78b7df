namespace Checkers;

/// <summary>Strength of the computer opponent.</summary>
public enum Difficulty
{
    Easy = 0,
    Hard = 1,
}
