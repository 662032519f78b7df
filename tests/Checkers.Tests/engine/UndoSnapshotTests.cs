/*
 * Exercises the position snapshots that undo and saved games rely on: what CreateUndoState puts in
 * one, when WriteUndoStates keeps one, and what PrepareBoardAction rebuilds from one. The usual
 * path is to set up a Core, play a move so that a snapshot lands in the history of RecordingPorts,
 * then hand its squares and piece list back and compare the boards. Passing null squares takes the
 * saved-game path, where the board is built anew from the piece list. PrepareBoardAction receives
 * neither the side to move nor a capture in progress, so the tests set those on the Core
 * themselves.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class UndoSnapshotTests
{
    [Fact]
    public void Snapshot_copies_the_squares_and_lists_every_piece_in_map_order()
    {
        var core = new Core();
        core.PrepareBoard();
        // On the start board a piece's id is its square id plus one, and a square id is x + 8 * y.
        // Piece 23 therefore stands on (6, 2): 6 + 16 + 1.
        core.SetCurrentChecker(23);

        UndoStates state = core.CreateUndoState();

        Assert.Equal(23, state.CurrentCheckerId);
        Assert.False(state.BeatProcessActivity);
        Square copy = state.BoardSquares![6, 2];
        Square live = core.GetSquareByPos(6, 2)!;
        // The square is a new object but its Checker is the live one, so a later change to the
        // piece shows through the copied squares. The piece's own state at this moment survives
        // only in CheckersDataPos.
        Assert.NotSame(live, copy);
        Assert.Equal((live.Id, live.Color), (copy.Id, copy.Color));
        Assert.Same(live.Checker, copy.Checker);
        Assert.Equal(core.AllCheckers.Select(c => c.Id), state.CheckersDataPos.Select(p => p.Id));
        CheckerPositions entry = state.CheckersDataPos.Single(p => p.Id == 23);
        Assert.Equal((6, 2, PosDirection.None, false, false, CheckerColor.White), (entry.Pos.X, entry.Pos.Y, entry.Pos.Direction, entry.IsBeat, entry.IsSuperChecker, entry.Color));
    }

    [Fact]
    public void Position_is_recorded_only_once_the_game_has_begun_or_the_history_holds_something()
    {
        var ports = new RecordingPorts();
        var core = new Core(ports.AsPorts());
        core.PrepareBoard();

        core.WriteUndoStates();
        Assert.Empty(ports.UndoStates);

        // No move has been made before either call, so the seeded entry is the only difference:
        // with it the second call appends, giving two.
        ports.UndoStates.Add(new UndoStates());
        core.WriteUndoStates();
        Assert.Equal(2, ports.UndoStates.Count);
    }

    [Fact]
    public void Restoring_gives_new_pieces_in_the_same_order_on_the_recorded_squares()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W22,K30:B18,6", ports);
        string before = core.StateText();
        Checker oldPiece = core.GetCheckerInSquareByPos(2, 2)!;
        MoveExecutionTests.Select(core, oldPiece);
        core.TryToMoveChecker(Boards.Id(4, 4));
        // The snapshot is taken before the move is carried out, so the last entry holds the
        // position with the man still on (2, 2).
        UndoStates recorded = ports.UndoStates[^1];
        ports.Clear();

        // The capture passed the turn on, and the two arguments below carry no colour, so White is
        // put back on move by hand.
        core.CurrentMoveColor = CheckerColor.White;
        core.PrepareBoardAction(recorded.BoardSquares, recorded.CheckersDataPos);

        Assert.Equal(before.Split('|')[0], core.StateText().Split('|')[0]);
        Assert.NotSame(oldPiece, core.GetChecker(oldPiece.Id));
        Assert.Same(core.GetChecker(oldPiece.Id), core.GetSquareByPos(2, 2)!.Checker);
        // 64 squares and four pieces. The score call must come last, once the pieces are counted,
        // and K30 is the one piece that needs its crown drawn again.
        Assert.Equal("OnBoardPrepared(64,4,True)", ports.Calls.First(c => c.StartsWith("OnBoardPrepared")));
        Assert.Contains("ClearContinue", ports.Calls);
        Assert.Contains("ResetCheckersChoosing", ports.Calls);
        Assert.Equal("UpdateGameScore(2,2)", ports.Calls.Last());
        Assert.Equal(1, ports.CountStartingWith("SetCrownChecker"));
    }

    [Fact]
    public void Continuing_a_saved_game_builds_fresh_squares_and_skips_captured_pieces()
    {
        var ports = new RecordingPorts();
        Core played = Boards.FromFen(CheckersRuleType.American, "W:W22:BK18,6", ports);
        MoveExecutionTests.Select(played, played.GetCheckerInSquareByPos(2, 2)!);
        played.TryToMoveChecker(Boards.Id(4, 4));
        UndoStates afterCapture = played.CreateUndoState();
        // Without recorded squares PrepareBoardAction has to create the board itself, relying on
        // the piece list alone.
        afterCapture.BoardSquares = null;

        var continuing = new RecordingPorts { IsContinue = true };
        var core = new Core(continuing.AsPorts()) { GameRule = Boards.Rule(CheckersRuleType.American) };
        core.PrepareBoardAction(null, afterCapture.CheckersDataPos);

        Assert.False(continuing.IsContinue);
        Assert.Equal(64, core.AllSquares.Count());
        // Squares are enumerated column by column: (0, 0), (0, 1), (0, 2) have the ids 0, 8 and
        // 16.
        Assert.Equal(new[] { 0, 8, 16 }, core.AllSquares.Take(3).Select(s => s.Id));
        // The captured king from (3, 3) has id 3 + 24 + 1 = 28. It stays known as a beaten piece
        // but gets no square and no crown, which is why no SetCrownChecker call is expected.
        Assert.True(core.GetChecker(Boards.Id(3, 3) + 1)!.IsBeat);
        Assert.Null(core.GetSquareByPos(3, 3)!.Checker);
        Assert.Equal(0, continuing.CountStartingWith("SetCrownChecker"));
        Assert.Equal(played.ToFenPosition().White, core.ToFenPosition().White);
        Assert.Equal(played.ToFenPosition().Black, core.ToFenPosition().Black);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_taken_earlier_in_the_sequence_still_block_after_a_restore(bool isContinue)
    {
        // Russian: 12x26x13x2x11; before the last jump the king on 2 may not land on 16, taken first.
        var ports = new RecordingPorts();
        Core core = Boards.FromFen(CheckersRuleType.Russian, "W:WK12:B6,7,16,22,28", ports);
        Checker king = core.GetCheckerInSquareByPos(7, 5)!;
        MoveExecutionTests.Select(core, king);
        core.TryToMoveChecker(Boards.Id(3, 1));
        core.TryToMoveChecker(Boards.Id(0, 4));
        core.TryToMoveChecker(Boards.Id(3, 7));
        Assert.Equal(new[] { Boards.Id(5, 5) }, core.OfferedIds());
        core.TryToMoveChecker(Boards.Id(5, 5));
        // Recorded before the fourth jump, so the men on 16, 22 and 6 are already marked as taken
        // in this turn while the one on 7 is not.
        UndoStates beforeLastJump = ports.UndoStates[^1];
        Assert.True(beforeLastJump.BeatProcessActivity);
        Assert.Equal(3, beforeLastJump.CheckersDataPos.Count(p => p.IsBeatInCurrentTurn));

        ports.IsContinue = isContinue;
        // An undo reuses the running Core with its recorded squares; a continued game starts from
        // an empty Core and null squares. Both must end up offering the same landing.
        Core restored = isContinue ? new Core(ports.AsPorts()) { GameRule = core.GameRule } : core;
        restored.CurrentMoveColor = CheckerColor.White;
        restored.PrepareBoardAction(isContinue ? null : beforeLastJump.BoardSquares, beforeLastJump.CheckersDataPos);
        // The capture in progress, the moving piece and the offered squares are restored after the
        // board, in this order, because the search in the last call starts from that state.
        restored.IsBeatProcessActive = beforeLastJump.BeatProcessActivity;
        restored.SetCurrentChecker(beforeLastJump.CurrentCheckerId);
        restored.ClearAvailableSquares();
        restored.FindAvailableSquares(beforeLastJump.CurrentCheckerId, true);

        // From (3, 7) the king jumps 7 on (4, 6) and can stop only on (5, 5), because the man
        // taken first still blocks (6, 4). If the restore lost that mark, the diagonal would be
        // open further on.
        Assert.Equal(new[] { Boards.Id(5, 5) }, restored.OfferedIds());
    }

    [Fact]
    public void Restoring_drops_squares_offered_on_the_old_board()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W22,23:B6", ports);
        MoveExecutionTests.Select(core, core.GetCheckerInSquareByPos(2, 2)!);
        core.TryToMoveChecker(Boards.Id(1, 3));
        UndoStates recorded = ports.UndoStates[^1];
        core.CurrentMoveColor = CheckerColor.White;
        // Selecting the man on (4, 2) leaves offered squares behind that belong to the board about
        // to be replaced.
        MoveExecutionTests.Select(core, core.GetCheckerInSquareByPos(4, 2)!);
        Assert.NotEmpty(core.OfferedSquares);

        core.PrepareBoardAction(recorded.BoardSquares, recorded.CheckersDataPos);

        Assert.Empty(core.OfferedSquares);
        Assert.Empty(ports.MarkedSquares);
        // (5, 3) was a legal target before the restore. The move must now do nothing, since no
        // offered square is left to accept it.
        core.TryToMoveChecker(Boards.Id(5, 3));
        Assert.Null(core.GetSquareByPos(5, 3)!.Checker);
    }

    [Fact]
    public void Corrupt_entries_are_logged_and_left_out()
    {
        var ports = new RecordingPorts { IsContinue = true };
        var core = new Core(ports.AsPorts());
        // Piece 2 claims the square piece 1 already holds, and piece 3 has x = 9, outside 0 to 7.
        // Piece 64 on (7, 7) is the highest valid id, 7 + 56 + 1, and must be kept.
        var entries = new System.Collections.Generic.List<CheckerPositions>
        {
            new() { Id = 1, Pos = new Position(0, 0, PosDirection.None) },
            new() { Id = 2, Pos = new Position(0, 0, PosDirection.None), Color = CheckerColor.Black },
            new() { Id = 3, Pos = new Position(9, 2, PosDirection.None), Color = CheckerColor.Black },
            new() { Id = 64, Pos = new Position(7, 7, PosDirection.None), Color = CheckerColor.Black },
        };

        core.PrepareBoardAction(null, entries);

        Assert.Equal(new[] { 1, 64 }, core.AllCheckers.Select(c => c.Id));
        Assert.Equal(2, ports.Errors.Count);
        // A piece of each side survives, so dropping the bad entries must not end the game.
        Assert.False(core.GameEnd);
    }
}
