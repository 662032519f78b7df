using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

public partial class Core
{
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
        yield return Wait.Seconds(DataConfig.Instance.AIMoveTime * SettingsController.Instance.Current.AnimationScale);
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

    private bool PlayComputerMove(AiDifficulty? strategy)
    {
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
