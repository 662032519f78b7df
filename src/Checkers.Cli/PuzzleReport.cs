/*
 * Solves each puzzle of a collection afresh, prints a line for it and then a summary per rule set,
 * and turns the outcome into an exit code. Run reads and checks the input, has Analyse build a
 * PuzzleFacts for each puzzle, and passes the facts of one rule set to Summarise, which also
 * compares them in pairs. A single instance shares its solver, move generator and theme namer
 * across the run. Positions are changed in place by Make, and the facts keep the same position for
 * printing, so a trial move on it has to be taken back with Unmake.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>puzzles report</c>: per collection (the puzzles of one rule set) the count, the lengths, how
/// many have a single winning first move, whether a key is a capture the rules force anyway, the
/// themes, and every pair of near-copies: the same up to a shift or a mirror, one the other's
/// position a move or two later, or one piece apart with the same key. Exit code 0 when every puzzle
/// is proven in its stated moves with one key that is not a forced capture and no pair is found.
/// </summary>
public sealed class PuzzleReport
{
    private readonly PuzzleSolver _solver = new(20);
    private readonly SearchMoveGenerator _generator = new();
    private readonly PuzzleThemes _themes = new();

    /// <summary>
    /// Returns 2 when the input cannot be used, 1 when some rule set fails a check and 0 otherwise.
    /// Lines are written as the puzzles are solved, so a puzzle that cannot be placed ends the run
    /// with 2 after earlier results are already out.
    /// </summary>
    public static int Run(string path, CheckersRulesContainer rules, CheckersRuleType? only, TextWriter output, TextWriter errors)
    {
        if (!PuzzleFile.TryRead(path, out List<Puzzle> read, out string error))
        {
            errors.WriteLine($"checkers-cli puzzles report: {error}");
            return 2;
        }

        if (!PuzzleVerifier.TryCheckCollection(read, out error))
        {
            errors.WriteLine($"checkers-cli puzzles report: {ArgumentText.Shown(path)}: {error}");
            return 2;
        }

        var report = new PuzzleReport();
        bool isSound = true;
        // Rule sets are handled apart because solving, themes and near-copies depend on the rules;
        // a null filter keeps them all.
        foreach (IGrouping<CheckersRuleType, Puzzle> collection in read.Where(p => only == null || p.RuleType == only).GroupBy(p => p.RuleType))
        {
            CheckersRule? rule = rules.FindByType(collection.Key);
            if (rule == null)
            {
                errors.WriteLine($"checkers-cli puzzles report: {ArgumentText.Shown(path)}: the rules file has no {collection.Key} rule set for its puzzles");
                return 2;
            }

            var searchRules = new SearchRules(rule.Options);
            var facts = new List<PuzzleFacts>();
            foreach (Puzzle puzzle in collection)
            {
                if (!PuzzleVerifier.TryPlace(puzzle, searchRules, out SearchPosition position, out error))
                {
                    errors.WriteLine($"checkers-cli puzzles report: {ArgumentText.Shown(path)}: {error}");
                    return 2;
                }

                PuzzleFacts fact = report.Analyse(puzzle, position);
                output.WriteLine(Describe(fact));
                facts.Add(fact);
            }

            // The non-short-circuit &= matters: with && a failed rule set would stop the summaries
            // of the later ones from being printed.
            isSound &= Summarise(collection.Key, facts, output);
        }

        return isSound ? 0 : 1;
    }

    public PuzzleFacts Analyse(Puzzle puzzle, SearchPosition position)
    {
        // The slack lets the search run past the stated length, so a puzzle whose win takes
        // somewhat longer than stated is reported with a wrong length instead of as not won. A
        // negative stated length counts as 0.
        int limit = System.Math.Max(puzzle.OptimalMoves, 0) + PuzzleVerifier.Slack;
        SolverResult result = _solver.Solve(position, limit);
        SearchMove[] roots = Moves(position);
        // All is true for an empty array, hence the length test. Where capturing is optional, the
        // rules force nothing even if every move happens to be a capture.
        bool isForced = roots.Length > 0 && roots.All(m => m.IsCapture) && position.Rules.CaptureRule != Beating.NotRequired;
        if (!result.IsWin)
        {
            // Without a win there is no main line to read, so the keys are 0 and no later
            // positions are listed; the shape is still compared with the other puzzles.
            return new PuzzleFacts(puzzle, position, result, 0, isForced, new[] { "not won" }, PuzzleShape.Of(position), new List<PuzzleShape>());
        }

        return new PuzzleFacts(
            puzzle,
            position,
            result,
            CountWinningKeys(position, roots, result.Steps),
            isForced,
            _themes.Of(position, result.MainLine),
            PuzzleShape.Of(position),
            LaterPositions(position, result.MainLine));
    }

    /// <summary>Pairs of near-copies among the puzzles of one rule set, each with what makes them so.</summary>
    public static List<(PuzzleFacts First, PuzzleFacts Second, string Why)> NearDuplicates(IReadOnlyList<PuzzleFacts> facts)
    {
        // Starting j at i + 1 meets each pair once and never pairs a puzzle with itself: 4 puzzles
        // give 6 comparisons.
        var pairs = new List<(PuzzleFacts, PuzzleFacts, string)>();
        for (int i = 0; i < facts.Count; i++)
        {
            for (int j = i + 1; j < facts.Count; j++)
            {
                string? why = WhyNearCopies(facts[i], facts[j]);
                if (why != null)
                {
                    pairs.Add((facts[i], facts[j], why));
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Gives the first reason that fits, or null, so a pair is listed once even when several apply.
    /// Forms ignore shifts and mirrors, in the later positions too.
    /// </summary>
    private static string? WhyNearCopies(PuzzleFacts a, PuzzleFacts b)
    {
        if (a.Shape.Form == b.Shape.Form)
        {
            return "the same up to a shift or a mirror";
        }

        if (a.Later.Any(later => later.Form == b.Shape.Form))
        {
            return $"puzzle {b.Puzzle.PuzzleId} is puzzle {a.Puzzle.PuzzleId} a move or two later";
        }

        if (b.Later.Any(later => later.Form == a.Shape.Form))
        {
            return $"puzzle {a.Puzzle.PuzzleId} is puzzle {b.Puzzle.PuzzleId} a move or two later";
        }

        bool isSameKey = a.Result.IsWin && b.Result.IsWin
            && a.Result.MainLine[0].From == b.Result.MainLine[0].From && a.Result.MainLine[0].To == b.Result.MainLine[0].To;
        // Difference compares actual squares, unlike Form. An added piece counts 1, while a piece
        // moved, recoloured or crowned counts 2, because its old and new entries both lack a
        // match.
        return isSameKey && a.Shape.Difference(b.Shape) <= 2 ? "one piece apart with the same key" : null;
    }

    private static string Describe(PuzzleFacts fact)
    {
        string name = $"puzzle {fact.Puzzle.PuzzleId} ({PuzzlesCommand.RuleName(fact.Puzzle.RuleType)})";
        if (!fact.Result.IsWin)
        {
            return $"{name}: no forced win within {fact.Result.BudgetSearched}  {fact.Position}";
        }

        // Only the main line's first move is named, even when the count says that several moves
        // win.
        string key = SearchMoveNotation.Format(fact.Result.MainLine[0], fact.Position.Rules.IsReverseBoard);
        string keys = fact.WinningKeys == 1 ? "one key" : $"{fact.WinningKeys} winning first moves";
        string forced = fact.IsKeyForcedCapture ? ", the key is a forced capture" : "";
        return $"{name}: {fact.Result.Steps} moves, {keys} {key}{forced}; {string.Join(", ", fact.Themes)}  {fact.Position}";
    }

    private static bool Summarise(CheckersRuleType type, List<PuzzleFacts> facts, TextWriter output)
    {
        string name = PuzzlesCommand.RuleName(type);
        // Wins of 3, 3 and 5 moves print as "3 ×2, 5 ×1"; unsolved puzzles are left out here and
        // show up among the wrong ones.
        var lengths = facts.Where(f => f.Result.IsWin).GroupBy(f => f.Result.Steps).OrderBy(g => g.Key).Select(g => $"{g.Key} ×{g.Count()}");
        int unique = facts.Count(f => f.WinningKeys == 1);
        var forced = facts.Where(f => f.IsKeyForcedCapture).Select(f => f.Puzzle.PuzzleId).ToList();
        var wrong = facts.Where(f => !f.Result.IsWin || f.Result.Steps != f.Puzzle.OptimalMoves).Select(f => f.Puzzle.PuzzleId).ToList();
        // A puzzle counts once under each of its themes, so the numbers can add up to more than
        // the puzzles. Equal counts are ordered by name to keep the output stable.
        var themes = facts.SelectMany(f => f.Themes).GroupBy(t => t).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, System.StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}");
        List<(PuzzleFacts First, PuzzleFacts Second, string Why)> pairs = NearDuplicates(facts);

        output.WriteLine($"{name}: {facts.Count} puzzles");
        output.WriteLine($"  lengths: {string.Join(", ", lengths)}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  single key: {unique} of {facts.Count}{(unique == facts.Count ? "" : " (not: " + string.Join(", ", facts.Where(f => f.WinningKeys != 1).Select(f => f.Puzzle.PuzzleId)) + ")")}"));
        output.WriteLine($"  key a capture the rules force: {(forced.Count == 0 ? "none" : string.Join(", ", forced))}");
        output.WriteLine($"  stated moves not the proven least: {(wrong.Count == 0 ? "none" : string.Join(", ", wrong))}");
        output.WriteLine($"  themes: {string.Join(", ", themes)}");
        output.WriteLine($"  near-duplicate pairs: {(pairs.Count == 0 ? "none" : pairs.Count.ToString(CultureInfo.InvariantCulture))}");
        foreach ((PuzzleFacts first, PuzzleFacts second, string why) in pairs)
        {
            output.WriteLine($"    puzzles {first.Puzzle.PuzzleId} and {second.Puzzle.PuzzleId}: {why}");
        }

        return unique == facts.Count && forced.Count == 0 && wrong.Count == 0 && pairs.Count == 0;
    }

    /// <summary>
    /// Tries each first move and asks whether White still wins with the steps left. A multi-jump
    /// costs one step per jump: in a win of 5, a double jump leaves 3. Moves longer than the whole
    /// win are skipped, as their remaining budget would be negative.
    /// </summary>
    private int CountWinningKeys(SearchPosition position, SearchMove[] roots, int steps)
    {
        int winners = 0;
        foreach (SearchMove move in roots)
        {
            if (move.Steps > steps)
            {
                continue;
            }

            position.Make(move);
            SolverResult result = _solver.Solve(position, steps - move.Steps);
            position.Unmake(move);
            winners += result.IsWin ? 1 : 0;
        }

        return winners;
    }

    /// <summary>After the key and each answer; after the main line's second move and each answer to it.</summary>
    private List<PuzzleShape> LaterPositions(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        var shapes = new List<PuzzleShape>();
        // The main line is played forward here without being undone, so it needs a copy to leave
        // the caller's position alone.
        SearchPosition position = start.Clone();
        // White's moves sit at the even indexes of the line. A line of 3 plays move 0, records the
        // answers, plays move 1, then plays move 2, records the answers and stops, as there is no
        // move 3.
        for (int turn = 0; turn < 2 && 2 * turn < line.Count; turn++)
        {
            position.Make(line[2 * turn]);
            foreach (SearchMove answer in Moves(position))
            {
                position.Make(answer);
                shapes.Add(PuzzleShape.Of(position));
                position.Unmake(answer);
            }

            if (2 * turn + 1 >= line.Count)
            {
                break;
            }

            position.Make(line[2 * turn + 1]);
        }

        return shapes;
    }

    private SearchMove[] Moves(SearchPosition position)
    {
        var list = new SearchMoveList();
        _generator.GenerateMoves(position, list);
        return list.ToArray();
    }
}
