using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The hint: on request during the person's turn (against the computer or between two people) the
/// engine finds the best move, Expert's within a second or, in a puzzle, the solver's key move, and
/// the board rings the piece and marks its landings until the position changes. Refused quietly
/// while the computer thinks, in the middle of a capture, while a hint is being found, and once the
/// game is over.
/// </summary>
public class HintController : Singleton<HintController>
{
    private readonly List<Square> _marked = new();
    private Routine? _routine;
    private ComputerThinking? _thinking;

    /// <summary>The piece the hint shows (its id), 0 when none is shown.</summary>
    public int HintedPieceId { get; private set; }

    /// <summary>The squares (ids) the hinted piece lands on, in order.</summary>
    public IReadOnlyList<int> HintedLandings => _marked.Select(square => square.Id).ToList();

    /// <summary>A hint is being searched for.</summary>
    public bool IsSearching => _routine != null && HintedPieceId == 0;

    /// <returns>True when a hint is being looked for; false when the request was refused.</returns>
    public bool RequestHint()
    {
        GameController game = GameController.Instance;
        Core? core = game.CoreInstance;
        if (!CanHint(game, core) || _routine != null)
        {
            return false;
        }

        _thinking = game.Opponent.ThinkForHint(core!, game.Mode == GameMode.Puzzle, core!.PuzzleMovesLeft());
        if (_thinking == null)
        {
            return false;
        }

        _routine = StartRoutine(ShowWhenFound(core!, _thinking));
        return true;
    }

    /// <summary>Takes the hint off the board and drops a search for one.</summary>
    public void Clear()
    {
        StopRoutine(_routine);
        _routine = null;
        _thinking?.Cancel();
        _thinking = null;
        Unmark();
    }

    private static bool CanHint(GameController game, Core? core)
    {
        if (!game.IsGameStart || core == null || core.GameEnd || core.IsBeatProcessActive)
        {
            return false;
        }

        // Between two people both sides are persons; against the computer only White's turn is the person's.
        bool isPersonsTurn = game.Mode == GameMode.PlayerVsPlayer || (core.CurrentMoveColor == CheckerColor.White && !core.IsAiMove);
        return isPersonsTurn && game.Mode != GameMode.None;
    }

    private IEnumerator ShowWhenFound(Core core, ComputerThinking thinking)
    {
        try
        {
            while (!thinking.IsDone)
            {
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            if (!thinking.IsDone)
            {
                thinking.Cancel();
            }
        }

        SearchMove? move = thinking.Move;
        if (move == null || GameController.Instance.CoreInstance != core || !ComputerOpponent.TryReadPosition(core, out SearchPosition position) || position.Hash != thinking.PositionHash)
        {
            _routine = null;
            yield break;
        }

        Show(core, move.Value);
        ulong shown = position.Hash;
        while (GameController.Instance.CoreInstance == core && !core.GameEnd && !core.IsBeatProcessActive
            && ComputerOpponent.TryReadPosition(core, out SearchPosition now) && now.Hash == shown)
        {
            yield return Wait.NextFrame;
        }

        // A new game has its own board: the old hint's marks went with the old one.
        if (GameController.Instance.CoreInstance == core)
        {
            Unmark();
        }
        else
        {
            _marked.Clear();
            HintedPieceId = 0;
        }

        _routine = null;
    }

    private void Show(Core core, SearchMove move)
    {
        Checker? piece = core.AllCheckers.FirstOrDefault(c => !c.IsBeat && c.Square.Id == move.From);
        if (piece == null)
        {
            return;
        }

        IBoardHighlights highlights = GameController.Instance.Highlights;
        HintedPieceId = piece.Id;
        _marked.Clear();
        foreach (int landing in ComputerOpponent.Landings(move, core.GameRule.Options.IsReverseBoard))
        {
            Square? square = core.GetSquare(landing);
            if (square != null)
            {
                _marked.Add(square);
            }
        }

        highlights.ChooseChecker(piece.Id);
        highlights.MarkSquares(_marked);
    }

    private void Unmark()
    {
        if (HintedPieceId == 0)
        {
            return;
        }

        IBoardHighlights highlights = GameController.Instance.Highlights;
        highlights.UnmarkSquares(_marked.ToList());
        highlights.ResetCheckersChoosing();
        if (GameController.Instance.CoreInstance is { GameEnd: false })
        {
            highlights.ShowAvailableForMoveCheckers();
        }

        _marked.Clear();
        HintedPieceId = 0;
    }
}
