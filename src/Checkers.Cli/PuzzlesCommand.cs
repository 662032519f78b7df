/*
 * Builds the puzzles command with its four subcommands and carries out verify itself; report goes
 * to PuzzleReport, generate and build to PuzzleAuthoring. Verify works in two passes: it first
 * reads, checks, filters and places the puzzles, stopping with code 2 at the first problem, and
 * only then searches them one by one. The puzzle and position lists run in parallel, so an index
 * must mean the same puzzle in both. Results go to the output writer, while problems and search
 * progress go to the error writer.
 */
using System.Collections.Generic;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>puzzles verify</c> proves every puzzle of the collection under its own rule set and compares with
/// its stated optimal number of moves: exit code 0 when all agree, 1 on any mismatch, 2 for a bad file or bad arguments.
/// <c>puzzles generate</c> and <c>puzzles build</c> help to author the collection.
/// </summary>
internal static class PuzzlesCommand
{
    public static Command Create()
    {
        var command = new Command("puzzles", "verify the puzzle collection's optimal moves; report on each rule set's collection; generate and build puzzles");
        command.Add(CreateVerify());
        command.Add(CreateReport());
        command.Add(PuzzleAuthoring.CreateGenerate());
        command.Add(PuzzleAuthoring.CreateBuild());
        return command;
    }

    /// <summary>
    /// Proves every puzzle of the file under its own rule set (only those of <paramref name="only"/> when it is given)
    /// and prints one line per puzzle naming its rule set, then the totals.
    /// </summary>
    public static int Verify(string path, CheckersRulesContainer rules, CheckersRuleType? only, TextWriter output, TextWriter errors, bool isProgressShown)
    {
        if (!PuzzleFile.TryRead(path, out List<Puzzle> read, out string error))
        {
            errors.WriteLine($"checkers-cli puzzles verify: {error}");
            return 2;
        }

        // The check covers the whole file before the filter below, so a stated number outside 1 to
        // 200 ends the run even when that puzzle belongs to a rule set that was not asked for.
        if (!PuzzleVerifier.TryCheckCollection(read, out error))
        {
            errors.WriteLine($"checkers-cli puzzles verify: {ArgumentText.Shown(path)}: {error}");
            return 2;
        }

        // File order is kept, and the result lines follow it.
        List<Puzzle> puzzles = read.Where(p => only == null || p.RuleType == only).ToList();
        var positions = new List<SearchPosition>();
        // Every chosen puzzle is placed before any is searched, so a bad one near the end of the
        // file is reported at once, with no verdicts printed before it.
        foreach (Puzzle puzzle in puzzles)
        {
            CheckersRule? rule = rules.FindByType(puzzle.RuleType);
            if (rule == null)
            {
                errors.WriteLine($"checkers-cli puzzles verify: {ArgumentText.Shown(path)}: puzzle {puzzle.PuzzleId} is a {puzzle.RuleType} puzzle, and the rules file has no {puzzle.RuleType} rule set");
                return 2;
            }

            if (!PuzzleVerifier.TryPlace(puzzle, new SearchRules(rule.Options), out SearchPosition position, out error))
            {
                errors.WriteLine($"checkers-cli puzzles verify: {ArgumentText.Shown(path)}: {error}");
                return 2;
            }

            positions.Add(position);
        }

        // One verifier, and so one solver, serves all puzzles; the progress callback therefore
        // needs to be attached only once.
        var verifier = new PuzzleVerifier();
        SolverProgressDisplay? display = isProgressShown ? new SolverProgressDisplay(errors) : null;
        if (display != null)
        {
            verifier.Solver.Progress = display.Show;
        }

        // The clock starts after reading and placing, so the printed time covers the searches and
        // the writing of their results only.
        var clock = Stopwatch.StartNew();
        int mismatches = 0;
        for (int i = 0; i < puzzles.Count; i++)
        {
            // The label must be set before the search starts, because the display puts it in front
            // of each read-out it draws during the search.
            if (display != null)
            {
                display.Label = $"puzzle {puzzles[i].PuzzleId}: ";
            }

            PuzzleVerdict verdict = verifier.Verify(puzzles[i], positions[i]);
            // The read-out has to be wiped before the result is written, or both would share a
            // line on a terminal.
            display?.Finish();
            output.WriteLine(Describe(verdict, puzzles[i].RuleType, positions[i]));
            // A puzzle without a proven win has a null Proven, which never equals the stated
            // number, so it counts as a mismatch just like a shorter or longer win.
            mismatches += verdict.IsMatch ? 0 : 1;
        }

        clock.Stop();
        // Groups appear in the order their rule sets first occur among the chosen puzzles, for
        // example "12 russian, 3 american"; with no puzzles the text is empty and the totals say
        // "none".
        string perRules = string.Join(", ", puzzles.GroupBy(p => p.RuleType).Select(g => $"{g.Count()} {RuleName(g.Key)}"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{puzzles.Count} puzzles ({(perRules.Length == 0 ? "none" : perRules)}), {mismatches} {(mismatches == 1 ? "mismatch" : "mismatches")}, {clock.Elapsed.TotalSeconds:F2} s"));
        // An empty selection has no mismatches and so also ends with 0.
        return mismatches == 0 ? 0 : 1;
    }

    /// <summary>The rule set's name as the <c>--rules</c> option spells it.</summary>
    public static string RuleName(CheckersRuleType type) => type.ToString().ToLowerInvariant();

    private static Command CreateVerify()
    {
        Option<string?> file = ToolOptions.Text("--file", "FILE", $"the collection (default: {PuzzleFile.RelativePath} beside the tool or in the folders above)");
        Option<string?> rules = ToolOptions.Text(RuleSetChoice.Option, CliOptions.RuleSetNames, "verify only the puzzles of this rule set (default: all, each under its own rules)");
        Option<bool> progress = ToolOptions.Flag("--progress", "show each puzzle's search on the error stream even when it is not a terminal");
        var command = new Command("verify", "prove every puzzle's least number of White moves and compare it with the stated one") { file, rules, progress };
        command.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            // If the rules file cannot be loaded, a warning is written and only the built-in
            // American rules remain; naming another rule set then fails in the Resolve call below.
            CheckersRulesContainer ruleSets = RuleSetChoice.LoadRules(error);
            string? onlyName = parsed.GetValue(rules);
            // Null means no filter; an unknown name throws a UsageException that lists the known
            // ones.
            CheckersRuleType? only = onlyName == null ? null : RuleSetChoice.Resolve(onlyName, ruleSets).Type;
            // The default file is looked for only when --file is absent, and finding none is a
            // usage error.
            string path = parsed.GetValue(file) ?? PuzzleFile.FindDefault()
                ?? throw new UsageException($"no {PuzzleFile.RelativePath} beside the tool or in the folders above; name one with --file");
            return Verify(path, ruleSets, only, parsed.InvocationConfiguration.Output, error, SolveCommand.IsTerminal(error) || parsed.GetValue(progress));
        });
        return command;
    }

