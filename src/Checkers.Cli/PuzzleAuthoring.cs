using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Authoring help for the collection: <c>puzzles generate</c> lists candidates found from a seed,
/// <c>puzzles build</c> turns a list of written positions into a collection file with proven optimal moves.
/// </summary>
public static class PuzzleAuthoring
{
    private static readonly string[] s_generateOptions = { "--seed", "--tries", "--min-moves", "--max-moves", "--rules", "--style" };
    private static readonly string[] s_buildOptions = { "--positions", "--out", "--rules", "--max-moves" };

    public static int Generate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!ToolArguments.TryParse(args, s_generateOptions, Array.Empty<string>(), out ToolArguments arguments, out string error)
            || !RequireOption(arguments, "--seed", out error)
            || !arguments.TryGetInt("--seed", 0, 0, int.MaxValue, out int seed, out error)
            || !arguments.TryGetInt("--tries", 10_000, 1, 100_000_000, out int tries, out error)
            || !arguments.TryGetInt("--min-moves", 1, 1, 200, out int minMoves, out error)
            || !arguments.TryGetInt("--max-moves", 12, minMoves, 200, out int maxMoves, out error)
            || !RuleSetArgument.TryParse(arguments.Value("--rules"), out CheckersRuleOptions options, out error))
        {
            errors.WriteLine($"puzzles generate: {error}");
            errors.WriteLine($"usage: {PuzzlesCommand.Usage}");
            return 2;
        }

        string styleText = arguments.Value("--style") ?? "endgames";
        if (!Enum.TryParse(styleText, true, out PuzzleStyle style) || !Enum.IsDefined(style) || char.IsDigit(styleText[0]))
        {
            errors.WriteLine($"puzzles generate: --style must be endgames, shots or games, not '{styleText}'");
            return 2;
        }

        var generator = new PuzzleGenerator(new SearchRules(options), seed, style);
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

    public static int Build(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!ToolArguments.TryParse(args, s_buildOptions, Array.Empty<string>(), out ToolArguments arguments, out string error)
            || !RequireOption(arguments, "--positions", out error)
            || !RequireOption(arguments, "--out", out error)
            || !arguments.TryGetInt("--max-moves", 20, 1, 200, out int maxMoves, out error)
            || !RuleSetArgument.TryParse(arguments.Value("--rules"), out CheckersRuleOptions options, out error))
        {
            errors.WriteLine($"puzzles build: {error}");
            errors.WriteLine($"usage: {PuzzlesCommand.Usage}");
            return 2;
        }

        string listPath = arguments.Value("--positions")!;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(listPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"puzzles build: cannot read {listPath}: {exception.Message}");
            return 2;
        }

        var rules = new SearchRules(options);
        var solver = new PuzzleSolver(22);
        var puzzles = new List<PuzzleFileEntry>();
        for (int i = 0; i < lines.Length; i++)
        {
            string text = lines[i].Split('#')[0].Trim();
            if (text.Length == 0)
            {
                continue;
            }

            if (!FenPosition.TryParse(text, out FenPosition fen, out error) || !SearchPosition.TryFromFen(fen, rules, out SearchPosition position, out error))
            {
                errors.WriteLine($"puzzles build: {listPath}, line {i + 1}: {error}");
                return 2;
            }

            SolverResult result = solver.Solve(position, maxMoves);
            if (!result.IsWin || position.Side != 0)
            {
                errors.WriteLine($"puzzles build: {listPath}, line {i + 1}: {text} is not a forced White win within {maxMoves} moves with White to move");
                return 1;
            }

            puzzles.Add(new PuzzleFileEntry(puzzles.Count + 1, result.Steps, PiecesOf(position, rules.IsReverseBoard)));
            output.WriteLine($"puzzle {puzzles.Count}: {result.Steps} moves, {text}");
        }

        File.WriteAllText(arguments.Value("--out")!, PuzzleFile.Write(puzzles));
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

    private static bool RequireOption(ToolArguments arguments, string name, out string error)
    {
        error = arguments.Has(name) ? "" : $"{name} is required";
        return error.Length == 0;
    }
}
