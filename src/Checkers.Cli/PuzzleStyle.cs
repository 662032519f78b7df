namespace Checkers.Cli;

/// <summary>Where the puzzle generator takes its positions from.</summary>
public enum PuzzleStyle
{
    /// <summary>Few pieces anywhere, kings included: crowning races and king endgames.</summary>
    Endgames,

    /// <summary>More men close together in the middle rows; only wins by a sacrifice or a multi-jump.</summary>
    Shots,

    /// <summary>Positions from random games, stopped when few pieces are left; only wins by a sacrifice or a multi-jump.</summary>
    Games,

    /// <summary>Men and kings of both sides in the middle rows; only wins where a capture had to take the most kings.</summary>
    Kings,
}
