/*
 * Checks what the board view does once play is under way: gliding moves and their sounds, captured
 * pieces travelling to the stacks, undo, the shake of a blocked piece, and touches during the
 * computer's turn. Touches go through BoardScene, whose click helpers run a frame of their own;
 * the test then steps the engine to chosen moments within an animation and compares the view with
 * the core. Views and ids of pieces about to be captured are fetched beforehand, because a
 * captured piece can no longer be looked up by its square.
 */
using System;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

public sealed class BoardMoveTests : IDisposable
{
    private const float Frame = 0.025f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;

    public BoardMoveTests()
    {
        _board = BoardScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_touched_move_glides_the_piece_to_its_square_and_ends_the_persons_move_when_it_lands()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        CheckerVisual view = _board.ViewAt(2, 2);
        int sounds = _board.MoveSounds();

        _board.ClickPiece(2, 2);
        _board.ClickSquare(3, 3);
        // The core still counts this as the person's move while the piece glides; it ends with the
        // landing checked below.
        Assert.True(_board.Core.IsUserMove);
        // Half way through the wait: the piece has not arrived, and no sound has been made.
        _engine.RunFor(0.2f, Frame);
        Assert.NotEqual(_board.Board.CheckerScreenPosition(new Position(3, 3, PosDirection.None)), view.Transform.LocalPosition);
        Assert.Equal(sounds, _board.MoveSounds());
        _engine.RunFor(0.2f, Frame);

        // The tap comes as the piece lands.
        Assert.Equal(_board.Board.CheckerScreenPosition(new Position(3, 3, PosDirection.None)), view.Transform.LocalPosition);
        Assert.Equal(sounds + 1, _board.MoveSounds());
        Assert.False(_board.Core.IsUserMove);
    }

    [Fact]
    public void A_move_of_the_computer_sounds_once()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        _board.ClickPiece(2, 2);
        _board.ClickSquare(3, 3);

