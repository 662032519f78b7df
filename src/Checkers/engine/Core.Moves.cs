namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Carries out one step, slide or jump onto square <paramref name="squareId"/>: of the piece
    /// <paramref name="checkerId"/> when given (the caller has made it the current piece), otherwise of
    /// the current piece. Does nothing unless the square is among the offered ones.
    /// </summary>
    public void TryToMoveChecker(int squareId, int? checkerId = null)
    {
        Square? target = GetSquare(squareId);
        Checker? piece = checkerId is int id && id != 0 ? GetChecker(id) : _currentChecker;
        if (target == null || !IsOffered(target) || piece == null || piece.IsBeat)
        {
            return;
        }

        IsUserMove = true;
        StartHistoryAtFirstMove();
        bool isWhiteMoving = _currentMoveCollor == CheckerColor.White;
        if (isWhiteMoving)
        {
            WriteUndoStates();
            _ports.UndoStore.SaveGame();
            _ports.UndoStore.ActivateUndoButton();
        }

        if (isWhiteMoving && _ports.Puzzles.IsPuzzleGameActive)
        {
            PassedMoves++;
        }

        if (!IsBeatProcessActive)
        {
            NoteTurnStart(piece);
        }

        int from = piece.Square.Id;
        Square? jumped = FindJumpedSquare(piece, target);
        int captured = jumped != null && jumped.HasChecker() ? jumped.Id : PlayedStep.NoCapture;
        CheckerColor mover = piece.Color;
        RemoveJumpedChecker(piece, target);
        piece.Square.SetChecker(null);
        piece.MoveTo(target);
        target.SetChecker(piece);
        if (isWhiteMoving)
        {
            RememberLastPlayerMove(new MoveData(piece, target));
        }

        _ports.MoveRecord.OnStepPlayed(new PlayedStep(mover, from, target.Id, captured));
        _ports.BoardView.OnMoveChecker(piece);
        FinishMove(piece);
    }

    /// <summary>Crowns the piece if it is a man on its far row (with the crowning sound); shows the crown of a crowned piece.</summary>
    public void CheckForCrownChecker(int id)
    {
        Checker? piece = GetChecker(id);
        if (piece == null)
        {
            return;
        }

        if (!piece.IsCrown)
        {
            if (!IsOnLastRow(piece))
            {
                return;
            }

            _ports.Sounds.PlaySuperChecker();
        }

        piece.BecomeCrownChecker();
        _ports.BoardView.SetCrownChecker(piece);
    }

    /// <summary>The piece that moving the piece onto that square would jump, or null for a step or slide.</summary>
    public Checker? GetJumpedChecker(int checkerId, int squareId)
    {
        Checker? piece = GetChecker(checkerId);
        Square? target = GetSquare(squareId);
        Square? jumped = piece == null || target == null ? null : FindJumpedSquare(piece, target);
        return jumped != null && jumped.HasChecker() ? jumped.Checker : null;
    }

    public void ChangeMoveColor()
    {
        CurrentMoveColor = Other(_currentMoveCollor);
    }

    /// <summary>Remembers White's move; the same move twice in a row asks the computer to repeat its own.</summary>
    public void RememberLastPlayerMove(MoveData data)
    {
        if (data.Equals(LastPlayerMoveData))
        {
            IsNeedRepeatMoveByAI = true;
        }

        LastPlayerMoveData = data;
    }

    public void SetUserMoveState(bool state)
    {
        IsUserMove = state;
    }

    /// <summary>Updates the score and ends the game when a side has no piece left.</summary>
    public void CheckGameEnd()
    {
        int white = 0;
        int black = 0;
        foreach (Checker piece in _checkersData.Values)
        {
            if (piece.IsBeat)
            {
                continue;
            }

            if (piece.Color == CheckerColor.White)
            {
                white++;
            }
            else
            {
                black++;
            }
        }

        _ports.Interface.UpdateGameScore(white, black);
        if (white == 0)
        {
            OccurGameEndActions(GameResult.Lose);
        }
        else if (black == 0)
        {
            DeclareWhiteWon();
        }
    }

    public void OccurGameEndActions(GameResult result)
    {
        Outcome = result;
        _ports.Session.ChangeGameResult(result);
        _ports.Interface.ShowGameResultAction(result);
        _ports.UndoStore.DeleteLastGame();
        _ports.UndoStore.ResetUndoStates();
        if (result == GameResult.Won)
        {
            _ports.Sounds.PlayWin();
        }
        else if (result == GameResult.Draw)
        {
            _ports.Sounds.PlayDraw();
        }
        else
        {
            _ports.Sounds.PlayLose();
        }

        GameEnd = true;
    }

    private static CheckerColor Other(CheckerColor color) =>
        color == CheckerColor.White ? CheckerColor.Black : CheckerColor.White;

    private bool IsOffered(Square target)
    {
        foreach (Square square in _allAvailableSquares)
        {
            if (square.Id == target.Id)
            {
                return true;
            }
        }

        return false;
    }

    // A new game has emptied the history and the stored game when it was laid out, and a continued
    // game goes on with the history it brought back. Emptying here as well would store a moment with
    // no saved game between this move and its own save: a crash just then lost the game.
    private void StartHistoryAtFirstMove()
    {
        IsUserMadeFirstMove = true;
    }

    /// <summary>The square of the piece a move of <paramref name="piece"/> onto <paramref name="target"/> jumps, or null for a quiet move.</summary>
    private Square? FindJumpedSquare(Checker piece, Square target) =>
        IsLongCapturer(piece)
            ? HasIntermediateSquareWithCheckerForCrownChecker(piece.Square, target)
            : HasIntermediateSquareWithChecker(piece.Square, target);

    private void RemoveJumpedChecker(Checker piece, Square target)
    {
        Square? jumped = FindJumpedSquare(piece, target);
        if (jumped == null || !jumped.HasChecker())
        {
            return;
        }

        Checker captured = jumped.Checker!;
        captured.WasBeat();
        _ports.BoardView.OnRemoveChecker(captured);
        jumped.SetChecker(null);
        IsBeatProcessActive = true;
        IsCheckerBeatOtherCheckers = true;
        _capturedInTurn.Add(captured);

        // Taking the last piece ends the game before the moving piece has landed.
        CheckGameEnd();
    }

    // Crowning, and whether the same piece goes on capturing or the turn passes.
    private void FinishMove(Checker piece)
    {
        bool reachedLastRow = IsLastRowAchieved(piece.Id);
        if (Options.ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker)
        {
            CheckForCrownChecker(piece.Id);
        }

        bool canBeatAgain = IsCanCheckerBeatOtherCheckers(piece.Id);
        bool goesOn = IsBeatProcessActive && IsBeatGoingOn(piece, reachedLastRow, canBeatAgain);
        if (goesOn)
        {
            ClearAvailableSquares();
            FindAvailableSquares(piece.Id, IsCheckerBeatOtherCheckers);
        }

        CrownAfterMove(piece, reachedLastRow, canBeatAgain && IsBeatProcessActive);
        if (!goesOn)
        {
            bool isCapture = IsCheckerBeatOtherCheckers;
            PassTurn();
            CountTurnForDraws(piece, isCapture);
        }

        FindAvailableSquaresForColor();
        if (!goesOn)
        {
            DeclareDrawIfDue();
        }

        _ports.Highlights.ShowAvailableForMoveCheckers();
    }

    /// <summary>
    /// After a capture that leaves the piece able to capture again: does the sequence go on? A man
    /// reaching its far row stops there unless the rules let it go on; under
    /// <see cref="DiagonalMoves.DiagonalMovesStopAfterBeating"/> a crowned piece stops after one capture.
    /// </summary>
    private bool IsBeatGoingOn(Checker piece, bool reachedLastRow, bool canBeatAgain) =>
        canBeatAgain
        && !(reachedLastRow && !Options.IsCanBeatAfterLastRowAchieve)
        && !(piece.IsCrown && Options.IsShouldStopAfterDiagonalMove);

    private void CrownAfterMove(Checker piece, bool reachedLastRow, bool mustBeatAgain)
    {
        switch (Options.ContinueBeatingLastRowRule)
        {
            case ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker:
                if (reachedLastRow)
                {
                    CheckForCrownChecker(piece.Id);
                }

                break;
            case ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker:
                // The man goes on capturing as a man; it is crowned only where its move ends.
                if (reachedLastRow && !mustBeatAgain)
                {
                    CheckForCrownChecker(piece.Id);
                }

                break;
            default:
                CheckForCrownChecker(piece.Id);
                break;
        }
    }

    private void PassTurn()
    {
        _currentChecker = null;
        _ports.Highlights.ResetCheckersChoosing();
        ClearAvailableSquares();
        CurrentMoveColor = Other(_currentMoveCollor);
        IsBeatProcessActive = false;
        IsCheckerBeatOtherCheckers = false;
    }

    private void DeclareWhiteWon()
    {
        OccurGameEndActions(GameResult.Won);
        if (_ports.Puzzles.IsPuzzleGameActive)
        {
            _ports.Puzzles.OpenNextPuzzle();
            _ports.Puzzles.UpdatePuzzleStatus(PassedMoves, _ports.Puzzles.CurrentPuzzleOptimalMoves);
        }
    }
}
