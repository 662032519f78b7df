/*
 * Checks the passes that hide and show the pieces diagonal by diagonal, and how they behave around
 * new deals, repeated calls, key presses and smaller positions. A test deals a game, waits until
 * the board is ready, starts a pass and steps the engine, since a pass advances only with the
 * clock. Two flags describe the container: IsAnimationActive while a pass runs, and
 * IsContainerActive, which changes when a hide or show pass has finished. RecordStarts notes when
 * each piece begins to move and AssertDiagonalOrder compares those times with the expected order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

public sealed class CheckersContainerTests : IDisposable
{
    /// <summary>
    /// Four frames make up the 0.1 s between two diagonals, fine enough to tell their starts apart.
    /// </summary>
    private const float Frame = 0.025f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;

    public CheckersContainerTests()
    {
        _board = BoardScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    private CheckersContainerController Container => _board.Container;

    [Fact]
    public void The_first_deal_shows_the_hidden_container_at_once_and_later_deals_find_it_shown()
    {
        Assert.False(Container.IsContainerActive);

        _board.StartGame(GameMode.PlayerVsPlayer);
        Assert.True(Container.IsContainerActive);
        // The first deal makes the container active without running a show pass.
        Assert.False(Container.IsAnimationActive);

        _board.WaitUntilReady();
        _board.Game.Restart();
        Assert.True(Container.IsContainerActive);
        _board.WaitUntilReady();
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));
    }

    [Fact]
    public void A_new_deal_during_a_hide_pass_shows_every_new_piece_and_the_pass_hides_none_of_them()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        Container.Hide(0.5f);
        // After 0.12 s the pass has begun but most diagonals are still waiting, so the restart
        // lands in the middle of it.
        _engine.Step(0.12f);
        Assert.True(Container.IsAnimationActive);

        _board.Game.Restart();
        _board.WaitUntilReady();
        // If the old pass were still alive, these two seconds would give it time to hide some of
        // the new pieces.
        _engine.Step(2f);

        Assert.True(Container.IsContainerActive);
        Assert.False(Container.IsAnimationActive);
        Assert.All(_board.Core.AllCheckers, c =>
        {
            CheckerVisual view = _board.Board.CheckersViews[c.Id];
            Assert.True(view.CheckerCollider!.Enabled, $"piece {c.Id} cannot be touched");
            // Opacity, collider and height are checked together because a hide pass changes all
            // three.
            Assert.Equal(1f, view.CheckerRenderer!.Material!.Color.A, 3);
            Assert.Equal(_board.Board.CheckerScreenPosition(c.Square.Position), view.Transform.LocalPosition);
        });
    }

    [Fact]
    public void A_hide_pass_goes_diagonal_by_diagonal_from_square_0_0_and_the_show_pass_comes_back_from_the_other_corner()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // Resting heights are taken before the first pass, as the reference for both directions.
        Dictionary<int, float> standing = _board.Core.AllCheckers.ToDictionary(c => c.Id, c => _board.Board.CheckersViews[c.Id].Transform.LocalPosition.Y);

        Container.Hide(0.5f);
        Assert.True(Container.IsAnimationActive);
        // The container still counts as shown while the hide pass is running.
        Assert.True(Container.IsContainerActive);
        // A show request during a hide pass is ignored: the pieces go on rising, and the container
        // ends up hidden.
        Container.Show(0.5f);
        Dictionary<int, float> risen = RecordStarts(c => _board.Board.CheckersViews[c.Id].Transform.LocalPosition.Y > standing[c.Id] + 1e-4f);

        // Weights 0, 2, ..., 14 hold pieces; one diagonal every 0.1 s.
        AssertDiagonalOrder(risen, ascending: true);
        Assert.False(Container.IsContainerActive);
        Assert.False(Container.IsAnimationActive);
        Assert.All(_board.Core.AllCheckers, c =>
        {
            CheckerVisual view = _board.Board.CheckersViews[c.Id];
            // A hidden piece rests 0.2 above its standing height, fully transparent and with its
            // collider off.
            Assert.Equal(standing[c.Id] + 0.2f, view.Transform.LocalPosition.Y, 4);
            Assert.Equal(0f, view.CheckerRenderer!.Material!.Color.A);
            Assert.False(view.CheckerCollider!.Enabled);
        });

        // Hiding what is already hidden starts no pass, so the show request that follows is
        // accepted.
        Container.Hide(0.5f);
        Assert.False(Container.IsAnimationActive);

        Container.Show(0.5f);
        // The pieces now start from the raised height, so a start is the first drop below it; the
        // 1e-4 keeps float noise from counting.
        Dictionary<int, float> sunk = RecordStarts(c => _board.Board.CheckersViews[c.Id].Transform.LocalPosition.Y < standing[c.Id] + 0.2f - 1e-4f);
        AssertDiagonalOrder(sunk, ascending: false);
        Assert.True(Container.IsContainerActive);
        Assert.All(_board.Core.AllCheckers, c =>
        {
            CheckerVisual view = _board.Board.CheckersViews[c.Id];
            Assert.Equal(standing[c.Id], view.Transform.LocalPosition.Y, 4);
            Assert.Equal(1f, view.CheckerRenderer!.Material!.Color.A);
            Assert.True(view.CheckerCollider!.Enabled);
        });
    }

    [Fact]
    public void A_container_without_piece_views_never_changes_state()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // With an empty list there is nothing to animate, and the hide request must leave both
        // flags as they were.
        Container.CheckerViews = new List<CheckerVisual>();

        Container.Hide(0.5f);
        _engine.RunFor(1f, Frame);

        Assert.True(Container.IsContainerActive);
        Assert.False(Container.IsAnimationActive);
    }

    [Fact]
    public void The_keys_I_and_O_show_and_hide_the_pieces()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();

        _engine.Input.TapKey(Key.O);
        _engine.RunFor(3f, Frame);
        Assert.False(Container.IsContainerActive);
        _engine.Input.TapKey(Key.I);
        _engine.RunFor(3f, Frame);
        Assert.True(Container.IsContainerActive);
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(1f, _board.Board.CheckersViews[c.Id].CheckerRenderer!.Material!.Color.A));
    }

    [Fact]
    public void After_a_game_with_more_pieces_a_smaller_position_hides_and_shows_each_piece_once()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (4, 4, White, false), (5, 7, Black, false));
        _board.WaitUntilReady();
        Dictionary<int, float> standing = _board.Core.AllCheckers.ToDictionary(c => c.Id, c => _board.Board.CheckersViews[c.Id].Transform.LocalPosition.Y);

        Container.Hide(0.5f);
        _engine.RunFor(2f, Frame);
        Container.Show(0.5f);
        _engine.RunFor(2f, Frame);

        // Each pass should move a piece exactly once. One that rose twice and sank once, for
        // instance, would not end at its starting height.
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(standing[c.Id], _board.Board.CheckersViews[c.Id].Transform.LocalPosition.Y, 4));
    }

    // Steps frames until no pass runs and no piece animates, noting when each piece first met the condition.
    private Dictionary<int, float> RecordStarts(Func<Checker, bool> started)
    {
        var times = new Dictionary<int, float>();
        // Read after the pass was requested but before the first frame, so the recorded times
        // count from the request.
        float passStart = _engine.Clock.Time;
        // Runs a fixed 200 frames, 5 s in all, which leaves the pieces at rest for the checks that
        // follow.
        for (int i = 0; i < 200; i++)
        {
            _engine.Step(Frame);
            foreach (Checker checker in _board.Core.AllCheckers)
            {
                // Only the first time is kept. A piece that never meets the condition gets no
                // entry, which shows up as a count below 24.
                if (!times.ContainsKey(checker.Id) && started(checker))
                {
                    times[checker.Id] = _engine.Clock.Time - passStart;
                }
            }
        }

        return times;
    }

    private void AssertDiagonalOrder(Dictionary<int, float> starts, bool ascending)
    {
        Assert.Equal(24, starts.Count);
        foreach (Checker checker in _board.Core.AllCheckers)
        {
            int weight = checker.Square.Position.X + checker.Square.Position.Y;
            // Pieces stand where x + y is even, from 0 to 14, giving diagonals 0 to 7. A piece on
            // (2, 2) has weight 4: it is on diagonal 2 when hiding, due at 0.2 s, and on (14 - 4)
            // / 2 = 5 when showing, due at 0.5 s.
            int diagonal = ascending ? weight / 2 : (14 - weight) / 2;
            // A start is only noticed at the end of a frame, so it may be seen up to two frames,
            // 0.05 s, late but never early.
            Assert.InRange(starts[checker.Id], 0.1f * diagonal, 0.1f * diagonal + 2 * Frame + 1e-4f);
        }
    }
}
