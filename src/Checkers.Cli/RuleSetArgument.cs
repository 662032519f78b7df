using System;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Reads the <c>--rules</c> value: a named set (american, russian, brazilian, portuguese), optionally
/// followed by comma-separated changes, each the name of an option value (for example
/// <c>russian,NotRequired</c> or <c>american,DiagonalMoves,CanBeatBack</c>) or <c>reversed</c> / <c>normal</c>
/// for the board. A list that starts with a change starts from American.
/// </summary>
public static class RuleSetArgument
{
    public const string Help =
        "american, russian, brazilian or portuguese, optionally followed by changes such as ',NotRequired', ',DiagonalMovesStopAfterBeating', ',CanBeatBack', ',CanBeatLikeSimpleChecker', ',reversed'";

    public static bool TryParse(string? text, out CheckersRuleOptions options, out string error)
    {
        options = SearchRuleSets.American;
        error = "";
        if (text == null)
        {
            return true;
        }

        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        int first = 0;
        if (parts.Length > 0 && SearchRuleSets.ByName.TryGetValue(parts[0], out Func<CheckersRuleOptions>? named))
        {
            options = named();
            first = 1;
        }

        for (int i = first; i < parts.Length; i++)
        {
            if (!TryApply(options, parts[i]))
            {
                error = $"'{parts[i]}' in --rules is neither a rule set nor an option value; use {Help}";
                return false;
            }
        }

        return true;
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
