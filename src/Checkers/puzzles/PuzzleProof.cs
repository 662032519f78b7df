using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;

namespace Checkers;

/// <summary>
/// One run of the solver on a puzzle of the editor: the puzzle set up as the game sets it up
/// (under its own rules, White to move, a man on its crowning row crowned), solved away from the main
/// thread, with a limit on the positions visited so that even a wide-open position ends.
/// </summary>
public sealed class PuzzleProof
{
    /// <summary>The longest win searched for, in White moves (each jump of a capture counts one, as in the game).</summary>
    public const int MaxMoves = 30;

    /// <summary>Positions a proof may visit; a few seconds of search.</summary>
    public const long NodeLimit = 30_000_000;

    // 2^20 entries of 16 bytes: 16 MB, enough for every puzzle of the collection.
    private const int TableSizeLog2 = 20;

    private static CheckersRulesContainer? s_ruleSets;

    private readonly Task<SolverResult> _task;
    private readonly string _signature;

    private PuzzleProof(Puzzle puzzle, string signature, Task<SolverResult> task)
    {
        Puzzle = puzzle;
        _signature = signature;
        _task = task;
    }

    /// <summary>The puzzle whose pieces were proven (the collection's own record).</summary>
    public Puzzle Puzzle { get; }

    public bool IsFinished => _task.IsCompleted;

    /// <summary>What the solver found; null until it has finished, and when it failed.</summary>
    public SolverResult? Result => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>The proven least number of moves; null while running, and when no win was proven.</summary>
    public int? ProvenMoves => Result is { IsComplete: true, IsWin: true } result ? result.Steps : null;

    /// <summary>
    /// Sets the puzzle up and starts the solver through <paramref name="run"/> (which runs the work
    /// it is given and hands back its task). Null, with the reason, when the pieces cannot form a position.
    /// </summary>
    public static PuzzleProof? Start(Puzzle puzzle, Func<Func<SolverResult>, Task<SolverResult>> run, out string error)
    {
        if (!TryPlace(puzzle, out SearchPosition position, out error))
        {
            return null;
        }

        // The worker gets its own copy of the position and its own solver; it never sees the editor's records.
        return new PuzzleProof(puzzle, Signature(puzzle), run(() => Solve(position)));
    }

    /// <summary>The puzzle as the game sets it up under its own rules (the rules file's set of its type), with White to move.</summary>
    public static bool TryPlace(Puzzle puzzle, out SearchPosition position, out string error)
    {
        CheckersRule? rule = RuleSets.FindByType(puzzle.RuleType);
        if (rule == null)
        {
            position = SearchPosition.Start(SearchRules.American);
            error = $"the rules file has no {puzzle.RuleType} rule set to prove the puzzle under";
            return false;
        }

        var rules = new SearchRules(rule.Options);
        var pieces = new List<(int, CheckerColor, bool)>();
        foreach (PuzzleSquare piece in puzzle.Checkers)
        {
            if (piece.Pos.X is < 0 or > 7 || piece.Pos.Y is < 0 or > 7)
            {
                position = SearchPosition.Start(rules);
                error = $"the piece at {piece.Pos} lies off the board";
                return false;
            }

            // Puzzle coordinates are those of a board that is not reversed; the game mirrors the columns on a reversed one.
            int x = rules.IsReverseBoard ? 7 - piece.Pos.X : piece.Pos.X;
            pieces.Add((SearchGeometry.SquareAt(x, piece.Pos.Y), piece.Color, piece.IsCrown));
        }

        return SearchPosition.TryCreate(rules, pieces, CheckerColor.White, out position, out error);
    }

    // The rule sets as the game reads them, read once: the editor runs without the game's rule controller.
    private static CheckersRulesContainer RuleSets => s_ruleSets ??= CheckersRulesLoader.LoadOrBuiltIn(CheckersRulesLoader.DefaultPath, out _);

    /// <summary>True while the proof still speaks of <paramref name="puzzle"/> as it stands: the same record with the same pieces.</summary>
    public bool IsStillFor(Puzzle? puzzle) => puzzle != null && puzzle == Puzzle && Signature(puzzle) == _signature;

    /// <summary>What the proof found, for the author.</summary>
    public string Describe()
    {
        if (!IsFinished)
        {
            return "Proving...";
        }

        SolverResult? result = Result;
        if (result == null)
        {
            return $"The solver failed: {_task.Exception?.GetBaseException().Message}";
        }

        if (result.IsWin)
        {
            return $"Proven minimum: {Moves(result.Steps)}";
        }

        return result.IsComplete
            ? $"No forced win within {Moves(result.BudgetSearched)}"
            : string.Format(CultureInfo.InvariantCulture, "No forced win within {0} (the search stopped after {1:N0} positions)", Moves(result.BudgetSearched), result.Nodes);
    }

    private static string Moves(int count) => count == 1 ? "1 move" : string.Format(CultureInfo.InvariantCulture, "{0} moves", count);

    private static SolverResult Solve(SearchPosition position)
    {
        var solver = new PuzzleSolver(TableSizeLog2) { NodeLimit = NodeLimit };
        return solver.Solve(position, MaxMoves);
    }

    // The pieces in a fixed order, so two lists with the same pieces give the same text.
    private static string Signature(Puzzle puzzle) =>
        string.Join(";", puzzle.Checkers
            .Select(piece => FormattableString.Invariant($"{piece.Pos.X},{piece.Pos.Y},{(int)piece.Color},{piece.IsCrown}"))
            .OrderBy(text => text, StringComparer.Ordinal));
}
