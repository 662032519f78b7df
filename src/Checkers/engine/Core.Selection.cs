using System.Collections.Generic;

namespace Checkers;

public partial class Core
{
    /// <summary>
    /// The choice of a piece: applies the capture obligation, leaves the squares the piece may move
    /// to in <see cref="OfferedSquares"/> and, for a person's piece, shows them on the board.
    /// <paramref name="isNotFirstFind"/>: keep what is already offered and add to it.
    /// </summary>
    public void FindAvailableSquares(int checkerId, bool isNotFirstFind = false)
    {
        if (GameEnd)
        {
            return;
        }

        GameMode mode = _ports.Session.Mode;
        bool isAgainstComputer = mode == GameMode.PlayerVsAI || mode == GameMode.Puzzle;
        if (IsAiMove && isAgainstComputer)
        {
            ClearAvailableSquares();
        }
        else if (!IsBeatProcessActive && !isNotFirstFind)
        {
            _currentChecker = null;
            ClearAvailableSquares();
        }

        Checker? checker = GetChecker(checkerId);
        if (checker == null)
        {
            RefuseChoice();
            return;
        }

        if (!OfferSquaresTo(checker))
        {
            RefuseChoice();
        }

        if (mode == GameMode.PlayerVsPlayer || (isAgainstComputer && checker.Color == CheckerColor.White))
        {
            ShowChoice(checker);
        }
    }

    /// <summary>
    /// The pieces of that colour that can capture now. Under <see cref="Beating.RequiredBeatMaximum"/>
    /// only those whose best sequence takes the most pieces, and during a sequence only the capturing piece.
    /// </summary>
    public List<Checker> FindBeatCheckers(CheckerColor colorForFindBeatChecker)
    {
        List<Checker> capturers = FindCapturers(colorForFindBeatChecker);
        return Options.IsRequiredBeatMaximum ? KeepMaximumCapturers(capturers, colorForFindBeatChecker) : capturers;
    }

    public List<int> FindBeatCheckersIds(CheckerColor colorForFindBeatChecker)
    {
        var ids = new List<int>();
        foreach (Checker checker in FindBeatCheckers(colorForFindBeatChecker))
        {
            ids.Add(checker.Id);
        }

        return ids;
    }

    /// <summary>
    /// Recomputes the squares each side can reach and the pieces that can move, and ends the game when
    /// the side to move has no move: that side loses.
    /// </summary>
    public void FindAvailableSquaresForColor()
    {
        if (GameEnd)
        {
            return;
        }

        AvailableSquaresForBlack.Clear();
        AvailableSquaresForWhite.Clear();
        CheckersWhichCanMove.Clear();
        foreach (Checker checker in _checkersData.Values)
        {
            if (checker.IsBeat)
            {
                continue;
            }

            List<Square> squares = GetAvailableSquaresInAllDirections(checker, checker.Color);
            if (squares.Count == 0)
            {
                continue;
            }

            CheckersWhichCanMove.Add(checker.Id);
            SquaresOf(checker.Color).AddRange(squares);
        }

        // A side whose pieces are blocked while the other side is to move has not lost: that move may free them.
        CheckerColor side = _currentMoveCollor;
        if (SquaresOf(side).Count > 0 || FindCapturers(side).Count > 0)
        {
            return;
        }

        if (side == CheckerColor.White)
        {
            OccurGameEndActions(GameResult.Lose);
        }
        else
        {
            DeclareWhiteWon();
        }
    }

    /// <summary>Appends the piece's step moves: slides for a long-moving king, otherwise the free adjacent squares it may step to.</summary>
    public void CoreWhenHaveNoBeatCheckers(Checker choosenChecker)
    {
        if (choosenChecker.IsCrown && Options.IsLongMoveAllow)
        {
            _allAvailableSquares.AddRange(GetAvailableSquaresInAllDirections(choosenChecker, _currentMoveCollor));
            return;
        }

        foreach (Position position in choosenChecker.Square.Neighbours(false, Options.IsLongMoveAllow, false))
        {
            Square? square = GetSquareByPos(position.X, position.Y);
            if (square != null && !square.HasChecker() && !IsCapturedInCurrentTurn(square))
            {
                _allAvailableSquares.Add(square);
            }
        }
    }

