/*
 * Builds the rule options of four draughts variants, reachable as properties or through a name
 * table that ignores case. Each property read, and each call of a table entry, creates a new
 * options object, so changing one result does not alter the next. Draw rules are not part of these
 * options; SearchRules applies none unless they are passed separately.
 */
using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>The options of the four named rule sets, for the tools and the search.</summary>
public static class SearchRuleSets
{
    /// <summary>
    /// SearchRules.American takes its options from CheckersRulesContainer, so an edit here does not
    /// reach it.
    /// </summary>
    public static CheckersRuleOptions American => new()
    {
        IsReverseBoard = false,
        DiagonalMoveRule = DiagonalMoves.NoDiagonalMoves,
        BeatingRule = Beating.RequiredBeatAnything,
        BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanNotBeat,
    };

    /// <summary>
    /// Differs from Brazilian in two values: any capture satisfies the obligation, and a man
    /// reaching the last row continues capturing as a crowned piece.
    /// </summary>
    public static CheckersRuleOptions Russian => new()
    {
        IsReverseBoard = false,
        DiagonalMoveRule = DiagonalMoves.DiagonalMoves,
        BeatingRule = Beating.RequiredBeatAnything,
        BackBeatingRule = SimpleCheckersBackBeating.CanBeatBack,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker,
    };

    /// <summary>
    /// RequiredBeatMaximum makes SearchRules.IsMaximumCapture true, without the kings counted after
    /// the length.
    /// </summary>
    public static CheckersRuleOptions Brazilian => new()
    {
        IsReverseBoard = false,
        DiagonalMoveRule = DiagonalMoves.DiagonalMoves,
        BeatingRule = Beating.RequiredBeatMaximum,
        BackBeatingRule = SimpleCheckersBackBeating.CanBeatBack,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker,
    };

    /// <summary>
    /// The only set here with a reversed board, from which SearchRules derives its playable squares
    /// and long diagonal.
    /// </summary>
    public static CheckersRuleOptions Portuguese => new()
    {
        IsReverseBoard = true,
        DiagonalMoveRule = DiagonalMoves.DiagonalMoves,
        BeatingRule = Beating.RequiredBeatMaximum,
        BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.CanNotBeat,
    };

    /// <summary>The named sets by their lower-case names.</summary>
    public static IReadOnlyDictionary<string, Func<CheckersRuleOptions>> ByName { get; } =
        new Dictionary<string, Func<CheckersRuleOptions>>(StringComparer.OrdinalIgnoreCase)
        {
            ["american"] = () => American,
            ["russian"] = () => Russian,
            ["brazilian"] = () => Brazilian,
            ["portuguese"] = () => Portuguese,
        };
}
