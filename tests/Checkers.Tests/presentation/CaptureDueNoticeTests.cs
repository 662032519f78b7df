/*
 * Plays short positions through clicks and checks when the notice line appears, what it says and
 * how the capturer's ring pulses. The constructor starts the scene and gives UiViewController a
 * label of the test's own, hidden at first, so that an active label means a notice was shown. Most
 * cases then set up a position with StartWithACaptureDue, click a piece and read the label,
 * running the engine where a pulse, a fade or a move needs time.
 */
using System;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

/// <summary>A touch on a piece that may not move while a capture is due says why, once a turn, and points at the capturers.</summary>
public sealed class CaptureDueNoticeTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;
    private readonly Label _notice;

    public CaptureDueNoticeTests()
    {
        // The scene is started before the label is made and handed to UiViewController.Instance.
        _board = BoardScene.Start(_engine);
        _notice = _engine.Scene.CreateUiObject("Notice").AddComponent<Label>();
        UiViewController.Instance.NoticeText = _notice;
        _notice.SceneObject.SetActive(false);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_piece_that_cannot_capture_while_one_can_makes_the_capturer_pulse_and_the_line_say_so_once_a_turn()
    {
        StartWithACaptureDue(GameMode.PlayerVsAI);
        Transform ring = _board.ViewAt(2, 2).ChoosenCheckerRenderer!.Transform;
        System.Numerics.Vector3 rest = ring.LocalScale;

        _board.ClickPiece(6, 2);
        Assert.Empty(_board.Core.OfferedSquares);
        Assert.True(_notice.SceneObject.ActiveSelf);
        Assert.Equal("A capture is due", _notice.Text);
        // At 0.8 of a beat the ring must be over 15 percent larger than at rest; four beats later
        // it must be back at exactly its resting scale.
        _engine.RunFor(BoardController.PulseBeatSeconds * 0.8f, BoardScene.Frame);
        Assert.True(ring.LocalScale.X > rest.X * 1.15f, "the capturer's ring does not pulse");
        _engine.RunFor(BoardController.PulseBeatSeconds * 4f, BoardScene.Frame);
        Assert.Equal(rest, ring.LocalScale);

        // A second touch in the same turn pulses again but says nothing new.
        _notice.Text = "";
        _board.ClickPiece(6, 2);
        Assert.Equal("", _notice.Text);

        // The line fades away by itself.
        _engine.RunFor(UiViewController.NoticeSeconds + UiViewController.NoticeFadeSeconds + 0.2f, BoardScene.Frame);
        Assert.False(_notice.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// White is to move: (2, 2) is the piece that can capture, and (3, 3) is the black piece it
    /// would take.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_capturing_piece_itself_and_a_piece_of_the_other_side_say_nothing(int x, int y)
    {
        StartWithACaptureDue(GameMode.PlayerVsPlayer);
        _board.ClickPiece(x, y);
        Assert.False(_notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Where_capturing_is_not_compulsory_a_touch_is_not_refused_and_nothing_is_said()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // The option is changed on the running game's rule before the position is set. White could
        // still take from (2, 2), yet (6, 2) must be offered its ordinary moves.
        _board.Core.GameRule.Options.BeatingRule = Beating.NotRequired;
        _board.SetPosition(White, (2, 2, White, false), (6, 2, White, false), (3, 3, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        _board.ClickPiece(6, 2);
        Assert.NotEmpty(_board.Core.OfferedSquares);
        Assert.False(_notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_next_turn_says_it_again()
    {
        StartWithACaptureDue(GameMode.PlayerVsPlayer);
        _board.ClickPiece(6, 2);
        // White carries out the due capture, from (2, 2) over (3, 3) to (4, 4), which passes the
        // turn to Black.
        _board.ClickPiece(2, 2);
        _board.ClickSquare(4, 4);
        _engine.RunFor(1.5f, BoardScene.Frame);

        // Black's turn: (6,6) steps to (5,5); then White again, with a new capture due from (4,4) over it.
        _board.ClickPiece(6, 6);
        // This step also empties (6, 6), the landing square White's piece on (4, 4) needs behind
        // (5, 5).
        _board.ClickSquare(5, 5);
        _engine.RunFor(1f, BoardScene.Frame);
        // With the text emptied, the words found below must come from this touch and not from
        // White's earlier turn.
        _notice.Text = "";
        _board.ClickPiece(6, 2);
        Assert.Equal("A capture is due", _notice.Text);
    }

    /// <summary>
    /// White on (2, 2) can jump the black piece on (3, 3) and land on the empty (4, 4), while White
    /// on (6, 2) has nothing to take. The waits let the deal, and then the new position, settle
    /// before a test clicks.
    /// </summary>
    private void StartWithACaptureDue(GameMode mode)
    {
        _board.StartGame(mode);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (6, 2, White, false), (3, 3, Black, false), (6, 6, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
    }
}
