using System.Linq;
using Checkers.Desktop.Tests.Window;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// Games played to their end in the real scene, headless, by clicks: two players at one screen until
/// one side has no piece left, its result panel and the scores, and "Play again" (through the
/// interstitial a restart may bring) into a fresh game; and puzzles: one won with a capture of three
/// jumps clicked one by one, then one lost three times, the third loss bringing the rewarded video,
/// which is closed, and the game goes on.
/// </summary>
public sealed class RealSceneFinishedGameTests
{
    /// <summary>
    /// Two players under the American rules, White first: Black gives its pieces away and White
    /// takes them all in 21 turns (see <see cref="RealScene.Play"/> for the notation).
    /// </summary>
    private static readonly string[] s_blackLosesEverything =
    {
        "62-53", "35-44", "53x35", "46x24", "51-62", "57-46", "42-53", "75-64", "53x75x57", "77-66",
        "57x35x13", "37-46", "22-33", "15-24", "33x15x37", "17-26", "37x15", "06x24", "13x35x57x75", "55-64",
        "75x53",
    };

    /// <summary>
    /// Puzzle 20, won in its four moves: a king steps into a capture, and after Black's man has taken
    /// it the other king takes three pieces (every jump a move).
    /// </summary>
    private const int TripleJumpPuzzle = 20;

    private static Checkers.UiViewController Ui => Checkers.UiViewController.Instance;

    [Fact]
    public void Two_players_play_until_Black_has_no_piece_and_Play_again_deals_a_fresh_game()
    {
        using var scene = new RealScene();
        scene.StartGame(mode: "Two players");
        string start = Board(scene);
        AssertStartingPosition(scene, "the first deal");
        Assert.Equal(("12", "12"), Scores());

        foreach (string turn in s_blackLosesEverything.SkipLast(1))
        {
            scene.Play(turn);
        }

        scene.RunFor(1f);
        Assert.Equal(("10", "1"), Scores());
        Assert.Equal((White, true), ColourAndCrown(scene, 7, 5));
        Assert.Equal((Black, false), ColourAndCrown(scene, 6, 4));
        Assert.Null(scene.ResultMessage);

        scene.Play(s_blackLosesEverything[^1]);
        scene.RunFor(1.3f);
        Assert.NotNull(scene.ResultMessage);
        Assert.Equal($"{Ui.PlayerTwoName}: {Checkers.UiViewController.NoPiecesLeftReason}", scene.ResultReason);
        Assert.True(scene.IsBannerShown, "something covers the banner at the end of a game between two players");
        // The last piece taken lies on its stack without the ring of the pieces that may move.
        Assert.All(
            Checkers.BoardController.Instance.Checkers.Where(view => scene.Core.AllCheckers.Any(c => c.IsBeat && c.Id == view.Id)),
            view => Assert.False(view.ChoosenCheckerRenderer!.Enabled && view.SceneObject.ActiveInHierarchy, $"{view.SceneObject.Name} on its stack is ringed"));

        // "Play again" restarts through the interstitial that a restart shows when one has loaded.
        scene.ClickOnResultPanel("Play again");
        scene.RunFor(0.3f);
        Assert.Equal(Checkers.OfflineAdKind.Interstitial, Checkers.OfflineAdProvider.Shared.Showing?.Kind);
        Assert.False(scene.IsBannerShown);
        Assert.Null(scene.ResultMessage);
        Assert.True(scene.CloseFullScreenAdvertisement());
        scene.RunFor(1.6f);
        scene.WaitForTheDeal();

        AssertStartingPosition(scene, "the game dealt by Play again");
        Assert.Equal(start, Board(scene));
        Assert.Null(scene.ResultMessage);
        Assert.Equal(("12", "12"), Scores());
    }

