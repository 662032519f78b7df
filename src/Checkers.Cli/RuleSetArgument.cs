using System;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// The <c>--rules</c> option of the search commands: a named rule set of the rules file, optionally
/// followed by comma-separated changes, each the name of an option value (for example
/// <c>russian,NotRequired</c> or <c>american,DiagonalMoves,CanBeatBack</c>) or <c>reversed</c> / <c>normal</c>
/// for the board. A list that starts with a change starts from the default rule set; no value at all is the default set.
/// </summary>
internal static class RuleSetArgument
{
    public const string Option = RuleSetChoice.Option;

    public const string Help =
        "a rule set (american, russian, brazilian, portuguese), optionally followed by changes such as ',NotRequired', ',DiagonalMovesStopAfterBeating', ',CanBeatBack', ',CanBeatLikeSimpleChecker', ',reversed'";

    /// <exception cref="UsageException">A part of the text names neither a rule set nor an option value.</exception>
    public static CheckersRuleOptions Resolve(string? text, TextWriter error) =>
        Resolve(text, RuleSetChoice.LoadRules(error));

    /// <summary>
    /// The whole rule set for the commands that play by it (<c>moves</c>, <c>perft</c>): the named set
    /// (the default when the text starts with a change), its draw rules and opening side, with the
    /// options as the text changes them. <c>--rules</c> is required.
    /// </summary>
    public static CheckersRule ResolveRule(string text, TextWriter error) =>
        ResolveRule(text, RuleSetChoice.LoadRules(error));

    /// <exception cref="UsageException">A part of the text names neither a rule set nor an option value.</exception>
    public static CheckersRule ResolveRule(string text, CheckersRulesContainer rules)
    {
        string first = text.Split(',', StringSplitOptions.TrimEntries)[0];
        bool isNamed = rules.Rules.Any(r => string.Equals(r.Type.ToString(), first, StringComparison.OrdinalIgnoreCase));
        // A first word that is no option value either was meant as a rule set: say which ones there are.
        CheckersRule named = isNamed || !TryApply(new CheckersRuleOptions(), first) ? RuleSetChoice.Resolve(first, rules) : rules.DefaultRule;
        CheckersRuleOptions options = Resolve(text, rules);
        return new CheckersRule
        {
            Type = named.Type,
            Label = named.Label,
            Info = named.Info,
            Preview = named.Preview,
            Options = options,
            Draws = named.Draws.Clone(),
            OpeningSide = named.OpeningSide,
        };
    }

    /// <exception cref="UsageException">A part of the text names neither a rule set nor an option value.</exception>
    public static CheckersRuleOptions Resolve(string? text, CheckersRulesContainer rules)
    {
        if (text == null)
        {
            return rules.DefaultRule.Options.Clone();
        }

        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        bool isNamed = rules.Rules.Any(r => string.Equals(r.Type.ToString(), parts[0], StringComparison.OrdinalIgnoreCase));
        CheckersRuleOptions options = (isNamed ? RuleSetChoice.Resolve(parts[0], rules) : rules.DefaultRule).Options.Clone();
        foreach (string change in parts.Skip(isNamed ? 1 : 0))
        {
            if (!TryApply(options, change))
            {
                throw new UsageException($"{ArgumentText.Shown(change)} in {Option} is neither a rule set nor an option value; use {Help}");
            }
        }

        return options;
    }

    private static bool TryApply(CheckersRuleOptions options, string change)
    {
        if (change.Equals("reversed", StringComparison.OrdinalIgnoreCase))
        {
            options.IsReverseBoard = true;
            return true;
        }

        if (change.Equals("normal", StringComparison.OrdinalIgnoreCase))
        {
            options.IsReverseBoard = false;
            return true;
        }

        if (TryParseValue(change, out DiagonalMoves diagonal))
        {
            options.DiagonalMoveRule = diagonal;
        }
        else if (TryParseValue(change, out Beating beating))
        {
            options.BeatingRule = beating;
        }
        else if (TryParseValue(change, out SimpleCheckersBackBeating back))
        {
            options.BackBeatingRule = back;
        }
        else if (TryParseValue(change, out ContinueBeatAfterLastRowAchieve lastRow))
        {
            options.ContinueBeatingLastRowRule = lastRow;
        }
        else
        {
            return false;
        }

        return true;
    }

    private static bool TryParseValue<T>(string name, out T value)
        where T : struct, Enum
    {
        // Only the names themselves: numbers and the shared name Unknown would be ambiguous.
        value = default;
        string? match = Enum.GetNames<T>().FirstOrDefault(n => n != "Unknown" && n.Equals(name, StringComparison.OrdinalIgnoreCase));
        return match != null && Enum.TryParse(match, out value);
    }
}
