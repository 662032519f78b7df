using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>benchmark</c>: how long each searching level thinks, how deep and how fast.</summary>
internal sealed class BenchmarkCommand : ICommand
{
    public string Name => "benchmark";

    public string Summary => "search the same positions at every searching level: think time, depth reached, nodes per second";

    public string Usage => "[--positions N (40)] [--seed S (1)] [--rules R] [--master-ms MS (1500)]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { "--positions", "--seed", RuleSetArgument.Option, "--master-ms" };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        SearchRules rules = SearchRulesChoice.Resolve(arguments.Optional(RuleSetArgument.Option), RuleSetChoice.LoadRules(error));
        return LevelBenchmark.Run(rules, SearchLevels.All, arguments.OptionalInt("--positions", 40, 1, 10000), arguments.OptionalInt("--seed", 1, 0, int.MaxValue),
            arguments.OptionalInt("--master-ms", SearchLevels.DefaultMasterMs, 50, 60000), output);
    }
}
