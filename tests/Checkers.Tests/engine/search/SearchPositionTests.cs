/*
 * Holds the search board to its rules in two ways. Random games under the listed rule sets play
 * and take back the generated moves, comparing the running hash with a fresh calculation and the
 * pieces with their earlier text. The other tests build positions from text or piece lists and
 * check the square bits, the written form and the reason TryCreate gives when it refuses.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Search;

public class SearchPositionTests
{
    public static IEnumerable<object[]> RuleTexts => SearchBoards.AllRuleTexts.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(RuleTexts))]
    public void Make_and_unmake_keep_hash_and_pieces_exact_in_random_games(string rulesText)
    {
        SearchRules rules = SearchBoards.Rules(rulesText);
        var generator = new SearchMoveGenerator();
        var list = new SearchMoveList();
        // One fixed seed serves the whole run, so a failing game can be played again.
        var random = new Random(17);
        for (int game = 0; game < 40; game++)
        {
            SearchPosition position = SearchPosition.Start(rules);
            // The ply limit ends games that kings could drag on without end.
            for (int ply = 0; ply < 150; ply++)
            {
                generator.GenerateMoves(position, list);
                if (list.Count == 0)
                {
                    break;
                }

                string before = position.ToString();
                ulong hash = position.Hash;
                // Trying a move and taking it back leaves the position the list was made for, so
                // the remaining entries stay valid.
                for (int i = 0; i < list.Count; i++)
                {
                    position.Make(list[i]);
                    Assert.Equal(position.ComputeHash(), position.Hash);
                    Assert.Equal(0UL, position.White & position.Black);
                    position.Unmake(list[i]);
                    Assert.Equal(before, position.ToString());
                    Assert.Equal(hash, position.Hash);
                }

                Assert.Equal(list.Count, generator.CountMoves(position));
                // This move is not taken back: it carries the game to the next ply.
                position.Make(list[random.Next(list.Count)]);
            }
        }
    }

    [Theory]
    [InlineData("american", "W:W21,22,K30:B1,2,K12")]
    [InlineData("portuguese", "B:WK1,29:B5,K32")]
    public void Written_form_round_trips(string rules, string fen)
    {
        Assert.Equal(fen, SearchBoards.Position(rules, fen).ToString());
    }

    [Fact]
    public void Reversed_board_numbers_the_other_colour()
    {
        SearchPosition position = SearchBoards.Position("portuguese", "W:W29:B4");

        // Number 29 lies on (1, 0) here. Its coordinates have an odd sum, while the playing
        // squares of an unreversed board have an even one.
        Assert.Equal(1UL << SearchGeometry.SquareAt(1, 0), position.White);
        Assert.Equal(1UL << SearchGeometry.SquareAt(6, 7), position.Black);
    }

    [Theory]
    [InlineData(3, "not a playing square")]
    [InlineData(64, "off the board")]
    public void Bad_squares_are_refused_with_a_reason(int square, string reason)
    {
        bool isMade = SearchPosition.TryCreate(
            SearchRules.American, new[] { (square, CheckerColor.White, false) }, CheckerColor.White, out _, out string error);

        Assert.False(isMade);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void More_than_twelve_pieces_a_side_is_refused()
    {
        // The squares are distinct playing squares, so the number of pieces is the one thing to
        // refuse: i = 12 gives x = 0 + 1 and y = 3.
        var pieces = Enumerable.Range(0, 13).Select(i => (SearchGeometry.SquareAt((2 * i) % 8 + (i / 4) % 2, i / 4), CheckerColor.Black, false));

        Assert.False(SearchPosition.TryCreate(SearchRules.American, pieces, CheckerColor.White, out _, out string error));
        Assert.Contains("more than 12", error);
    }

    [Fact]
    public void Two_pieces_on_one_square_are_refused()
    {
        var pieces = new[] { (0, CheckerColor.White, false), (0, CheckerColor.Black, true) };

        Assert.False(SearchPosition.TryCreate(SearchRules.American, pieces, CheckerColor.White, out _, out string error));
        Assert.Contains("two pieces", error);
    }
}
