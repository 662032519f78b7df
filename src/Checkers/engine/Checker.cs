namespace Checkers;

/// <summary>
/// A piece. Its id is unique in a game and never 0 (0 stands for no piece). A captured piece
/// (<see cref="IsBeat"/>) keeps the square it was captured on, but no square refers to it any more.
/// </summary>
public class Checker
{
    public int Id;

    /// <summary>The square the piece stands on; every constructor but the empty one sets it.</summary>
    public Square Square = null!;
    public CheckerColor Color;
    public bool IsCrown;
    public bool IsBeat;

    public Checker()
    {
    }

    public Checker(int id, Square square, CheckerColor color)
        : this(id, square, color, false)
    {
    }

    public Checker(int id, Square square, CheckerColor color, bool isCrown)
    {
        Id = id;
        Square = square;
        Color = color;
        IsCrown = isCrown;
    }

    public Checker(Checker ch)
    {
        Id = ch.Id;
        Square = ch.Square;
        Color = ch.Color;
        IsCrown = ch.IsCrown;
        IsBeat = ch.IsBeat;
    }

    /// <summary>Sets <see cref="Square"/> only; the squares' own references are the caller's business.</summary>
    public void MoveTo(Square square)
    {
        Square = square;
    }

    public void BecomeCrownChecker()
    {
        IsCrown = true;
    }

    public void WasBeat()
    {
        IsBeat = true;
    }

    public override string ToString() => $"{Color} {(IsCrown ? "king" : "man")} {Id}{(IsBeat ? " (captured)" : "")}";
}
