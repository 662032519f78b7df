namespace Checkers;

/// <summary>How far the player has got with one puzzle; stored as its number. It only ever moves forward.</summary>
public enum PuzzleStatus
{
    /// <summary>Locked: its menu item cannot be pressed.</summary>
    NonAvailable = 0,

    /// <summary>Open, not yet solved.</summary>
    Available = 1,

    /// <summary>Solved with more moves than the puzzle's optimal number.</summary>
    Passed = 2,

    /// <summary>Solved within the optimal number of moves; never changes again.</summary>
    PassedWell = 3,
}