    [Fact]
    public void A_puzzle_is_won_by_a_triple_jump_and_after_the_third_lost_puzzle_the_video_comes_and_goes()
    {
        using var scene = new RealScene(prepare: data => StoredPuzzleProgress.Open(data, TripleJumpPuzzle));
        scene.RunFor(1f);
        scene.OpenPuzzle(TripleJumpPuzzle);
        foreach ((int x, int y) in new[] { (0, 0), (2, 0), (1, 1) })
        {
            Assert.Equal((White, true), ColourAndCrown(scene, x, y));
        }

        // The spare pieces wait under the table, out of the game.
        Assert.All(
            Checkers.BoardController.Instance.Checkers.Where(view => scene.Core.AllCheckers.All(c => c.Id != view.Id || c.IsBeat) && view.SceneObject.ActiveInHierarchy),
            view => Assert.True(view.Transform.Position.Y < 0f, $"{view.SceneObject.Name} stands above the table at {view.Transform.Position}"));

        scene.Play("11-22");
        scene.WaitForTheComputer();
        Assert.Equal((Black, false), ColourAndCrown(scene, 3, 1));

        // Jump by jump the king goes on, and each landing square holds it.
        Checkers.Checker king = scene.PieceOn(2, 0)!;
        scene.Play("20x42");
        Assert.Null(scene.PieceOn(2, 0));
        Assert.Same(king, scene.PieceOn(4, 2));
        Assert.Null(scene.ResultMessage);
        scene.Play("42x64");
        Assert.Null(scene.PieceOn(4, 2));
        Assert.Same(king, scene.PieceOn(6, 4));
        scene.Play("64x46");
        scene.RunFor(1f);
        Assert.NotNull(scene.ResultMessage);

        scene.ClickOnResultPanel("Menu");
        scene.OpenPuzzle(1);
        AssertPuzzleOneSetUp(scene, "puzzle 1 from the menu");

        // Each loss shows the result; the first two bring no video (the banner is in view), the third does.
        for (int loss = 1; loss <= 3; loss++)
        {
            scene.Play("20-11");
            scene.WaitForTheComputer();
            scene.Play("00-11");
            scene.StepUntil(() => scene.ResultMessage != null, $"the result of lost puzzle {loss}");
            scene.RunFor(1f);
            if (loss < 3)
            {
                Assert.Null(Checkers.OfflineAdProvider.Shared.Showing);
                Assert.True(scene.IsBannerShown, $"something covers the game after lost puzzle {loss}");
            }
            else
            {
                Assert.Equal(Checkers.OfflineAdKind.RewardedVideo, Checkers.OfflineAdProvider.Shared.Showing?.Kind);
                Assert.False(scene.IsBannerShown);
                Assert.True(scene.CloseFullScreenAdvertisement());
                scene.RunFor(0.5f);
                Assert.NotNull(scene.ResultMessage);
                Assert.True(scene.IsBannerShown, "the video stayed on the screen after its close control");
            }

            scene.ClickOnResultPanel("Play again");
            scene.RunFor(0.3f);
            scene.CloseFullScreenAdvertisement();
            scene.RunFor(1f);
            scene.WaitForTheDeal();
        }

        AssertPuzzleOneSetUp(scene, "puzzle 1 played again after the video");
        Assert.Null(scene.ResultMessage);
    }

    private static (string Player, string Enemy) Scores() => (Ui.PlayerScoreTextMesh!.Text, Ui.EnemyScoreTextMesh!.Text);

    private static (Checkers.CheckerColor, bool) ColourAndCrown(RealScene scene, int x, int y)
    {
        Checkers.Checker piece = scene.PieceOn(x, y) ?? throw new Xunit.Sdk.XunitException($"no piece on ({x}, {y})");
        return (piece.Color, piece.IsCrown);
    }

    private static string Board(RealScene scene) => scene.Pieces(White) + " / " + scene.Pieces(Black);

    private static void AssertStartingPosition(RealScene scene, string what)
    {
        for (int y = 0; y < 8; y++)
        {
            for (int x = y % 2; x < 8; x += 2)
            {
                Checkers.Checker? piece = scene.PieceOn(x, y);
                Checkers.CheckerColor? expected = y < 3 ? White : y > 4 ? Black : null;
                Assert.True(piece?.Color == expected && piece?.IsCrown != true, $"{what}: square ({x}, {y}) holds {piece?.ToString() ?? "nothing"}");
            }
        }
    }

    private static void AssertPuzzleOneSetUp(RealScene scene, string what)
    {
        Assert.True(scene.PieceOn(0, 0)?.Color == White, $"{what}: the man on (0, 0)");
        Assert.True(scene.PieceOn(2, 0)?.Color == White, $"{what}: the man on (2, 0)");
        Assert.True(scene.PieceOn(0, 2)?.Color == Black, $"{what}: Black's man on (0, 2)");
        Assert.Null(scene.PieceOn(1, 1));
    }
}
