/*
 * Checks the game scene's interface without a window, from its pictures and layout to the paths
 * through its panels into games, puzzles, adverts and saved games. The constructor points the
 * engine at a temporary data folder, registers the scenes, loads the game and steps once. Tests
 * then act through Press, Popup, StartAgainstTheComputer and PlayFirstOfferedMove, and let time
 * pass with RunFor. Controllers are reached through static Instance members that belong to the
 * loaded scene, so a test that loads the scene again has to read them again. Preferences outlast
 * such a reload, which is how a restart is played out.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Checkers.Desktop.Tests.Media;
using Checkers.Desktop.Tests.Window;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The game scene's interface, built headless: its pictures exist, its panels fit the window, and its buttons lead into a game.</summary>
public sealed class GameInterfaceTests : IDisposable
{
    private readonly Engine _engine = Engine.CreateCurrent();
    /// <summary>
    /// Only the name is made here and the folder is not created, which is why Dispose asks whether
    /// it exists before deleting it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-interface-{Guid.NewGuid():N}");
    private UiViewController _ui = null!;

    public GameInterfaceTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // Set before the scene loads, so that each test starts with no saved game or puzzle
        // progress and leaves the player's own data alone.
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
        // Inactive objects are included because most panels are closed at the start. OfType drops
        // images without a picture name.
        List<string> asked = _engine.Scene.FindObjectsOfType<Image>(includeInactive: true)
            .Select(image => image.Sprite).OfType<string>().Distinct().ToList();
        // Assert.All passes on an empty list, so these two names first prove that the search found
        // the interface's pictures.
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
    [InlineData(600, 1200)]
    [InlineData(600, 1000)]
    [InlineData(1800, 600)]
    public void Every_panel_fits_the_window_above_the_banner(int width, int height)
    {
        _engine.Platform.SetScreenSize(width, height);
        // Gives the banner time to load and the layout time to settle at the new size.
        _engine.RunFor(2f);
        Rect banner = _engine.Scene.FindObjectOfType<OfflineBannerView>()!.RectTransform!.ScreenRect;
        // A banner without height would leave the room for panels unchecked below.
        Assert.True(banner.Height > 0f, "no banner on the screen");
        // Each panel as it is shown: a panel fits itself to the window when it opens.
        foreach (GamePopup popup in _engine.Scene.FindObjectsOfType<GamePopup>(includeInactive: true))
        {
            // The panel is shown just long enough to be measured and then put back as it was, so
            // that it does not affect the next one.
            bool wasShown = popup.SceneObject.ActiveSelf;
            popup.SceneObject.SetActive(true);
            Rect card = popup.SceneObject.RectTransform!.Find("Card")!.SceneObject.RectTransform!.ScreenRect;
            popup.SceneObject.SetActive(wasShown);
            Assert.True(card.X >= 0 && card.X + card.Width <= width, $"{popup.Name} is wider than the window: {card}");
            // The y axis points up: the banner's upper edge is Y plus Height, the card has to
            // start at or above it, and the card's own upper edge must not pass the window's
            // height.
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
        // Switching the colour toggle on starts the game at once, with no frame in between; Press
        // handles buttons only.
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
        // Items count from zero, so index 1 is puzzle 2.
        PuzzleItem second = PuzzlesMenuCreator.Instance.Items[1];
        Assert.Equal("PuzzleItem: 2", second.Name);
        second.PuzzleActionButton!.Press();

        Assert.False(Popup<PuzzlesPopup>().IsOpen);
        Assert.Equal(2, PuzzleController.Instance.CurrentPuzzle!.PuzzleId);
        Assert.True(PuzzleController.Instance.IsPuzzleGameActive);
        // The game before was Russian, so American here shows that the puzzle brought its own
        // rules.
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
        // The tile shows the puzzle's number within its collection, whereas ElementId is the id
        // used to look it up among all puzzles.
        Assert.Equal("1", menu.Items[0].IdText!.Text);
        Assert.Equal(new[] { true, true, true, false }, menu.Items.Take(4).Select(item => item.PuzzleActionButton!.Interactable));
        // Two steps back from the Russian collection, the second in the list, pass the first one
        // and wrap round to the last. The two steps forward below wrap the other way and end on
        // Russian again.
        Press("Previous collection");
        Press("Previous collection");
        Assert.Equal(menu.Collections()[^1], menu.ShownRuleType);
        Press("Next collection");
        Press("Next collection");

        menu.Items[0].PuzzleActionButton!.Press();
        Assert.Equal(russian[0].PuzzleId, PuzzleController.Instance.CurrentPuzzle!.PuzzleId);
        Assert.Equal(CheckersRuleType.Russian, GameController.Instance.CoreInstance!.GameRule.Type);
        // The spaces after the number are part of the check: without them "Russian puzzle 1" would
        // also match puzzle 10.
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
        // The saved game has to be in the preferences before the scene loads, so that its menu can
        // offer Continue.
        SavedGames.Write(_engine.Preferences, BoardWindowRun.ForcedExchange);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        // The reload built a new interface, and the controller kept by the constructor belongs to
        // the scene that is gone.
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
        // Escape comes while the random pick is still running, and going back now would leave a
        // game starting behind the rules panel.
        _engine.Input.TapKey(Key.Escape);
        _engine.Step(1f / 60f);
        Assert.True(Popup<ChooseColorPopup>().IsOpen);
        Assert.False(Popup<RulesPopup>().IsOpen);

        // Six seconds are enough for the pick to finish and start the game by itself.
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

        // Just past the three seconds the message promises; the check above shows that the video
        // had not begun earlier.
        _engine.RunFor(3.1f);
        Assert.NotNull(OfflineAdProvider.Shared.Showing);
        // The video has to run to its end, with a second to spare, before the button's picture is
        // switched off.
        _engine.RunFor(OfflineAdProvider.Shared.VideoDuration + 1f);
        Assert.False(_ui.NoAdsImage!.Enabled);
    }

    [Fact]
    public void The_house_adverts_name_the_buttons_as_they_are_labelled()
    {
        // Gathers the text of every label inside every button, closed panels included, since an
        // advert may name a button that is not on the screen now.
        HashSet<string> captions = _engine.Scene.FindObjectsOfType<Button>(includeInactive: true)
            .SelectMany(button => button.SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
            .Select(label => label.Text).ToHashSet();
        foreach (HouseAd ad in HouseAd.Catalogue)
        {
            // Takes the words after "Choose" or "then" that begin with a capital, with at most one
            // lower-case word more: "Choose New game" gives "New game". A lower-case word that
            // follows a one-word caption is taken as part of it, so the wording of an advert
            // matters here.
            MatchCollection named = Regex.Matches(ad.Body, @"(?:Choose|then) ([A-Z][a-z]+(?: [a-z]+)?)");
            // An advert in which the pattern finds nothing would pass the next check unseen.
            Assert.NotEmpty(named);
            Assert.All(named, match => Assert.True(captions.Contains(match.Groups[1].Value), $"\"{ad.Headline}\" names {match.Groups[1].Value}, which no button reads"));
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(600, 1000)]
    [InlineData(1600, 500)]
    public void The_performance_overlay_keeps_clear_of_the_game_buttons(int width, int height)
    {
        _engine.Platform.SetScreenSize(width, height);
        MetricsController metrics = _engine.Scene.FindObjectOfType<MetricsController>(includeInactive: true)!;
        metrics.ActivateMetrics(true);
        _engine.RunFor(0.5f);
        Rect overlay = metrics.MetricsContainer!.RectTransform!.ScreenRect;
        List<Button> row = _engine.Scene.FindObjectsOfType<Button>(includeInactive: true)
            .Where(candidate => candidate.Transform.Parent?.SceneObject.Name == "Game buttons").ToList();
        // The first argument is the larger set, so this demands that the three names are in the
        // row and lets it hold others. It also keeps the loop below from passing on an empty row.
        Assert.Subset(row.Select(button => button.Name).ToHashSet(), new HashSet<string> { "Menu", "Replay", "Undo" });
        foreach (Rect button in row.Select(button => button.RectTransform!.ScreenRect))
        {
            // Two rectangles are apart when one lies wholly to one side of the other, along x or
            // y. Edges that just touch count as apart.
            bool apart = overlay.X >= button.X + button.Width || button.X >= overlay.X + overlay.Width
                || overlay.Y >= button.Y + button.Height || button.Y >= overlay.Y + overlay.Height;
            Assert.True(apart, $"the overlay {overlay} covers a button at {button}");
        }
    }

    [Fact]
    public void Play_again_and_New_game_ask_before_a_game_with_moves_is_thrown_away_and_the_saved_game_stays_until_yes()
    {
        StartAgainstTheComputer();
        Core unplayed = GameController.Instance.CoreInstance!;
        Press("Replay");
        Assert.Empty(Alerts());
        // No move had been made, so the game is replaced without a question, and the new one is a
        // different Core object.
        Assert.NotSame(unplayed, GameController.Instance.CoreInstance);
        OfflineAdProvider.Shared.CloseFullScreenAd();
        _engine.RunFor(4f);

        PlayFirstOfferedMove();
        Core played = GameController.Instance.CoreInstance!;
        Assert.True(UndoPerformer.Instance.IsHasGame());

        Press("Replay");
        AlertPopUpController question = Assert.Single(Alerts());
        Assert.Equal("Abandon this game?", question.AlertPopUpMessage!.Text);
        question.Cancel();
        _engine.RunFor(0.5f);
        // Same compares references: cancelling has to keep the very game that was being played,
        // not start an equal one.
        Assert.Same(played, GameController.Instance.CoreInstance);
        Assert.True(UndoPerformer.Instance.IsHasGame());

        Popup<MenuPopup>().Open();
        Press("New game");
        // The question has to come before the mode panel; opening that panel first would already
        // lead away from the game.
        Assert.False(Popup<ModePopup>().IsOpen);
        Assert.Single(Alerts()).Cancel();
        _engine.Step(1f / 60f);
        Assert.False(Popup<ModePopup>().IsOpen);
        Assert.True(UndoPerformer.Instance.IsHasGame());

        Press("New game");
        // Single also shows that the questions cancelled earlier do not pile up.
        Assert.Single(Alerts()).Confirm();
        _engine.Step(1f / 60f);
        Assert.True(Popup<ModePopup>().IsOpen);
    }

    [Fact]
    public void A_rate_page_that_cannot_be_opened_leaves_its_address_in_an_alert_with_a_copy_button()
    {
        var clipboard = new MemoryClipboard();
        // The failing opener and the clipboard kept in memory are set before the button is
        // pressed, so that neither a browser nor the system's clipboard is used.
        _engine.Platform.UrlOpener = new FailingOpener();
        _engine.Platform.Clipboard = clipboard;
        // Looked up among inactive buttons too, which Press would not find.
        _engine.Scene.FindObjectsOfType<Button>(includeInactive: true).Single(button => button.Name == "Rate").Press();
        _engine.Step(1f / 60f);

        AlertPopUpController alert = Assert.Single(Alerts());
        Assert.Contains(_ui.StorePageUrl, alert.AlertPopUpMessage!.Text);
        Assert.True(alert.CopyButton!.SceneObject.ActiveInHierarchy);
        Rect message = alert.AlertPopUpMessage.RectTransform!.ScreenRect;
        Rect copy = alert.CopyButton.RectTransform!.ScreenRect;
        // With y pointing up, the button's upper edge must not rise above the message's lower
        // edge.
        Assert.True(copy.Y + copy.Height <= message.Y, $"the copy button {copy} runs into the message {message}");
        alert.CopyButton.Press();
        Assert.Equal(_ui.StorePageUrl, clipboard.GetText());
        Assert.Equal(AlertPopUpController.CopiedCaption, alert.CopyCaption!.Text);
    }

    [Fact]
    public void Puzzle_buttons_mark_a_puzzle_won_in_the_fewest_moves_with_a_tick_a_locked_one_with_a_lock_and_say_what_opens_it()
    {
        PuzzlesMenuCreator menu = PuzzlesMenuCreator.Instance;
        PuzzleController puzzles = PuzzleController.Instance;
        puzzles.CurrentPuzzle = puzzles.Data!.Puzzles[0];
        // Records results without playing: puzzle 1 is won in the fewest moves, while puzzle 2
        // below takes 3 where 1 would do.
        puzzles.UpdatePuzzleStatus(passedMoves: 1, optimalMoves: 1);
        puzzles.CurrentPuzzle = puzzles.Data.Puzzles[1];
        puzzles.UpdatePuzzleStatus(passedMoves: 3, optimalMoves: 1);

        PuzzleItem[] first = menu.Items.Take(5).ToArray();
        // Only the first puzzle earns a tick. The second is won but not in the fewest moves, so it
        // changes its tile and has no mark; the third is open and not yet won; the fourth and
        // fifth are still locked.
        Assert.Equal(new string?[] { MediaNames.IconTick, null, null, MediaNames.IconLock, MediaNames.IconLock },
            first.Select(item => item.MarkImage!.Enabled ? item.MarkImage.Sprite : null));
        Assert.Equal(InterfaceTextures.PuzzleTilePassed, first[1].StatusImage!.Sprite);
        Assert.Equal(new[] { false, false, false, true, true }, first.Select(item => item.LockedButton!.SceneObject.ActiveSelf));

        Popup<MenuPopup>().Close();
        Popup<PuzzlesPopup>().Open();
        _engine.Step(1f / 60f);
        string legend = menu.LegendText!.Text;
        // A locked tile names the puzzle just before it, so the fifth answers with 4 and the
        // fourth with 3.
        first[4].LockedButton!.Press();
        Assert.Equal("Win puzzle 4 to open this one", menu.LegendText.Text);
        first[3].LockedButton!.Press();
        Assert.Equal("Win puzzle 3 to open this one", menu.LegendText.Text);
        Assert.False(first[3].PuzzleActionButton!.Interactable);
        // The hint replaces the legend for LockedHintSeconds; half a second more is allowed before
        // the old text is expected back.
        _engine.RunFor(menu.LockedHintSeconds + 0.5f);
        Assert.Equal(legend, menu.LegendText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continued_game_comes_back_in_the_view_it_was_left_in(bool leftFromAbove)
    {
        StartAgainstTheComputer();
        CameraController camera = _engine.Scene.FindObjectOfType<CameraController>()!;
        // The two are equal exactly when the camera is in the wrong view: leftFromAbove asks for
        // no perspective. The camera button is then pressed once to switch.
        if (camera.IsPerspectiveCamera == leftFromAbove)
        {
            Press("Camera");
        }

        PlayFirstOfferedMove();
        Assert.Equal(!leftFromAbove, camera.IsPerspectiveCamera);
        // Pausing the application stands for leaving it and has to store the view along with the
        // game.
        _engine.SetApplicationPaused(true);

        // The next start: a fresh scene, and Continue from its menu.
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        Press("Continue");
        _engine.RunFor(2f);
        // The camera is looked up again, because the one found above belongs to the scene before
        // the reload.
        Assert.Equal(!leftFromAbove, _engine.Scene.FindObjectOfType<CameraController>()!.IsPerspectiveCamera);
    }

    [Fact]
    public void A_saved_game_stored_before_the_view_was_kept_continues_in_the_perspective_view()
    {
        StartAgainstTheComputer();
        PlayFirstOfferedMove();
        _engine.SetApplicationPaused(true);
        string stored = _engine.Preferences.GetString("LastGameKey");
        // Makes sure that the text to be cut out is really there; otherwise Replace would change
        // nothing and the test would continue an ordinary record.
        Assert.Contains(",\"IsTopDownView\":false}", stored);
        // The view is the last entry of the record, so its leading comma goes with it and the
        // closing brace stays, which leaves valid JSON without the entry.
        _engine.Preferences.SetString("LastGameKey", stored.Replace(",\"IsTopDownView\":false}", "}"));

        _engine.LoadScene(HostScenes.Game);
        _engine.Step(1f / 60f);
        Press("Continue");
        _engine.RunFor(2f);
        // A new scene might show the perspective view anyway, so the test first proves that the
        // stored game was taken up.
        Assert.True(GameController.Instance.CoreInstance!.IsUserMadeFirstMove || UndoPerformer.Instance.HasUndoStates, "the older record did not continue");
        Assert.True(_engine.Scene.FindObjectOfType<CameraController>()!.IsPerspectiveCamera);
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new InvalidOperationException("no browser here");
    }

    /// <summary>
    /// An alert that was answered can still be in the scene while it waits to be destroyed. Leaving
    /// those out lets a test count the open questions.
    /// </summary>
    private List<AlertPopUpController> Alerts() =>
        _engine.Scene.FindObjectsOfType<AlertPopUpController>().Where(alert => !alert.SceneObject.IsDestroyPending).ToList();

    /// <summary>
    /// Goes through the menu with the rule set shown first, takes White for the person, and then
    /// waits until the game is ready for a move.
    /// </summary>
    private void StartAgainstTheComputer()
    {
        Press("New game");
        Press("Against the computer");
        Press("Play");
        _engine.Scene.FindObjectsOfType<Toggle>(includeInactive: true).Single(toggle => toggle.Name == "White").IsOn = true;
        _engine.RunFor(4f);
    }

    /// <summary>The person's first movable piece goes to its first offered square, and the computer answers.</summary>
    private void PlayFirstOfferedMove()
    {
        Core core = GameController.Instance.CoreInstance!;
        // FindAvailableSquares fills OfferedSquares for the chosen piece, so it has to run before
        // the move below takes the first of them. Movable pieces are listed by id, so each colour
        // is looked up, and First throws if no white piece can move.
        core.FindAvailableSquares(core.CheckersWhichCanMove.First(id => core.AllCheckers.Single(piece => piece.Id == id).Color == CheckerColor.White));
        core.TryToMoveChecker(core.OfferedSquares[0].Id);
        _engine.RunFor(4f);
    }

    /// <summary>
    /// Closed panels are inactive, so they have to be included in the search.
    /// </summary>
    private T Popup<T>()
        where T : GamePopup => _engine.Scene.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Presses the active button of that name, as a click would.</summary>
    private void Press(string name)
    {
        // Single fails when no active button has the name, and also when two share it, so a press
        // on a closed panel shows up here.
        Button button = _engine.Scene.FindObjectsOfType<Button>().Single(candidate => candidate.Name == name);
        // Press is called directly on the button, so this check stands in for what would stop a
        // real click.
        Assert.True(button.IsInteractive, $"{name} cannot be pressed");
        button.Press();
        _engine.Step(1f / 60f);
    }
}
