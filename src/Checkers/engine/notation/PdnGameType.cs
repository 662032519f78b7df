using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers;

/// <summary>
/// The PDN game type numbers of the variants the game plays: 21 American (English checkers),
/// 25 Russian, 26 Brazilian, 28 Portuguese. The custom rule set is written as the variant whose
/// defining features it shares most.
/// </summary>
public static class PdnGameType
{
    public const int American = 21;
    public const int Russian = 25;
    public const int Brazilian = 26;
    public const int Portuguese = 28;

    // What sets the variants apart: kings fly, the greatest capture is compulsory, men capture
    // backwards, the board is set the other way round.
    private static readonly (CheckersRuleType Type, int Number, bool Flying, bool Maximum, bool Back, bool Reversed)[] s_variants =
    {
        (CheckersRuleType.American, American, false, false, false, false),
        (CheckersRuleType.Russian, Russian, true, false, true, false),
        (CheckersRuleType.Brazilian, Brazilian, true, true, true, false),
        (CheckersRuleType.Portuguese, Portuguese, true, true, false, true),
    };

    /// <summary>The named variant of the rule set; for the custom set the one it resembles most.</summary>
    public static CheckersRuleType ClosestType(CheckersRule rule)
    {
        if (s_variants.Any(v => v.Type == rule.Type))
        {
            return rule.Type;
        }

        CheckersRuleOptions o = rule.Options;
        return s_variants
            .OrderByDescending(v => Score(v.Flying, o.IsLongMoveAllow) + Score(v.Maximum, o.IsRequiredBeatMaximum) + Score(v.Back, o.IsCheckersCanBeatBack) + Score(v.Reversed, o.IsReverseBoard))
            .First()
            .Type;
    }

    public static int NumberOf(CheckersRule rule)
    {
        CheckersRuleType type = ClosestType(rule);
        return s_variants.First(v => v.Type == type).Number;
    }

    /// <summary>The variant of a GameType tag ("21", or "21,B,8,8,N1,0" with the board details after the number).</summary>
    public static bool TryParse(string? tag, out CheckersRuleType type, out int number)
    {
        type = CheckersRuleType.Unknown;
        number = 0;
        string first = (tag ?? "").Split(',')[0].Trim();
        if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            return false;
        }

        int found = number;
        (CheckersRuleType Type, int Number, bool, bool, bool, bool) variant = s_variants.FirstOrDefault(v => v.Number == found);
        if (variant.Number == 0)
        {
            return false;
        }

        type = variant.Type;
        return true;
    }

    /// <summary>The variant whose PDN colour moves first: Black in American checkers, White elsewhere.</summary>
    public static CheckerColor FirstToMove(CheckersRuleType type) =>
        type == CheckersRuleType.American ? CheckerColor.Black : CheckerColor.White;

    /// <summary>A comment that names the options of a custom rule set, for the game written as its closest variant.</summary>
    public static string DescribeOptions(CheckersRuleOptions options)
    {
        var parts = new List<string>
        {
            options.DiagonalMoveRule switch
            {
                DiagonalMoves.DiagonalMoves => "kings fly",
                DiagonalMoves.DiagonalMovesStopAfterBeating => "kings fly and stop after one capture",
                _ => "kings move one square",
            },
            options.BeatingRule switch
            {
                Beating.NotRequired => "capturing is optional",
                Beating.RequiredBeatMaximum => "the greatest capture is compulsory",
                _ => "capturing is compulsory",
            },
            options.IsCheckersCanBeatBack ? "men capture backwards" : "men capture forwards only",
            options.ContinueBeatingLastRowRule switch
            {
                ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker => "a man reaching the far row in a capture goes on as a king",
                ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker => "a man reaching the far row in a capture goes on as a man",
                _ => "a man reaching the far row stops there",
            },
            options.IsReverseBoard ? "the board is set the other way round" : "a dark square in each player's left corner",
        };
        return "Custom rules: " + string.Join(", ", parts) + ".";
    }

    private static int Score(bool feature, bool has) => feature == has ? 1 : 0;

    internal static string Known => string.Join(", ", s_variants.Select(v => $"{v.Number} {v.Type}"));

    internal static bool IsKnown(CheckersRuleType type) => Array.Exists(s_variants, v => v.Type == type);
}