        // The person's piece lands (its own tap) while the computer is still thinking.
        _engine.RunFor(0.5f, Frame);
        Assert.True(_board.Core.IsAiMove);
        int sounds = _board.MoveSounds();
        // Covers the rest of the thinking time and the glide after it, so a second sound for the
        // same move would be counted.
        _engine.RunFor(_board.Config.AIMoveTime + 0.5f, Frame);
        Assert.Equal(White, _board.Core.CurrentMoveColor);
        Assert.Equal(sounds + 1, _board.MoveSounds());
    }

    [Fact]
    public void Captured_pieces_rise_above_their_square_and_then_drop_onto_the_stack_of_the_other_side_one_above_another()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // White can jump (3, 3) to (4, 4) and then (5, 5) to (6, 6); the piece on (7, 7) can
        // afterwards take it back.
        _board.SetPosition(White, (2, 2, White, false), (3, 3, Black, false), (5, 5, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        CheckerVisual first = _board.ViewAt(3, 3);
        CheckerVisual second = _board.ViewAt(5, 5);
        CheckerVisual capturer = _board.ViewAt(2, 2);
        // Taken now, because IdAt throws once the square is empty.
        int secondId = _board.IdAt(5, 5);

        _board.ClickPiece(2, 2);
        _board.ClickSquare(4, 4);
        // The collider goes off as soon as the piece is taken, so it does not catch touches while
        // it rises and falls.
        Assert.False(first.CheckerCollider!.Enabled);
        _engine.RunFor(0.5f, Frame);
        Assert.InRange(first.Transform.LocalPosition.Y, 0.3f, 0.48f);
        _engine.RunFor(0.5f, Frame);
        // The top of the rise over (3, 3): x is 3 - 3.5 = -0.5, with squares one unit wide around
        // a centred board.
        Assert.Equal(new Vector3(-0.5f, 0.48f, 0.5f), first.Transform.LocalPosition);
        _engine.RunFor(0.25f, Frame);
        // Pieces taken by White go to White's marker, the first one 0.15 above it.
        Assert.Equal(BoardScene.WhiteStack + new Vector3(0f, 0.15f, 0f), first.Transform.LocalPosition);

        // The capture sequence goes on over (5, 5); that piece lands one step higher.
        _board.ClickSquare(6, 6);
        _engine.RunFor(1.3f, Frame);
        Assert.Equal(BoardScene.WhiteStack + new Vector3(0f, 0.3f, 0f), second.Transform.LocalPosition);
        Assert.False(_board.Board.CheckersViews.ContainsKey(secondId));
        // Two captured pieces at 0.15 each.
        Assert.Equal(0.3f, _board.Board.WhiteRemoveStackPosition, 4);

        // A captured White piece goes onto the stack on Black's marker.
        Assert.Equal(Black, _board.Core.CurrentMoveColor);
        _board.ClickPiece(7, 7);
        // Black jumps from (7, 7) over the capturer on (6, 6).
        _board.ClickSquare(5, 5);
        _engine.RunFor(1.3f, Frame);
        Assert.Equal(BoardScene.BlackStack + new Vector3(0f, 0.15f, 0f), capturer.Transform.LocalPosition);
        Assert.Equal(0.15f, _board.Board.BlackRemoveStackPosition, 4);
    }

    [Fact]
    public void An_undo_gives_every_piece_its_own_view_back_and_a_piece_taken_back_from_the_stack_flies_home()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        // After (3, 3) to (4, 4), Black's (5, 5) can jump it, landing on the square it came from.
        _board.SetPosition(White, (3, 3, White, false), (2, 2, White, false), (1, 1, White, false), (5, 5, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        // Records which view stood for which piece, to be compared by reference after the undo.
        var viewsBefore = _board.Core.AllCheckers.ToDictionary(c => c.Id, c => _board.Board.CheckersViews[c.Id]);
        int offered = _board.IdAt(3, 3);
        CheckerVisual offeredView = viewsBefore[offered];

        // White offers a piece; the computer must take it.
        _board.ClickPiece(3, 3);
        _board.ClickSquare(4, 4);
        // Long enough for the glide, the computer's thinking and the captured piece's way to the
        // stack.
        _engine.RunFor(3f, Frame);
        Assert.True(_board.Core.GetChecker(offered)!.IsBeat);
        Assert.Equal(BoardScene.BlackStack + new Vector3(0f, 0.15f, 0f), offeredView.Transform.LocalPosition);

        _board.Undo.Undo();
        Assert.True(_board.Board.IsBoardPreparing);
        // The stack height is back to 0 within the undo call, before a frame has run.
        Assert.Equal(0f, _board.Board.BlackRemoveStackPosition);
        _engine.Step(Frame);
        // Touches are let in after one frame, while the pieces still need UndoAnimationTime to fly
        // home.
        Assert.False(_board.Board.IsBoardPreparing);
        Assert.All(viewsBefore, pair => Assert.Same(pair.Value, _board.Board.CheckersViews[pair.Key]));
        _engine.RunFor(_board.Config.UndoAnimationTime, Frame);
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));
        // The undo took back the computer's capture and the person's move. (3, 3) is free ahead,
        // (2, 2) can go to (1, 3) and (1, 1) to (0, 2).
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3) }.Select(p => _board.ViewAt(p.Item1, p.Item2)).OrderBy(v => v.Id), _board.Highlighted().OrderBy(v => v.Id));

        // The next capture starts the stack from the bottom again.
        _board.ClickPiece(3, 3);
        _board.ClickSquare(4, 4);
        _engine.RunFor(3f, Frame);
        // A height of 0.15 and not 0.3 shows that the undone capture no longer counts.
        Assert.Equal(BoardScene.BlackStack + new Vector3(0f, 0.15f, 0f), offeredView.Transform.LocalPosition);
    }

    [Fact]
    public void A_piece_that_cannot_move_shakes_and_stays_on_its_square()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        CheckerVisual view = _board.ViewAt(1, 1);
        Vector3 home = view.Transform.LocalPosition;

        // (1, 1) is blocked by its own side's pieces on (0, 2) and (2, 2).
        _board.ClickPiece(1, 1);
        _engine.RunFor(0.1f, Frame);
        Assert.NotEqual(home, view.Transform.LocalPosition);
        // The shake is sideways, so the height stays as it was.
        Assert.Equal(home.Y, view.Transform.LocalPosition.Y);
        _engine.RunFor(0.15f, Frame);

        Assert.Equal(home, view.Transform.LocalPosition);
        Assert.Empty(_board.Core.OfferedSquares);
    }

    [Fact]
    public void Once_an_undo_has_put_the_pieces_back_a_piece_that_cannot_move_shakes_and_the_earlier_choice_is_dropped()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        _board.ClickPiece(2, 2);
        _board.ClickSquare(3, 3);
        // Lets the computer answer, so the undo has a full pair of moves to take back.
        _engine.RunFor(2f, Frame);
        _board.Undo.Undo();
        _engine.RunFor(_board.Config.UndoAnimationTime + 0.1f, Frame);
        // Makes a choice first, which the touch on the blocked piece must then drop.
        _board.ClickPiece(2, 2);
        CheckerVisual blocked = _board.ViewAt(1, 1);
        Vector3 home = blocked.Transform.LocalPosition;

        _board.ClickPiece(1, 1);
        _engine.RunFor(0.1f, Frame);

        Assert.NotEqual(home, blocked.Transform.LocalPosition);
        Assert.Empty(_board.Core.OfferedSquares);
        var movable = new[] { (0, 2), (2, 2), (4, 2), (6, 2) }.Select(p => _board.ViewAt(p.Item1, p.Item2)).OrderBy(v => v.Id);
        Assert.Equal(movable, _board.Highlighted().OrderBy(v => v.Id));
        Assert.All(_board.Highlighted(), v => Assert.Equal((Color)new Color32(242, 136, 23, 255), v.ChoosenCheckerRenderer!.Color));
    }

    [Theory]
    [InlineData("landing at the end of the deal")]
    [InlineData("sinking back after the menu")]
    [InlineData("shaking from a touch just before")]
    public void A_piece_that_cannot_move_touched_while_it_is_still_moving_shakes_on_its_square_and_stays_there(string when)
    {
        _board.StartGame(GameMode.PlayerVsAI);
        (int x, int y) = when == "landing at the end of the deal" ? (0, 0) : (1, 1);
        switch (when)
        {
            case "landing at the end of the deal":
                // The last pair of the deal is still in flight when touches are let in.
                while (_board.Board.IsBoardPreparing)
                {
                    _engine.Step(Frame);
                }

                break;
            case "sinking back after the menu":
                _board.WaitUntilReady();
                // Raises the pieces and brings them back, then stops while the piece is more than
                // a little above its standing height; the loop gives up after 100 frames.
                _board.Container.Hide(0.5f);
                _engine.RunFor(2f, Frame);
                _board.Container.Show(0.5f);
                for (int i = 0; i < 100 && _board.ViewAt(x, y).Transform.LocalPosition.Y > BoardController.StandingHeight + 0.1f; i++)
                {
                    _engine.Step(Frame);
                }

                break;
            default:
                _board.WaitUntilReady();
                _board.ClickPiece(x, y);
                // Two frames into the first shake, before it has ended.
                _engine.RunFor(0.05f, Frame);
                break;
        }

        CheckerVisual view = _board.ViewAt(x, y);
        Vector3 square = _board.Board.CheckerScreenPosition(new Position(x, y, PosDirection.None));
        // Guards the set-up: if the piece were already at rest, the case would pass without
        // testing anything.
        Assert.True(Vector3.Distance(square, view.Transform.LocalPosition) > 0.01f, "the piece is still moving when it is touched");

        // Aims at where the view is now, not at its square, since the collider travels with the
        // moving piece.
        _board.ClickWorld(view.Transform.LocalPosition + new Vector3(0f, -0.1f, 0f));
        _engine.RunFor(0.1f, Frame);
        Assert.NotEqual(square, view.Transform.LocalPosition);
        // The new shake runs at the square's height even though the piece may have been touched
        // above it.
        Assert.Equal(square.Y, view.Transform.LocalPosition.Y, 4);
        _engine.RunFor(1f, Frame);

        Assert.True(Vector3.Distance(square, view.Transform.LocalPosition) < 1e-4f, $"the piece rests at {view.Transform.LocalPosition}, its square is {square}");
    }

    [Fact]
    public void During_the_computers_capture_sequence_a_touch_on_its_next_landing_square_moves_nothing()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        // Black jumps (2, 6) to (3, 5) and then (2, 4) to (1, 3); White's piece on (7, 1) keeps
        // the game from ending there.
        _board.SetPosition(Black, (1, 7, Black, false), (2, 6, White, false), (2, 4, White, false), (7, 1, White, false));
        Checker capturer = _board.Core.GetCheckerInSquareByPos(1, 7)!;
        // At 0.025 s a frame, 400 frames bound the wait to 10 s.
        for (int i = 0; i < 400 && capturer.Square.Id != BoardScene.SquareId(3, 5); i++)
        {
            _engine.Step(Frame);
        }

        float firstJump = _engine.Clock.Time;
        _engine.RunFor(0.5f, Frame);

        // The engine offers the computer's next landing while it thinks; the person's touch must not play it.
        _board.ClickSquare(1, 3);
        Assert.Equal(BoardScene.SquareId(3, 5), capturer.Square.Id);
        Assert.Equal(Black, _board.Core.CurrentMoveColor);

        for (int i = 0; i < 400 && _board.Core.CurrentMoveColor == Black; i++)
        {
            _engine.Step(Frame);
        }

        Assert.Equal(BoardScene.SquareId(1, 3), capturer.Square.Id);
        // The second jump comes one thinking time after the first, so the touch neither played it
        // nor restarted the wait.
        Assert.InRange(_engine.Clock.Time - firstJump, _board.Config.AIMoveTime, _board.Config.AIMoveTime + 2 * Frame);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsPlayer)]
    [InlineData(GameMode.PlayerVsAI)]
    public void Once_the_last_piece_is_taken_nothing_is_highlighted_not_even_the_taken_piece_on_its_stack(GameMode mode)
    {
        // Two players: White takes Black's last piece. Against the computer: the computer takes White's.
        bool isAgainstComputer = mode == GameMode.PlayerVsAI;
        _board.StartGame(mode);
        _board.WaitUntilReady();
        // The computer, as Black, jumps from (3, 3) over (2, 2); between two people White jumps
        // the other way, to (4, 4).
        _board.SetPosition(isAgainstComputer ? Black : White, (2, 2, White, false), (3, 3, Black, false));
        if (!isAgainstComputer)
        {
            _board.WaitUntilReady();
            _board.ClickPiece(2, 2);
            _board.ClickSquare(4, 4);
        }

        for (int i = 0; i < 400 && !_board.Core.GameEnd; i++)
        {
            _engine.Step(Frame);
        }

        Assert.True(_board.Core.GameEnd);
        // Time for the taken piece to reach its stack, where a highlight would show if it were
        // still on.
        _engine.RunFor(1.3f, Frame);

        Assert.Empty(_board.Highlighted());
    }

    [Fact]
    public void A_crown_for_a_piece_that_has_left_the_board_changes_nothing()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (3, 3, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        // Checker and view are fetched before the capture, as neither can be found by square
        // afterwards.
        Checker captured = _board.Core.GetCheckerInSquareByPos(3, 3)!;
        CheckerVisual view = _board.Board.CheckersViews[captured.Id];
        _board.ClickPiece(2, 2);
        _board.ClickSquare(4, 4);
        _engine.RunFor(1.3f, Frame);

        // Called with a checker whose view has left CheckersViews; it must neither crown the old
        // view nor log an error.
        _board.Board.SetCrownChecker(captured);

        Assert.False(view.SuperCheckerRenderer!.Enabled);
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }
}
