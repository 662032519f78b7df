/*
 * Checks what happens when a piece is touched: whether its squares are offered, whether it is
 * refused and shakes, and how a running capture sequence or a finished game changes that. It also
 * covers the end of the game when a side has no move. FindAvailableSquares selects a piece and
 * fills the offer, and TryToMoveChecker then plays to an offered square. RecordingPorts shows
 * which calls this caused and in what order, so tests clear it after set-up when they compare the
 * whole list.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class SelectionTests
{
    private const CheckerColor White = CheckerColor.White;
    private const CheckerColor Black = CheckerColor.Black;

    /// <summary>
    /// Beating.Unknown is among the cases because it plays as compulsory capture.
    /// </summary>
    [Theory]
    [InlineData(Beating.RequiredBeatAnything)]
    [InlineData(Beating.RequiredBeatMaximum)]
    [InlineData(Beating.Unknown)]
    public void While_one_piece_must_capture_another_is_refused_and_shakes(Beating beating)
    {
        var ports = new RecordingPorts();
        // The man on (2, 2) can take (3, 3) and land on (4, 4). The one on (6, 0) has free steps,
        // so it is refused solely because of that capture.
        Core core = Board(beating, ports, (2, 2, White), (6, 0, White), (3, 3, Black), (7, 7, Black));
        Checker idle = core.At(6, 0);
        ports.Clear();

        core.FindAvailableSquares(idle.Id);

        Assert.Empty(core.OfferedSquares);
        Assert.Null(core.GetCurrentChecker());
        // The exact sequence matters: the old offer is cleared first, then the piece shakes, then
        // the hints for movable pieces are shown again.
        Assert.Equal(new[] { "UnmarkSquares()", "ResetCheckersChoosing", "ShowAvailableForMoveCheckers", $"ShakeChecker({idle.Id})", "ResetCheckersChoosing", "ShowAvailableForMoveCheckers" }, ports.Calls);
        Assert.Equal(new[] { core.At(2, 2).Id }, core.FindBeatCheckersIds(White));
    }

    [Fact]
    public void Optional_capture_offers_landings_and_steps_together()
    {
        var ports = new RecordingPorts();
        Core core = Board(Beating.NotRequired, ports, (2, 2, White), (3, 3, Black), (7, 7, Black));

        core.FindAvailableSquares(core.At(2, 2).Id);

        // The landing on (4, 4) is listed before the step to (1, 3).
        Assert.Equal(new[] { 36, 25 }, core.OfferedIds());
        Assert.Equal(core.At(2, 2), core.GetCurrentChecker());
        Assert.Contains($"ChooseChecker({core.At(2, 2).Id})", ports.Calls);
        Assert.Contains("MarkSquares(36,25)", ports.Calls);
    }

    [Fact]
    public void During_a_sequence_other_pieces_change_nothing_and_the_capturer_is_marked_again()
    {
        var ports = new RecordingPorts();
        Core core = Board(Beating.RequiredBeatAnything, ports, (0, 0, White), (6, 0, White), (1, 1, Black), (3, 3, Black), (7, 7, Black));
        Checker capturer = core.At(0, 0);
        core.FindAvailableSquares(capturer.Id);
        // Takes (1, 1) and lands on (2, 2), from where (3, 3) can be taken next, so the turn does
        // not pass yet.
        core.TryToMoveChecker(Boards.Id(2, 2));
        Assert.True(core.IsBeatProcessActive);
        ports.Clear();

        core.FindAvailableSquares(core.At(6, 0).Id);

        Assert.Equal(capturer, core.GetCurrentChecker());
        Assert.Equal(new[] { 36 }, core.OfferedIds());
        // No shake and no unmarking: the offer stays and is simply marked again.
        Assert.Equal(new[] { "MarkSquares(36)" }, ports.Calls);

        ports.Clear();
        core.FindAvailableSquares(capturer.Id);
        // Touching the capturer itself lists its landing a second time. The move below still works
        // from that offer and, with nothing more to take, ends the turn.
        Assert.Equal(new[] { "MarkSquares(36,36)" }, ports.Calls);
        core.TryToMoveChecker(Boards.Id(4, 4));
        Assert.Equal(Black, core.CurrentMoveColor);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsAI, false)]
    [InlineData(GameMode.Puzzle, false)]
    [InlineData(GameMode.PlayerVsPlayer, true)]
    public void Piece_of_the_side_not_to_move_is_refused_and_shakes_only_between_two_people(GameMode mode, bool shakes)
    {
        var ports = new RecordingPorts { Mode = mode };
        Core core = Board(Beating.RequiredBeatAnything, ports, (2, 2, White), (5, 5, Black));
        Checker black = core.At(5, 5);
        ports.Clear();

        core.FindAvailableSquares(black.Id);

        Assert.Empty(core.OfferedSquares);
        Assert.Contains("ResetCheckersChoosing", ports.Calls);
        Assert.Equal(shakes ? 1 : 0, ports.Count($"ShakeChecker({black.Id})"));
    }

    [Fact]
    public void Blocked_piece_shakes_unless_a_move_is_still_being_animated()
    {
        var ports = new RecordingPorts();
        // (2, 2) blocks the capture over (1, 1). The second White man can still step, so White has
        // not lost and the touch is really handled.
        Core core = Board(Beating.RequiredBeatAnything, ports, (0, 0, White), (1, 1, Black), (2, 2, Black), (6, 2, White));
        Checker blocked = core.At(0, 0);

        core.FindAvailableSquares(blocked.Id);
        Assert.Equal(1, ports.Count($"ShakeChecker({blocked.Id})"));

        core.IsUserMove = true;
        core.FindAvailableSquares(blocked.Id);
        // The log was not cleared, so a count that stays at 1 means the second touch added no
        // shake.
        Assert.Equal(1, ports.Count($"ShakeChecker({blocked.Id})"));
    }

    [Fact]
    public void Side_to_move_that_is_blocked_has_lost()
    {
        var ports = new RecordingPorts();

        // The end is detected while the position is set up, before any move.
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W29:B25,22", ports);

        Assert.True(core.GameEnd);
        Assert.Equal(GameResult.Lose, ports.Result);
        Assert.Equal(1, ports.Count("PlayLose"));
    }

    [Fact]
    public void Side_blocked_while_the_other_is_to_move_has_not_lost_yet()
    {
        var ports = new RecordingPorts();
        // The man on 29, (0, 0), is shut in by 25 and 22. The runner on 9, (1, 5), still has moves
        // until it steps to (0, 6), where Black's man on (1, 7) stops it.
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W9,29:B1,12,22,25", ports);
        Checker runner = core.GetCheckerInSquareByPos(1, 5)!;
        MoveExecutionTests.Select(core, runner);

        core.TryToMoveChecker(Boards.Id(0, 6));

        // Every White piece is blocked now, but Black is to move and may free them.
        Assert.Empty(core.AvailableSquaresForWhite);
        Assert.False(core.GameEnd);
        Assert.Equal(Black, core.CurrentMoveColor);

        // Plays the alternative on a copy, so the original stays with Black to move for the second
        // half of the test.
        Core freeing = core.CopyPosition();
        Checker opener = freeing.GetCheckerInSquareByPos(2, 2)!;
        MoveExecutionTests.Select(freeing, opener);
        // Leaving (2, 2) opens a landing there: White's man on (0, 0) can now take (1, 1).
        freeing.TryToMoveChecker(Boards.Id(3, 1), opener.Id);
        Assert.False(freeing.GameEnd);
        Assert.NotEmpty(freeing.AvailableSquaresForWhite);

        Checker waiting = core.GetCheckerInSquareByPos(7, 5)!;
        MoveExecutionTests.Select(core, waiting);
        // This move frees nobody, and now it is White's turn, so the same blocked position counts
        // as lost.
        core.TryToMoveChecker(Boards.Id(6, 4), waiting.Id);
        Assert.True(core.GameEnd);
        Assert.Equal(GameResult.Lose, ports.Result);
    }

    [Fact]
    public void Blocking_the_computer_wins_and_opens_the_next_puzzle()
    {
        var ports = new RecordingPorts { IsPuzzleGameActive = true, CurrentPuzzleOptimalMoves = 3, Mode = GameMode.Puzzle };
        // Black's man on 28, (7, 1), is blocked from the start by White's on (6, 0), but that
        // counts only once Black is to move.
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W21,32:B28", ports);
        Assert.False(core.GameEnd);
        MoveExecutionTests.Select(core, core.GetCheckerInSquareByPos(0, 2)!);

        core.TryToMoveChecker(Boards.Id(1, 3));

        Assert.True(core.GameEnd);
        Assert.Equal(GameResult.Won, ports.Result);
        // One move passed out of an optimum of three; the next puzzle is opened before the status
        // is updated.
        Assert.Equal(new[] { "OpenNextPuzzle", "UpdatePuzzleStatus(1,3)" }, ports.Calls.Where(c => c.Contains("Puzzle")));
        Assert.True(ports.Calls.IndexOf("PlayWin") < ports.Calls.IndexOf("OpenNextPuzzle"));
    }

    [Fact]
    public void After_the_end_touches_do_nothing()
    {
        var ports = new RecordingPorts();
        // White is already blocked here, so the game is over as soon as the board exists.
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W29:B25,22", ports);
        ports.Clear();

        core.FindAvailableSquares(core.GetCheckerInSquareByPos(0, 0)!.Id);
        core.FindAvailableSquaresForColor();

        Assert.Empty(ports.Calls);
        Assert.Empty(core.OfferedSquares);
    }

    [Fact]
    public void Lists_of_both_sides_hold_each_sides_own_moves()
    {
        Core core = Boards.FromFen(CheckersRuleType.American, "B:W22:B18,5");

        // Black to move: its man on 18 can take White's man on 22, which could take it in turn.
        Assert.Equal(new[] { Boards.Id(4, 4) }, core.AvailableSquaresForWhite.Select(s => s.Id));
        // Besides the capture landing on (1, 1), the step of the man on 5 to (1, 5) is listed: the
        // compulsory capture of one piece does not remove another's moves from this list.
        Assert.Equal(new[] { Boards.Id(1, 1), Boards.Id(1, 5) }, core.AvailableSquaresForBlack.Select(s => s.Id));
        // Counts both sides: the White man and the two Black men.
        Assert.Equal(3, core.CheckersWhichCanMove.Count);
    }

    /// <summary>
    /// White is to move and the pieces are men. The last-row rule is left unset, as these positions
    /// do not reach the last row.
    /// </summary>
    private static Core Board(Beating beating, RecordingPorts ports, params (int X, int Y, CheckerColor Color)[] pieces)
    {
        var options = new CheckersRuleOptions
        {
            DiagonalMoveRule = DiagonalMoves.NoDiagonalMoves,
            BeatingRule = beating,
            BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
        };
        return Boards.FromPieces(Boards.Rule(options), White, ports, pieces.Select(p => (p.X, p.Y, p.Color, false)).ToArray());
    }
}
