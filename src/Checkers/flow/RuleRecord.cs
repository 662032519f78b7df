namespace Checkers;

/// <summary>
/// The stored form of a rule set: inside the saved game, and the custom set's options kept for the
/// next start. A named rule set is found again by its type, and its colouring and opening side are
/// the list's; a custom one takes every option stored here.
/// </summary>
public class RuleRecord
{
    public string RuleLabel = "";
    public CheckersRuleType Type;
    public DiagonalMoves DiagonalMoveRule;
    public Beating BeatingRule;
    public SimpleCheckersBackBeating BackBeatingRule;
    public ContinueBeatAfterLastRowAchieve ContinueBeatingLastRowRule;

    /// <summary>The board's colouring (a later key: an older record reads as not reversed, as the custom set then always was).</summary>
    public bool IsReverseBoard;

    /// <summary>Which pieces move first (a later key: an older record reads as the dark ones, the opening side the custom set then took from the default American rules).</summary>
    public OpeningSide OpeningSide = OpeningSide.Dark;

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
        IsReverseBoard = rule.Options.IsReverseBoard;
        OpeningSide = rule.OpeningSide;
    }
}