    private static Command CreateReport()
    {
        Option<string?> file = ToolOptions.Text("--file", "FILE", $"the collection (default: {PuzzleFile.RelativePath} beside the tool or in the folders above)");
        Option<string?> rules = ToolOptions.Text(RuleSetChoice.Option, CliOptions.RuleSetNames, "report only on the collection of this rule set (default: every collection)");
        var command = new Command("report", "sum up each rule set's collection: count, lengths, single keys, forced keys, themes, near-copies") { file, rules };
        command.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            CheckersRulesContainer ruleSets = RuleSetChoice.LoadRules(error);
            string? onlyName = parsed.GetValue(rules);
            CheckersRuleType? only = onlyName == null ? null : RuleSetChoice.Resolve(onlyName, ruleSets).Type;
            // The collection is found as in verify: a given --file wins, and the default location
            // is searched only without one.
            string path = parsed.GetValue(file) ?? PuzzleFile.FindDefault()
                ?? throw new UsageException($"no {PuzzleFile.RelativePath} beside the tool or in the folders above; name one with --file");
            return PuzzleReport.Run(path, ruleSets, only, parsed.InvocationConfiguration.Output, error);
        });
        return command;
    }

    /// <summary>
    /// Builds the result line from the verdict. With 5 stated the limit is 9, so a win in 4 reads
    /// "stated 5, proven 4" and no win reads "stated 5, no forced win within 9"; both are followed
    /// by MISMATCH and the position.
    /// </summary>
    private static string Describe(PuzzleVerdict verdict, CheckersRuleType ruleType, SearchPosition position)
    {
        string proven = verdict.Proven is int steps ? $"proven {steps}" : $"no forced win within {verdict.Limit}";
        string line = $"puzzle {verdict.PuzzleId} ({RuleName(ruleType)}): stated {verdict.Stated}, {proven}";
        if (!verdict.IsMatch)
        {
            line += $"  MISMATCH ({position}";
            // Only a win has a main line to show; otherwise the bracket is closed after the
            // position.
            line += verdict.Result.IsWin ? $"; {SolveCommand.FormatLine(position, verdict.Result.MainLine)})" : ")";
        }

        return line;
    }
}
