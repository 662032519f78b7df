using System;
using System.Collections.Generic;

namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Every square the piece may move to, directions in the order up-right, up-left, bottom-right,
    /// bottom-left, nearest first. <paramref name="colorForCheck"/> is the colour whose captures are
    /// looked for; when it is not the piece's colour the piece counts as having no capture.
    /// </summary>
    public List<Square> GetAvailableSquaresInAllDirections(Checker checker, CheckerColor colorForCheck) =>
        CollectSquares(checker, colorForCheck, Options.IsNotRequiredBeating);

    public List<Square> GetAvailableSquaresInDirection(Checker checker, PosDirection dir, CheckerColor colorForCheck)
    {
        bool mustCapture = CheckBeatCheckerInAllDirections(checker.Id, IsLongCapturer(checker), colorForCheck);
        var squares = new List<Square>();
        AppendSquaresInDirection(squares, checker, dir, colorForCheck, mustCapture, Options.IsNotRequiredBeating);
        return squares;
    }

    /// <summary>
    /// The walk along one direction. <paramref name="isHasBeatCheckers"/>: the piece can capture in this
    /// direction; <paramref name="onlySquaresAfterBeating"/>: it can capture somewhere, so under
    /// compulsory capture only landings count. Pieces of the walking piece's own colour block it.
    /// </summary>
    public List<Square> GetAvailableSquaresInDirectionByDiagonal(Checker checker, PosDirection dir, bool isDiagonalMove, bool isSuperChecker, bool isHasBeatCheckers, bool onlySquaresAfterBeating, bool isNotRequiredBeating)
    {
        var squares = new List<Square>();
        Walk(squares, checker, dir, isDiagonalMove && isSuperChecker, isHasBeatCheckers, onlySquaresAfterBeating, isNotRequiredBeating);
        return squares;
    }

    /// <summary>Unmarks the offered squares on the board view and empties the list.</summary>
    public void ClearAvailableSquares()
    {
        _ports.Highlights.UnmarkSquares(_allAvailableSquares);
        _allAvailableSquares.Clear();
    }

    private List<Square> CollectSquares(Checker checker, CheckerColor colorForCheck, bool isNotRequiredBeating)
    {
        // The piece must capture when it can in at least one of the four directions.
        bool longCapture = IsLongCapturer(checker);
        Span<bool> canCapture = stackalloc bool[DirectionSteps.SearchOrder.Length];
        bool mustCapture = false;
        for (int i = 0; i < canCapture.Length; i++)
        {
            canCapture[i] = TryFindCapture(checker, longCapture, DirectionSteps.SearchOrder[i], colorForCheck, out _);
            mustCapture |= canCapture[i];
        }

        var squares = new List<Square>();
        for (int i = 0; i < canCapture.Length; i++)
        {
            Walk(squares, checker, DirectionSteps.SearchOrder[i], Options.IsLongMoveAllow && checker.IsCrown, canCapture[i], mustCapture, isNotRequiredBeating);
        }

        return squares;
    }

    private void AppendSquaresInDirection(List<Square> squares, Checker checker, PosDirection dir, CheckerColor colorForCheck, bool mustCapture, bool isNotRequiredBeating)
    {
        bool canCaptureHere = TryFindCapture(checker, IsLongCapturer(checker), dir, colorForCheck, out _);
        Walk(squares, checker, dir, Options.IsLongMoveAllow && checker.IsCrown, canCaptureHere, mustCapture, isNotRequiredBeating);
    }

    // The positions of NeighboursInDirection(isLongWalk, dir) from the piece's square, visited one by
    // one: each square is an own piece (it blocks), an opponent piece (the square behind it is a
    // landing if free), or free (a quiet target unless a capture is compulsory).
    private void Walk(List<Square> squares, Checker checker, PosDirection dir, bool isLongWalk, bool isHasBeatCheckers, bool onlySquaresAfterBeating, bool isNotRequiredBeating)
    {
        bool compulsory = !isNotRequiredBeating || IsInOwnSequence(checker);
        int firstLanding = -1;
        bool blocked = false;
        bool passedOpponent = false;
        int dx = DirectionSteps.StepX(dir);
        int dy = DirectionSteps.StepY(dir);
        int steps = dir == PosDirection.None ? 0 : isLongWalk ? _boardSize : 1;
        for (int k = 1; k <= steps; k++)
        {
            int x = checker.Square.Position.X + k * dx;
            int y = checker.Square.Position.Y + k * dy;
            if (!IsOnBoard(x, y))
            {
                continue;
            }

            if (!checker.IsCrown && !isHasBeatCheckers && DirectionSteps.IsBackward(dir, checker.Color))
            {
                continue;
            }

            Square square = _boardSquares[x, y];
            if (blocked || IsCapturedInCurrentTurn(square))
            {
                break;
            }

            blocked = square.HasChecker() && square.Checker!.Color == checker.Color;
            bool opponent = passedOpponent || (square.HasChecker() && square.Checker!.Color != checker.Color);
            if (opponent && onlySquaresAfterBeating)
            {
                Square? landing = GetSecondNextSquareInDirection(square, dir);
                if (!IsFreeLanding(landing))
                {
                    break;
                }

                if (firstLanding < 0)
                {
                    firstLanding = squares.Count;
                }

                squares.Add(landing!);
                passedOpponent = true;
                if (compulsory)
                {
                    continue;
                }
            }
            else if (compulsory)
            {
                passedOpponent = false;
                if (onlySquaresAfterBeating)
                {
                    continue;
                }
            }

            passedOpponent = opponent;
            bool isQuietTarget = compulsory ? !isHasBeatCheckers && !opponent : !opponent;
            if (isQuietTarget && !square.HasChecker())
            {
                squares.Add(square);
                passedOpponent = false;
            }
        }

        if (firstLanding >= 0)
        {
            KeepLandingsThatGoOn(squares, firstLanding, checker);
        }
    }

    // Once a piece has captured in this turn, only capture landings are produced for it, whatever the rules.
    private bool IsInOwnSequence(Checker checker) => IsBeatProcessActive && checker.Color == _currentMoveCollor;

    // A long-moving king that takes a piece must land where it can take again, if any landing
    // behind that piece allows it; the other landings count only when none does. The landings
    // are the end of the list from firstLanding on.
    private void KeepLandingsThatGoOn(List<Square> squares, int firstLanding, Checker checker)
    {
        int count = squares.Count - firstLanding;
        if (count < 2 || !IsLongCapturer(checker) || Options.IsShouldStopAfterDiagonalMove)
        {
            return;
        }

        List<Square> landings = squares.GetRange(firstLanding, count);
        List<Square> goingOn = landings.FindAll(landing => CanBeatAgainAfterJump(checker, landing));
        if (goingOn.Count > 0 && goingOn.Count < count)
        {
            squares.RemoveRange(firstLanding, count);
            squares.AddRange(goingOn);
        }
    }

    private bool CanBeatAgainAfterJump(Checker checker, Square landing)
    {
        SimulatedJump jump = ApplySimulatedJump(checker, landing);
        bool canBeatAgain = IsCanCheckerBeatOtherCheckers(checker.Id);
        RevertSimulatedJump(jump);
        return canBeatAgain;
    }
}
