/*
 * Checks how the board view deals pieces: where they wait, when they leave and land, when touches
 * are let in, and what becomes of views a position leaves over. xUnit makes a new instance for
 * each test, so the engine and the scene built on it in the constructor start with a fresh clock.
 * A test starts a game through BoardScene, steps the engine and compares view positions with the
 * squares held by the rules core. Deal steps come 0.1 s apart and a flight takes 0.2 s, so the
 * board is ready 0.1 s before the last pieces land.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

public sealed class BoardDealTests : IDisposable
{
    // 0.1 s is exactly four frames, so the deal's steps fall on frames.
    private const float Frame = 0.025f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;

    public BoardDealTests()
    {
        _board = BoardScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_new_game_is_dealt_one_piece_of_each_colour_every_tenth_of_a_second_from_the_top_of_each_stack()
    {
        // With no colour given the person opens, so no move of the computer adds a sound during
        // the two seconds measured.
        _board.StartGame(GameMode.PlayerVsAI);
        // Keeps the engine's order: indices 0 to 11 are one colour and 12 to 23 the other, which
        // the step arithmetic below relies on.
        List<Checker> order = _board.Core.AllCheckers.ToList();
        // Read before the first frame, while the pieces still wait; departures are measured
        // against these positions.
        var start = order.ToDictionary(c => c.Id, c => _board.Board.CheckersViews[c.Id].Transform.LocalPosition);

        // Waiting: the k-th piece of each colour, in the engine's order, k × 0.15 above its colour's marker.
        foreach (CheckerColor color in new[] { White, Black })
        {
            Vector3 marker = color == White ? BoardScene.WhiteStack : BoardScene.BlackStack;
            List<Checker> ofColor = order.FindAll(c => c.Color == color);
            for (int k = 1; k <= ofColor.Count; k++)
            {
                // The third white piece, for example, waits at height -0.22 + 3 × 0.15 = 0.23.
                AssertNear(marker + new Vector3(0f, 0.15f * k, 0f), start[ofColor[k - 1].Id]);
            }
        }

        var leftAt = new Dictionary<int, float>();
        var landedAt = new Dictionary<int, float>();
        float readyAt = -1f;
        // Two seconds outlast the deal, whose last pieces land at 1.3 s.
        while (_engine.Clock.Time < 2f)
        {
            _engine.Step(Frame);
            foreach (Checker checker in order)
            {
                Vector3 p = _board.Board.CheckersViews[checker.Id].Transform.LocalPosition;
                // The key check keeps the first frame in which the piece was off its stack; later
                // frames do not overwrite it.
                if (!leftAt.ContainsKey(checker.Id) && Vector3.Distance(p, start[checker.Id]) > 1e-4f)
                {
                    leftAt[checker.Id] = _engine.Clock.Time;
                }

                if (!landedAt.ContainsKey(checker.Id) && Vector3.Distance(p, _board.Board.CheckerScreenPosition(checker.Square.Position)) < 1e-4f)
                {
                    landedAt[checker.Id] = _engine.Clock.Time;
                }
            }

            if (readyAt < 0f && !_board.Board.IsBoardPreparing)
            {
                readyAt = _engine.Clock.Time;
            }
        }

        // Step s moves the s-th piece from the end of each colour's half: a tween starts moving it the frame after.
        for (int s = 0; s < 12; s++)
        {
            // Step 0 sends indices 11 and 23, step 11 sends 0 and 12.
            foreach (Checker checker in new[] { order[11 - s], order[23 - s] })
            {
                // Step 3 begins at 0.3 s, so its pieces are first seen moving at 0.325 s and
                // arrive at 0.5 s.
                Assert.Equal(0.1f * s + Frame, leftAt[checker.Id], 3);
                Assert.Equal(0.1f * s + 0.2f, landedAt[checker.Id], 3);
            }
        }

        // Twelve steps of 0.1 s; the last pair left at 1.1 s and is still in the air at this
        // moment.
        Assert.Equal(1.2f, readyAt, 3);
        // One tap a step, as its two pieces land together.
        Assert.Equal(12, _board.MoveSounds());
    }

    [Fact]
    public void Touches_are_ignored_during_the_deal_and_afterwards_the_movable_pieces_are_highlighted_and_a_touch_chooses_one()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        // Together with the click's own frame this stays short of the 1.2 s at which the deal
        // ends.
        _engine.RunFor(1.1f, Frame);
        Assert.True(_board.Board.IsBoardPreparing);
        _board.ClickPiece(2, 2);
        Assert.Empty(_board.Core.OfferedSquares);
        Assert.Empty(_board.Highlighted());

        _engine.RunFor(0.2f, Frame);
        Assert.False(_board.Board.IsBoardPreparing);
        // White's front row has free squares ahead; the rows behind it are blocked by their own
        // side.
        var movable = new[] { (0, 2), (2, 2), (4, 2), (6, 2) }.Select(p => _board.ViewAt(p.Item1, p.Item2)).ToList();
        Assert.Equal(movable.OrderBy(v => v.Id), _board.Highlighted().OrderBy(v => v.Id));
        Assert.All(movable, v => Assert.Equal((Color)new Color32(242, 136, 23, 255), v.ChoosenCheckerRenderer!.Color));

        _board.ClickPiece(2, 2);
        CheckerVisual chosen = Assert.Single(_board.Highlighted());
        Assert.Same(_board.ViewAt(2, 2), chosen);
        Assert.Equal((Color)new Color32(0, 122, 255, 255), chosen.ChoosenCheckerRenderer!.Color);
        // Ids are x + 8 × y, so the squares diagonally ahead of (2, 2) are 1 + 24 = 25 and 3 + 24
        // = 27.
        Assert.Equal(new[] { BoardScene.SquareId(1, 3), BoardScene.SquareId(3, 3) }, _board.Core.OfferedSquares.Select(s => s.Id).OrderBy(id => id));
        Assert.All(_board.Core.OfferedSquares, s => Assert.True(_board.Board.SquaresViews[s.Id].ShadowRenderer!.Enabled));
        Assert.Equal(2, _board.Board.SquaresViews.Values.Count(v => v.ShadowRenderer!.Enabled));
    }

    [Fact]
    public void Against_the_computer_nothing_is_highlighted_while_it_is_to_move()
    {
        // Long enough that the computer is still thinking at 1.25 s, just after the deal has
        // ended.
        _board.Config.AIMoveTime = 3f;

        // American rules, the light pieces: the computer opens.
        _board.StartGame(GameMode.PlayerVsAI, UserColor.White);
        _engine.RunFor(1.25f, Frame);

        Assert.False(_board.Board.IsBoardPreparing);
        Assert.Equal(Black, _board.Core.CurrentMoveColor);
        Assert.Empty(_board.Highlighted());
    }

    [Fact]
    public void Against_the_computer_that_opens_its_first_move_waits_until_every_piece_is_on_the_board()
    {
        // American rules, the light pieces: the computer opens.
        _board.StartGame(GameMode.PlayerVsAI, UserColor.White);
        // Remembers the dealt squares, so the piece that moved can be found by comparison
        // afterwards.
        var dealtTo = _board.Core.AllCheckers.ToDictionary(c => c.Id, c => c.Square.Id);
        float readyAt = -1f;
        // The turn passes in the frame of the computer's move, which ends the loop; the 5 s limit
        // ends it if no move comes.
        while (_board.Core.CurrentMoveColor == Black && _engine.Clock.Time < 5f)
        {
            _engine.Step(Frame);
            if (readyAt < 0f && !_board.Board.IsBoardPreparing)
            {
                readyAt = _engine.Clock.Time;
            }
        }

        // The frame of the computer's move.
        Checker moved = Assert.Single(_board.Core.AllCheckers, c => c.Square.Id != dealtTo[c.Id]);
        Assert.All(
            _board.Core.AllCheckers.Where(c => c != moved),
            c => AssertNear(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));
        Assert.True(readyAt > 0f, "the computer moved during the deal");
        // Thinking time counts from the end of the deal, not from the start of the game; two
        // frames of slack absorb rounding to whole frames.
        Assert.InRange(_engine.Clock.Time - readyAt, _board.Config.AIMoveTime, _board.Config.AIMoveTime + 2 * Frame);
    }

    [Fact]
    public void Between_two_people_the_side_to_move_is_highlighted_whichever_it_is()
    {
        // American rules, the first player on the light pieces: the second player's dark pieces open.
        _board.StartGame(GameMode.PlayerVsPlayer, UserColor.White);
        _engine.RunFor(1.25f, Frame);

        Assert.Equal(Black, _board.Core.CurrentMoveColor);
        Assert.Equal(4, _board.Highlighted().Count);
        Assert.All(_board.Highlighted(), v => Assert.Equal(Black, _board.Core.GetChecker(v.Id)!.Color));
    }

    [Fact]
    public void An_odd_number_of_pieces_deals_the_middle_one_twice_and_an_empty_board_is_ready_at_once()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _engine.RunFor(1.5f, Frame);
        // Five pieces take three steps, at 0, 0.1 and 0.2 s; index 2 belongs to both the first and
        // the last.
        _board.SetPosition(White, (0, 0, White, false), (2, 2, White, false), (4, 0, White, false), (7, 7, Black, false), (5, 7, Black, false));
        List<Checker> order = _board.Core.AllCheckers.ToList();
        CheckerVisual middle = _board.Board.CheckersViews[order[2].Id];
        Vector3 square = _board.Board.CheckerScreenPosition(order[2].Square.Position);
        int sounds = _board.MoveSounds();

        // Its first flight is cut short by the last step, which sends it off again for another 0.2 s.
        _engine.RunFor(0.2f + Frame, Frame);
        Assert.NotEqual(square, middle.Transform.LocalPosition);
        // Only the first step's pieces have landed: one tap.
        Assert.Equal(sounds + 1, _board.MoveSounds());
        _engine.RunFor(0.1f - Frame, Frame);
        // Three steps of 0.1 s are over at 0.3 s, though the middle piece, sent again at 0.2 s,
        // lands at 0.4 s.
        Assert.False(_board.Board.IsBoardPreparing);
        _engine.RunFor(0.1f, Frame);
        Assert.All(order, c => AssertNear(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));

        // Without pieces there are no steps to wait for, so this holds before a frame has run.
        _board.SetPosition(White);
        Assert.False(_board.Board.IsBoardPreparing);
    }

    [Fact]
    public void Views_the_new_position_does_not_use_are_parked_at_the_trash_marker()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _engine.RunFor(1.5f, Frame);
        _board.SetPosition(White, (2, 2, White, false), (5, 5, Black, false));
        _engine.RunFor(0.5f, Frame);

        // Views are handed out from the front of the list, so two pieces use the first two and the
        // rest go to the marker.
        Assert.All(_board.Pieces.Skip(2), v => Assert.Equal(BoardScene.Trash, v.Transform.LocalPosition));
        Assert.All(_board.Core.AllCheckers, c => Assert.Same(_board.Board.CheckersViews[c.Id], _board.Board.GetVisualFromChecker(c.Id)));
    }

    [Fact]
    public void A_restart_during_the_deal_keeps_touches_out_until_the_new_deal_is_over()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _engine.RunFor(0.6f, Frame);
        _board.Game.Restart();
        // This is 1.3 s after the first start but 0.7 s after the restart, so the check below
        // fails if the old deal's end at 1.2 s still lets touches in.
        _engine.RunFor(0.7f, Frame);

        Assert.True(_board.Board.IsBoardPreparing);
        _board.ClickPiece(2, 2);
        Assert.Empty(_board.Core.OfferedSquares);
        _engine.RunFor(0.5f, Frame);
        Assert.False(_board.Board.IsBoardPreparing);
    }

    [Fact]
    public void A_new_position_during_a_captures_lift_leaves_no_piece_of_the_old_game_in_sight()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // White steps to (3, 3), Black to (4, 4), and White then jumps that piece, landing on (5,
        // 5), which Black has just left.
        _board.ClickPiece(2, 2);
        _board.ClickSquare(3, 3);
        _engine.RunFor(0.5f, Frame);
        _board.ClickPiece(5, 5);
        _board.ClickSquare(4, 4);
        _engine.RunFor(0.5f, Frame);
        _board.ClickPiece(3, 3);
        _board.ClickSquare(5, 5);
        CheckerVisual lifted = _board.Board.CheckersViews[Assert.Single(_board.Core.AllCheckers, c => c.IsBeat).Id];
        _engine.RunFor(0.3f, Frame);

        _board.SetPosition(White, (0, 0, White, false), (7, 7, Black, false));
        // Gives a lift or drop left over from the old game time to pull the piece away from the
        // marker, if one were still running.
        _engine.RunFor(2f, Frame);

        Assert.Equal(BoardScene.Trash, lifted.Transform.LocalPosition);
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));
    }

    [Fact]
    public void A_scene_with_too_few_piece_views_says_so_in_the_log_and_shows_what_it_can()
    {
        using Runtime.Engine engine = Runtime.Engine.CreateCurrent();
        // A full game has 24 pieces, so four of them find no view.
        BoardScene small = BoardScene.Start(engine, pieceViews: 20);

        small.StartGame(GameMode.PlayerVsPlayer);
        engine.RunFor(1.5f, Frame);

        Assert.Contains(engine.Log.MessagesOf(LogLevel.Error), m => m.Contains("more pieces than the scene has piece views (20)", StringComparison.Ordinal));
        Assert.Equal(20, small.Board.CheckersViews.Count);
        Assert.False(small.Board.IsBoardPreparing);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
