namespace Checkers.Tests.Flow;

/// <summary>
/// The colour a test's person picks to make the first move: the shade that opens under the rules
/// chosen (the dark pieces in American checkers, the light ones in the other variants). Most games
/// in the tests begin with the person's own move; the ones about the computer opening pick the
/// other colour.
/// </summary>
public static class OpeningColor
{
    public static UserColor Of(CheckersRule rule) => rule.OpeningSide == OpeningSide.Dark ? UserColor.Black : UserColor.White;

    /// <summary>The colour that lets the person open under the rule set chosen for the next game.</summary>
    public static UserColor OfChosenRules() => Of(GameRulesController.Instance.GetRule());

    /// <summary>The colour that has the opponent open under the rule set chosen for the next game.</summary>
    public static UserColor OpponentOpensUnderChosenRules() => OfChosenRules() == UserColor.White ? UserColor.Black : UserColor.White;
}
