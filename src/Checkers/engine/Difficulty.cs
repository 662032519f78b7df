namespace Checkers;

/// <summary>
/// Strength of the computer opponent. <see cref="Easy"/> and <see cref="Hard"/> keep their stored
/// numbers; the searching levels come after them.
/// </summary>
public enum Difficulty
{
    /// <summary>Novice: any move at random.</summary>
    Easy = 0,

    /// <summary>Casual: random, but keeps the moved piece out of an immediate capture.</summary>
    Hard = 1,

    /// <summary>Club: a shallow search with noticeable randomness.</summary>
    Club = 2,

    /// <summary>Expert: the full evaluation, about 0.3 s a move.</summary>
    Expert = 3,

    /// <summary>Master: full strength, about 1.5 s a move (a setting).</summary>
    Master = 4,
}
