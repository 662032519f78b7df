namespace Checkers;

/// <summary>One piece of a puzzle, in the coordinates of a board that is not reversed.</summary>
public class PuzzleSquare
{
    public Position Pos = new();
    public CheckerColor Color;
    public bool IsCrown;
}
