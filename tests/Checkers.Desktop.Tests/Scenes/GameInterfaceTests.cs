using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>The game scene's interface, built headless: its pictures exist, its panels fit the window, and its buttons lead into a game.</summary>
public sealed class GameInterfaceTests : IDisposable
{
    private readonly Engine _engine = Engine.CreateCurrent();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-interface-{Guid.NewGuid():N}");
    private UiViewController _ui = null!;

    public GameInterfaceTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.UseDataFolder(_folder);
        AdsScenePart.RegisterResources(_engine);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        _ui = UiViewController.Instance;
    }

    public void Dispose()
    {
        _engine.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_picture_of_the_interface_is_in_the_media()
    {
        List<string> asked = _engine.Scene.FindObjectsOfType<Image>(includeInactive: true)
            .Select(image => image.Sprite).OfType<string>().Distinct().ToList();
        Assert.Contains(InterfaceTextures.PuzzleTile, asked);
        Assert.Contains("Preview.American", asked);
        Assert.All(asked, name => Assert.True(SharedCatalog.Instance.Textures.ContainsKey(name), $"no picture {name}"));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Every_panel_fits_the_window_above_the_banner(int width, int height)
    {
        _engine.Platform.SetScreenSize(width, height);
        _engine.RunFor(2f);
        Rect banner = _engine.Scene.FindObjectOfType<OfflineBannerView>()!.RectTransform!.ScreenRect;
        Assert.True(banner.Height > 0f, "no banner on the screen");
        foreach (GamePopup popup in _engine.Scene.FindObjectsOfType<GamePopup>(includeInactive: true))
        {
            Rect card = popup.SceneObject.RectTransform!.Find("Card")!.SceneObject.RectTransform!.ScreenRect;
            Assert.True(card.X >= 0 && card.X + card.Width <= width, $"{popup.Name} is wider than the window: {card}");
            Assert.True(card.Y >= banner.Y + banner.Height && card.Y + card.Height <= height, $"{popup.Name} does not fit between the banner {banner} and the top: {card}");
        }
    }

    [Fact]
    public void The_menu_leads_through_mode_rule_set_and_colour_into_a_game_against_the_computer()
    {
        Assert.True(Popup<MenuPopup>().IsOpen);
        Press("New game");
        Assert.True(Popup<ModePopup>().IsOpen);
        Press("Against the computer");
        Assert.Equal(GameMode.PlayerVsAI, GameController.Instance.Mode);
        Assert.True(Popup<RulesPopup>().IsOpen);
        Press("Next rule set");
        Assert.Equal("Rule: Russian", _ui.RuleLabel!.Text);
        Press("Play");
        Assert.True(Popup<ChooseColorPopup>().IsOpen);
        Toggle black = _engine.Scene.FindObjectsOfType<Toggle>(includeInactive: true).Single(toggle => toggle.Name == "Black");
        black.IsOn = true;

        GameController game = GameController.Instance;
        Assert.NotNull(game.CoreInstance);
        Assert.Equal(UserColor.Black, game.CurrentUserColor);
        Assert.Equal("Russian", game.CoreInstance!.GameRule.Label);
        Assert.DoesNotContain(_engine.Scene.FindObjectsOfType<GamePopup>(), popup => popup.IsOpen);
        Assert.True(_ui.ReplayImage!.Enabled && _ui.MainButttonImage!.Enabled);
        Assert.True(UndoPerformer.Instance.UndoButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_puzzle_is_chosen_from_the_puzzle_menu_plays_under_its_own_rules_and_the_puzzle_state_ends_with_another_mode()
    {
        // A Russian game first: the player's choice of rules must not reach the puzzle.
        Press("New game");
        Press("Against the computer");
        Press("Next rule set");
        Press("Play");
        _engine.Scene.FindObjectsOfType<Toggle>(includeInactive: true).Single(toggle => toggle.Name == "White").IsOn = true;
        Assert.Equal(CheckersRuleType.Russian, GameController.Instance.CoreInstance!.GameRule.Type);

        Popup<MenuPopup>().Open();
        Press("New game");
        Press("Puzzles");
        Assert.False(Popup<RulesPopup>().IsOpen);
        Assert.True(Popup<PuzzlesPopup>().IsOpen);

        // A new player finds the first three puzzles open and the rest locked.
        Assert.Equal(new[] { true, true, true, false, false },
            PuzzlesMenuCreator.Instance.Items.Take(5).Select(item => item.PuzzleActionButton!.Interactable));
        PuzzleItem second = PuzzlesMenuCreator.Instance.Items[1];
        Assert.Equal("PuzzleItem: 2", second.Name);
        second.PuzzleActionButton!.Press();

        Assert.False(Popup<PuzzlesPopup>().IsOpen);
        Assert.Equal(2, PuzzleController.Instance.CurrentPuzzle!.PuzzleId);
        Assert.True(PuzzleController.Instance.IsPuzzleGameActive);
        Assert.Equal(CheckersRuleType.American, GameController.Instance.CoreInstance!.GameRule.Type);
        Assert.True(_ui.PuzzleTitleText!.SceneObject.ActiveSelf);
        Assert.StartsWith("American puzzle 2", _ui.PuzzleTitleText.Text);

        Popup<MenuPopup>().Open();
        Press("New game");
        Press("Two players");
        Assert.False(PuzzleController.Instance.IsPuzzleGameActive);
    }

    [Fact]
    public void The_puzzle_menu_shows_one_collection_at_a_time_switches_between_them_and_remembers_the_last()
    {
        Press("New game");
        Press("Puzzles");
        PuzzlesMenuCreator menu = PuzzlesMenuCreator.Instance;
        Assert.Equal("American puzzles", menu.CollectionTitle!.Text);
        Assert.All(menu.Items, item => Assert.Equal(CheckersRuleType.American, PuzzleController.Instance.GetPuzzleById(item.ElementId)!.RuleType));

        Press("Next collection");
        Assert.Equal("Russian puzzles", menu.CollectionTitle.Text);
        List<Puzzle> russian = PuzzleController.Instance.GetCollection(CheckersRuleType.Russian);
        Assert.Equal(russian.Select(p => p.PuzzleId), menu.Items.Select(item => item.ElementId));
        Assert.Equal("1", menu.Items[0].IdText!.Text);
        Assert.Equal(new[] { true, true, true, false }, menu.Items.Take(4).Select(item => item.PuzzleActionButton!.Interactable));
        Press("Previous collection");
        Press("Previous collection");
        Assert.Equal(menu.Collections()[^1], menu.ShownRuleType);
        Press("Next collection");
        Press("Next collection");

        menu.Items[0].PuzzleActionButton!.Press();
        Assert.Equal(russian[0].PuzzleId, PuzzleController.Instance.CurrentPuzzle!.PuzzleId);
        Assert.Equal(CheckersRuleType.Russian, GameController.Instance.CoreInstance!.GameRule.Type);
        Assert.StartsWith("Russian puzzle 1   ", _ui.PuzzleTitleText!.PlainText);

        // The next start opens the menu on the collection seen last.
        _engine.RunFor(1f);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        Assert.Equal("Russian puzzles", PuzzlesMenuCreator.Instance.CollectionTitle!.Text);
    }

    [Fact]
    public void A_game_continued_after_a_restart_names_the_sides_by_its_own_mode()
    {
        SavedGames.Write(_engine.Preferences, BoardWindowRun.ForcedExchange);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        _ui = UiViewController.Instance;

        Press("Continue");
        _engine.RunFor(3f);
        Assert.Equal(GameMode.PlayerVsAI, GameController.Instance.Mode);
        Assert.Equal((_ui.YourName, _ui.AiName), (_ui.PlayerNameTextMesh!.Text, _ui.EnemyNameTextMesh!.Text));
        Assert.Equal(("4", "3"), (_ui.PlayerScoreTextMesh!.Text, _ui.EnemyScoreTextMesh!.Text));
    }

    [Fact]
    public void Going_back_from_the_colours_waits_for_the_random_pick()
    {
        Press("New game");
        Press("Against the computer");
        Press("Play");
        Press("Random");
        _engine.Input.TapKey(Key.Escape);
        _engine.Step(1f / 60f);
        Assert.True(Popup<ChooseColorPopup>().IsOpen);
        Assert.False(Popup<RulesPopup>().IsOpen);

        _engine.RunFor(6f);
        Assert.NotNull(GameController.Instance.CoreInstance);
        Assert.DoesNotContain(_engine.Scene.FindObjectsOfType<GamePopup>(), popup => popup.IsOpen);
    }

    [Fact]
    public void The_ad_removal_button_explains_itself_plays_the_video_after_the_delay_and_goes_away_once_watched()
    {
        Popup<MenuPopup>().Close();
        _engine.RunFor(2f);
        Press("NoAds");
        AlertPopUpController alert = Assert.Single(_engine.Scene.FindObjectsOfType<AlertPopUpController>());
        Assert.StartsWith("After watching rewarded video Ads will be disappear for one game session. Video start from 3 seconds.", alert.AlertPopUpMessage!.Text);
        Assert.Null(OfflineAdProvider.Shared.Showing);

        _engine.RunFor(3.1f);
        Assert.NotNull(OfflineAdProvider.Shared.Showing);
        _engine.RunFor(OfflineAdProvider.Shared.VideoDuration + 1f);
        Assert.False(_ui.NoAdsImage!.Enabled);
    }

    private T Popup<T>()
        where T : GamePopup => _engine.Scene.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Presses the active button of that name, as a click would.</summary>
    private void Press(string name)
    {
        Button button = _engine.Scene.FindObjectsOfType<Button>().Single(candidate => candidate.Name == name);
        Assert.True(button.IsInteractive, $"{name} cannot be pressed");
        button.Press();
        _engine.Step(1f / 60f);
    }
}
