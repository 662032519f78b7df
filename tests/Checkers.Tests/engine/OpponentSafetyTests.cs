/*
 * Checks that the core can tell whether a piece would be capturable on a square it has not moved
 * to, without disturbing the position.
 */
namespace Checkers.Tests.Engine;

public class OpponentSafetyTests
{
    [Theory]
    // Black man on 12 (7,5) thinking of a square; White men on 22 (2,2) and 24 (6,2).
    [InlineData(3, 3, true)]
    [InlineData(5, 3, true)]
    [InlineData(6, 4, false)]
    [InlineData(1, 5, false)]
    public void Safety_test_asks_whether_white_could_take_the_piece_there(int x, int y, bool capturable)
    {
        Core core = Boards.FromFen(CheckersRuleType.American, "B:W22,24:B12");
        Checker black = core.GetCheckerInSquareByPos(7, 5)!;
        string before = core.StateText();

        // On (3, 3) White's man from (2, 2) would land on (4, 4); on (6, 4) no White man is
        // adjacent.
        bool result = core.CheckCheckerForBeatInSquare(black, Boards.Id(x, y));

        Assert.Equal(capturable, result);
        Assert.Equal(before, core.StateText());
        Assert.Same(black, core.GetSquareByPos(7, 5)!.Checker);
    }
}
