using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers;

/// <summary>
/// Writes a game of the record as PDN: Event, Date, White, Black, Result and GameType tags, the FEN
/// when the game did not start from the variant's start position with its first side to move, and
/// the moves in the variant's notation. Colours are the drawn ones.
/// </summary>
public static class PdnExport
{
    /// <param name="rule">The game's rule set; a custom set is written as its closest variant, with a comment naming its options.</param>
    /// <param name="start">The position the record starts from, in the model's colours.</param>
    /// <param name="turns">The turns played, in the model's colours and squares.</param>
    /// <param name="isModelWhiteDrawnWhite">The person's pieces (model White) are drawn white.</param>
    /// <param name="whiteName">The name of the side drawn white, as its score plate shows it.</param>
    /// <param name="blackName">The name of the side drawn black.</param>
    /// <param name="result">"2-0", "0-2", "1-1" or "*", already in drawn colours.</param>
    /// <param name="date">The day the game is written.</param>
    public static string Write(CheckersRule rule, FenPosition start, IReadOnlyList<PlayedTurn> turns, bool isModelWhiteDrawnWhite, string whiteName, string blackName, string result, DateTime date)
    {
        var notation = BoardNotation.For(rule, isModelWhiteDrawnWhite);
        CheckersRuleType type = PdnGameType.ClosestType(rule);
        var game = new PdnGame { Result = result };
        game.SetTag("Event", $"{rule.Label} game".Trim());
        game.SetTag("Date", date.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture));
        game.SetTag("White", whiteName);
        game.SetTag("Black", blackName);
        game.SetTag("Result", result);
        game.SetTag("GameType", PdnGameType.NumberOf(rule).ToString(CultureInfo.InvariantCulture));
        if (!IsVariantStart(rule, start, notation))
        {
            game.SetTag("FEN", PdnFen.Write(start, notation));
        }

        if (!PdnGameType.IsKnown(rule.Type))
        {
            game.Comment = PdnGameType.DescribeOptions(rule.Options);
        }

        CheckerColor firstDrawn = notation.DrawnColor(start.SideToMove);
        bool isSecondOfPair = firstDrawn != PdnGameType.FirstToMove(type);
        List<string> moves = turns.Select(notation.TurnText).ToList();
        return PdnWriter.Write(game, moves, isSecondOfPair);
    }

    /// <summary>The PDN result of a finished game given from model White's side: "2-0" when the pieces drawn white won, "1-1" for a draw.</summary>
    public static string ResultText(GameResult result, bool isModelWhiteDrawnWhite) => result switch
    {
        GameResult.Won => isModelWhiteDrawnWhite ? "2-0" : "0-2",
        GameResult.Lose => isModelWhiteDrawnWhite ? "0-2" : "2-0",
        GameResult.Draw => "1-1",
        _ => "*",
    };

    /// <summary>The FEN of the variant's start in this notation: twelve men a side on the first three rows, its first side to move.</summary>
    public static string VariantStartFen(CheckersRule rule, BoardNotation notation)
    {
        var core = new Core { GameRule = rule };
        core.CurrentMoveColor = notation.ModelColor(PdnGameType.FirstToMove(PdnGameType.ClosestType(rule)));
        core.PrepareBoard();
        return PdnFen.Write(core.ToFenPosition(), notation);
    }

    private static bool IsVariantStart(CheckersRule rule, FenPosition start, BoardNotation notation) =>
        PdnFen.Write(start, notation) == VariantStartFen(rule, notation);
}
