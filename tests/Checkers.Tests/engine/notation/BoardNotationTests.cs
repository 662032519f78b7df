/*
 * Checks BoardNotation in both directions, from square id to written name and back, and the text
 * it makes of whole turns. Three things decide a name: the notation style, which colouring of the
 * board is playable, and whether the model's White is drawn white or the view is turned half
 * round. Fixed examples pin the names down, an exhaustive pass over the ids shows that they are
 * unique and reversible, and the last tests send turns from TurnExplorer through TurnText.
 * Positions are given in FEN numbers that do not depend on the notation under test.
 */
using System.Collections.Generic;
using System.Linq;
using Checkers.Tests.Engine;

namespace Checkers.Tests.Engine.Notation;

/// <summary>
/// The variants' square names on the model board (White at the bottom, rows 0 to 2), with the
/// person's pieces drawn white or black, on both colourings of the board.
/// </summary>
public class BoardNotationTests
{
    /// <summary>
    /// Each row holds style, reversed colouring, White drawn white, x, y and the name. American (6,
    /// 2) lies five rows below the top and fourth in its row: 5 * 4 + 3 + 1 = 24. Turned half round
    /// it becomes (1, 5), two rows down and first in its row: 2 * 4 + 0 + 1 = 9. Portuguese (6, 1)
    /// has one full row of four beneath it and is first from the right, hence 5.
    /// </summary>
    public static IEnumerable<object[]> Squares() => new[]
    {
        // American: the side drawn black starts on 1-12; 1 is at the top left seen from White, 29 at White's bottom left.
        new object[] { NotationStyle.AmericanNumbers, false, true, 0, 0, "29" },
        new object[] { NotationStyle.AmericanNumbers, false, true, 1, 7, "1" },
        new object[] { NotationStyle.AmericanNumbers, false, true, 6, 2, "24" },
        new object[] { NotationStyle.AmericanNumbers, false, true, 7, 5, "12" },
        // Played from the bottom with the black pieces: the board is read turned half round.
        new object[] { NotationStyle.AmericanNumbers, false, false, 0, 0, "4" },
        new object[] { NotationStyle.AmericanNumbers, false, false, 1, 7, "32" },
        new object[] { NotationStyle.AmericanNumbers, false, false, 6, 2, "9" },
        // On the other colouring the playable squares shift by one column.
        new object[] { NotationStyle.AmericanNumbers, true, true, 1, 0, "29" },
        new object[] { NotationStyle.AmericanNumbers, true, true, 0, 7, "1" },
        // Portuguese: 1 at White's bottom right, rows read right to left, bottom up.
        new object[] { NotationStyle.PortugueseNumbers, true, true, 7, 0, "1" },
        new object[] { NotationStyle.PortugueseNumbers, true, true, 1, 0, "4" },
        new object[] { NotationStyle.PortugueseNumbers, true, true, 6, 1, "5" },
        new object[] { NotationStyle.PortugueseNumbers, true, true, 6, 7, "29" },
        new object[] { NotationStyle.PortugueseNumbers, true, true, 0, 7, "32" },
        new object[] { NotationStyle.PortugueseNumbers, true, false, 0, 7, "1" },
        new object[] { NotationStyle.PortugueseNumbers, true, false, 7, 0, "32" },
        new object[] { NotationStyle.PortugueseNumbers, false, true, 6, 0, "1" },
        // Algebraic: a1 at White's bottom left.
        new object[] { NotationStyle.Algebraic, false, true, 0, 0, "a1" },
        new object[] { NotationStyle.Algebraic, false, true, 2, 2, "c3" },
        new object[] { NotationStyle.Algebraic, false, true, 7, 7, "h8" },
        new object[] { NotationStyle.Algebraic, false, false, 0, 0, "h8" },
        new object[] { NotationStyle.Algebraic, false, false, 4, 2, "d6" },
        new object[] { NotationStyle.Algebraic, true, true, 1, 0, "b1" },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void Squares_are_named_as_the_variants_players_name_them(NotationStyle style, bool isReverseBoard, bool isModelWhiteDrawnWhite, int x, int y, string name)
    {
        var notation = new BoardNotation(style, isReverseBoard, isModelWhiteDrawnWhite);

        // The id is counted from the model's bottom left, x + 8 * y, whichever way the board is
        // drawn. Only the name changes with the view.
        Assert.Equal(name, notation.SquareName(x + 8 * y));
        Assert.True(notation.TryParseSquare(name, out int id));
        Assert.Equal(x + 8 * y, id);
    }

    [Theory]
    [InlineData(NotationStyle.AmericanNumbers)]
    [InlineData(NotationStyle.PortugueseNumbers)]
    [InlineData(NotationStyle.Algebraic)]
    public void Every_playable_square_has_its_own_name_that_reads_back(NotationStyle style)
    {
        foreach (bool isReverseBoard in new[] { false, true })
        {
            foreach (bool drawnWhite in new[] { false, true })
            {
                var notation = new BoardNotation(style, isReverseBoard, drawnWhite);
                // A square is playable when column plus row is even, or odd on the reversed
                // colouring. Id 0 is thus playable on the ordinary board and id 1 on the reversed
                // one.
                List<int> playable = Enumerable.Range(0, 64).Where(id => (id % 8 + id / 8) % 2 == (isReverseBoard ? 1 : 0)).ToList();
                List<string> names = playable.Select(notation.SquareName).ToList();
                // Two squares sharing a name would still pass a check of single names, so the
                // distinct names are counted first.
                Assert.Equal(32, names.Distinct().Count());
                foreach (int id in playable)
                {
                    Assert.True(notation.TryParseSquare(notation.SquareName(id), out int back));
                    Assert.Equal(id, back);
                }

                // A square the pieces never stand on has no name to read.
                int unplayable = Enumerable.Range(0, 64).First(id => !playable.Contains(id));
                // Gives "b1" on the ordinary colouring, where id 1 is the first unplayable square,
                // and "a1" on the reversed one, where it is id 0.
                string algebraic = $"{(char)('a' + unplayable % 8)}{unplayable / 8 + 1}";
                // The numbered styles have no number for such a square, and the name above is
                // built from White's view, so it names this id only when the board is not turned.
                if (style == NotationStyle.Algebraic && drawnWhite)
                {
                    Assert.False(notation.TryParseSquare(algebraic, out _));
                }
            }
        }

        // One step past the end of each scheme: no column i or row 9, and no number above 32.
        Assert.False(new BoardNotation(style, false, true).TryParseSquare(style == NotationStyle.Algebraic ? "i9" : "33", out _));
    }

    /// <summary>
    /// Drawing the model's White black replaces each American number n by 33 - n, so 22x15 becomes
    /// 11x18 and 21-17 becomes 12-16. In Portuguese the FEN square 22 is (3, 2) on the reversed
    /// board, which reads as 8 + 2 + 1 = 11.
    /// </summary>
    [Theory]
    [InlineData(CheckersRuleType.American, false, "W:W21,22:B18", "22x15", "21-17")]
    [InlineData(CheckersRuleType.Russian, false, "W:W21,22:B18", "c3:e5", "a3-b4")]
    [InlineData(CheckersRuleType.Portuguese, false, "W:W21,22:B18", "11x20", "12-16")]
    [InlineData(CheckersRuleType.American, true, "W:W21,22:B18", "11x18", "12-16")]
    [InlineData(CheckersRuleType.Russian, true, "W:W21,22:B18", "f6:d4", "h6-g5")]
    public void Turns_are_written_with_the_variants_separators(CheckersRuleType type, bool isDrawnBlack, string fen, string capture, string quiet)
    {
        CheckersRule rule = Boards.Rule(type);
        // With capturing compulsory the quiet move would not be among the turns, and one position
        // could not show both separators.
        rule.Options.BeatingRule = Beating.NotRequired;
        Core core = Boards.FromFen(rule, fen);
        var notation = BoardNotation.For(rule, !isDrawnBlack);

        List<string> written = TurnExplorer.GetTurns(core).Select(t => notation.TurnText(t.PathSquareIds, t.IsCapture)).ToList();

        Assert.Contains(capture, written);
        Assert.Contains(quiet, written);
    }

    /// <summary>
    /// The American man stops at 5 or 7. The Russian one may also end on 5, but past 7 it goes on
    /// to 16, and the algebraic text hides the landings between: a3 to a7 and a3 to g5.
    /// </summary>
    [Fact]
    public void American_captures_name_every_landing_and_algebraic_only_start_and_end()
    {
        const string branching = "W:W21:B9,10,11,17";
        Core american = Boards.FromFen(CheckersRuleType.American, branching);
        Core russian = Boards.FromFen(CheckersRuleType.Russian, branching);

        List<string> americanMoves = TurnExplorer.GetTurns(american).Select(t => BoardNotation.For(american.GameRule, true).TurnText(t.PathSquareIds, t.IsCapture)).ToList();
        List<string> russianMoves = TurnExplorer.GetTurns(russian).Select(t => BoardNotation.For(russian.GameRule, true).TurnText(t.PathSquareIds, t.IsCapture)).ToList();

        // Sorting makes the comparison independent of the order in which TurnExplorer finds the
        // turns.
        Assert.Equal(new[] { "21x14x5", "21x14x7" }, americanMoves.OrderBy(m => m));
        Assert.Equal(new[] { "a3:a7", "a3:g5" }, russianMoves.OrderBy(m => m));
    }
}
