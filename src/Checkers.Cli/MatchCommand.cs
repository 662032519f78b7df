using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>match</c>: one level of the computer against another, wins, draws and losses.</summary>
internal sealed class MatchCommand : ICommand
{
    public string Name => "match";

    public string Summary => "play one level of the computer against another and count wins, draws and losses";

    public string Usage => "--first LEVEL --second LEVEL [--games N (100)] [--seed S (1)] [--rules R] [--parallel N (4)] [--master-ms MS (1500)]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { "--first", "--second", "--games", "--seed", RuleSetArgument.Option, "--parallel", "--master-ms" };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        Difficulty first = Level(arguments.Required("--first", "a level"));
        Difficulty second = Level(arguments.Required("--second", "a level"));
        SearchRules rules = SearchRulesChoice.Resolve(arguments.Optional(RuleSetArgument.Option), RuleSetChoice.LoadRules(error));
        return new MatchRunner().Run(rules, first, second, arguments.OptionalInt("--games", 100, 2, 10000), arguments.OptionalInt("--seed", 1, 0, int.MaxValue),
            arguments.OptionalInt("--parallel", 4, 1, 64), arguments.OptionalInt("--master-ms", SearchLevels.DefaultMasterMs, 50, 60000), output);
    }

    private static Difficulty Level(string text) =>
        SearchLevels.TryParse(text, out Difficulty level) ? level : throw new UsageException($"'{text}' is not a level; use novice, casual, club, expert or master");
}
