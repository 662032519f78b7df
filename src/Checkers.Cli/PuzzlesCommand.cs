using System.Collections.Generic;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>puzzles verify</c> proves every puzzle of the collection and compares with its stated optimal
/// number of moves: exit code 0 when all agree, 1 on any mismatch, 2 for a bad file or bad arguments.
/// <c>puzzles generate</c> and <c>puzzles build</c> help to author the collection.
/// </summary>
internal static class PuzzlesCommand
{
    public static Command Create()
    {
        var command = new Command("puzzles", "verify the puzzle collection's optimal moves; generate and build puzzles");
        command.Add(CreateVerify());
        command.Add(PuzzleAuthoring.CreateGenerate());
        command.Add(PuzzleAuthoring.CreateBuild());
        return command;
    }

    public static int Verify(string path, SearchRules rules, TextWriter output, TextWriter errors, bool isProgressShown)
    {
        if (!PuzzleFile.TryRead(path, out List<PuzzleFileEntry> puzzles, out string error))
        {
            errors.WriteLine($"checkers-cli puzzles verify: {error}");
            return 2;
        }

        if (!PuzzleVerifier.TryCheckCollection(puzzles, out error))
        {
            errors.WriteLine($"checkers-cli puzzles verify: {path}: {error}");
            return 2;
        }

        var positions = new List<SearchPosition>();
        foreach (PuzzleFileEntry puzzle in puzzles)
        {
            if (!PuzzleVerifier.TryPlace(puzzle, rules, out SearchPosition position, out error))
            {
                errors.WriteLine($"checkers-cli puzzles verify: {path}: {error}");
                return 2;
            }

            positions.Add(position);
        }

        var verifier = new PuzzleVerifier();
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

    private static Command CreateVerify()
    {
        Option<string?> file = ToolOptions.Text("--file", "FILE", $"the collection (default: {PuzzleFile.RelativePath} beside the tool or in the folders above)");
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<bool> progress = ToolOptions.Flag("--progress", "show each puzzle's search on the error stream even when it is not a terminal");
        var command = new Command("verify", "prove every puzzle's least number of White moves and compare it with the stated one") { file, rules, progress };
        command.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            var searchRules = new SearchRules(RuleSetArgument.Resolve(parsed.GetValue(rules), error));
            string path = parsed.GetValue(file) ?? PuzzleFile.FindDefault()
                ?? throw new UsageException($"no {PuzzleFile.RelativePath} beside the tool or in the folders above; name one with --file");
            return Verify(path, searchRules, parsed.InvocationConfiguration.Output, error, SolveCommand.IsTerminal(error) || parsed.GetValue(progress));
        });
        return command;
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
