namespace Checkers;

/// <summary>An editor square: where it lies (X the column, Y the row, both 0 to 7) and the piece it shows, if any.</summary>
public class CreationSquareData
{
    public Position Pos = new();

    /// <summary>The piece shown; null when the square is empty.</summary>
    public CreationCheckerInfo? Info;
}
