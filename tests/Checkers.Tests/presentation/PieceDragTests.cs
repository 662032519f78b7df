/*
 * Drives a BoardScene with simulated pointer input, then compares where the dragged piece is drawn
 * with the square the game core records for it. A test starts a game, waits until the board is
 * ready and goes through Press, MoveOver and Release, each of which changes the pointer and steps
 * the engine so the board can react. Press comes first because it returns the screen point from
 * which MoveOver starts. xUnit makes a new instance for each test case, so engine and board are
 * not shared between cases.
 */
using System;
using System.Numerics;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

/// <summary>A piece dragged with the pointer: it follows lifted, drops onto an offered square, or glides back.</summary>
public sealed class PieceDragTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time
    /// BoardScene.Start receives it.
    /// </summary>
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;

    public PieceDragTests()
    {
        _board = BoardScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_piece_dragged_onto_an_offered_square_follows_the_pointer_lifted_and_moves_there()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        // The view and id are fetched by square before the drag, because the piece no longer
        // stands on (2, 2) afterwards.
        CheckerVisual view = _board.ViewAt(2, 2);
        int id = view.Id;

        Vector2 target = Press(2, 2);
        MoveOver(target, 3, 3);
        // The pointer is still down here, so these checks see the piece in mid-drag; after Release
        // it would be back on the board.
        Assert.True(_board.Board.IsDraggingPiece);
        Assert.Equal(BoardController.LiftedHeight, view.Transform.LocalPosition.Y, 3);
        Vector3 square = _board.Board.SquareScreenPosition(new Position(3, 3, PosDirection.None));
        // Only X and Z are compared, since the lift changes Y and is checked on its own above.
        Assert.True(Vector2.Distance(new Vector2(view.Transform.LocalPosition.X, view.Transform.LocalPosition.Z), new Vector2(square.X, square.Z)) < 1f,
            $"the piece at {view.Transform.LocalPosition} is not under the pointer near {square}");

        Release(3, 3);
        // The core must know the move right after the release, while the view gets half a second
        // to settle before its position is compared.
        Assert.Equal(BoardScene.SquareId(3, 3), _board.Core.GetChecker(id)!.Square.Id);
        _engine.RunFor(0.5f, BoardScene.Frame);
        Assert.Equal(_board.Board.CheckerScreenPosition(new Position(3, 3, PosDirection.None)), view.Transform.LocalPosition);
    }

    /// <summary>
    /// A man on (2, 2) may go to neither square: (4, 4) is two diagonal steps away with nothing to
    /// capture, and (2, 3) is a light square.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(2, 3)]
    public void A_piece_let_go_anywhere_but_an_offered_square_glides_back_and_stays_chosen(int x, int y)
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        CheckerVisual view = _board.ViewAt(2, 2);
        Vector3 home = view.Transform.LocalPosition;

        Press(2, 2);
        MoveOver(PressPoint(2, 2), x, y);
        Release(x, y);
        // Running 0.1 s past the return time makes sure the glide is over before the position is
        // compared with the one noted at the start.
        _engine.RunFor(BoardController.DragReturnTime + 0.1f, BoardScene.Frame);

        Assert.Equal(home, view.Transform.LocalPosition);
        Assert.Equal(BoardScene.SquareId(2, 2), _board.Core.GetChecker(view.Id)!.Square.Id);
        Assert.Equal(view.Id, _board.Core.GetCurrentChecker()?.Id);
        Assert.False(_board.Board.IsHoldingPiece);
    }

    [Fact]
    public void Every_jump_of_a_capture_sequence_can_be_dragged()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        // White can jump (3, 3) to land on (4, 4), then (5, 5) to land on (6, 6). The man on (7,
        // 7) cannot be taken, as the landing square would be (8, 8), and it leaves Black a piece,
        // so the turn can pass to Black.
        _board.SetPosition(White, (2, 2, White, false), (3, 3, Black, false), (5, 5, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        int id = _board.IdAt(2, 2);

        Drag(2, 2, 4, 4);
        _engine.RunFor(1.5f, BoardScene.Frame);
        Assert.Equal(BoardScene.SquareId(4, 4), _board.Core.GetChecker(id)!.Square.Id);
        // The capture is still open because (5, 5) can be taken from (4, 4); the turn must not
        // change until the second jump.
        Assert.True(_board.Core.IsBeatProcessActive);

        Drag(4, 4, 6, 6);
        _engine.RunFor(1.5f, BoardScene.Frame);
        Assert.Equal(BoardScene.SquareId(6, 6), _board.Core.GetChecker(id)!.Square.Id);
        Assert.Equal(Black, _board.Core.CurrentMoveColor);
    }

    [Fact]
    public void A_click_still_chooses_and_a_click_on_a_square_still_moves()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        int id = _board.IdAt(2, 2);
        _board.ClickPiece(2, 2);
        Assert.False(_board.Board.IsHoldingPiece);
        _board.ClickSquare(3, 3);
        Assert.Equal(BoardScene.SquareId(3, 3), _board.Core.GetChecker(id)!.Square.Id);
    }

    private void Drag(int fromX, int fromY, int toX, int toY)
    {
        Vector2 start = Press(fromX, fromY);
        MoveOver(start, toX, toY);
        Release(toX, toY);
    }

    private Vector2 PressPoint(int x, int y)
    {
        // CheckerScreenPosition yields a scene position, so it still has to be projected by the
        // camera. The point lies 0.1 below the piece's own position in Y.
        Vector3 screen = _board.Camera.WorldToScreenPoint(_board.Board.CheckerScreenPosition(new Position(x, y, PosDirection.None)) + new Vector3(0f, -0.1f, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private Vector2 SquarePoint(int x, int y)
    {
        Vector3 screen = _board.Camera.WorldToScreenPoint(_board.Board.SquareScreenPosition(new Position(x, y, PosDirection.None)));
        return new Vector2(screen.X, screen.Y);
    }

    private Vector2 Press(int x, int y)
    {
        Vector2 point = PressPoint(x, y);
        _engine.Input.PressPointer(point);
        _engine.Step(BoardScene.Frame);
        return point;
    }

    /// <summary>Moves the held pointer in ten frames from <paramref name="start"/> to over square (x, y).</summary>
    private void MoveOver(Vector2 start, int x, int y)
    {
        Vector2 end = SquarePoint(x, y);
        for (int i = 1; i <= 10; i++)
        {
            // The float divisor matters: i = 1 gives a tenth of the way and i = 10 the end point,
            // whereas integer division would stay at the start until the last frame.
            _engine.Input.MovePointer(Vector2.Lerp(start, end, i / 10f));
            _engine.Step(BoardScene.Frame);
        }
    }

    private void Release(int x, int y)
    {
        _engine.Input.ReleasePointer(SquarePoint(x, y));
        _engine.Step(BoardScene.Frame);
    }
}