    private void CoreWhenCheckersIsNotRequiredForBeating(Checker choosenChecker)
    {
        _allAvailableSquares.AddRange(GetAvailableSquaresInAllDirections(choosenChecker, _currentMoveCollor));
    }

    private void CoreWhenCheckerHaveOtherCheckersForBeating(Checker choosenChecker)
    {
        _allAvailableSquares.AddRange(GetAvailableSquaresInAllDirections(choosenChecker, _currentMoveCollor));
    }

    // Only the landings from which the sequence can still take the greatest number of pieces.
    private void CoreWhenCheckersIsRequiredBeatMaximum(Checker choosenChecker)
    {
        int maximum = GetMaximumBeatCount(_currentMoveCollor);
        foreach (Square landing in GetAvailableSquaresInAllDirections(choosenChecker, _currentMoveCollor))
        {
            if (SimulateCheckerMaximumBeatProcess(choosenChecker, landing) == maximum)
            {
                _allAvailableSquares.Add(landing);
            }
        }
    }

    /// <summary>Appends the piece's squares under the capture obligation; false when the piece may not move now.</summary>
    private bool OfferSquaresTo(Checker checker)
    {
        bool isAllowed = checker.Color == _currentMoveCollor
            && !checker.IsBeat
            && (!IsBeatProcessActive || checker.Id == _currentChecker?.Id);
        if (!isAllowed)
        {
            return false;
        }

        if (Options.IsNotRequiredBeating)
        {
            CoreWhenCheckersIsNotRequiredForBeating(checker);
            return true;
        }

        List<Checker> capturers = FindBeatCheckers(_currentMoveCollor);
        if (capturers.Count == 0)
        {
            CoreWhenHaveNoBeatCheckers(checker);
            return true;
        }

        if (!capturers.Exists(capturer => capturer.Id == checker.Id))
        {
            return false;
        }

        if (Options.IsRequiredBeatMaximum)
        {
            CoreWhenCheckersIsRequiredBeatMaximum(checker);
        }
        else
        {
            CoreWhenCheckerHaveOtherCheckersForBeating(checker);
        }

        return true;
    }

    // During a capture sequence a refusal changes nothing.
    private void RefuseChoice()
    {
        if (IsCheckerBeatOtherCheckers)
        {
            return;
        }

        _ports.Highlights.ResetCheckersChoosing();
        _ports.Highlights.ShowAvailableForMoveCheckers();
    }

    private void ShowChoice(Checker checker)
    {
        if (_allAvailableSquares.Count > 0)
        {
            if (!IsBeatProcessActive)
            {
                _currentChecker = checker;
                _ports.Highlights.ChooseChecker(checker.Id);
            }

            _ports.Highlights.MarkSquares(_allAvailableSquares);
        }
        else if (!IsUserMove)
        {
            _ports.BoardView.ShakeChecker(checker);
            _ports.Highlights.ResetCheckersChoosing();
            _ports.Highlights.ShowAvailableForMoveCheckers();
        }
    }

    /// <summary>Every uncaptured piece of that colour that can capture now, in piece-map order.</summary>
    private List<Checker> FindCapturers(CheckerColor color)
    {
        var capturers = new List<Checker>();
        foreach (Checker checker in _checkersData.Values)
        {
            if (checker.Color == color && !checker.IsBeat && CheckBeatCheckerInAllDirections(checker.Id, IsLongCapturer(checker), color))
            {
                capturers.Add(checker);
            }
        }

        return capturers;
    }

    private List<Square> SquaresOf(CheckerColor color) =>
        color == CheckerColor.White ? AvailableSquaresForWhite : AvailableSquaresForBlack;
}
