using System;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The <c>--rules</c> option: a named rule set of the rules file next to the tool.</summary>
internal static class RuleSetChoice
{
    public const string Option = "--rules";

    /// <exception cref="UsageException">The rules file has no rule set of that name.</exception>
    public static CheckersRule Resolve(string name, TextWriter error) => Resolve(name, LoadRules(error));

    public static CheckersRule Resolve(string name, CheckersRulesContainer rules)
    {
        CheckersRule? rule = rules.Rules.FirstOrDefault(r => string.Equals(r.Type.ToString(), name, StringComparison.OrdinalIgnoreCase));
        if (rule == null)
        {
            string known = string.Join(", ", rules.Rules.Select(r => r.Type.ToString().ToLowerInvariant()));
            throw new UsageException($"unknown rule set {ArgumentText.Shown(name)} (known: {known})");
        }

        return rule;
    }

    internal static CheckersRulesContainer LoadRules(TextWriter error)
    {
        CheckersRulesContainer rules = CheckersRulesLoader.LoadOrBuiltIn(CheckersRulesLoader.DefaultPath, out RulesFileException? problem);
        if (problem != null)
        {
            error.WriteLine($"checkers-cli: {problem.Message}; only the built-in American rules are available");
        }

        return rules;
    }
}
