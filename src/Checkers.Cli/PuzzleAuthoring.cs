using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Authoring help for the collection: <c>puzzles generate</c> lists candidates found from a seed,
/// <c>puzzles build</c> turns a list of written positions into a collection file with proven optimal moves.
/// </summary>
internal static class PuzzleAuthoring
{
    public static readonly string[] GenerateOptions = { "--seed", "--tries", "--min-moves", "--max-moves", RuleSetArgument.Option, "--style" };
    public static readonly string[] BuildOptions = { "--positions", "--out", RuleSetArgument.Option, "--max-moves", "--first-id" };

    public static int Generate(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        int seed = arguments.RequiredInt("--seed", 0, int.MaxValue);
        int tries = arguments.OptionalInt("--tries", 10_000, 1, 100_000_000);
        int minMoves = arguments.OptionalInt("--min-moves", 1, 1, 200);
        int maxMoves = arguments.OptionalInt("--max-moves", 12, minMoves, 200);
        string styleText = arguments.Optional("--style") ?? "endgames";
        if (!Enum.TryParse(styleText, true, out PuzzleStyle style) || !Enum.IsDefined(style) || char.IsDigit(styleText[0]))
        {
            throw new UsageException($"--style must be endgames, shots or games, not '{styleText}'");
        }

        var generator = new PuzzleGenerator(new SearchRules(RuleSetArgument.Resolve(arguments, error)), seed, style);
        foreach (PuzzleCandidate candidate in generator.Generate(tries, minMoves, maxMoves))
        {
            output.WriteLine(string.Join('\t',
                candidate.Steps,
                candidate.Theme,
                SearchGeometry.Count(candidate.Position.White | candidate.Position.Black),
                candidate.Position,
                SolveCommand.FormatLine(candidate.Position, candidate.MainLine)));
            output.Flush();
        }

        return 0;
    }

    public static int Build(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        string listPath = arguments.Required("--positions", "a text file with one written position per line");
        string outPath = arguments.Required("--out", "the collection file to write");
        int maxMoves = arguments.OptionalInt("--max-moves", 20, 1, 200);
        int firstId = arguments.OptionalInt("--first-id", 1, 1, 1_000_000);

        // A puzzle names the rule set it is played under, so only a named set will do, not a mix of options.
        CheckersRulesContainer ruleSets = RuleSetChoice.LoadRules(error);
        string? ruleName = arguments.Optional(RuleSetArgument.Option);
        CheckersRule rule = ruleName == null ? ruleSets.DefaultRule : RuleSetChoice.Resolve(ruleName, ruleSets);
        var rules = new SearchRules(rule.Options);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(listPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"puzzles build: cannot read {listPath}: {exception.Message}");
            return 2;
        }

        var solver = new PuzzleSolver(22);
        var puzzles = new List<PuzzleFileEntry>();
        for (int i = 0; i < lines.Length; i++)
        {
            string text = lines[i].Split('#')[0].Trim();
            if (text.Length == 0)
            {
                continue;
            }

            if (!FenPosition.TryParse(text, out FenPosition fen, out string problem) || !SearchPosition.TryFromFen(fen, rules, out SearchPosition position, out problem))
            {
                error.WriteLine($"puzzles build: {listPath}, line {i + 1}: {problem}");
                return 2;
            }

            SolverResult result = solver.Solve(position, maxMoves);
            if (!result.IsWin || position.Side != 0)
            {
                error.WriteLine($"puzzles build: {listPath}, line {i + 1}: {text} is not a forced White win within {maxMoves} moves with White to move");
                return 1;
            }

            puzzles.Add(new PuzzleFileEntry(firstId + puzzles.Count, result.Steps, PiecesOf(position, rules.IsReverseBoard), rule.Type));
            output.WriteLine($"puzzle {firstId + puzzles.Count - 1}: {result.Steps} moves, {text}");
        }

        File.WriteAllText(outPath, PuzzleFile.Write(puzzles));
        return 0;
    }

    /// <summary>The pieces in model coordinates as the collection stores them (White first, then Black, by square).</summary>
    private static List<PuzzleFilePiece> PiecesOf(SearchPosition position, bool isReverseBoard)
    {
        var pieces = new List<PuzzleFilePiece>();
        foreach ((ulong set, CheckerColor color) in new[] { (position.White, CheckerColor.White), (position.Black, CheckerColor.Black) })
        {
            for (ulong rest = set; rest != 0; rest &= rest - 1)
            {
                int square = SearchGeometry.Lowest(rest);
                int x = SearchGeometry.X(square);
                pieces.Add(new PuzzleFilePiece(isReverseBoard ? 7 - x : x, SearchGeometry.Y(square), color, (position.Kings & (1UL << square)) != 0));
            }
        }

        return pieces.OrderBy(p => p.Color).ThenBy(p => p.Y).ThenBy(p => p.X).ToList();
    }
}
