using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// <c>puzzles verify</c>: proves every puzzle of the collection and compares with its stated optimal
/// number of moves. Exit code 0 when all agree, 1 on any mismatch, 2 for a bad file or bad arguments.
/// </summary>
public static class PuzzlesCommand
{
    public const string Usage =
        "puzzles verify [--file F] [--rules R] [--progress]\n"
        + "       puzzles generate --seed S [--style endgames|shots|games] [--tries N] [--min-moves A] [--max-moves B] [--rules R]\n"
        + "       puzzles build --positions LIST --out F [--rules R]";

    private static readonly string[] s_options = { "--file", "--rules" };
    private static readonly string[] s_flags = { "--progress" };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, bool isErrorsTerminal = false)
    {
        string action = args.Count == 0 ? "" : args[0];
        if (action == "generate")
        {
            return PuzzleAuthoring.Generate(args.Skip(1).ToArray(), output, errors);
        }

        if (action == "build")
        {
            return PuzzleAuthoring.Build(args.Skip(1).ToArray(), output, errors);
        }

        if (action != "verify")
        {
            errors.WriteLine(args.Count == 0 ? "puzzles: name what to do" : $"puzzles: unknown action '{args[0]}'");
            errors.WriteLine($"usage: {Usage}");
            return 2;
        }

        if (!ToolArguments.TryParse(args.Skip(1).ToArray(), s_options, s_flags, out ToolArguments arguments, out string error)
            || !RuleSetArgument.TryParse(arguments.Value("--rules"), out CheckersRuleOptions options, out error))
        {
            errors.WriteLine($"puzzles verify: {error}");
            errors.WriteLine($"usage: {Usage}");
            return 2;
        }

        string? path = arguments.Value("--file") ?? PuzzleFile.FindDefault();
        if (path == null)
        {
            errors.WriteLine($"puzzles verify: no {PuzzleFile.RelativePath} beside the tool or in the folders above; name one with --file");
            return 2;
        }

        return Verify(path, new SearchRules(options), output, errors, isErrorsTerminal || arguments.Has("--progress"));
    }

    public static int Verify(string path, SearchRules rules, TextWriter output, TextWriter errors, bool isProgressShown)
    {
        if (!PuzzleFile.TryRead(path, out List<PuzzleFileEntry> puzzles, out string error))
        {
            errors.WriteLine($"puzzles verify: {error}");
            return 2;
        }

        var positions = new List<SearchPosition>();
        foreach (PuzzleFileEntry puzzle in puzzles)
        {
            if (!PuzzleVerifier.TryPlace(puzzle, rules, out SearchPosition position, out error))
            {
                errors.WriteLine($"puzzles verify: {path}: {error}");
                return 2;
            }

            positions.Add(position);
        }

        var verifier = new PuzzleVerifier(rules);
        SolverProgressDisplay? display = isProgressShown ? new SolverProgressDisplay(errors) : null;
        if (display != null)
        {
            verifier.Solver.Progress = display.Show;
        }

        var clock = Stopwatch.StartNew();
        int mismatches = 0;
        for (int i = 0; i < puzzles.Count; i++)
        {
            if (display != null)
            {
                display.Label = $"puzzle {puzzles[i].PuzzleId}: ";
            }

            PuzzleVerdict verdict = verifier.Verify(puzzles[i], positions[i]);
            display?.Finish();
            output.WriteLine(Describe(verdict, positions[i]));
            mismatches += verdict.IsMatch ? 0 : 1;
        }

        clock.Stop();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{puzzles.Count} puzzles, {mismatches} {(mismatches == 1 ? "mismatch" : "mismatches")}, {clock.Elapsed.TotalSeconds:F2} s"));
        return mismatches == 0 ? 0 : 1;
    }

    private static string Describe(PuzzleVerdict verdict, SearchPosition position)
    {
        string proven = verdict.Proven is int steps ? $"proven {steps}" : $"no forced win within {verdict.Limit}";
        string line = $"puzzle {verdict.PuzzleId}: stated {verdict.Stated}, {proven}";
        if (!verdict.IsMatch)
        {
            line += $"  MISMATCH ({position}";
            line += verdict.Result.IsWin ? $"; {SolveCommand.FormatLine(position, verdict.Result.MainLine)})" : ")";
        }

        return line;
    }
}
