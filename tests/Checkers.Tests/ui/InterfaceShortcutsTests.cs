/*
 * Drives the keyboard shortcuts against a small interface scene and checks what the menu, the
 * alerts, the undo and the frame overlay do in answer. The constructor builds the scene, and its
 * callback adds the shortcuts component, wires it to the menu, board, metrics and undo button, and
 * lists the panels Escape can leave together with the button that leaves them. A test then sends
 * keys through Tap or TapWithControl, which run frames so that the shortcuts see the input.
 * Results are read from the popups, the game core and the list of calls the board records.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class InterfaceShortcutsTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly InterfaceScene _scene;
    /// <summary>
    /// This field and the two below are assigned inside the scene callback in the constructor, so
    /// they cannot be readonly, and null! only quiets the compiler until then.
    /// </summary>
    private InterfaceShortcuts _keys = null!;
    private MetricsController _metrics = null!;
    private GamePopup _modes = null!;

    public InterfaceShortcutsTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // xUnit creates a new instance of the class for each test, so the fresh Guid gives each
        // one its own folder and a game saved by one test is not found by another.
        _engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-keys-{Guid.NewGuid():N}"));
        _scene = new InterfaceScene(_engine, (built, scene) =>
        {
            SceneObject holder = scene.CreateObject("Shortcuts");
            _keys = holder.AddComponent<InterfaceShortcuts>();
            _metrics = holder.AddComponent<MetricsController>();
            _metrics.MetricsContainer = scene.CreateUiObject("Overlay", built.Canvas.Transform);
            _metrics.MetricsContainer.SetActive(false);
            _modes = scene.CreateUiObject("Modes", built.Canvas.Transform).AddComponent<ModePopup>();
            _modes.SceneObject.SetActive(false);
            _keys.Menu = built.Menu;
            _keys.Pieces = built.Board;
            _keys.Metrics = _metrics;
            _keys.UndoButton = built.UndoButton;
            // A route pairs a popup with the button that leaves it. The click handlers read _keys
            // and _modes when they run, not when the list is built.
            _keys.EscapeRoutes = new List<EscapeRoute>
            {
                new() { Popup = built.Menu, Button = AddButton(scene, built.Menu, () => _keys.ResumeGame()) },
                new() { Popup = _modes, Button = AddButton(scene, _modes, () => { _modes.Close(); built.Menu.Open(); }) },
            };
        });
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Escape_opens_the_menu_over_a_running_game_and_closes_it_back_to_the_game()
    {
        _scene.Start(GameMode.PlayerVsAI);
        Tap(Key.Escape);
        Assert.True(_scene.Menu.IsOpen && _scene.Menu.IsOpenedFromMainGame);
        Assert.Contains("Hide 0.5", _scene.Board.Calls);

        Tap(Key.Escape);
        Assert.False(_scene.Menu.IsOpen);
        Assert.Contains("Show 0.5", _scene.Board.Calls);
    }

    [Fact]
    public void Opening_and_closing_the_menu_wait_for_the_pieces_pass_that_is_still_running()
    {
        _scene.Start(GameMode.PlayerVsAI);
        // The flag is set by hand to imitate pieces still moving. Escape pressed meanwhile is
        // remembered, and the menu opens in the first frame after the flag drops, without a second
        // key press.
        _scene.Board.IsAnimationActive = true;
        Tap(Key.Escape);
        Assert.False(_scene.Menu.IsOpen);
        _scene.Board.IsAnimationActive = false;
        _engine.Step(0.02f);
        Assert.True(_scene.Menu.IsOpen && _scene.Menu.IsOpenedFromMainGame);

        // Escape again at once, while the pieces are still leaving: they come back once they have left.
        _scene.Board.IsAnimationActive = true;
        // The second press neither cancels the waiting close nor adds another: the menu closes
        // once, which the single "Show 0.5" proves.
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.True(_scene.Menu.IsOpen);
        _scene.Board.IsAnimationActive = false;
        _engine.Step(0.02f);
        Assert.False(_scene.Menu.IsOpen);
        Assert.Single(_scene.Board.Calls, call => call == "Show 0.5");
    }

    [Fact]
    public void Escape_closes_the_newest_alert_first()
    {
        _scene.Start(GameMode.PlayerVsAI);
        AlertPopUpController.ShowAlertPopUp("first");
        AlertPopUpController.ShowAlertPopUp("second");
        Tap(Key.Escape);
        Assert.Equal(new[] { "first" }, _scene.AlertMessages());
        Tap(Key.Escape);
        Assert.Empty(_scene.AlertMessages());
        Assert.False(_scene.Menu.IsOpen);
        // With no alert left, the same key reaches the menu, so this third press opens it.
        Tap(Key.Escape);
        Assert.True(_scene.Menu.IsOpen);
    }

    [Fact]
    public void Escape_goes_back_from_the_topmost_panel_and_does_nothing_before_a_game()
    {
        Tap(Key.Escape);
        Assert.False(_scene.Menu.IsOpen);

        // Escape here runs the route's click handler, which closes this panel and opens the menu
        // in its place.
        _modes.Open();
        Tap(Key.Escape);
        Assert.False(_modes.IsOpen);
        Assert.True(_scene.Menu.IsOpen);
    }

    [Fact]
    public void Ctrl_z_takes_the_last_move_back_unless_a_panel_covers_the_board()
    {
        Core core = _scene.Start(GameMode.PlayerVsAI);
        _scene.MakeOpeningMove();
        _engine.RunFor(3f, 0.05f);
        Assert.True(_scene.UndoButton.Interactable);

        _scene.Menu.Open();
        TapWithControl(Key.Z);
        // Piece 17 went from square 16 to 25 in the opening move. It still stands on 25, so the
        // shortcut was ignored under the open menu.
        Assert.Equal(17, _scene.Game.CoreInstance!.GetSquare(25)!.Checker?.Id);
        _scene.Menu.Close();

        Tap(Key.Z);
        Assert.NotNull(core.GetSquare(25)!.Checker);
        TapWithControl(Key.Z);
        Assert.Null(core.GetSquare(25)!.Checker);
        Assert.Equal(17, core.GetSquare(16)!.Checker!.Id);
    }

    [Fact]
    public void F3_switches_the_overlay_on_and_off()
    {
        Tap(Key.F3);
        Assert.True(_metrics.IsFpsActive);
        Assert.True(_metrics.MetricsContainer!.ActiveSelf);
        Tap(Key.F3);
        Assert.False(_metrics.IsFpsActive);
        Assert.False(_metrics.MetricsContainer.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_opens_a_plain_menu_once_the_game_is_over()
    {
        Core core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        int piece = core.GetSquare(0)!.Checker!.Id;
        core.FindAvailableSquares(piece);
        core.TryToMoveChecker(9, piece);
        // Cleared after the winning move from square 0 to 9, so the check for "Hide 0.5" below
        // sees just what OpenMenu caused.
        _scene.Board.Calls.Clear();

        _keys.OpenMenu();

        Assert.True(_scene.Menu.IsOpen);
        Assert.False(_scene.Menu.IsOpenedFromMainGame);
        Assert.DoesNotContain("Hide 0.5", _scene.Board.Calls);
    }

    private void Tap(Key key)
    {
        // The tap takes effect in a frame, so a step has to follow before a test can look at the
        // result.
        _engine.Input.TapKey(key);
        _engine.Step(0.02f);
    }

    private void TapWithControl(Key key)
    {
        // Control must be down during the frame that handles the tapped key. The second step lets
        // the release be handled too, so a later plain Tap is not taken for a Ctrl shortcut.
        _engine.Input.PressKey(Key.LeftControl);
        _engine.Input.TapKey(key);
        _engine.Step(0.02f);
        _engine.Input.ReleaseKey(Key.LeftControl);
        _engine.Step(0.02f);
    }

    private static Button AddButton(Scene scene, GamePopup popup, Action click)
    {
        SceneObject holder = scene.CreateUiObject("Back", popup.Transform);
        holder.AddComponent<Image>();
        Button button = holder.AddComponent<Button>();
        button.Click.AddListener(click);
        return button;
    }
}
