/*
 * Opens the game scene on a data folder of its own, works the settings panel by clicks and F2, and
 * checks the effect in the mixer, the board, the computer's level and the stored preferences. Open
 * builds the engine together with a SoundRecorder on the same clock, and Click and PressKey step
 * the frames that carry each input. The restart test disposes the engine and opens another on the
 * same folder, so what it then sees must come from stored data.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The settings panel of the game scene as the host opens it, headless: each control reaches its setting, and each setting shows in the game.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder and starts from the
    /// defaults. Within one test a second Open finds the same folder again.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "checkers-settings-panel-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, as the restart test replaces the engine and its recorder together.
    /// </summary>
    private Engine _engine;
    private SoundRecorder _sounds;

    public SettingsPanelTests()
    {
        (_engine, _sounds) = Open();
    }

    public void Dispose()
    {
        // The engine goes first, so it is no longer using the folder when that is deleted.
        // Directory.Delete throws on a missing folder, hence the check.
        _engine.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private GameSettings Settings => Checkers.SettingsController.Instance.Current;

    /// <summary>
    /// Inactive objects are included so that a closed panel can still be found and asked whether it
    /// is open.
    /// </summary>
    private SettingsPopup Panel => _engine.Scene.FindObjectOfType<SettingsPopup>(includeInactive: true)!;

    [Fact]
    public void F2_and_the_menus_button_open_the_panel_and_done_goes_back_where_it_came_from()
    {
        Click("Settings");
        Assert.True(Panel.IsOpen);
        Click("Done");
        Assert.False(Panel.IsOpen);
        Assert.True(_engine.Scene.FindObjectOfType<MenuPopup>(includeInactive: true)!.IsOpen);

        // F2 over the menu opens it too, through the menu's button; over a game it opens alone.
        PressKey(Key.F2);
        Assert.True(Panel.IsOpen);
        Click("Done");
        StartGame();
        PressKey(Key.F2);
        Assert.True(Panel.IsOpen);
        Click("Done");
        Assert.False(Panel.IsOpen);
        // Done must not bring up the menu here, because the panel was opened from the game and not
        // from the menu.
        Assert.False(_engine.Scene.FindObjectOfType<MenuPopup>(includeInactive: true)!.IsOpen);
    }

    [Fact]
    public void The_volume_steps_and_the_sound_switch_reach_the_mixer_at_once()
    {
        Click("Settings");
        // Each step takes a tenth: six steps from 100 % leave 40 %.
        for (int step = 0; step < 6; step++)
        {
            Click("Volume down");
        }
        Assert.Equal(0.4f, _engine.Platform.SoundVolume, 3);
        Assert.Equal("40 %", Panel.VolumeText!.Text);

        Click("Sound");
        Assert.Equal(0f, _engine.Platform.SoundVolume);
        Assert.Equal("off", Panel.VolumeText!.Text);
        // The level survives the mute: one step up from the silent 40 % gives 50 %, not 10 %.
        Click("Volume up");
        Assert.True(Settings.SoundOn, "turning the volume up switches sound on");
        Assert.Equal(0.5f, _engine.Platform.SoundVolume, 3);
    }

    [Fact]
    public void Fast_animations_halve_a_moves_glide_and_the_computers_least_thinking_time()
    {
        Click("Settings");
        Click("Fast animations");
        Click("Done");
        StartGame();
        // Drops the sounds of the menu and the deal, so that only the two moves are counted below.
        _sounds.Clear();

        float moved = _engine.Clock.Time;
        Checkers.BoardController board = Checkers.BoardController.Instance;
        Core core = Checkers.GameController.Instance.CoreInstance!;
        // Picks the piece and then its target by their ids, straight on the board controller,
        // without going through screen positions.
        board.OnCheckerClicked(core.GetCheckerInSquareByPos(2, 2)!.Id);
        board.OnSquareClicked(core.GetSquareByPos(3, 3)!.Id);
        _engine.RunFor(2f, Frame);

        float[] landings = _sounds.Played.Where(s => s.Clip == MediaNames.SoundMove).Select(s => s.Time - moved).ToArray();
        // One landing for the player's move and one for the computer's answer, both within the two
        // seconds run.
        Assert.Equal(2, landings.Length);
        // The fast glide lasts 0.2 s. One frame early and two late are allowed, so about 0.183 to
        // 0.233 s.
        Assert.InRange(landings[0], 0.2f - Frame, 0.2f + 2f * Frame);
        // The 0.5 s of thinking counts from the player's click, not from the landing at 0.2 s. The
        // answer therefore lands near 0.7 s, where waiting for the landing would give 0.9 s.
        Assert.InRange(landings[1], 0.5f + 0.2f - Frame, 0.5f + 0.2f + 2f * Frame);
    }

    [Fact]
    public void Without_move_hints_no_piece_is_ringed_and_no_square_marked_and_they_come_back_when_switched_on()
    {
        StartGame();
        // Shows that hints are on to begin with; without this the empty results below would prove
        // nothing.
        Assert.NotEmpty(RingedPieces());

        PressKey(Key.F2);
        Click("Show the movable pieces and their squares");
        Click("Done");
        Assert.Empty(RingedPieces());
        Core core = Checkers.GameController.Instance.CoreInstance!;
        Checkers.BoardController.Instance.OnCheckerClicked(core.GetCheckerInSquareByPos(2, 2)!.Id);
        _engine.Step(Frame);
        // The core still offers the squares, so the setting hides only the marks and the move can
        // be made as before.
        Assert.NotEmpty(core.OfferedSquares);
        Assert.Empty(MarkedSquares());

        // Nor after the computer's answer, when the next turn's pieces are found.
        Checkers.BoardController.Instance.OnSquareClicked(core.GetSquareByPos(3, 3)!.Id);
        _engine.RunFor(2.5f, Frame);
        // White to move again means the computer has answered, so the check for rings falls in the
        // player's own turn.
        Assert.Equal(CheckerColor.White, core.CurrentMoveColor);
        Assert.Empty(RingedPieces());

        PressKey(Key.F2);
        Click("Show the movable pieces and their squares");
        Click("Done");
        // Any ringed piece will do, as a ring means it can move and so has squares to mark.
        CheckerVisual ringed = Assert.IsType<CheckerVisual>(RingedPieces().First());
        Checkers.BoardController.Instance.OnCheckerClicked(ringed.Id);
        _engine.Step(Frame);
        Assert.NotEmpty(MarkedSquares());
    }

    [Fact]
    public void A_new_game_opens_in_the_view_the_settings_name()
    {
        Click("Settings");
        Click("Start new games in the view from above");
        Click("Done");
        StartGame();
        // The view from above is the camera's non-perspective mode.
        Assert.False(Checkers.BoardController.Instance.CameraControllerComponent!.IsPerspectiveCamera);
    }

    [Fact]
    public void The_level_steps_choose_the_computers_level_of_new_games_and_the_reset_brings_back_hard()
    {
        Click("Settings");
        Click("Level up");
        Click("Level up");
        // The controller's level and the panel's text are checked together, so the label cannot
        // differ from the level new games get.
        Assert.Equal(Difficulty.Expert, Checkers.GameController.Instance.Level);
        Assert.Equal(SearchLevels.Name(Difficulty.Expert), Panel.LevelText!.Text);

        Click("Reset to defaults");
        Assert.Equal(Difficulty.Hard, Checkers.GameController.Instance.Level);
        Assert.Equal(SearchLevels.Name(Difficulty.Hard), Panel.LevelText!.Text);
    }

    [Fact]
    public void Anti_aliasing_is_kept_for_the_next_start_and_the_panel_says_so()
    {
        Click("Settings");
        Click("Anti-aliasing (smoother edges, slower drawing)");

        Assert.True(Settings.AntiAliasing);
        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal(1, _engine.Preferences.GetInt(GameSettings.AntiAliasingKey, -1));
        Assert.True(Panel.AntiAliasingNoteText!.SceneObject.ActiveSelf);
        // Switching back to the value the engine started with takes the note away.
        Click("Anti-aliasing (smoother edges, slower drawing)");
        Assert.False(Panel.AntiAliasingNoteText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Settings_are_kept_over_a_restart_and_the_reset_brings_back_the_defaults()
    {
        Click("Settings");
        Click("Volume down");
        Click("Fast animations");
        Click("Show the last move");
        Click("Done");

        // The first engine must be closed before the second opens the same folder. Both fields are
        // replaced, so Dispose later closes the new engine.
        _engine.Dispose();
        (_engine, _sounds) = Open();
        Click("Settings");
        Assert.Equal("90 %", Panel.VolumeText!.Text);
        Assert.True(Panel.FastAnimationsToggle!.IsOn);
        Assert.False(Panel.LastMoveToggle!.IsOn);
        Assert.Equal(0.9f, _engine.Platform.SoundVolume, 3);

        Click("Reset to defaults");
        Assert.Equal("100 %", Panel.VolumeText!.Text);
        Assert.False(Panel.FastAnimationsToggle!.IsOn);
        Assert.True(Panel.LastMoveToggle!.IsOn);
        Assert.Equal(1f, _engine.Platform.SoundVolume);
        // The reset removes the stored keys instead of writing the default values into them.
        Assert.All(GameSettings.Keys, key => Assert.False(_engine.Preferences.HasKey(key), key));
    }

    /// <summary>
    /// The recorder takes the engine's own clock, so its times can be compared with Clock.Time. It
    /// is in place before the frame stepped here.
    /// </summary>
    private (Engine, SoundRecorder) Open()
    {
        Engine engine = HeadlessScreen.Open(1280, 800, HostScenes.Game, dataFolder: _data);
        engine.RethrowCallbackExceptions = true;
        var sounds = new SoundRecorder(engine.Clock);
        engine.Sound = sounds;
        engine.Step(Frame);
        return (engine, sounds);
    }

    // On the dark pieces, which open under American rules: the person moves first.
    private void StartGame()
    {
        foreach (string name in new[] { "New game", "Against the computer", "Play", "Black" })
        {
            Click(name);
        }
        // Four seconds let the pieces be dealt before a test touches the board.
        _engine.RunFor(4f, Frame);
    }

    private void Click(string name)
    {
        // Only active, enabled controls count, and First throws if there is none, so a click on a
        // closed panel fails the test.
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name && candidate.IsActiveAndEnabled);
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and a
    /// later press of the same key counts as new.
    /// </summary>
    private void PressKey(Key key)
    {
        _engine.Input.PressKey(key);
        _engine.Step(Frame);
        _engine.Input.ReleaseKey(key);
        _engine.Step(Frame);
    }

    /// <summary>
    /// A ring counts only if its renderer exists and is enabled and the piece itself is active in
    /// the scene.
    /// </summary>
    private CheckerVisual[] RingedPieces() =>
        Checkers.BoardController.Instance.Checkers
            .Where(view => view.ChoosenCheckerRenderer is { Enabled: true } && view.SceneObject.ActiveInHierarchy)
            .ToArray();

    /// <summary>
    /// Unlike the rings, a mark is judged by its renderer alone.
    /// </summary>
    private SquareVisual[] MarkedSquares() =>
        Checkers.BoardController.Instance.SquaresViews.Values.Where(square => square.ShadowRenderer is { Enabled: true }).ToArray();
}
