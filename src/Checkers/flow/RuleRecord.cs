namespace Checkers;

/// <summary>The stored form of a rule set inside the saved game. The board colouring is not stored: it comes from the rule set found again.</summary>
public class RuleRecord
{
    public string RuleLabel = "";
    public CheckersRuleType Type;
    public DiagonalMoves DiagonalMoveRule;
    public Beating BeatingRule;
    public SimpleCheckersBackBeating BackBeatingRule;
    public ContinueBeatAfterLastRowAchieve ContinueBeatingLastRowRule;

    /// <summary>A record never filled: an empty label and zeros.</summary>
    public RuleRecord()
    {
    }

    public RuleRecord(CheckersRule rule)
    {
        RuleLabel = rule.Label;
        Type = rule.Type;
        DiagonalMoveRule = rule.Options.DiagonalMoveRule;
        BeatingRule = rule.Options.BeatingRule;
        BackBeatingRule = rule.Options.BackBeatingRule;
        ContinueBeatingLastRowRule = rule.Options.ContinueBeatingLastRowRule;
    }
}
