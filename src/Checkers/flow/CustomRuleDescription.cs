using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The words and the picture of the custom rule set, made from its options: the information text
/// (a sentence an option), the short line of the top band during a game, the label of each option
/// on the custom page, and the name of the preview picture that shows the options it can.
/// </summary>
public static class CustomRuleDescription
{
    /// <summary>The preview pictures of the custom set are named after this, and the options they show.</summary>
    public const string PreviewPrefix = "Preview.Custom";

    /// <summary>The values of each option in the order a click on its button steps through them.</summary>
    public static readonly DiagonalMoves[] Kings = { DiagonalMoves.NoDiagonalMoves, DiagonalMoves.DiagonalMoves, DiagonalMoves.DiagonalMovesStopAfterBeating };

    public static readonly Beating[] Capturing = { Beating.NotRequired, Beating.RequiredBeatAnything, Beating.RequiredBeatMaximum, Beating.RequiredBeatMaximumThenKings };

    public static readonly SimpleCheckersBackBeating[] BackCaptures = { SimpleCheckersBackBeating.CanNotBeatBack, SimpleCheckersBackBeating.CanBeatBack };

    public static readonly ContinueBeatAfterLastRowAchieve[] FarRow = { ContinueBeatAfterLastRowAchieve.CanNotBeat, ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker, ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker };

    /// <summary>The information text: one sentence for each option, in the order the page shows them.</summary>
    public static string Info(CheckersRule rule)
    {
        CheckersRuleOptions o = rule.Options;
        var sentences = new List<string>
        {
            "Your own rules, as chosen on this page.",
            o.IsLongMoveAllow
                ? "Kings fly: they move any distance along a free diagonal and capture a piece at any distance" + (o.IsShouldStopAfterDiagonalMove ? ", but a king's move ends after one capture." : ".")
                : "Kings move and capture one square at a time, forward and backward.",
            o.BeatingRule switch
            {
                Beating.NotRequired => "Capturing is optional, but a piece that has captured must go on while it can.",
                Beating.RequiredBeatMaximum => "Capturing is compulsory, and you must take the greatest number of pieces you can.",
                Beating.RequiredBeatMaximumThenKings => "Capturing is compulsory, and you must take the greatest number of pieces you can; among equally long captures, the one with the most kings.",
                _ => "Capturing is compulsory; you may choose any capture.",
            },
            o.IsCheckersCanBeatBack
                ? "Men move one square diagonally forward and capture both forward and backward."
                : "Men move one square diagonally forward and capture only forward.",
            o.ContinueBeatingLastRowRule switch
            {
                ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker => "A man that reaches the far row during a capture goes on capturing as a man if it can, and becomes a king only if its move ends there.",
                ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker => "A man that reaches the far row during a capture becomes a king at once and goes on capturing as a king.",
                _ => "A man that reaches the far row during a capture becomes a king, and its move ends there.",
            },
            o.IsReverseBoard
                ? "The board is set the other way round, with a light square in your left-hand corner."
                : "The board has a dark square in your left-hand corner.",
            rule.OpeningSide == OpeningSide.Dark ? "The dark pieces move first." : "The light pieces move first.",
        };
        return string.Join(" ", sentences);
    }

    /// <summary>The options in one short line, for the top band during a game.</summary>
    public static string ShortLine(CheckersRule rule)
    {
        CheckersRuleOptions o = rule.Options;
        var parts = new List<string>
        {
            o.DiagonalMoveRule switch
            {
                DiagonalMoves.DiagonalMoves => "flying kings",
                DiagonalMoves.DiagonalMovesStopAfterBeating => "flying kings, one capture",
                _ => "short kings",
            },
            o.BeatingRule switch
            {
                Beating.NotRequired => "optional capture",
                Beating.RequiredBeatMaximum => "longest capture",
                Beating.RequiredBeatMaximumThenKings => "longest capture, most kings",
                _ => "compulsory capture",
            },
            o.IsCheckersCanBeatBack ? "back captures" : "no back captures",
            o.ContinueBeatingLastRowRule switch
            {
                ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker => "far row: on as a man",
                ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker => "far row: on as a king",
                _ => "far row: stop",
            },
            o.IsReverseBoard ? "light corner" : "dark corner",
            rule.OpeningSide == OpeningSide.Dark ? "dark first" : "light first",
        };
        return string.Join(" · ", parts);
    }

    public static string KingsLabel(DiagonalMoves kings) => kings switch
    {
        DiagonalMoves.DiagonalMoves => "Kings: flying",
        DiagonalMoves.DiagonalMovesStopAfterBeating => "Kings: flying, one capture",
        _ => "Kings: short",
    };

    public static string CapturingLabel(Beating capturing) => capturing switch
    {
        Beating.NotRequired => "Capture: optional",
        Beating.RequiredBeatMaximum => "Capture: the most",
        Beating.RequiredBeatMaximumThenKings => "Capture: most, then kings",
        _ => "Capture: compulsory",
    };

    public static string BackCapturesLabel(SimpleCheckersBackBeating back) =>
        back == SimpleCheckersBackBeating.CanBeatBack ? "Men capture backwards: yes" : "Men capture backwards: no";

    public static string FarRowLabel(ContinueBeatAfterLastRowAchieve farRow) => farRow switch
    {
        ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker => "Far row: on as a man",
        ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker => "Far row: on as a king",
        _ => "Far row: stop",
    };

    public static string BoardLabel(bool isReverseBoard) => isReverseBoard ? "Board: light corner left" : "Board: dark corner left";

    public static string OpeningLabel(OpeningSide side) => side == OpeningSide.Dark ? "Opens: dark pieces" : "Opens: light pieces";

    /// <summary>The preview picture for these options: the kings, the men's captures and the board's colouring show.</summary>
    public static string PreviewName(CheckersRuleOptions options) => PreviewName(options.DiagonalMoveRule, options.IsCheckersCanBeatBack, options.IsReverseBoard);

    public static string PreviewName(DiagonalMoves kings, bool isBackCapture, bool isReverseBoard) =>
        $"{PreviewPrefix}.K{(int)NormalKings(kings)}B{(isBackCapture ? 1 : 0)}R{(isReverseBoard ? 1 : 0)}";

    /// <summary>The value after <paramref name="value"/> in <paramref name="order"/>, wrapping round; the first for a value not in it.</summary>
    public static T Next<T>(T[] order, T value)
    {
        int index = System.Array.IndexOf(order, value);
        return order[(index + 1) % order.Length];
    }

    private static DiagonalMoves NormalKings(DiagonalMoves kings) => kings is DiagonalMoves.DiagonalMoves or DiagonalMoves.DiagonalMovesStopAfterBeating ? kings : DiagonalMoves.NoDiagonalMoves;
}
