using System.Collections.Generic;

namespace Checkers;

/// <summary>The written form of the rules file: the named sets, the default by type name, and the custom set's texts.</summary>
internal sealed class CheckersRulesFile
{
    public List<CheckersRule> Rules = new();
    public string DefaultRule = "";
    public CustomRuleText CustomRule = new();
}
