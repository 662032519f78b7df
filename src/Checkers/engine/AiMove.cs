namespace Checkers;

/// <summary>A move of the computer opponent: the piece to move and its target square, live objects of the board.</summary>
public class AiMove
{
    public Checker Checker = null!;
    public Square Square = null!;

    public AiMove()
    {
    }

    public AiMove(Checker checker, Square square)
    {
        Checker = checker;
        Square = square;
    }
}
