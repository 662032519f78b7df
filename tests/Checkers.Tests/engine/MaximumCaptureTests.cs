/*
 * Checks the rule that the longest capture must be taken, which the Brazilian positions apply and
 * the Russian one does not. FindBeatCheckersIds names the pieces that may capture, and
 * OfferedSquares holds the landings left after looking ahead. That search must leave no trace on
 * the board, so state is compared before and after it.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class MaximumCaptureTests
{
    // Two separate sequences of three captures: 28x19x12x3 and 29x22x13x6.
    private const string TwoLongest = "W:W28,29:B8,9,16,17,24,25";

    [Fact]
    public void Looking_ahead_leaves_everything_as_it_was()
    {
        Core core = Boards.FromFen(CheckersRuleType.Brazilian, "W:WK12:B6,7,16,22");
        Checker king = core.GetCheckerInSquareByPos(7, 5)!;
        core.FindAvailableSquares(king.Id);
        core.SetCurrentChecker(king.Id);
        string before = core.StateText();
        UndoStates snapshot = core.CreateUndoState();

        // Repeating the search would show a change that builds up from one call to the next.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new[] { king.Id }, core.FindBeatCheckersIds(CheckerColor.White));
        }

        Assert.Equal(before, core.StateText());
        Assert.Equal(
            snapshot.CheckersDataPos.Select(p => (p.Id, p.Pos.X, p.Pos.Y, p.IsBeat, p.IsSuperChecker, p.IsBeatInCurrentTurn)),
            core.CreateUndoState().CheckersDataPos.Select(p => (p.Id, p.Pos.X, p.Pos.Y, p.IsBeat, p.IsSuperChecker, p.IsBeatInCurrentTurn)));
    }

    [Fact]
    public void Inside_the_sequence_offer_and_look_ahead_stay_the_same()
    {
        Core core = Boards.FromFen(CheckersRuleType.Brazilian, "W:WK12:B6,7,16,22");
        Checker king = core.GetCheckerInSquareByPos(7, 5)!;
        MoveExecutionTests.Select(core, king);
        Assert.Equal(new[] { Boards.Id(3, 1) }, core.OfferedIds());
        core.TryToMoveChecker(Boards.Id(3, 1));
        Assert.Equal(new[] { Boards.Id(0, 4) }, core.OfferedIds());
        string before = core.StateText();

        Assert.Equal(new[] { king.Id }, core.FindBeatCheckersIds(CheckerColor.White));
        // The plain list has both landings behind (2, 2), but the offer keeps only (0, 4). From
        // there the king takes two more pieces, on (2, 6) and (4, 6); from (1, 3) it takes only
        // the one on (4, 6).
        Assert.Equal(new[] { Boards.Id(1, 3), Boards.Id(0, 4) }, core.GetAvailableSquaresInAllDirections(king, CheckerColor.White).Select(s => s.Id));

        Assert.Equal(before, core.StateText());
    }

    [Fact]
    public void Equal_longest_sequences_are_both_offered_and_the_chosen_one_goes_on()
    {
        Core core = Boards.FromFen(CheckersRuleType.Brazilian, TwoLongest);
        Checker left = core.GetCheckerInSquareByPos(0, 0)!;
        Checker right = core.GetCheckerInSquareByPos(7, 1)!;
        Assert.Equal(new[] { left.Id, right.Id }.OrderBy(id => id), core.FindBeatCheckersIds(CheckerColor.White).OrderBy(id => id));

        MoveExecutionTests.Select(core, left);
        core.TryToMoveChecker(Boards.Id(2, 2));

        // The other piece could still take three; only the capturing piece's own sequence counts now.
        Assert.True(core.IsBeatProcessActive);
        Assert.Equal(new[] { left.Id }, core.FindBeatCheckersIds(CheckerColor.White));
        Assert.Equal(new[] { Boards.Id(0, 4) }, core.OfferedIds());
        core.TryToMoveChecker(Boards.Id(0, 4));
        // This is the third and last jump, so the turn passes and three pieces count as captured.
        core.TryToMoveChecker(Boards.Id(2, 6));
        Assert.Equal(CheckerColor.Black, core.CurrentMoveColor);
        Assert.Equal(3, core.AllCheckers.Count(c => c.IsBeat));
    }

    [Fact]
    public void Computers_candidates_obey_the_maximum()
    {
        var ports = new RecordingPorts { Mode = GameMode.PlayerVsAI };
        // Black to move: 12x19x26 takes two, 2x9 only one.
        Core core = Boards.FromFen(CheckersRuleType.Brazilian, "B:W6,16,23:B2,12", ports);
        Checker shorter = core.GetCheckerInSquareByPos(3, 7)!;
        Checker longer = core.GetCheckerInSquareByPos(7, 5)!;

        // The man on (3, 7) can capture, but only one piece against two, so it gets no squares and
        // no shake is requested.
        core.FindAvailableSquares(shorter.Id);
        Assert.Empty(core.OfferedSquares);
        Assert.Equal(0, ports.CountStartingWith("ShakeChecker"));

        core.FindAvailableSquares(longer.Id);
        Assert.NotEmpty(core.OfferedSquares);
        Assert.Equal(new[] { longer.Id }, core.FindBeatCheckersIds(CheckerColor.Black));
    }

    /// <summary>
    /// The man on 21 can take two pieces (17, then 10) and the man on 31 only one (27), yet both
    /// are named.
    /// </summary>
    [Fact]
    public void Without_the_maximum_rule_every_capturer_may_start()
    {
        Core core = Boards.FromFen(CheckersRuleType.Russian, "W:W21,31:B10,17,27");

        Assert.Equal(2, core.FindBeatCheckersIds(CheckerColor.White).Count);
    }
}
