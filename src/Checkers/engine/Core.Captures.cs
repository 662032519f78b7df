using System;
using System.Collections.Generic;

namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Can the piece capture in <paramref name="direction"/>, and which piece would it take.
    /// <paramref name="diagonal"/>: the piece looks at a distance (crowned, with long moves allowed).
    /// The answer is no when <paramref name="colorForCheck"/> is not the piece's colour.
    /// </summary>
    public CheckerBooleanResult CheckBeatCheckerInDirection(int checkerId, bool diagonal, PosDirection direction, CheckerColor colorForCheck)
    {
        var result = new CheckerBooleanResult();
        Checker? piece = GetChecker(checkerId);
        if (piece != null && TryFindCapture(piece, diagonal, direction, colorForCheck, out Checker? captured))
        {
            result.Value = true;
            result.CapturedChecker = captured;
        }

        return result;
    }

    /// <summary>True as soon as the piece can capture in one of the four directions; false on behalf of another colour.</summary>
    public bool CheckBeatCheckerInAllDirections(int checkerId, bool diagonal, CheckerColor colorForCheck)
    {
        Checker? piece = GetChecker(checkerId);
        if (piece == null || piece.Color != colorForCheck)
        {
            return false;
        }

        foreach (PosDirection direction in DirectionSteps.SearchOrder)
        {
            if (TryFindCapture(piece, diagonal, direction, colorForCheck, out _))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Can the piece capture now, as the rules let it (at a distance when crowned with long moves).</summary>
    public bool IsCanCheckerBeatOtherCheckers(int checkerId)
    {
        Checker? piece = GetChecker(checkerId);
        return piece != null && CheckBeatCheckerInAllDirections(checkerId, IsLongCapturer(piece), piece.Color);
    }

    /// <summary>
    /// The pieces that the uncaptured pieces of <paramref name="colorForCheck"/> could capture now, one
    /// entry per attacker and direction; only the current piece is asked when there is one.
    /// </summary>
    public List<Checker> GetCapturedCheckerInAllDirections(CheckerColor colorForCheck)
    {
        var captured = new List<Checker>();
        Checker? current = GetCurrentChecker();
        foreach (Checker piece in _checkersData.Values)
        {
            if (piece.Color != colorForCheck || piece.IsBeat || (current != null && current.Id != piece.Id))
            {
                continue;
            }

            foreach (PosDirection direction in DirectionSteps.SearchOrder)
            {
                CheckerBooleanResult check = CheckBeatCheckerInDirection(piece.Id, IsLongCapturer(piece), direction, colorForCheck);
                if (check.Value)
                {
                    captured.Add(check.CapturedChecker!);
                }
            }
        }

        return captured;
    }

    /// <summary>The piece is a man standing on its far row (White row 7, Black row 0).</summary>
    public bool IsLastRowAchieved(int id)
    {
        Checker? piece = GetChecker(id);
        return piece != null && !piece.IsCrown && IsOnLastRow(piece);
    }

    /// <summary>The square next to <paramref name="currSquare"/> in <paramref name="dir"/>, or null off the board.</summary>
    public Square? GetSecondNextSquareInDirection(Square currSquare, PosDirection dir) =>
        GetSquareByPos(currSquare.Position.X + DirectionSteps.StepX(dir), currSquare.Position.Y + DirectionSteps.StepY(dir));

    /// <summary>The square one step beyond <paramref name="nextSquare"/> on the line from <paramref name="currSquare"/>, or null.</summary>
    public Square? GetSecondNextSquare(Square currSquare, Square nextSquare)
    {
        Position beyond = 2 * nextSquare.Position - currSquare.Position;
        return GetSquareByPos(beyond.X, beyond.Y);
    }

    public bool IsSecondNextSquareEmpty(Square checkerSquare, Square neighbourSquare)
    {
        Square? beyond = GetSecondNextSquare(checkerSquare, neighbourSquare);
        return beyond != null && !beyond.HasChecker();
    }

    /// <summary>For a short mover: null for a one-square step, otherwise the midpoint of the jump (occupied or not).</summary>
    public Square? HasIntermediateSquareWithChecker(Square currSquare, Square nextSquare)
    {
        Position difference = (nextSquare.Position - currSquare.Position).Abs();
        if (difference.X == 1 && difference.Y == 1)
        {
            return null;
        }

        Position middle = (currSquare.Position + nextSquare.Position) / 2;
        return GetSquareByPos(middle.X, middle.Y);
    }

    /// <summary>For a long mover: the first occupied square walking from <paramref name="currSquare"/> to <paramref name="nextSquare"/>, the target included.</summary>
    public Square? HasIntermediateSquareWithCheckerForCrownChecker(Square currSquare, Square nextSquare)
    {
        int stepX = Math.Sign(nextSquare.Position.X - currSquare.Position.X);
        int stepY = Math.Sign(nextSquare.Position.Y - currSquare.Position.Y);
        if (stepX == 0 || stepY == 0)
        {
            return null;
        }

        int x = currSquare.Position.X;
        int y = currSquare.Position.Y;
        while (x != nextSquare.Position.X && y != nextSquare.Position.Y)
        {
            x += stepX;
            y += stepY;
            Square? square = GetSquareByPos(x, y);
            if (square == null)
            {
                return null;
            }

            if (square.HasChecker())
            {
                return square;
            }
        }

        return null;
    }

    /// <summary>The square still holds a piece captured earlier in the sequence in progress.</summary>
    public bool IsCapturedInCurrentTurn(Square square)
    {
        for (int i = 0; i < _capturedInTurn.Count; i++)
        {
            if (_capturedInTurn[i].Square.Id == square.Id)
            {
                return true;
            }
        }

        return false;
    }

    // The walk of a capture check: the positions of NeighboursInDirection(diagonal, direction) from the
    // piece's square, visited without building them, since every move list asks this many times.
    private bool TryFindCapture(Checker piece, bool diagonal, PosDirection direction, CheckerColor colorForCheck, out Checker? captured)
    {
        captured = null;
        if (piece.Color != colorForCheck || direction == PosDirection.None)
        {
            return false;
        }

        int dx = DirectionSteps.StepX(direction);
        int dy = DirectionSteps.StepY(direction);
        int steps = diagonal ? _boardSize : 1;
        for (int k = 1; k <= steps; k++)
        {
            int x = piece.Square.Position.X + k * dx;
            int y = piece.Square.Position.Y + k * dy;
            if (!IsOnBoard(x, y))
            {
                continue;
            }

            Square square = _boardSquares[x, y];
            if (IsCapturedInCurrentTurn(square))
            {
                return false;
            }

            if (!square.HasChecker())
            {
                continue;
            }

            if (square.Checker!.Color == colorForCheck)
            {
                return false;
            }

            if (!IsFreeLanding(GetSecondNextSquareInDirection(square, direction)))
            {
                return false;
            }

            // A man that may not capture backwards passes over a piece behind it and looks further.
            if (!piece.IsCrown && !Options.IsCheckersCanBeatBack && !IsBeatAllowedForMan(piece, square))
            {
                continue;
            }

            captured = square.Checker;
            return true;
        }

        return false;
    }

    /// <summary>The piece captures and moves at a distance.</summary>
    private bool IsLongCapturer(Checker piece) => piece.IsCrown && Options.IsLongMoveAllow;

    private bool IsOnLastRow(Checker piece) =>
        piece.Square.Position.Y == (piece.Color == CheckerColor.White ? _boardSize - 1 : 0);

    private bool IsFreeLanding(Square? square) => square != null && !square.HasChecker() && !IsCapturedInCurrentTurn(square);

    // A man that may not capture backwards still may when it stands on its far row in the middle of
    // a sequence under CanBeatLikeSimpleChecker; otherwise only pieces ahead of it count.
    private bool IsBeatAllowedForMan(Checker man, Square target)
    {
        if (IsLastRowAchieved(man.Id) && Options.ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker)
        {
            return true;
        }

        int ahead = target.Position.Y - man.Square.Position.Y;
        return man.Color == CheckerColor.White ? ahead > 0 : ahead < 0;
    }
}
