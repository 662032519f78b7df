using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The whole way through the game in the real scene, headless, by clicks and keys: the menu, the
/// mode, the rule sets paged forth and back, the colour, a move and the computer's answer, the undo,
/// the menu over the running game (the pieces leave and come back), a puzzle chosen from the puzzle
/// menu and won, its result panel, and the next puzzle.
/// </summary>
public sealed class RealSceneWalkTests
{
    [Fact]
    public void A_player_goes_from_the_menu_into_a_game_takes_a_move_back_pauses_and_wins_a_puzzle()
    {
        using var scene = new RealScene();
        scene.RunFor(1f);
        scene.ClickControl("New game");
        scene.ClickControl("Against the computer");
        scene.ClickControl("Next rule set");
        scene.ClickControl("Previous rule set");
        scene.ClickControl("Play");
        // The dark pieces, which open under American rules.
        scene.ClickControl("Black");
        scene.WaitForTheDeal();
        Assert.Equal(Checkers.CheckersRuleType.American, scene.Core.GameRule.Type);
        Assert.Equal(White, scene.PieceOn(2, 2)?.Color);
        Assert.Null(scene.PieceOn(3, 3));

        // White (2,2) to (3,3); the computer answers within its thinking time.
        scene.Play("22-33");
        scene.WaitForTheComputer();
        Assert.Equal(White, scene.PieceOn(3, 3)?.Color);
        Assert.Null(scene.PieceOn(2, 2));
        scene.Engine.Input.PressKey(Key.LeftControl);
        scene.TapKey(Key.Z);
        scene.Engine.Input.ReleaseKey(Key.LeftControl);
        scene.RunFor(1f);
        Assert.Equal(White, scene.PieceOn(2, 2)?.Color);
        Assert.Null(scene.PieceOn(3, 3));

        // Over the running game the menu hides the pieces; closing it brings them back.
        Checkers.CheckerVisual corner = RealScene.View(scene.PieceOn(0, 0)!.Id);
        float standing = corner.Transform.Position.Y;
        scene.TapKey(Key.Escape);
        scene.RunFor(1.8f);
        Assert.True(corner.CheckerRenderer!.Material!.Color.A < 0.05f, "the man on (0,0) did not fade out under the menu");
        Assert.True(corner.Transform.Position.Y > standing + 0.1f, "the man on (0,0) did not rise off the board under the menu");
        scene.TapKey(Key.Escape);
        scene.RunFor(1.8f);
        Assert.True(corner.CheckerRenderer.Material.Color.A > 0.95f, "the man on (0,0) did not come back");
        Assert.Equal(standing, corner.Transform.Position.Y, 3);

        scene.ClickControl("Menu");
        scene.RunFor(1.5f);
        Assert.Empty(scene.Alerts());
        scene.OpenPuzzle(1);
        Assert.Equal(White, scene.PieceOn(0, 0)?.Color);
        scene.Play("00-11");
        scene.RunFor(1f);
        Assert.NotNull(scene.ResultMessage);

        scene.ClickOnResultPanel("Next puzzle");
        scene.RunFor(1.5f);
        Assert.Equal(2, Checkers.PuzzleController.Instance.CurrentPuzzle?.PuzzleId);
        Assert.Null(scene.ResultMessage);
    }
}
