using System.Collections.Generic;

namespace Checkers;

/// <summary>The rule sets the game offers: the named ones in stepping order, the default among them, and the custom one.</summary>
public class CheckersRulesContainer
{
    public List<CheckersRule> Rules = new();

    /// <summary>The rule set used when nothing else is known; one of <see cref="Rules"/>.</summary>
    public CheckersRule DefaultRule = new();

    /// <summary>The rule set whose options the player changes; they are overwritten at run time.</summary>
    public CheckersRule CustomRule = new();

    /// <summary>Why entries of the rules file were left out (each naming the file, the entry and the problem); empty when none was.</summary>
    public List<string> LeftOut = new();

    /// <summary>
    /// The set the game falls back on when the rules file cannot be read: American checkers only,
    /// and a custom set that starts with the same options.
    /// </summary>
    public static CheckersRulesContainer CreateBuiltIn()
    {
        CheckersRule american = CreateBuiltInAmerican();
        return new CheckersRulesContainer
        {
            Rules = new List<CheckersRule> { american },
            DefaultRule = american,
            CustomRule = new CheckersRule
            {
                Type = CheckersRuleType.Custom,
                Label = "Custom",
                Info = "Your own choice of options.",
                Preview = "Preview.Custom",
                Options = american.Options.Clone(),
                Draws = DrawRules.American,
                OpeningSide = american.OpeningSide,
            },
        };
    }

    /// <summary>American checkers, as the engine knows it without the rules file.</summary>
    public static CheckersRule CreateBuiltInAmerican() => new()
    {
        Type = CheckersRuleType.American,
        Label = "American",
        Info = "American checkers: men step forward and capture forward, kings move one square in any "
            + "direction, capturing is compulsory, and a man that reaches the far row is crowned and stops.",
        Preview = "Preview.American",
        Options = new CheckersRuleOptions
        {
            IsReverseBoard = false,
            DiagonalMoveRule = DiagonalMoves.NoDiagonalMoves,
            BeatingRule = Beating.RequiredBeatAnything,
            BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
            ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanNotBeat,
        },
        Draws = DrawRules.American,
        OpeningSide = OpeningSide.Dark,
    };

    /// <summary>The first named rule set of that type, or null.</summary>
    public CheckersRule? FindByType(CheckersRuleType type) => Rules.Find(rule => rule.Type == type);
}
