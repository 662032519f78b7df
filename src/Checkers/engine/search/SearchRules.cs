namespace Checkers;

/// <summary>
/// A rule set reduced to what the search position needs, with every unknown option value already
/// replaced by the value it behaves as.
/// </summary>
public sealed class SearchRules
{
    /// <param name="draws">The draw rules the position applies; none when omitted, as perft and the solver want.</param>
    public SearchRules(CheckersRuleOptions options, DrawRules? draws = null)
    {
        Options = options.Clone();
        Draws = draws?.Clone() ?? DrawRules.None;
        LongDiagonal = DrawJudge.LongDiagonal(options.IsReverseBoard);
        IsReverseBoard = options.IsReverseBoard;
        IsFlyingKings = options.IsLongMoveAllow;
        IsKingTurnEndsAfterCapture = options.IsShouldStopAfterDiagonalMove;
        CaptureRule = options.BeatingRule switch
        {
            Beating.NotRequired => Beating.NotRequired,
            Beating.RequiredBeatMaximum => Beating.RequiredBeatMaximum,
            Beating.RequiredBeatMaximumThenKings => Beating.RequiredBeatMaximumThenKings,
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

    /// <summary>The rules of a whole rule set: its options and its draw rules.</summary>
    public static SearchRules For(CheckersRule rule) => new(rule.Options, rule.Draws);

    /// <summary>A copy of the draw rules; <see cref="DrawRules.None"/> unless given.</summary>
    public DrawRules Draws { get; }

    /// <summary>The long diagonal of this board (square ids), for the lone-king ending.</summary>
    public ulong LongDiagonal { get; }

    /// <summary>A copy of the options these rules were made from.</summary>
    public CheckersRuleOptions Options { get; }

    public bool IsReverseBoard { get; }

    /// <summary>Crowned pieces move and capture at any distance along a free diagonal.</summary>
    public bool IsFlyingKings { get; }

    /// <summary>A crowned piece's turn ends with its first capture.</summary>
    public bool IsKingTurnEndsAfterCapture { get; }

    /// <summary>
    /// <see cref="Beating.NotRequired"/>, <see cref="Beating.RequiredBeatAnything"/>, <see cref="Beating.RequiredBeatMaximum"/>
    /// or <see cref="Beating.RequiredBeatMaximumThenKings"/>.
    /// </summary>
    public Beating CaptureRule { get; }

    /// <summary>The longest captures must be chosen (with or without the kings counted after them).</summary>
    public bool IsMaximumCapture => CaptureRule is Beating.RequiredBeatMaximum or Beating.RequiredBeatMaximumThenKings;

    public bool IsMenCaptureBackwards { get; }

    /// <summary>One of the three known values of <see cref="ContinueBeatAfterLastRowAchieve"/>.</summary>
    public ContinueBeatAfterLastRowAchieve LastRowRule { get; }

    public ulong PlayableSquares { get; }

    /// <summary>American checkers, the default rule set, as the engine knows it without the rules file.</summary>
    public static SearchRules American { get; } = new(CheckersRulesContainer.CreateBuiltInAmerican().Options);
}
