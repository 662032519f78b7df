/*
 * Checks Core.CopyPosition in the middle of a capture, when a current piece and offered squares
 * exist as well as the board. The copy must read the same, yet a jump played on it must leave the
 * source unchanged.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class CopyPositionTests
{
    [Fact]
    public void Copy_holds_the_same_turn_and_is_independent()
    {
        Core core = Boards.FromFen(CheckersRuleType.Russian, "W:WK12:B6,7,16,22,28");
        Checker king = core.GetCheckerInSquareByPos(7, 5)!;
        MoveExecutionTests.Select(core, king);
        core.TryToMoveChecker(Boards.Id(3, 1));
        string before = core.StateText();

        Core copy = core.CopyPosition();

        Assert.Equal(before, copy.StateText());
        Assert.Equal(core.AllSquares.Select(s => s.Id), copy.AllSquares.Select(s => s.Id));
        Assert.NotSame(core.GetChecker(king.Id), copy.GetChecker(king.Id));
        Assert.Same(copy.GetChecker(king.Id), copy.GetCurrentChecker());
        // Offered squares must be the copy's own objects.
        Assert.All(copy.OfferedSquares, s => Assert.Same(copy.GetSquare(s.Id), s));

        copy.TryToMoveChecker(Boards.Id(0, 4));

        Assert.Equal(before, core.StateText());
        Assert.NotEqual(before, copy.StateText());
    }
}
