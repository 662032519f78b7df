namespace Checkers;

/// <summary>One piece in a recorded position.</summary>
public class CheckerPositions
{
    public int Id;

    /// <summary>The position of the piece's square; for a captured piece the square it was captured on.</summary>
    public Position Pos = new();
    public bool IsBeat;
    public bool IsSuperChecker;
    public CheckerColor Color;

    /// <summary>
    /// The piece was captured during the capture sequence in progress: it still blocks its square
    /// until the turn ends. Absent in records written before it existed, which reads as false.
    /// </summary>
    public bool IsBeatInCurrentTurn;
}
