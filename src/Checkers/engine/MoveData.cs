namespace Checkers;

/// <summary>One move of the White side: the piece that moved and the square it moved to.</summary>
public class MoveData
{
    public Checker Checker;
    public Square MiddleSquare;

    public MoveData(Checker checker, Square middleSquare)
    {
        Checker = checker;
        MiddleSquare = middleSquare;
    }

    /// <summary>Equal when both name the same piece id and the same square id; nothing else is compared.</summary>
    public override bool Equals(object? obj) =>
        obj is MoveData other && other.Checker.Id == Checker.Id && other.MiddleSquare.Id == MiddleSquare.Id;

    public override int GetHashCode() => System.HashCode.Combine(Checker.Id, MiddleSquare.Id);
}
