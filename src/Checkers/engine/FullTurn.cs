using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// One complete turn of the side to move: a step or slide, or a whole capture sequence. Squares are
/// given by id (x + 8·y).
/// </summary>
public sealed class FullTurn
{
    public FullTurn(IReadOnlyList<int> pathSquareIds, IReadOnlyList<int> capturedSquareIds, Core result)
    {
        PathSquareIds = pathSquareIds;
        CapturedSquareIds = capturedSquareIds;
        Result = result;
    }

    /// <summary>The square the piece started on, then every square it landed on.</summary>
    public IReadOnlyList<int> PathSquareIds { get; }

    /// <summary>The squares of the pieces taken, in the order they were taken.</summary>
    public IReadOnlyList<int> CapturedSquareIds { get; }

    public bool IsCapture => CapturedSquareIds.Count > 0;

    /// <summary>An engine of its own holding the position after the turn, the other side to move (unless the game ended).</summary>
    public Core Result { get; }
}
