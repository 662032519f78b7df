/*
 * Plays won endings out between two separate engines with equal node budgets. Each pass searches
 * for the side to move, checks that the move is legal, updates the list of earlier positions,
 * makes the move and checks the draw rules. The test passes only when the weaker side is left
 * without a move.
 */
using System.Collections.Generic;
using Checkers.Cli;

namespace Checkers.Tests.Engine.Search;

/// <summary>
/// Won endings are won: the engine plays the stronger side against its own best defence, under the
/// rule set's draw rules, and must take the last piece before a draw rule ends the game.
/// </summary>
public class SearchEngineEndingsTests
{
    private static readonly CheckersRulesContainer s_ruleSets = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    [Theory]
    [InlineData("american", "W:WK14,K18:BK1", "two kings against a king in the double corner")]
    [InlineData("american", "B:WK27,K32:BK5", "two kings against a king, the lone king to move")]
    [InlineData("american", "W:WK18,K19,K27:BK1,K3", "three kings against two")]
    [InlineData("american", "W:WK26,30:BK11", "a king and a man against a king")]
    [InlineData("russian", "W:WK22,K26,K31:BK3", "three flying kings against one, off the long diagonal")]
    public void The_stronger_side_wins_within_the_draw_rules(string rulesText, string fen, string ending)
    {
        SearchRules rules = SearchRulesChoice.Resolve(rulesText, s_ruleSets);
        SearchPosition position = SearchBoards.Position(rules, fen);
        // Strength is the number of pieces, with kings and men counted alike, and 0 stands for
        // White. Equal numbers would name Black, so each row needs a side with more pieces.
        int strong = SearchGeometry.Count(position.White) > SearchGeometry.Count(position.Black) ? 0 : 1;
        var attacker = new SearchEngine(8);
        var defender = new SearchEngine(8);
        var history = new List<ulong>();

        for (int ply = 0; ply < 300; ply++)
        {
            SearchEngine engine = position.Side == strong ? attacker : defender;
            SearchResult result = engine.Search(position, new SearchLimits { NodeLimit = 400_000 }, history);
            if (result.BestMove == null)
            {
                Assert.True(position.Side != strong, $"{ending}: the stronger side ran out of moves in {position}");
                return;
            }

            SearchMove move = result.BestMove.Value;
            Assert.Contains(move, SearchBoards.Moves(position));
            // Must be read before Make, while the moving piece still stands on its starting
            // square.
            bool isReversible = !move.IsCapture && (position.Kings & (1UL << move.From)) != 0;
            history.Add(position.Hash);
            if (!isReversible)
            {
                // After a capture or a man's move no earlier position can come back, so the
                // history for the next search starts empty.
                history.Clear();
            }

            position.Make(move);
            Assert.True(position.DrawByRule() == DrawReason.None, $"{ending}: drawn by {position.DrawByRule()} at {position} after {ply + 1} plies");
        }

        Assert.Fail($"{ending}: not won in 300 plies, at {position}");
    }
}
