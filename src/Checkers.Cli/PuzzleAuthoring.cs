/*
 * Provides the two puzzle authoring commands. Generate prints the candidates a seeded
 * PuzzleGenerator finds, one tab-separated line each, for a person to choose from. Build reads a
 * list of written positions, has PuzzleSolver prove each a forced White win, and writes all the
 * puzzles to one file at the end. Build goes in a fixed order: check the output place, read the
 * whole list, solve, write. A failure before the last step therefore leaves the output file
 * untouched.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.CommandLine;
using System.Linq;
using System.Text;
using Checkers.CommandLine;
using Checkers.Runtime;

namespace Checkers.Cli;

/// <summary>
/// Authoring help for the collection: <c>puzzles generate</c> lists candidates found from a seed,
/// <c>puzzles build</c> turns a list of written positions into a collection file with proven optimal moves.
/// </summary>
internal static class PuzzleAuthoring
{
    public static Command CreateGenerate()
    {
        Option<int> seed = ToolOptions.WholeNumber("--seed", 0, int.MaxValue, "the seed of the random positions; the same seed gives the same candidates");
        Option<int> tries = ToolOptions.WholeNumber("--tries", 1, 100_000_000, "how many random positions to try", 10_000);
        Option<int> minMoves = ToolOptions.WholeNumber("--min-moves", 1, 200, "the fewest White moves a candidate needs", 1);
        Option<int> maxMoves = ToolOptions.WholeNumber("--max-moves", 1, 200, "the most White moves a candidate may need", 12);
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<PuzzleStyle> style = ToolOptions.Parsed<PuzzleStyle>("--style", "endgames|shots|games|kings", "the kind of position: endgames, shots, games or kings", TryReadStyle);
        style.DefaultValueFactory = _ => PuzzleStyle.Endgames;
        var command = new Command("generate", "list puzzle candidates found from a seed, one per line") { seed, style, tries, minMoves, maxMoves, rules };
        command.SetAction(parsed =>
        {
            int least = parsed.GetValue(minMoves);
            int most = parsed.GetValue(maxMoves);
            // Each option is range-checked by itself, so the comparison between the two has to
            // wait until both values are known. Equal values are allowed: 3 and 3 asks for wins in
            // exactly three moves.
            if (most < least)
            {
                throw new UsageException($"--max-moves ({most}) must not be below --min-moves ({least})");
            }

            TextWriter error = parsed.InvocationConfiguration.Error;
            var searchRules = new SearchRules(RuleSetArgument.Resolve(parsed.GetValue(rules), error));
            return Generate(searchRules, parsed.GetValue(seed), parsed.GetValue(style), parsed.GetValue(tries), least, most, parsed.InvocationConfiguration.Output);
        });
        return command;
    }

    public static Command CreateBuild()
    {
        Option<string?> positions = ToolOptions.RequiredText("--positions", "LIST", "a text file with one written position per line ('#' starts a comment)");
        Option<string?> outPath = ToolOptions.RequiredText("--out", "FILE", "the collection file to write");
        // A puzzle names the rule set it is played under, so only a named set will do, not a mix of options.
        Option<string?> rules = ToolOptions.Text(RuleSetChoice.Option, CliOptions.RuleSetNames, "the rule set the puzzles are proven and played under (default: the default rule set)");
        Option<int> maxMoves = ToolOptions.WholeNumber("--max-moves", 1, 200, "the most White moves searched for each position", 20);
        Option<int> firstId = ToolOptions.WholeNumber("--first-id", 1, 1_000_000, "the id of the first puzzle; the others follow it", 1);
        var command = new Command("build", "turn a list of positions into a collection file with proven optimal moves") { positions, outPath, rules, maxMoves, firstId };
        command.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            CheckersRulesContainer ruleSets = RuleSetChoice.LoadRules(error);
            string? ruleName = parsed.GetValue(rules);
            // Without --rules the container's default set is used. The CheckersRule itself is
            // kept, not just its options, because Build stores its Type in every puzzle.
            CheckersRule rule = ruleName == null ? ruleSets.DefaultRule : RuleSetChoice.Resolve(ruleName, ruleSets);
            return Build(parsed.GetValue(positions)!, parsed.GetValue(outPath)!, rule, parsed.GetValue(maxMoves), parsed.GetValue(firstId), parsed.InvocationConfiguration.Output, error);
        });
        return command;
    }

    public static int Generate(SearchRules rules, int seed, PuzzleStyle style, int tries, int minMoves, int maxMoves, TextWriter output)
    {
        // The seed and the style are fixed when the generator is made; the number of tries and the
        // range of moves are given to the search.
        var generator = new PuzzleGenerator(rules, seed, style);
        foreach (PuzzleCandidate candidate in generator.Generate(tries, minMoves, maxMoves))
        {
            // The columns are the number of moves, the theme, the number of pieces, the position
            // and the main line. White and Black are separate bit sets, so joining them counts the
            // pieces of both sides.
            output.WriteLine(string.Join('\t',
                candidate.Steps,
                candidate.Theme,
                SearchGeometry.Count(candidate.Position.White | candidate.Position.Black),
                candidate.Position,
                SolveCommand.FormatLine(candidate.Position, candidate.MainLine)));
            // Flushing after each candidate makes it visible at once in a long run, even when the
            // output goes to a file or a pipe.
            output.Flush();
        }

        return 0;
    }

    /// <returns>0 when the collection is written, 1 when a position is no forced win, 2 for a bad list or a place that cannot be written.</returns>
    public static int Build(string listPath, string outPath, CheckersRule rule, int maxMoves, int firstId, TextWriter output, TextWriter error)
    {
        var rules = new SearchRules(rule.Options);
        // The order of the two checks matters: when the output place is refused, the list is not
        // read at all. Either way problem holds the reason of the check that failed.
        if (!TryCheckOutput(outPath, out string problem) || !TryReadPositions(listPath, rules, out List<(int Line, string Text, SearchPosition Position)> list, out problem))
        {
            error.WriteLine($"checkers-cli puzzles build: {problem}");
            return 2;
        }

        // One solver serves the whole list.
        var solver = new PuzzleSolver(22);
        var puzzles = new List<Puzzle>();
        foreach ((int line, string text, SearchPosition position) in list)
        {
            // maxMoves limits the proof, so a win that needs more moves is reported as no forced
            // win. With a limit of 20, a position won in 21 stops the build.
            SolverResult result = solver.Solve(position, maxMoves);
            // Both conditions are needed: the puzzles are for White to solve, so a position with
            // Black to move (side other than 0) is refused even if the solver finds a win. The
            // first refusal ends the build, and the puzzles already proven are not written.
            if (!result.IsWin || position.Side != 0)
            {
                error.WriteLine($"checkers-cli puzzles build: {ArgumentText.Shown(listPath)}, line {line}: {text} is not a forced White win within {maxMoves} moves with White to move");
                return 1;
            }

            // Count is read before Add, so it equals the number of puzzles already stored: with a
            // first id of 10, the third puzzle gets 10 + 2 = 12.
            puzzles.Add(new Puzzle { PuzzleId = firstId + puzzles.Count, OptimalMoves = result.Steps, Checkers = PiecesOf(position, rules.IsReverseBoard), RuleType = rule.Type });
            // Count now includes the puzzle just added, hence the - 1 to show the same id again.
            output.WriteLine($"puzzle {firstId + puzzles.Count - 1}: {result.Steps} moves, {text}");
        }

        try
        {
            // The collection is written once, after every position has been proven, as UTF-8
            // without a byte order mark.
            AtomicFile.Write(outPath, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(PuzzleFile.Write(puzzles)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"checkers-cli puzzles build: cannot write {ArgumentText.Shown(outPath)}: {exception.Message}");
            return 2;
        }

        return 0;
    }

    /// <summary>Refused before any search: a collection that could not be written would waste it.</summary>
    private static bool TryCheckOutput(string outPath, out string problem)
    {
        // The full path gives a bare file name a folder to check: "set.txt" is looked up in the
        // current directory.
        string full = Path.GetFullPath(outPath);
        string? folder = Path.GetDirectoryName(full);
        // An existing folder is tested first, because its parent exists too and the next test
        // would let it through.
        if (Directory.Exists(full))
        {
            problem = $"--out {ArgumentText.Shown(outPath)} is a folder; name the collection file to write";
        }
        else if (folder != null && !Directory.Exists(folder))
        {
            problem = $"--out {ArgumentText.Shown(outPath)}: the folder {ArgumentText.Shown(folder)} does not exist";
        }
        else
        {
            problem = "";
        }

        return problem.Length == 0;
    }

    /// <summary>
    /// Stops at the first line that cannot be read as a position. The list may then hold the
    /// positions before that line, so callers should use it only when the result is true.
    /// </summary>
    private static bool TryReadPositions(string listPath, SearchRules rules, out List<(int Line, string Text, SearchPosition Position)> list, out string problem)
    {
        list = new List<(int, string, SearchPosition)>();
        string[] lines;
        try
        {
            lines = File.ReadAllLines(listPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read {ArgumentText.Shown(listPath)}: {exception.Message}";
            return false;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            // Everything from the first '#' on is dropped, so a position may have a remark behind
            // it on the same line. A line with only a remark or blanks becomes empty and is
            // skipped.
            string text = lines[i].Split('#')[0].Trim();
            if (text.Length == 0)
            {
                continue;
            }

            // The text must pass two steps: it has to parse as a written position, and the search
            // board has to accept it under these rules. The first step to fail leaves its reason
            // in problem, which then gets the file and line put in front.
            if (!FenPosition.TryParse(text, out FenPosition fen, out problem) || !SearchPosition.TryFromFen(fen, rules, out SearchPosition position, out problem))
            {
                problem = $"{ArgumentText.Shown(listPath)}, line {i + 1}: {problem}";
                return false;
            }

            // The number kept is the line in the file, counting from 1 and including skipped
            // lines, so later messages point to the right place.
            list.Add((i + 1, text, position));
        }

        // An empty list counts as a failure, so a file of nothing but remarks does not produce an
        // empty collection.
        problem = list.Count == 0 ? $"{ArgumentText.Shown(listPath)} holds no positions (one written position per line, such as W:W21,22:B9,K14)" : "";
        return list.Count > 0;
    }

    private static bool TryReadStyle(string text, out PuzzleStyle style, out string problem)
    {
        // Case is ignored. Enum.TryParse also accepts numbers, so the digit test turns away input
        // such as "1", and IsDefined turns away values without a name. The first character is read
        // only after parsing has succeeded, so empty text cannot cause an index error.
        bool isKnown = Enum.TryParse(text, true, out style) && Enum.IsDefined(style) && !char.IsDigit(text[0]);
        problem = isKnown ? "" : $"--style must be endgames, shots, games or kings, not {ArgumentText.Shown(text)}";
        return isKnown;
    }

    /// <summary>The pieces in model coordinates as the collection stores them (White first, then Black, by square).</summary>
    private static List<PuzzleSquare> PiecesOf(SearchPosition position, bool isReverseBoard)
    {
        var pieces = new List<PuzzleSquare>();
        foreach ((ulong set, CheckerColor color) in new[] { (position.White, CheckerColor.White), (position.Black, CheckerColor.Black) })
        {
            // Visits the set bits from the lowest up, since rest & (rest - 1) clears the lowest
            // one: 10100 in binary gives square 2, leaves 10000, then gives square 4 and ends at
            // 0.
            for (ulong rest = set; rest != 0; rest &= rest - 1)
            {
                int square = SearchGeometry.Lowest(rest);
                int x = SearchGeometry.X(square);
                // On a reverse board the search board's columns are mirrored against the model's,
                // so x becomes 7 - x: column 2 is stored as 5. The king test uses the unmirrored
                // square, because Kings is a set of search squares.
                pieces.Add(new PuzzleSquare
                {
                    Pos = new Position(isReverseBoard ? 7 - x : x, SearchGeometry.Y(square), PosDirection.None),
                    Color = color,
                    IsCrown = (position.Kings & (1UL << square)) != 0,
                });
            }
        }

        // Sorting is needed because mirroring reverses the columns within a row. White comes first
        // only as long as CheckerColor.White has the lower enum value.
        return pieces.OrderBy(p => p.Color).ThenBy(p => p.Pos.Y).ThenBy(p => p.Pos.X).ToList();
    }
}
