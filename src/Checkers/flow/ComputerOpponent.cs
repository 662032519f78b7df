using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The searching side of the computer: finds Black's whole turn at the searching levels, the
/// longest defence in a puzzle, and the hint for the person to move. One engine, one search at a
/// time: a new search first waits for a cancelled one to let go of it.
/// </summary>
public sealed class ComputerOpponent
{
    // How deep the defences that escape a puzzle's proof are compared.
    private const int JudgeDepth = 6;

    private SearchEngine? _engine;
    private ComputerThinking? _last;

    /// <summary>Searches run on a worker thread; the desktop host turns this on, headless tests keep searches on the main thread.</summary>
    public bool IsInBackground { get; set; }

    /// <summary>Master's think time a move, in milliseconds (a setting).</summary>
    public int MasterMs { get; set; } = SearchLevels.DefaultMasterMs;

    /// <summary>The transposition table's size in megabytes (a setting); Master uses the whole of it.</summary>
    public int TableMegabytes { get; set; } = SearchTable.DefaultMegabytes;

    /// <summary>The preference holding Master's think time a move, in milliseconds.</summary>
    public const string MasterMsKey = "MasterMoveMs";

    /// <summary>The preference holding the transposition table's size in megabytes.</summary>
    public const string TableMegabytesKey = "EngineTableMegabytes";

    /// <summary>Takes the settings from the preferences; a value out of range keeps its default.</summary>
    public void ReadSettings(PreferenceStore preferences)
    {
        int masterMs = preferences.GetInt(MasterMsKey, SearchLevels.DefaultMasterMs);
        MasterMs = masterMs is >= 100 and <= 60_000 ? masterMs : SearchLevels.DefaultMasterMs;
        int megabytes = preferences.GetInt(TableMegabytesKey, SearchTable.DefaultMegabytes);
        TableMegabytes = megabytes is >= 1 and <= 4096 ? megabytes : SearchTable.DefaultMegabytes;
    }

    /// <summary>A search is running for the computer or a hint.</summary>
    public bool IsThinking => _last is { IsDone: false, IsCancelled: false };

    /// <summary>Starts the search of the computer's turn (Black to move in <paramref name="core"/>); null when the position cannot be read.</summary>
    /// <param name="puzzleMovesLeft">In a puzzle, the person's moves left within its optimal number.</param>
    public ComputerThinking? ThinkForComputer(Core core, Difficulty level, bool isPuzzle, IRandomSource random, int gamePly, int puzzleMovesLeft = 0) =>
        Think(core, level, isPuzzle, random, gamePly, puzzleMovesLeft, IsInBackground, atMostMs: null);

    /// <summary>
    /// The computer's turn found on the calling thread within <see cref="AtOnceMs"/> (the deepest search
    /// finished by then): for the game going away while the computer thinks, so that its answer is kept.
    /// </summary>
    public ComputerThinking? ThinkAtOnce(Core core, Difficulty level, bool isPuzzle, IRandomSource random, int gamePly, int puzzleMovesLeft = 0) =>
        Think(core, level, isPuzzle, random, gamePly, puzzleMovesLeft, isInBackground: false, AtOnceMs);

    /// <summary>The longest a turn found at once may take, in milliseconds.</summary>
    public const int AtOnceMs = 300;

    private ComputerThinking? Think(Core core, Difficulty level, bool isPuzzle, IRandomSource random, int gamePly, int puzzleMovesLeft, bool isInBackground, int? atMostMs)
    {
        if (!TryReadPosition(core, out SearchPosition position))
        {
            return null;
        }

        var draw = new Random(random.Range(0, int.MaxValue));
        SearchEngine engine = PrepareEngine();
        int masterMs = atMostMs is int cap ? Math.Min(MasterMs, cap) : MasterMs;
        return Begin(position.Hash, isInBackground, outerToken =>
        {
            using CancellationTokenSource limit = CancellationTokenSource.CreateLinkedTokenSource(outerToken);
            if (atMostMs is int ms)
            {
                limit.CancelAfter(ms);
            }

            CancellationToken token = limit.Token;
            if (isPuzzle)
            {
                // The solver's defence makes "the optimal number of moves" exact; when it gives up, the strongest search defends.
                SearchMove? defence = new PuzzleDefence().Choose(position, puzzleMovesLeft, after => engine.Search(after, new SearchLimits { MaxDepth = JudgeDepth, Cancellation = token }).Score);
                return defence ?? engine.Search(position, SearchLevels.LimitsFor(Difficulty.Master, SearchLevels.OpeningPlies, draw, token, masterMs)).BestMove;
            }

            Difficulty searching = SearchLevels.Searches(level) ? level : Difficulty.Club;
            return engine.Search(position, SearchLevels.LimitsFor(searching, gamePly, draw, token, masterMs)).BestMove;
        });
    }

    /// <summary>Starts the search of a hint for the side to move: the solver's key move in a puzzle, else Expert's best within a second.</summary>
    public ComputerThinking? ThinkForHint(Core core, bool isPuzzle, int puzzleMovesLeft = 0)
    {
        if (!TryReadPosition(core, out SearchPosition position))
        {
            return null;
        }

        SearchEngine engine = PrepareEngine();
        return Begin(position.Hash, IsInBackground, token =>
        {
            SearchMove? key = isPuzzle && position.Side == 0 ? new PuzzleDefence().KeyMove(position, puzzleMovesLeft + PuzzleDefence.Slack) : null;
            return key ?? engine.Search(position, SearchLevels.HintLimits(token)).BestMove;
        });
    }

    /// <summary>Cancels the running search, if any; its answer is never used.</summary>
    public void Cancel() => _last?.Cancel();

    /// <summary>The search position of the game, with the side to move and the draw rules' history; false when the board cannot be one (too many pieces).</summary>
    public static bool TryReadPosition(Core core, out SearchPosition position) => SearchPosition.TryFromGame(core, out position);

    /// <summary>The landing squares (square ids) of <paramref name="move"/> in order: one for a step, one per jump for a capture.</summary>
    public static List<int> Landings(in SearchMove move, bool isReverseBoard)
    {
        if (!move.IsCapture)
        {
            return new List<int> { move.To };
        }

        var landings = new List<int>();
        for (int i = 0; i < move.Steps; i++)
        {
            landings.Add(move.Landing(i, isReverseBoard));
        }

        return landings;
    }

    private ComputerThinking Begin(ulong hash, bool isInBackground, Func<CancellationToken, SearchMove?> search)
    {
        _last?.Cancel();
        _last?.WaitUntilDone();
        _last = ComputerThinking.Start(hash, search, isInBackground);
        return _last;
    }

    private SearchEngine PrepareEngine()
    {
        if (_engine == null || _engine.Table.Megabytes != TableMegabytes)
        {
            _engine = new SearchEngine(Math.Clamp(TableMegabytes, 1, 4096));
        }

        return _engine;
    }
}
