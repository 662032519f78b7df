using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// <c>puzzles verify</c> proves every puzzle of the collection under its own rule set and compares with
/// its stated optimal number of moves: exit code 0 when all agree, 1 on any mismatch, 2 for a bad file or bad arguments.
/// <c>puzzles generate</c> and <c>puzzles build</c> help to author the collection.
/// </summary>
internal sealed class PuzzlesCommand : ICommand
{
    private const string _verify = "verify";
    private const string _generate = "generate";
    private const string _build = "build";
    private const string _progressFlag = "--progress";
    private const string _fileOption = "--file";

    private static readonly Dictionary<string, string[]> s_optionsByAction = new()
    {
        [_verify] = new[] { _fileOption, RuleSetArgument.Option },
        [_generate] = PuzzleAuthoring.GenerateOptions,
        [_build] = PuzzleAuthoring.BuildOptions,
    };

    public string Name => "puzzles";

    public string Summary => "verify the puzzle collection's optimal moves; generate and build puzzles";

    public string Usage =>
        $"verify [--file F] [--rules R (only its puzzles)] [--progress] | generate --seed S [--style endgames|shots|games] [--tries N] [--min-moves A] [--max-moves B] [--rules R] | build --positions LIST --out F [--rules R] [--max-moves N] [--first-id N]";

    public IReadOnlyCollection<string> ValueOptions { get; } = s_optionsByAction.Values.SelectMany(o => o).Distinct().ToArray();

    public IReadOnlyCollection<string> FlagOptions { get; } = new[] { _verify, _generate, _build, _progressFlag };

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        string[] actions = new[] { _verify, _generate, _build }.Where(arguments.HasFlag).ToArray();
        if (actions.Length != 1)
        {
            throw new UsageException(actions.Length == 0 ? "name one of verify, generate or build" : $"name only one of {string.Join(", ", actions)}");
        }

        string action = actions[0];
        string? foreign = ValueOptions.FirstOrDefault(o => !s_optionsByAction[action].Contains(o) && arguments.Optional(o) != null);
        if (foreign != null || (action != _verify && arguments.HasFlag(_progressFlag)))
        {
            throw new UsageException($"{foreign ?? _progressFlag} is not an option of puzzles {action}");
        }

        return action switch
        {
            _generate => PuzzleAuthoring.Generate(arguments, output, error),
            _build => PuzzleAuthoring.Build(arguments, output, error),
            _ => RunVerify(arguments, output, error),
        };
    }

    /// <summary>
    /// Proves every puzzle of the file under its own rule set (only those of <paramref name="only"/> when it is given)
    /// and prints one line per puzzle naming its rule set, then the totals.
    /// </summary>
    public static int Verify(string path, CheckersRulesContainer rules, CheckersRuleType? only, TextWriter output, TextWriter errors, bool isProgressShown)
    {
        if (!PuzzleFile.TryRead(path, out List<PuzzleFileEntry> read, out string error))
        {
            errors.WriteLine($"puzzles verify: {error}");
            return 2;
        }

        List<PuzzleFileEntry> puzzles = read.Where(p => only == null || p.RuleType == only).ToList();
        var positions = new List<SearchPosition>();
        foreach (PuzzleFileEntry puzzle in puzzles)
        {
            CheckersRule? rule = rules.FindByType(puzzle.RuleType);
            if (rule == null)
            {
                errors.WriteLine($"puzzles verify: {path}: puzzle {puzzle.PuzzleId} is a {puzzle.RuleType} puzzle, and the rules file has no {puzzle.RuleType} rule set");
                return 2;
            }

            if (!PuzzleVerifier.TryPlace(puzzle, new SearchRules(rule.Options), out SearchPosition position, out error))
            {
                errors.WriteLine($"puzzles verify: {path}: {error}");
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
            output.WriteLine(Describe(verdict, puzzles[i].RuleType, positions[i]));
            mismatches += verdict.IsMatch ? 0 : 1;
        }

        clock.Stop();
        string perRules = string.Join(", ", puzzles.GroupBy(p => p.RuleType).Select(g => $"{g.Count()} {RuleName(g.Key)}"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{puzzles.Count} puzzles ({(perRules.Length == 0 ? "none" : perRules)}), {mismatches} {(mismatches == 1 ? "mismatch" : "mismatches")}, {clock.Elapsed.TotalSeconds:F2} s"));
        return mismatches == 0 ? 0 : 1;
    }

    /// <summary>The rule set's name as the <c>--rules</c> option spells it.</summary>
    public static string RuleName(CheckersRuleType type) => type.ToString().ToLowerInvariant();

    private static int RunVerify(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        CheckersRulesContainer rules = RuleSetChoice.LoadRules(error);
        string? onlyName = arguments.Optional(RuleSetArgument.Option);
        CheckersRuleType? only = onlyName == null ? null : RuleSetChoice.Resolve(onlyName, rules).Type;
        string? path = arguments.Optional(_fileOption) ?? PuzzleFile.FindDefault();
        if (path == null)
        {
            throw new UsageException($"no {PuzzleFile.RelativePath} beside the tool or in the folders above; name one with {_fileOption}");
        }

        return Verify(path, rules, only, output, error, SolveCommand.IsTerminal(error) || arguments.HasFlag(_progressFlag));
    }

    private static string Describe(PuzzleVerdict verdict, CheckersRuleType ruleType, SearchPosition position)
    {
        string proven = verdict.Proven is int steps ? $"proven {steps}" : $"no forced win within {verdict.Limit}";
        string line = $"puzzle {verdict.PuzzleId} ({RuleName(ruleType)}): stated {verdict.Stated}, {proven}";
        if (!verdict.IsMatch)
        {
            line += $"  MISMATCH ({position}";
            line += verdict.Result.IsWin ? $"; {SolveCommand.FormatLine(position, verdict.Result.MainLine)})" : ")";
        }

        return line;
    }
}
