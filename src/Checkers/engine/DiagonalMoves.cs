namespace Checkers;

/// <summary>How crowned pieces move.</summary>
public enum DiagonalMoves
{
    /// <summary>Behaves as <see cref="NoDiagonalMoves"/>.</summary>
    Unknown = -1,

    /// <summary>A crowned piece moves and captures one step at a time, in all four directions.</summary>
    NoDiagonalMoves = 0,

    /// <summary>A crowned piece moves any distance along a free diagonal and captures at a distance.</summary>
    DiagonalMoves = 1,

    /// <summary>As <see cref="DiagonalMoves"/>, but a crowned piece's turn ends after one capture.</summary>
    DiagonalMovesStopAfterBeating = 2,
}
