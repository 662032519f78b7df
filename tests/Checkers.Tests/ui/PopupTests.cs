/*
 * Checks the game's panels on a complete interface scene: choosing a colour, the random colour
 * pick, the menu, the result panel, the rules information and the way on from the rule sets. A
 * test puts the game in the needed state through the scene or the controllers, opens a popup, acts
 * on it and then reads the popup, the game controller and the calls recorded by the board. Popups
 * fill their texts and buttons when they open, so rules, modes and labels have to be set before
 * Open. The timed tests replace the engine's random source with FixedRandom, which makes the
 * length and the result of the pick predictable.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class PopupTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly InterfaceScene _scene;

    public PopupTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // The folder is new for each test instance. The continue button cases without a saved game
        // depend on this, because a save left by another test would make the button appear.
        _engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-popups-{Guid.NewGuid():N}"));
        _scene = new InterfaceScene(_engine);
    }

    public void Dispose() => _engine.Dispose();

    // Under the American rules of the scene the dark pieces open: the person's with Black, the computer's with White.
    [Theory]
    [InlineData(UserColor.White, CheckerColor.Black)]
    [InlineData(UserColor.Black, CheckerColor.White)]
    public void Switching_a_colour_toggle_on_starts_the_game_with_that_colour(UserColor color, CheckerColor firstToMove)
    {
        ChooseColorPopup popup = _scene.ColorPopup;
        _scene.Game.ChooseMode(GameMode.PlayerVsAI);
        popup.Open();

        (color == UserColor.White ? popup.WhiteToggle : popup.BlackToggle)!.IsOn = true;

        Assert.Equal(color, _scene.Game.CurrentUserColor);
        Assert.Contains($"SetColorPlayer {color}", _scene.Board.Calls);
        Assert.Equal(firstToMove, _scene.Game.CoreInstance!.CurrentMoveColor);
        Assert.False(popup.IsOpen);
        // Both toggles are off again once the choice is made, so neither colour is left selected
        // in the closed panel.
        Assert.False(popup.WhiteToggle!.IsOn || popup.BlackToggle!.IsOn);
    }

    [Theory]
    [InlineData(CheckersRuleType.American, "Black moves first")]
    [InlineData(CheckersRuleType.Russian, "White moves first")]
    [InlineData(CheckersRuleType.Brazilian, "White moves first")]
    [InlineData(CheckersRuleType.Portuguese, "White moves first")]
    public void The_colour_panel_names_the_colour_that_opens_under_the_rules_chosen(CheckersRuleType type, string subtitle)
    {
        ChooseColorPopup popup = _scene.ColorPopup;
        // The label is created here and has to be in place, like the rule, before Open writes the
        // subtitle.
        popup.OpeningSideText = _engine.Scene.CreateUiObject("Subtitle", popup.Transform).AddComponent<Label>();
        GameRulesController rules = GameRulesController.Instance;
        rules.SetRule(rules.Rules.FindByType(type)!);

        popup.Open();

        Assert.Equal(subtitle, popup.OpeningSideText.Text);
        // Starting a game checks the subtitle against the core itself: the colour named in the
        // panel must be the one that moves first.
        popup.WhiteToggle!.IsOn = true;
        Assert.Equal(subtitle == "Black moves first" ? CheckerColor.Black : CheckerColor.White, _scene.Game.CoreInstance!.CurrentMoveColor);
    }

    /// <summary>
    /// An odd count settles on Black and an even one on White, so neighbouring counts give opposite
    /// colours.
    /// </summary>
    [Theory]
    [InlineData(5, UserColor.Black)]
    [InlineData(6, UserColor.White)]
    [InlineData(7, UserColor.Black)]
    [InlineData(8, UserColor.White)]
    [InlineData(9, UserColor.Black)]
    public void The_random_pick_flashes_faster_and_faster_and_settles_by_the_parity_of_its_count(int count, UserColor picked)
    {
        var speaker = new SoundRecorder(_engine.Clock);
        _engine.Sound = speaker;
        AddSoundPlayer();
        // Must be replaced before RandomizeColor, which draws the number of flash pairs from the
        // engine's random source.
        _engine.Random = new FixedRandom(count);
        ChooseColorPopup popup = _scene.ColorPopup;
        _scene.Game.ChooseMode(GameMode.PlayerVsAI);
        popup.Open();
        var flashes = new List<(string Colour, float Time)>();
        // Switching on is recorded and switching off ignored, so one flash gives one entry with
        // its time.
        popup.WhiteToggle!.ValueChanged.AddListener(on => { if (on) { flashes.Add(("white", _engine.Clock.Time)); } });
        popup.BlackToggle!.ValueChanged.AddListener(on => { if (on) { flashes.Add(("black", _engine.Clock.Time)); } });

        popup.RandomizeColor();
        Assert.True(popup.IsRandomColor);
        Assert.True(popup.BlockRaycastImage!.Enabled);

        double harmonic = 0;
        for (int i = 1; i <= count; i++)
        {
            harmonic += 1.0 / i;
        }

        // The pick takes half a second of lead, pairs lasting 1, 1/2, 1/3 ... 1/count seconds, and
        // a last half step. For a count of 5 that is 0.5 + 2.283 + 0.1 = 2.883 s.
        float expected = (float)(0.5 + harmonic + 0.5 / count);
        // Stops 0.02 s before the computed end, where no game may exist yet. The next run of 0.05
        // s passes the end, so the start is pinned to a narrow window.
        _engine.RunFor(expected - 0.02f, 0.001f);
        Assert.Null(_scene.Game.CoreInstance);
        Assert.True(popup.IsOpen);
        _engine.RunFor(0.05f, 0.001f);

        Assert.NotNull(_scene.Game.CoreInstance);
        Assert.Equal(picked, _scene.Game.CurrentUserColor);
        Assert.False(popup.IsOpen);
        Assert.False(popup.IsRandomColor);
        Assert.False(popup.BlockRaycastImage.Enabled);

        // Each flash pair is shorter than the one before: 0.5 s, then 0.5 / 2 s, ... apart.
        Assert.Equal(2 * count + 1, flashes.Count);
        for (int i = 1; i < count; i++)
        {
            // Entries 2i - 2 and 2i are the first flashes of two neighbouring pairs, so they lie
            // one whole pair, 1 / i seconds, apart. The tolerance of 0.003 s covers the 0.001 s
            // steps of the run.
            float gap = flashes[2 * i].Time - flashes[2 * i - 2].Time;
            Assert.InRange(gap, 1f / i - 0.003f, 1f / i + 0.003f);
        }

        // One sound is played for each flash, the final one included.
        Assert.Equal(2 * count + 1, speaker.Played.Count);
    }

    [Fact]
    public void While_the_pick_runs_the_toggles_and_closing_change_nothing()
    {
        _engine.Random = new FixedRandom(5);
        ChooseColorPopup popup = _scene.ColorPopup;
        _scene.Game.ChooseMode(GameMode.PlayerVsAI);
        popup.Open();
        popup.RandomizeColor();
        // A pick with a count of 5 lasts about 2.88 s, so 0.7 s falls well inside it and the two
        // calls below meet a pick that is still running.
        _engine.RunFor(0.7f, 0.01f);

        popup.OnColorToggleSet(UserColor.White);
        popup.Close();

        Assert.True(popup.IsOpen);
        Assert.Null(_scene.Game.CoreInstance);
        Assert.DoesNotContain(_scene.Board.Calls, call => call.StartsWith("SetColorPlayer"));
    }

    [Fact]
    public void Without_toggle_wiring_the_pick_still_starts_the_game_half_a_second_later()
    {
        _engine.Random = new FixedRandom(6);
        ChooseColorPopup popup = _scene.ColorPopup;
        popup.WhiteToggle = null;
        popup.BlackToggle = null;
        _scene.Game.ChooseMode(GameMode.PlayerVsAI);
        popup.Open();
        popup.RandomizeColor();
        // For a count of 6 the pick ends after 0.5 + 2.45 + 0.083 = 3.033 s. Without toggles the
        // game starts half a second after that, so it is missing at 3.483 s and present at 3.583
        // s.
        float pick = (float)(0.5 + (1 + 1 / 2.0 + 1 / 3.0 + 1 / 4.0 + 1 / 5.0 + 1 / 6.0) + 0.5 / 6);
        _engine.RunFor(pick + 0.45f, 0.001f);
        Assert.Null(_scene.Game.CoreInstance);
        _engine.RunFor(0.1f, 0.001f);
        Assert.NotNull(_scene.Game.CoreInstance);
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// The button needs a saved game and a menu opened from outside a game. Over a running game the
    /// resume button takes its place, whether or not a save exists.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void The_continue_button_is_offered_for_a_saved_game_unless_the_menu_stands_over_a_game(bool hasSavedGame, bool overGame, bool offered)
    {
        if (hasSavedGame)
        {
            _scene.Start(GameMode.PlayerVsAI);
            // A game that has merely been started is not relied on as a save: the opening move is
            // made first, and the assertion below confirms that there is something to continue.
            _scene.MakeOpeningMove();
            Assert.True(UndoPerformer.Instance.IsHasGame());
        }

        if (overGame)
        {
            _scene.Menu.OpenWhenGameActive();
        }
        else
        {
            _scene.Menu.Open();
        }

        Assert.Equal(offered, _scene.ContinueButton.ActiveSelf);
        Assert.Equal(overGame, _scene.ResumeButton.ActiveSelf);
    }

    [Fact]
    public void The_menu_over_a_running_game_hides_the_pieces_and_brings_them_back_with_the_highlights()
    {
        Core core = _scene.Start(GameMode.PlayerVsAI);
        // Choosing piece 17 makes the core offer squares, which gives the menu a selection to
        // clear. The recorded calls are then emptied, so the lists below hold the menu's own
        // calls.
        core.FindAvailableSquares(17);
        Assert.NotEmpty(core.OfferedSquares);
        _scene.Board.Calls.Clear();

        _scene.Menu.OpenWhenGameActive();

        Assert.Empty(core.OfferedSquares);
        // The comparison includes the order: the choice and the marked squares are cleared before
        // the pieces are hidden. On closing, the movable pieces are marked before the pieces are
        // shown.
        Assert.Equal(new[] { "ResetCheckersChoosing", "UnmarkSquares 1", "Hide 0.5" }, _scene.Board.Calls);
        Assert.True(_scene.Menu.IsOpen && _scene.Menu.IsOpenedFromMainGame);

        _scene.Board.Calls.Clear();
        _scene.Menu.CloseWhenGameActive();

        Assert.Equal(new[] { "ShowAvailableForMoveCheckers", "Show 0.5" }, _scene.Board.Calls);
        Assert.False(_scene.Menu.IsOpen || _scene.Menu.IsOpenedFromMainGame);
    }

    [Theory]
    [InlineData(GameMode.Puzzle, true)]
    [InlineData(GameMode.PlayerVsAI, false)]
    [InlineData(GameMode.PlayerVsPlayer, false)]
    public void The_result_panel_offers_the_next_puzzle_in_puzzles_only(GameMode mode, bool offered)
    {
        _scene.Start(mode, puzzleId: 1);
        _scene.WinPanel.Open();
        Assert.Equal(offered, _scene.NextPuzzleButton.ActiveSelf);
    }

    [Fact]
    public void A_lost_puzzle_offers_no_next_puzzle_while_every_other_is_locked_and_a_won_one_offers_the_one_it_opened()
    {
        // Set before the game starts, so that puzzle 1 is the one open puzzle and a loss leaves no
        // other to offer.
        PuzzleController.Instance.OpenedPuzzlesAtStartAmount = 1;
        Core core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        core.OccurGameEndActions(GameResult.Lose);
        // The result panel is checked after one more frame, not directly after the game has ended.
        _scene.Engine.Step(1f / 60f);
        Assert.True(_scene.WinPanel.IsOpen);
        Assert.False(_scene.NextPuzzleButton.ActiveSelf);

        _scene.WinPanel.Close();
        core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        int pieceId = core.GetSquare(0)!.Checker!.Id;
        core.FindAvailableSquares(pieceId);
        // Moving the piece from square 0 to 9 wins puzzle 1. The win opens puzzle 2, which is why
        // the button appears this time.
        core.TryToMoveChecker(9, pieceId);
        Assert.True(core.GameEnd);
        _scene.Engine.Step(1f / 60f);
        Assert.True(_scene.NextPuzzleButton.ActiveSelf);
        Assert.Equal(2, PuzzleController.Instance.FindNextOpenPuzzle()!.PuzzleId);
    }

    [Fact]
    public void The_information_panel_explains_the_rule_set_of_the_next_game_and_is_empty_without_a_text()
    {
        GameRulesController rules = GameRulesController.Instance;
        rules.SetDefaultRule();
        Label title = _engine.Scene.CreateUiObject("Title", _scene.InfoPanel.Transform).AddComponent<Label>();
        _scene.InfoPanel.TitleField = title;
        _scene.InfoPanel.Open();
        Assert.Equal(rules.GetRule().Info, _scene.InfoPanel.InfoField!.Text);
        Assert.NotEmpty(_scene.InfoPanel.InfoField.Text);
        Assert.Equal("American rules", title.Text);

        // The text is read from the rule on opening, so the panel is closed and opened again after
        // the rule's text has been emptied.
        _scene.InfoPanel.Close();
        rules.GetRule().Info = "";
        _scene.InfoPanel.Open();
        Assert.Equal("", _scene.InfoPanel.InfoField.Text);
    }

    [Theory]
    [InlineData(GameMode.Puzzle, "puzzles")]
    [InlineData(GameMode.PlayerVsAI, "colour")]
    [InlineData(GameMode.PlayerVsPlayer, "colour")]
    public void Going_on_from_the_rule_sets_leads_to_the_puzzles_or_the_colour(GameMode mode, string opened)
    {
        RulesPopup rules = AddPopup<RulesPopup>("Rules");
        GamePopup puzzles = AddPopup<GamePopup>("Puzzles");
        rules.PuzzlesPopup = puzzles;
        // The colour panel is wired in as ModePopup, and the puzzles panel stands beside it, so
        // the chosen mode alone decides which of the two opens.
        rules.ModePopup = _scene.ColorPopup;
        _scene.Game.ChooseMode(mode);

        rules.OnRulePreviewClicked();

        Assert.Equal(opened == "puzzles", puzzles.IsOpen);
        Assert.Equal(opened == "colour", _scene.ColorPopup.IsOpen);
    }

    /// <summary>
    /// Adds the popup while its panel is active and switches the panel off afterwards, so the popup
    /// starts closed and a test can see it open.
    /// </summary>
    private T AddPopup<T>(string name)
        where T : GamePopup, new()
    {
        SceneObject panel = _engine.Scene.CreateUiObject(name);
        T popup = panel.AddComponent<T>();
        panel.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Gives the pick a sound to play. A test calls this before RandomizeColor and puts its
    /// recorder into the engine's Sound to count what was played.
    /// </summary>
    private void AddSoundPlayer()
    {
        _engine.Scene.Build(scene =>
        {
            SceneObject holder = scene.CreateObject("Audio");
            AudioController audio = holder.AddComponent<AudioController>();
            audio.SFXAudioSource = holder.AddComponent<SoundSource>();
            audio.RandomAudioClip = "random";
        });
    }
}

/// <summary>A random source whose whole numbers are always the same.</summary>
internal sealed class FixedRandom : IRandomSource
{
    private readonly int _value;

    public FixedRandom(int value) => _value = value;

    public float Value => 0f;

    /// <summary>
    /// Ignores both bounds, so the caller gets the given number even if it lies outside the range
    /// asked for. Tests have to pass a number that makes sense to the code that draws it.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => _value;

    public float Range(float min, float max) => min;
}
