/*
 * Checks what the board's views look like once a game is dealt: names, ids, colliders, the board
 * picture, and the mapping from board positions to screen coordinates. The scene tests start a
 * BoardScene on the test's own engine, deal with StartGame and then read the views. What a case
 * varies, the platform or the rule set, is set before the deal. The mapping test only calls static
 * methods and reads no scene.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Presentation;

public sealed class BoardViewsTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void On_the_desktop_piece_and_square_views_are_named_after_what_they_show()
    {
        BoardScene board = BoardScene.Start(_engine);
        board.StartGame(GameMode.PlayerVsPlayer);

        CheckerVisual piece = board.ViewAt(6, 0);
        Assert.Equal(7, piece.Id);
        Assert.Equal("Checker: 7", piece.Name);
        SquareVisual square = board.Board.SquaresViews[9];
        Assert.Equal(9, square.Id);
        Assert.Equal("Square : 9 Pos: (1:1)", square.Name);
        Assert.All(board.Board.SquaresViews.Values, v => Assert.True(v.ColliderComponent!.Enabled));
    }

    [Fact]
    public void On_a_phone_square_views_keep_their_scene_names()
    {
        _engine.Platform.Kind = RuntimePlatform.Android;
        BoardScene board = BoardScene.Start(_engine);
        board.StartGame(GameMode.PlayerVsPlayer);

        Assert.All(board.Board.SquaresViews.Values, v => Assert.Equal("Square", v.Name));
        Assert.Equal("Checker: 7", board.ViewAt(6, 0).Name);
    }

    [Theory]
    [InlineData(CheckersRuleType.American, "normal")]
    [InlineData(CheckersRuleType.Portuguese, "reversed")]
    public void The_board_shows_the_picture_of_the_rule_sets_colouring_and_pieces_stand_on_its_dark_squares(CheckersRuleType type, string picture)
    {
        BoardScene board = BoardScene.Start(_engine);
        GameRulesController rules = GameRulesController.Instance;
        rules.SetRule(rules.Rules.FindByType(type)!);

        board.StartGame(GameMode.PlayerVsPlayer);

        Assert.Equal(picture, board.Board.Visual!.BoardRenderer!.Material!.MainTexture);
        Assert.Equal(32, board.Board.BlackSquares.Count(v => board.Core.GetSquare(v.Id)!.Color == SquareColor.Black));
        // Find returns null when a piece's square is not among BlackSquares, so a piece standing
        // on a light square fails here. Same also demands that both collections hold the very same
        // view object.
        Assert.All(board.Core.AllCheckers, c => Assert.Same(board.Board.SquaresViews[c.Square.Id], board.Board.BlackSquares.Find(v => v.Id == c.Square.Id)));
    }

    [Fact]
    public void The_board_views_mapping_puts_column_0_on_the_left_and_row_0_nearest_the_player()
    {
        var bottomLeft = BoardController.SquareScreenPosition(new Position(0, 0, PosDirection.None), 8);
        var topRight = BoardController.SquareScreenPosition(new Position(7, 7, PosDirection.None), 8);
        var standing = BoardController.CheckerScreenPosition(new Position(0, 0, PosDirection.None), 8);

        // On 8 squares, x is column - 3.5 and z is 3.5 - row: (0, 0) gives (-3.5, 3.5) and (7, 7)
        // gives (3.5, -3.5). Higher rows therefore have smaller z. A piece differs from its square
        // only in height, 0.28.
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 0f, 3.5f), bottomLeft);
        Assert.Equal(new System.Numerics.Vector3(3.5f, 0f, -3.5f), topRight);
        Assert.Equal(bottomLeft with { Y = 0.28f }, standing);
    }
}
