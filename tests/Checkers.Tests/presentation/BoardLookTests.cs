/*
 * Checks how the board view draws the two sides: piece materials, crowns, turn pictures, shadow
 * colour and highlights. The core's White is the side of the person or first player, and the
 * chosen UserColor decides whether that side gets the white or the black look, so a core colour
 * and the picture drawn for it can differ. Tests start a game through BoardScene, wait for the
 * deal, then read renderers and images, some after changing the turn, the camera or the fade.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Presentation;

public sealed class BoardLookTests : IDisposable
{
    private const float Frame = 0.025f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly BoardScene _board;

    public BoardLookTests()
    {
        _board = BoardScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(UserColor.White, "WhitePiece", "BlackPiece", "crown on white", "turn white", "turn black")]
    [InlineData(UserColor.Black, "BlackPiece", "WhitePiece", "crown on black", "turn black", "turn white")]
    public void The_chosen_colour_decides_how_each_sides_pieces_crowns_and_turn_are_drawn(
        UserColor chosen, string userMaterial, string otherMaterial, string userCrown, string userTurn, string otherTurn)
    {
        _board.StartGame(GameMode.PlayerVsPlayer, chosen);
        _board.WaitUntilReady();
        _board.SetPosition(White, (2, 2, White, false), (5, 5, Black, false));
        _board.WaitUntilReady();

        CheckerVisual user = _board.ViewAt(2, 2);
        CheckerVisual other = _board.ViewAt(5, 5);
        Assert.Equal(userMaterial, user.CheckerRenderer!.Material!.Name);
        Assert.Equal(otherMaterial, other.CheckerRenderer!.Material!.Name);
        Assert.NotSame(user.CheckerRenderer.Material, _board.Pieces.Last().CheckerRenderer!.Material);

        user.BecomeCrownCheckerImmediately();
        Assert.True(user.SuperCheckerRenderer!.Enabled);
        Assert.Equal(userCrown, user.SuperCheckerRenderer.Sprite);

        // BoardScene creates the turn groups switched off, so an active one has been switched on
        // since.
        Assert.True(_board.TurnPerspective.SceneObject.ActiveInHierarchy);
        Assert.False(_board.TurnWhiteTopDown.SceneObject.ActiveInHierarchy);
        Assert.Equal(userTurn, _board.TurnPerspective.Sprite);
        // Setting the property is enough to swap the picture; no frame runs before the check.
        _board.Core.CurrentMoveColor = Black;
        Assert.Equal(otherTurn, _board.TurnPerspective.Sprite);

        Assert.Equal(chosen == UserColor.White ? _board.Board.ShadowWhiteColor : _board.Board.ShadowBlackColor, _board.Board.ShadowCheckerMaterial!.Color);
    }

    [Fact]
    public void A_puzzle_after_a_game_as_Black_draws_the_user_white_with_the_white_marks_and_turn_picture()
    {
        _board.StartGame(GameMode.PlayerVsAI, UserColor.Black);
        _board.WaitUntilReady();
        // Confirms that the core's White really wears the black look before the puzzle begins, or
        // the later checks would prove nothing.
        Assert.Equal("BlackPiece", _board.ViewAt(2, 2).CheckerRenderer!.Material!.Name);

        // No colour is chosen for the puzzle, so the earlier choice of Black would persist if
        // starting a puzzle did not replace it.
        PuzzleController.Instance.CurrentPuzzle = BoardScene.Puzzle(1, (0, 0, White, false), (2, 0, White, false), (0, 2, Black, false));
        _board.Game.ChooseMode(GameMode.Puzzle);
        _board.Game.StartGame();
        _board.WaitUntilReady();

        Assert.Equal(UserColor.White, _board.Game.CurrentUserColor);
        Assert.Equal(White, _board.Board.ChoosenCheckerColor);
        Assert.Equal("WhitePiece", _board.ViewAt(0, 0).CheckerRenderer!.Material!.Name);
        Assert.Equal("BlackPiece", _board.ViewAt(0, 2).CheckerRenderer!.Material!.Name);
        Assert.Equal(_board.Board.ShadowWhiteColor, _board.Board.ShadowCheckerMaterial!.Color);
        Assert.Equal("turn white", _board.TurnPerspective.Sprite);
    }

    [Fact]
    public void In_the_top_down_view_the_indicator_beside_the_side_to_move_is_shown_in_that_sides_colour()
    {
        // American rules, the first player on the dark pieces: that player (the engine's White) opens.
        _board.StartGame(GameMode.PlayerVsPlayer, UserColor.Black);
        _board.WaitUntilReady();
        _board.CameraControl.SetCameraState();

        Assert.False(_board.TurnPerspective.SceneObject.ActiveInHierarchy);
        Assert.True(_board.TurnWhiteTopDown.SceneObject.ActiveInHierarchy);
        Assert.True(_board.TurnWhiteTopDown.Enabled);
        Assert.False(_board.TurnBlackTopDown.Enabled);
        // The image belongs to the core's White, but its picture follows the chosen colour, which
        // is black here.
        Assert.Equal("turn black", _board.TurnWhiteTopDown.Sprite);

        _board.ClickPiece(0, 2);
        _board.ClickSquare(1, 3);
        // The turn has already passed within the click's frame, while the piece is still gliding.
        Assert.Equal(Black, _board.Core.CurrentMoveColor);
        Assert.True(_board.TurnBlackTopDown.Enabled);
        Assert.False(_board.TurnWhiteTopDown.Enabled);
        Assert.Equal("turn white", _board.TurnBlackTopDown.Sprite);
    }

    [Fact]
    public void Highlights_keep_the_alpha_the_container_faded_them_to_and_a_reset_makes_them_opaque_white_and_off()
    {
        _board.StartGame(GameMode.PlayerVsAI);
        _board.WaitUntilReady();
        // The deal left four highlights on, so the reset has something to clear.
        _board.Board.ResetCheckersChoosing();
        Assert.Empty(_board.Highlighted());
        Assert.All(_board.Pieces, p => Assert.Equal(Color.White, p.ChoosenCheckerRenderer!.Color));

        _board.Container.Hide(0f);
        // The fade has no duration, and one frame is enough for it to bring the alpha to 0.
        _engine.Step(Frame);
        _board.Board.ShowAvailableForMoveCheckers();

        // Highlighted goes by the renderer's Enabled flag, so four fully transparent highlights
        // still count.
        Assert.Equal(4, _board.Highlighted().Count);
        Assert.All(_board.Highlighted(), p => Assert.Equal(new Color(242f / 255f, 136f / 255f, 23f / 255f, 0f), p.ChoosenCheckerRenderer!.Color));
    }
}
