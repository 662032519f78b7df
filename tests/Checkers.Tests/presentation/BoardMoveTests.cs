using System;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

public sealed class BoardMoveTests : IDisposable
{
    private const float Frame = 0.025f;
    private readonly Engine _engine = Engine.CreateCurrent();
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
        Assert.True(_board.Core.IsUserMove);
        Assert.Equal(sounds + 1, _board.MoveSounds());
        _engine.RunFor(0.2f, Frame);
        Assert.NotEqual(_board.Board.CheckerScreenPosition(new Position(3, 3, PosDirection.None)), view.Transform.LocalPosition);
        _engine.RunFor(0.2f, Frame);

        Assert.Equal(_board.Board.CheckerScreenPosition(new Position(3, 3, PosDirection.None)), view.Transform.LocalPosition);
        Assert.False(_board.Core.IsUserMove);
    }

    [Fact]
    public void Captured_pieces_rise_above_their_square_and_then_drop_onto_the_stack_of_the_other_side_one_above_another()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (3, 3, Black, false), (5, 5, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        CheckerVisual first = _board.ViewAt(3, 3);
        CheckerVisual second = _board.ViewAt(5, 5);
        CheckerVisual capturer = _board.ViewAt(2, 2);
        int secondId = _board.IdAt(5, 5);

        _board.ClickPiece(2, 2);
        _board.ClickSquare(4, 4);
        Assert.False(first.CheckerCollider!.Enabled);
        _engine.RunFor(0.5f, Frame);
        Assert.InRange(first.Transform.LocalPosition.Y, 0.3f, 0.48f);
        _engine.RunFor(0.5f, Frame);
        Assert.Equal(new Vector3(-0.5f, 0.48f, 0.5f), first.Transform.LocalPosition);
        _engine.RunFor(0.25f, Frame);
        Assert.Equal(BoardScene.WhiteStack + new Vector3(0f, 0.15f, 0f), first.Transform.LocalPosition);

        // The capture sequence goes on over (5, 5); that piece lands one step higher.
        _board.ClickSquare(6, 6);
        _engine.RunFor(1.3f, Frame);
        Assert.Equal(BoardScene.WhiteStack + new Vector3(0f, 0.3f, 0f), second.Transform.LocalPosition);
        Assert.False(_board.Board.CheckersViews.ContainsKey(secondId));
        Assert.Equal(0.3f, _board.Board.WhiteRemoveStackPosition, 4);

        // A captured White piece goes onto the stack on Black's marker.
        Assert.Equal(Black, _board.Core.CurrentMoveColor);
        _board.ClickPiece(7, 7);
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
        _board.SetPosition(White, (3, 3, White, false), (2, 2, White, false), (1, 1, White, false), (5, 5, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        var viewsBefore = _board.Core.AllCheckers.ToDictionary(c => c.Id, c => _board.Board.CheckersViews[c.Id]);
        int offered = _board.IdAt(3, 3);
        CheckerVisual offeredView = viewsBefore[offered];

        // White offers a piece; the computer must take it.
        _board.ClickPiece(3, 3);
        _board.ClickSquare(4, 4);
        _engine.RunFor(3f, Frame);
        Assert.True(_board.Core.GetChecker(offered)!.IsBeat);
        Assert.Equal(BoardScene.BlackStack + new Vector3(0f, 0.15f, 0f), offeredView.Transform.LocalPosition);

        _board.Undo.Undo();
        Assert.True(_board.Board.IsBoardPreparing);
        Assert.Equal(0f, _board.Board.BlackRemoveStackPosition);
        _engine.Step(Frame);
        Assert.False(_board.Board.IsBoardPreparing);
        Assert.All(viewsBefore, pair => Assert.Same(pair.Value, _board.Board.CheckersViews[pair.Key]));
        _engine.RunFor(_board.Config.UndoAnimationTime, Frame);
        Assert.All(_board.Core.AllCheckers, c => Assert.Equal(_board.Board.CheckerScreenPosition(c.Square.Position), _board.Board.CheckersViews[c.Id].Transform.LocalPosition));
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3) }.Select(p => _board.ViewAt(p.Item1, p.Item2)).OrderBy(v => v.Id), _board.Highlighted().OrderBy(v => v.Id));

        // The next capture starts the stack from the bottom again.
        _board.ClickPiece(3, 3);
        _board.ClickSquare(4, 4);
        _engine.RunFor(3f, Frame);
        Assert.Equal(BoardScene.BlackStack + new Vector3(0f, 0.15f, 0f), offeredView.Transform.LocalPosition);
    }

    [Fact]
    public void A_piece_that_cannot_move_shakes_and_stays_on_its_square()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        CheckerVisual view = _board.ViewAt(1, 1);
        Vector3 home = view.Transform.LocalPosition;

        _board.ClickPiece(1, 1);
        _engine.RunFor(0.1f, Frame);
        Assert.NotEqual(home, view.Transform.LocalPosition);
        Assert.Equal(home.Y, view.Transform.LocalPosition.Y);
        _engine.RunFor(0.15f, Frame);

        Assert.Equal(home, view.Transform.LocalPosition);
        Assert.Empty(_board.Core.OfferedSquares);
    }

    [Fact]
    public void A_crown_for_a_piece_that_has_left_the_board_changes_nothing()
    {
        _board.StartGame(GameMode.PlayerVsPlayer);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (3, 3, Black, false), (7, 7, Black, false));
        _board.WaitUntilReady();
        Checker captured = _board.Core.GetCheckerInSquareByPos(3, 3)!;
        CheckerVisual view = _board.Board.CheckersViews[captured.Id];
        _board.ClickPiece(2, 2);
        _board.ClickSquare(4, 4);
        _engine.RunFor(1.3f, Frame);

        _board.Board.SetCrownChecker(captured);

        Assert.False(view.SuperCheckerRenderer!.Enabled);
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }
}
