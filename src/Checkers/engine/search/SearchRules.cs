namespace Checkers;

/// <summary>
/// A rule set reduced to what the search position needs, with every unknown option value already
/// replaced by the value it behaves as.
/// </summary>
public sealed class SearchRules
{
    public SearchRules(CheckersRuleOptions options)
    {
        Options = options.Clone();
        IsReverseBoard = options.IsReverseBoard;
        IsFlyingKings = options.IsLongMoveAllow;
        IsKingTurnEndsAfterCapture = options.IsShouldStopAfterDiagonalMove;
        CaptureRule = options.BeatingRule switch
        {
            Beating.NotRequired => Beating.NotRequired,
            Beating.RequiredBeatMaximum => Beating.RequiredBeatMaximum,
            _ => Beating.RequiredBeatAnything,
        };
        IsMenCaptureBackwards = options.IsCheckersCanBeatBack;
        LastRowRule = options.ContinueBeatingLastRowRule switch
        {
            ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker => ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker,
            ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker => ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker,
            _ => ContinueBeatAfterLastRowAchieve.CanNotBeat,
        };
        PlayableSquares = SearchGeometry.PlayableSquares(IsReverseBoard);
    }

    /// <summary>A copy of the options these rules were made from.</summary>
    public CheckersRuleOptions Options { get; }

    public bool IsReverseBoard { get; }

    /// <summary>Crowned pieces move and capture at any distance along a free diagonal.</summary>
    public bool IsFlyingKings { get; }

    /// <summary>A crowned piece's turn ends with its first capture.</summary>
    public bool IsKingTurnEndsAfterCapture { get; }

    /// <summary><see cref="Beating.NotRequired"/>, <see cref="Beating.RequiredBeatAnything"/> or <see cref="Beating.RequiredBeatMaximum"/>.</summary>
    public Beating CaptureRule { get; }

    public bool IsMenCaptureBackwards { get; }

    /// <summary>One of the three known values of <see cref="ContinueBeatAfterLastRowAchieve"/>.</summary>
    public ContinueBeatAfterLastRowAchieve LastRowRule { get; }

    public ulong PlayableSquares { get; }

    /// <summary>American checkers, the default rule set, as the engine knows it without the rules file.</summary>
    public static SearchRules American { get; } = new(CheckersRulesContainer.CreateBuiltInAmerican().Options);
}
