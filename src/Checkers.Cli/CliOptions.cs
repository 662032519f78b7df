using System.CommandLine;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The options several commands share, each made fresh for the command that adds it.</summary>
internal static class CliOptions
{
    public const string RuleSetNames = "american|russian|brazilian|portuguese";

    /// <summary><c>--rules</c>: a named rule set of the rules file, required.</summary>
    public static Option<string?> NamedRuleSet() =>
        ToolOptions.RequiredText(RuleSetChoice.Option, RuleSetNames, "the rule set of the rules file");

    /// <summary><c>--rules</c> with changes, required, for the commands that play by the whole rule set (moves, perft).</summary>
    public static Option<string?> PlayedRuleSet() =>
        ToolOptions.RequiredText(RuleSetArgument.Option, "R", RuleSetArgument.Help);

    /// <summary><c>--rules</c> with changes, for the search commands; the default rule set when absent.</summary>
    public static Option<string?> RuleSetWithChanges() =>
        ToolOptions.Text(RuleSetArgument.Option, "R", RuleSetArgument.Help + "; default: the default rule set");

    /// <summary><c>--position</c>: a written position, read as the option is parsed.</summary>
    public static Option<FenPosition?> Position(string description = "the position (default: the start position)") =>
        ToolOptions.Parsed<FenPosition>(PositionChoice.Option, "FEN", description, PositionChoice.TryRead);
}
