/*
 * Defines the benchmark command's options and hands their values to LevelBenchmark, which does the
 * searching and writes to the invocation's output. Create only describes the command; the work
 * happens in the action once the arguments have been parsed.
 */
using System.CommandLine;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary><c>benchmark</c>: how long each searching level thinks, how deep and how fast.</summary>
internal static class BenchmarkCommand
{
    public static Command Create()
    {
        Option<int> positions = ToolOptions.WholeNumber("--positions", 1, 10000, "positions searched at each level", 40);
        Option<int> seed = ToolOptions.WholeNumber("--seed", 0, int.MaxValue, "the seed of the positions", 1);
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<int> masterMs = ToolOptions.WholeNumber("--master-ms", 50, 60000, "Master's think time a move", SearchLevels.DefaultMasterMs);
        var command = new Command("benchmark", "search the same positions at every searching level: think time, depth reached, nodes per second")
        {
            positions, seed, rules, masterMs,
        };
        // The rule sets are loaded in here, not in Create, so building the command tree for
        // another command does not load them.
        command.SetAction(parsed =>
        {
            SearchRules searchRules = SearchRulesChoice.Resolve(parsed.GetValue(rules), RuleSetChoice.LoadRules(parsed.InvocationConfiguration.Error));
            return LevelBenchmark.Run(searchRules, SearchLevels.All, parsed.GetValue(positions), parsed.GetValue(seed), parsed.GetValue(masterMs), parsed.InvocationConfiguration.Output);
        });
        return command;
    }
}
