namespace Checkers;

/// <summary>
/// The options a rule set is made of. Every rule test of the engine is one of the predicates
/// below or <see cref="IsReverseBoard"/>.
/// </summary>
public class CheckersRuleOptions
{
    /// <summary>Not reversed, (0, 0) and every square with x + y even is a playing square; reversed, x + y odd.</summary>
    public bool IsReverseBoard;
    public DiagonalMoves DiagonalMoveRule;
    public Beating BeatingRule;
    public SimpleCheckersBackBeating BackBeatingRule;
    public ContinueBeatAfterLastRowAchieve ContinueBeatingLastRowRule;

    public bool IsLongMoveAllow =>
        DiagonalMoveRule == DiagonalMoves.DiagonalMoves || DiagonalMoveRule == DiagonalMoves.DiagonalMovesStopAfterBeating;

    public bool IsShouldStopAfterDiagonalMove => DiagonalMoveRule == DiagonalMoves.DiagonalMovesStopAfterBeating;

    public bool IsNotRequiredBeating => BeatingRule == Beating.NotRequired;

    /// <summary>The greatest number of pieces must be taken; true for both values of the maximum rule.</summary>
    public bool IsRequiredBeatMaximum =>
        BeatingRule == Beating.RequiredBeatMaximum || BeatingRule == Beating.RequiredBeatMaximumThenKings;

    /// <summary>Among the captures of the greatest number of pieces, the one that takes the most kings must be chosen.</summary>
    public bool IsRequiredBeatMostKings => BeatingRule == Beating.RequiredBeatMaximumThenKings;

    public bool IsCheckersCanBeatBack => BackBeatingRule == SimpleCheckersBackBeating.CanBeatBack;

    public bool IsCanBeatAfterLastRowAchieve =>
        ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker
        || ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker;

    public bool IsStillSimpleCheckerWhenBeatAfterLastRowAchieved =>
        ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker;

    /// <summary>True when the four enumerated options equal those of <paramref name="other"/>; the board colouring is not compared.</summary>
    public bool HasSameMoveOptions(CheckersRuleOptions other) =>
        DiagonalMoveRule == other.DiagonalMoveRule
        && BeatingRule == other.BeatingRule
        && BackBeatingRule == other.BackBeatingRule
        && ContinueBeatingLastRowRule == other.ContinueBeatingLastRowRule;

    public CheckersRuleOptions Clone() => (CheckersRuleOptions)MemberwiseClone();
}
