using System.Collections;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The keys a desktop player expects, and the menu button's choice of how to open the menu.
/// Escape closes the newest alert, or presses the back (or resume) button of the topmost open
/// panel, and over a running game with nothing open it opens the menu; Ctrl+Z presses the undo button; F3 switches the
/// performance overlay; the arrow and page keys turn the pages of the puzzle menu.
/// The menu over a running game opens and closes only between the pieces' passes: a pass still
/// running would refuse the next one and leave the pieces hidden, so the request waits for it.
/// </summary>
public class InterfaceShortcuts : Component
{
    public MenuPopup? Menu;
    public MetricsController? Metrics;
    public Button? UndoButton;
    public PuzzlesPopup? PuzzlesPopup;
    public PageManager? PuzzlePages;

    /// <summary>The panels in drawing order (lowest first), each with the button Escape presses while it is open.</summary>
    public List<EscapeRoute> EscapeRoutes = new();

    /// <summary>The pieces the menu hides over a running game.</summary>
    public IPiecesContainer Pieces = SilentInterfacePorts.Instance;

    private Routine? _menuRequest;

    /// <summary>Switches the performance overlay on and off.</summary>
    public Key MetricsKey = Key.F3;

    /// <summary>Opens the settings panel.</summary>
    public Key SettingsKey = Key.F2;

    /// <summary>The settings panel (set in the scene).</summary>
    public SettingsPopup? Settings;

    /// <summary>The menu's button to the settings panel (set in the scene).</summary>
    public Button? MenuSettingsButton;

    /// <summary>Raised when <see cref="SettingsKey"/> has opened the settings panel.</summary>
    public SceneEvent SettingsOpened = new();

    /// <summary>A game has been started and is not over.</summary>
    public static bool IsGameRunning
    {
        get
        {
            GameController game = GameController.Instance;
            return game.IsGameStart && game.CoreInstance != null && !game.CoreInstance.GameEnd;
        }
    }

    /// <summary>Some panel of <see cref="EscapeRoutes"/>, or an alert, is open.</summary>
    public bool IsAnyPopupOpen => FindTopRoute() != null || FindNewestAlert() != null;

    /// <summary>The menu button: over a running game the pieces leave the board while the menu is open.</summary>
    public void OpenMenu()
    {
        if (Menu == null || Menu.IsOpen || _menuRequest != null)
        {
            return;
        }

        if (IsGameRunning)
        {
            WhenPiecesAreStill(Menu.OpenWhenGameActive);
        }
        else
        {
            Menu.Open();
        }
    }

    /// <summary>The menu's button back to the running game.</summary>
    public void ResumeGame()
    {
        if (Menu == null || !Menu.IsOpenedFromMainGame || _menuRequest != null)
        {
            return;
        }

        WhenPiecesAreStill(Menu.CloseWhenGameActive);
    }

    /// <summary>What Escape does: the open panel's button, or the menu over a running game.</summary>
    public void OnEscape()
    {
        AlertPopUpController? alert = FindNewestAlert();
        if (alert != null)
        {
            alert.Cancel();
            return;
        }

        EscapeRoute? route = FindTopRoute();
        if (route != null)
        {
            route.Button?.Press();
            return;
        }

        if (IsGameRunning)
        {
            OpenMenu();
        }
    }

    /// <summary>F2: the settings panel, through the menu's own button while the menu alone is open; not over another panel or an alert.</summary>
    public void OnSettingsKey()
    {
        if (Settings == null || Settings.IsOpen || FindNewestAlert() != null)
        {
            return;
        }

        EscapeRoute? route = FindTopRoute();
        if (route != null)
        {
            if (route.Popup == Menu)
            {
                MenuSettingsButton?.Press();
            }
            return;
        }

        Settings.Open();
        SettingsOpened.Invoke();
    }

    /// <summary>Ctrl+Z: the undo button, when it is shown and usable and no panel covers the board.</summary>
    public void OnUndoKey()
    {
        if (UndoButton != null && !IsAnyPopupOpen)
        {
            UndoButton.Press();
        }
    }

    /// <summary>H: a hint for the person to move, when no panel covers the board (refused quietly otherwise).</summary>
    public void OnHintKey()
    {
        if (!IsAnyPopupOpen && IsGameRunning)
        {
            HintController.Instance.RequestHint();
        }
    }

    protected override void OnUpdate()
    {
        Input input = Engine.Input;
        if (input.WasPressedThisFrame(MetricsKey) && Metrics != null)
        {
            Metrics.ActivateMetrics(!Metrics.IsFpsActive);
        }

        if (input.WasPressedThisFrame(Key.Escape))
        {
            OnEscape();
        }

        if (input.WasPressedThisFrame(SettingsKey))
        {
            OnSettingsKey();
        }

        if (input.WasPressedThisFrame(Key.Z) && input.IsControlHeld)
        {
            OnUndoKey();
        }

        if (input.WasPressedThisFrame(Key.H) && !input.IsControlHeld)
        {
            OnHintKey();
        }

        TurnPuzzlePages(input);
    }

    private void TurnPuzzlePages(Input input)
    {
        if (PuzzlesPopup == null || PuzzlePages == null || !PuzzlesPopup.IsOpen || PuzzlePages.maximumPageIndex < 1)
        {
            return;
        }

        if (input.WasPressedThisFrame(Key.Left) || input.WasPressedThisFrame(Key.PageUp))
        {
            PuzzlePages.SetPrevPage();
        }
        else if (input.WasPressedThisFrame(Key.Right) || input.WasPressedThisFrame(Key.PageDown))
        {
            PuzzlePages.SetNextPage();
        }
    }

    private void WhenPiecesAreStill(System.Action action)
    {
        if (Pieces.IsAnimationActive)
        {
            _menuRequest = StartRoutine(AfterPieces(action));
        }
        else
        {
            action();
        }
    }

    private IEnumerator AfterPieces(System.Action action)
    {
        yield return Wait.While(() => Pieces.IsAnimationActive);
        _menuRequest = null;
        action();
    }

    // Alerts are made on demand and lie above every panel; one being removed this frame no longer counts.
    private AlertPopUpController? FindNewestAlert()
    {
        AlertPopUpController? newest = null;
        foreach (AlertPopUpController alert in Scene.FindObjectsOfType<AlertPopUpController>())
        {
            if (!alert.SceneObject.IsDestroyPending)
            {
                newest = alert;
            }
        }

        return newest;
    }

    private EscapeRoute? FindTopRoute()
    {
        for (int i = EscapeRoutes.Count - 1; i >= 0; i--)
        {
            EscapeRoute route = EscapeRoutes[i];
            if (route.Popup != null && route.Popup.IsOpen)
            {
                return route;
            }
        }

        return null;
    }
}
