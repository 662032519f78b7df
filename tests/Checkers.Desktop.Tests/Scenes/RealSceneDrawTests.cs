using Checkers.Desktop.Tests.Window;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// Drawn games in the real scene, headless, by clicks: two kings shuffle against the computer's
/// lone king until the same position stands for the third time, and between two players one offers
/// a draw from the menu and the other accepts it. Each ends on the result panel with its reason.
/// </summary>
public sealed class RealSceneDrawTests
{
    [Fact]
    public void Two_kings_shuffling_against_a_cornered_king_end_in_a_draw_by_repetition()
    {
        // White's kings on (3, 3) and (0, 4), Black's on (0, 2): each time the computer's king has
        // one safe square, so after four moves of White the start stands for the third time.
        using var scene = new RealScene(prepare: data => SavedGames.Write(data, (3, 3, White, true), (0, 4, White, true), (0, 2, Black, true)));
        scene.ClickControl("Continue");
        scene.WaitForTheDeal();
        (int X, int Y)[] shuffle = { (3, 3), (2, 2), (3, 3), (2, 2), (3, 3) };
        for (int i = 1; i < shuffle.Length; i++)
        {
            Assert.Null(scene.ResultMessage);
            scene.Play($"{shuffle[i - 1].X}{shuffle[i - 1].Y}-{shuffle[i].X}{shuffle[i].Y}");
            scene.WaitForTheComputer();
        }

        scene.RunFor(0.5f);
        Assert.True(scene.Core.GameEnd);
        Assert.Equal("Draw", scene.ResultMessage);
        Assert.Equal("The same position for the third time", scene.ResultReason);
    }

    [Fact]
    public void Between_two_players_a_draw_offered_from_the_menu_is_accepted_by_the_other()
    {
        using var scene = new RealScene();
        scene.StartGame(mode: "Two players");
        scene.Play("22-33");
        scene.RunFor(0.6f);
        scene.TapKey(Runtime.Key.Escape);
        scene.RunFor(1.5f);
        Assert.True(scene.IsShown("Draw?"), "no Draw? button in the menu over the game");

        scene.ClickControl("Draw?");
        scene.RunFor(1f);
        Assert.True(scene.IsShown("Accept"), "no Accept button on the offer");
        Assert.Null(scene.ResultReason);
        scene.ClickControl("Accept");
        scene.RunFor(0.8f);

        Assert.True(scene.Core.GameEnd);
        Assert.Equal("Draw", scene.ResultMessage);
        Assert.Equal("Agreed by both sides", scene.ResultReason);
    }
}
