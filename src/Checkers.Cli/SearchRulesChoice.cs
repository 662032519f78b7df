using System;
using System.Linq;

using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The search rules of a <c>--rules</c> text with the draw rules of the rule set it starts from (the default set's for a list of changes alone).</summary>
internal static class SearchRulesChoice
{
    /// <exception cref="UsageException">The text names neither a rule set nor option values.</exception>
    public static SearchRules Resolve(string? text, CheckersRulesContainer ruleSets)
    {
        CheckersRuleOptions options = RuleSetArgument.Resolve(text, ruleSets);
        string first = text?.Split(',', StringSplitOptions.TrimEntries)[0] ?? "";
        CheckersRule named = ruleSets.Rules.FirstOrDefault(r => string.Equals(r.Type.ToString(), first, StringComparison.OrdinalIgnoreCase)) ?? ruleSets.DefaultRule;
        return new SearchRules(options, named.Draws);
    }
}
