using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// One of the 64 squares. The engine creates every square of a game and shares the same object
/// between its array, its map by id and its lists of reachable squares, so identity matters.
/// </summary>
public class Square
{
    public int Id;
    public Position Position = new();
    public SquareColor Color;
    public Checker? Checker;

    // The rule set of the game this square belongs to: the neighbour enumeration reads its
    // back-capture option when it gets there, so a rule set changed in place is seen at once.
    private readonly CheckersRule? _rule;

    public Square()
    {
    }

    /// <param name="rule">The rule set of the game in progress; without one, men never capture backwards here.</param>
    public Square(int id, Position position, SquareColor color, CheckersRule? rule = null)
    {
        Id = id;
        Position = position;
        Color = color;
        _rule = rule;
    }

    /// <summary>A shallow copy: the same position and piece objects, the same rule set.</summary>
    public Square(Square square)
    {
        Id = square.Id;
        Position = square.Position;
        Color = square.Color;
        Checker = square.Checker;
        _rule = square._rule;
    }

    /// <summary>The rule set given at construction, if any.</summary>
    public CheckersRule? Rule => _rule;

    public void SetChecker(Checker? checker)
    {
        Checker = checker;
    }

    public bool HasChecker() => Checker != null && Checker.Id != 0;

    /// <summary>The adjacent coordinate in <paramref name="dir"/>, labelled with it; null for <see cref="PosDirection.None"/>. Not checked against the board edge.</summary>
    public Position? NeighbourInDirection(PosDirection dir)
    {
        if (dir == PosDirection.None)
        {
            return null;
        }

        return new Position(Position.X + DirectionSteps.StepX(dir), Position.Y + DirectionSteps.StepY(dir), dir);
    }

    /// <summary>
    /// The coordinates along <paramref name="dir"/>, nearest first: one when <paramref name="diagonal"/>
    /// is false, eight when it is true (the last ones run off the board). Produced lazily.
    /// </summary>
    public IEnumerable<Position> NeighboursInDirection(bool diagonal, PosDirection dir)
    {
        if (dir == PosDirection.None)
        {
            yield break;
        }

        int dx = DirectionSteps.StepX(dir);
        int dy = DirectionSteps.StepY(dir);
        int count = diagonal ? 8 : 1;
        for (int k = 1; k <= count; k++)
        {
            yield return new Position(Position.X + k * dx, Position.Y + k * dy, dir);
        }
    }

    /// <summary>
    /// The coordinates around the piece on this square (nothing when the square is empty). A crowned
    /// piece counts as <paramref name="all"/>. With <paramref name="all"/> and <paramref name="diagonal"/>
    /// the four rays interleaved by distance 1 to 8; otherwise the adjacent squares, a man's own
    /// forward pair first, its backward pair only when the rules let men capture backwards and
    /// <paramref name="isCanBeatBack"/> asks for it.
    /// </summary>
    public IEnumerable<Position> Neighbours(bool all, bool diagonal, bool isCanBeatBack)
    {
        if (!HasChecker())
        {
            yield break;
        }

        Checker piece = Checker!;
        if (piece.IsCrown)
        {
            all = true;
        }

        if (all && diagonal)
        {
            for (int k = 1; k <= 8; k++)
            {
                yield return Offset(-k, k, PosDirection.UpLeft);
                yield return Offset(k, k, PosDirection.UpRight);
                yield return Offset(-k, -k, PosDirection.BottomLeft);
                yield return Offset(k, -k, PosDirection.BottomRight);
            }

            yield break;
        }

        if (all || piece.Color == CheckerColor.White)
        {
            yield return Offset(-1, 1, PosDirection.UpLeft);
            yield return Offset(1, 1, PosDirection.UpRight);
            if (isCanBeatBack && IsBackBeatingAllowed())
            {
                yield return Offset(-1, -1, PosDirection.BottomLeft);
                yield return Offset(1, -1, PosDirection.BottomRight);
            }
        }

        if (all || piece.Color == CheckerColor.Black)
        {
            yield return Offset(-1, -1, PosDirection.BottomLeft);
            yield return Offset(1, -1, PosDirection.BottomRight);
            if (isCanBeatBack && IsBackBeatingAllowed())
            {
                yield return Offset(-1, 1, PosDirection.UpLeft);
                yield return Offset(1, 1, PosDirection.UpRight);
            }
        }
    }

    public override string ToString() => $"Square {Id} {Position}";

    private bool IsBackBeatingAllowed() => _rule != null && _rule.Options.IsCheckersCanBeatBack;

    private Position Offset(int dx, int dy, PosDirection dir) => new(Position.X + dx, Position.Y + dy, dir);
}
