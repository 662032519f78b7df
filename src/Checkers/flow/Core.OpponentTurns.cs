using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

public partial class Core
{
    // The computer's searched turn still to be played, one landing per move of the described routine.
    private readonly Queue<int> _plannedLandings = new();
    private int _plannedPieceId;

    /// <summary>Logged when no strategy gives a move although Black has moves (a strength without a strategy).</summary>
    public const string HasNoMoveMessage = "Has no move! for difficulty";

    /// <summary>
    /// One move of the computer (one jump of a capture sequence): waits <see cref="DataConfig.AIMoveTime"/>
    /// seconds, then plays the move its strategy picks among those offered to Black. Started by the
    /// game controller whenever Black is to move and no opponent routine runs.
    /// </summary>
    public IEnumerator BotMove()
    {
        if (GameEnd)
        {
            yield break;
        }

        IsAiMove = true;
        _ports.UndoStore.ActivateUndoButton();
        ComputerThinking? thinking = _plannedLandings.Count == 0 && IsTurnSearched() ? StartThinking() : null;
        try
        {
            // The described wait stays the least time a move takes, so a quick answer does not snap onto the board.
            yield return Wait.Seconds(DataConfig.Instance.AIMoveTime * SettingsController.Instance.Current.AnimationScale);
            while (thinking is { IsDone: false })
            {
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // A routine stopped while thinking (an undo, a new game, the window closing) drops the search with it.
            if (thinking is { IsDone: false })
            {
                thinking.Cancel();
            }
        }

        if (thinking != null)
        {
            PlanTurn(thinking);
        }

        AiDifficulty? strategy = AiDifficulty.For(CurrentDifficult, this, Engine.Current.Random);
        if (_currentMoveCollor == CheckerColor.Black)
        {
            PlayComputerMove(strategy);
        }

        IsAiMove = false;
        _ports.UndoStore.ActivateUndoButton();
    }

    /// <summary>
    /// The second person's turn: marks it as the opponent's until, at the end of some frame, the side
    /// to move has changed. The second person moves Black's pieces by touch meanwhile.
    /// </summary>
    public IEnumerator SecondPlayerMove()
    {
        if (GameEnd)
        {
            yield break;
        }

        CheckerColor movingSide = _currentMoveCollor;
        IsAiMove = true;
        IsBeatProcessActive = false;
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (_currentMoveCollor == movingSide);

        IsBeatProcessActive = false;
        IsAiMove = false;
    }

    /// <summary>Every Black piece that has an offered square, in piece-map order, with a copy of its squares.</summary>
    internal OrderedDictionary<Checker, List<Square>> CollectComputerCandidates()
    {
        var candidates = new OrderedDictionary<Checker, List<Square>>();
        foreach (Checker checker in _checkersData.Values.ToList())
        {
            if (checker.Color != CheckerColor.Black || checker.IsBeat)
            {
                continue;
            }

            FindAvailableSquares(checker.Id);
            if (_allAvailableSquares.Count > 0)
            {
                candidates.Add(checker, new List<Square>(_allAvailableSquares));
            }
        }

        return candidates;
    }

    /// <summary>
    /// The rest of the computer's turn at once, every jump of a capture sequence, without its thinking
    /// time: the game controller calls it when the application goes away while the computer thinks,
    /// so that what is stored is the person's turn with the computer's answer played.
    /// </summary>
    public void PlayComputerTurnAtOnce()
    {
        if (_plannedLandings.Count == 0 && IsTurnSearched())
        {
            GameController game = GameController.Instance;
            ComputerThinking? thinking = game.Opponent.ThinkAtOnce(this, CurrentDifficult, game.Mode == GameMode.Puzzle, Engine.Current.Random, GamePly(), PuzzleMovesLeft());
            if (thinking != null)
            {
                PlanTurn(thinking);
            }
        }

        // A sequence has at most one jump per piece of the other side; the bound only guards against a strategy that never ends the turn.
        for (int step = 0; step <= PositionCheck.MaxPiecesPerSide && !GameEnd && _currentMoveCollor == CheckerColor.Black; step++)
        {
            if (!PlayComputerMove(AiDifficulty.For(CurrentDifficult, this, Engine.Current.Random)))
            {
                break;
            }
        }

        IsAiMove = false;
        _ports.UndoStore.ActivateUndoButton();
    }

    /// <summary>The searching levels, and the defence in a puzzle, choose Black's whole turn by a search; Novice and Casual jump by jump.</summary>
    private bool IsTurnSearched() =>
        SearchLevels.Searches(CurrentDifficult) || GameController.Instance.Mode == GameMode.Puzzle;

    private ComputerThinking? StartThinking()
    {
        GameController game = GameController.Instance;
        return game.Opponent.ThinkForComputer(this, CurrentDifficult, game.Mode == GameMode.Puzzle, Engine.Current.Random, GamePly(), PuzzleMovesLeft());
    }

    private static int GamePly() => 2 * UndoPerformer.Instance.StatesData.States.Count;

    /// <summary>In a puzzle, the person's moves left within its optimal number (none once they are used up).</summary>
    internal int PuzzleMovesLeft()
    {
        Puzzle? puzzle = PuzzleController.Instance.CurrentPuzzle;
        return puzzle == null ? 0 : System.Math.Max(0, puzzle.OptimalMoves - PassedMoves);
    }

    /// <summary>Keeps the turn found, landing by landing, when it was found for the position on the board.</summary>
    private void PlanTurn(ComputerThinking thinking)
    {
        SearchMove? move = thinking.Move;
        _plannedLandings.Clear();
        _plannedPieceId = 0;
        if (move == null || !ComputerOpponent.TryReadPosition(this, out SearchPosition position) || position.Hash != thinking.PositionHash)
        {
            return;
        }

        Checker? piece = _checkersData.Values.FirstOrDefault(c => !c.IsBeat && c.Color == CheckerColor.Black && c.Square.Id == move.Value.From);
        if (piece == null)
        {
            return;
        }

        _plannedPieceId = piece.Id;
        foreach (int landing in ComputerOpponent.Landings(move.Value, Options.IsReverseBoard))
        {
            _plannedLandings.Enqueue(landing);
        }
    }

    /// <summary>Plays the next jump of the planned turn; false, with the plan dropped, when the board no longer offers it.</summary>
    private bool TryPlayPlannedStep()
    {
        if (_plannedLandings.Count == 0)
        {
            return false;
        }

        int target = _plannedLandings.Dequeue();
        Checker? piece = GetChecker(_plannedPieceId);
        if (piece == null || piece.IsBeat || piece.Color != CheckerColor.Black)
        {
            _plannedLandings.Clear();
            return false;
        }

        FindAvailableSquares(piece.Id);
        if (!_allAvailableSquares.Any(square => square.Id == target))
        {
            _plannedLandings.Clear();
            return false;
        }

        _currentChecker = piece;
        TryToMoveChecker(target, piece.Id);
        return true;
    }

    private bool PlayComputerMove(AiDifficulty? strategy)
    {
        if (TryPlayPlannedStep())
        {
            return true;
        }

        OrderedDictionary<Checker, List<Square>> candidates = CollectComputerCandidates();
        if (candidates.Count == 0)
        {
            return false;
        }

        bool isBeatProcess = FindBeatCheckers(CheckerColor.Black).Count > 0;
        bool isRepeat = IsNeedRepeatMoveByAI && LastAiMoveData != null;
        AiMove? move = strategy?.GetMove(candidates, isBeatProcess, isRepeat, _currentChecker?.Id ?? 0);
        if (move == null)
        {
            _ports.Log.LogError(HasNoMoveMessage);
            return false;
        }

        IsNeedRepeatMoveByAI = false;

        // A remembered move may hold pieces and squares from before an undo rebuilt the board.
        Checker? piece = GetChecker(move.Checker.Id);
        if (piece == null)
        {
            return false;
        }

        _currentChecker = piece;
        FindAvailableSquares(piece.Id);
        TryToMoveChecker(move.Square.Id, piece.Id);
        return true;
    }
}
