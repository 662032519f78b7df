using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The interface of the game scene, put together: the controllers that run it, the panels wired
/// to one another and to the flow controllers, the camera and the first game, the keys, and the
/// start-up. Laid out for 1280 by 800 on the scene's canvas and scaled with the window's height;
/// the buttons keep to the top band, and the panels stand above the bottom band, which stays free
/// for the banner. The pieces it puts together are built in the files listed on
/// <see cref="GameSceneBuilder"/>.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The game's page that the rating button opens; a harmless placeholder until the game has one.</summary>
    public const string StorePageUrl = UiViewController.DefaultStorePageUrl;

    /// <summary>The main interface controller, once the interface is built.</summary>
    public UiViewController Interface { get; private set; } = null!;

    /// <summary>The move list beside the board.</summary>
    public MoveListPanel MoveList { get; private set; } = null!;

    /// <summary>PDN out to a file and the clipboard, and in from the clipboard or a file.</summary>
    public PdnTransfer Transfer { get; private set; } = null!;

    /// <summary>The keys and the menu button's logic.</summary>
    public InterfaceShortcuts Shortcuts { get; private set; } = null!;

    /// <summary>
    /// Builds the interface onto the scene's canvas, wired to the flow controllers, the board view,
    /// the pieces container and the camera made before it. The start-up component comes last, so
    /// that it runs once everything it calls has been made.
    /// </summary>
    partial void BuildInterface()
    {
        // Scaled by the window's height, as the board is (the camera's field of view is vertical), so
        // the panels always fit between the banner and the top; landscape windows have width to spare.
        Canvas.MatchWidthOrHeight = 1f;
        Transform layer = Canvas.Transform;
        var boardColors = new BoardPlayerColorView(Board);
        var pieces = new PiecesContainerView(PiecesContainer);

        UiViewController ui = Canvas.SceneObject.AddComponent<UiViewController>();
        ui.StorePageUrl = StorePageUrl;
        InterfaceShortcuts keys = Canvas.SceneObject.AddComponent<InterfaceShortcuts>();
        keys.Pieces = pieces;
        Interface = ui;
        Shortcuts = keys;
        Game.GameInterface = ui;
        Game.Screen = ui;

        SceneObject keyHint = BuildHud(Scene, layer, ui);
        MoveListPanel moveList = BuildMoveList(Scene, layer);
        BuildScores(Scene, ui);
        WinPopup win = BuildWinPanel(Scene, layer, ui);
        DrawOfferPopup drawOffer = BuildDrawOfferPanel(Scene, layer);
        drawOffer.PlayerOneName = ui.PlayerOneName;
        drawOffer.PlayerTwoName = ui.PlayerTwoName;
        MenuPopup menu = BuildMenu(Scene, layer, pieces, keys, drawOffer, out Button resume, out Button newGame);
        ModePopup modes = BuildModePanel(Scene, layer, out Button modesBack, out Action<GamePopup, GamePopup> setNext);
        RulesPopup rules = BuildRulesPanel(Scene, layer, ui, out Button rulesBack, out Button rulesInfo);
        ChooseColorPopup colours = BuildColourPanel(Scene, layer, boardColors, out Button coloursBack);
        PuzzlesPopup puzzles = BuildPuzzlesPanel(Scene, layer, out Button puzzlesBack, out PageManager pages);
        InfoPopup info = BuildInfoPanel(Scene, layer, out Button infoClose);
        ImportPopup import = BuildImportPanel(Scene, layer, out Button importCancel);
        SettingsPopup settings = BuildSettingsPanel(Scene, layer, out Button settingsDone);
        MetricsController metrics = BuildMetrics(Scene);
        PdnTransfer transfer = Canvas.SceneObject.AddComponent<PdnTransfer>();
        transfer.ImportPanel = import;
        import.Menu = menu;
        transfer.IsCovered = () => keys.IsAnyPopupOpen && !win.IsOpen;
        Transfer = transfer;
        moveList.IsCovered = () => keys.IsAnyPopupOpen && !win.IsOpen;
        moveList.ResultPanel = win;
        moveList.ExportButton!.Click.AddListener(transfer.Export);
        MoveList = moveList;
        Canvas.SceneObject.AddComponent<LastMoveMarker>().Board = Board;
        GameReplay.Instance.Board = Board;

        ui.WinPanel = win;
        ui.InfoPanel = info;
        rules.PuzzlesPopup = puzzles;
        rules.ModePopup = colours;
        setNext(rules, puzzles);
        newGame.Click.AddListener(() => ui.AskBeforeAbandoning(() => Switch(menu, modes)));
        modesBack.Click.AddListener(() => Switch(modes, menu));
        rulesBack.Click.AddListener(() => Switch(rules, modes));
        rulesInfo.Click.AddListener(ui.ShowInfoPanel);
        coloursBack.Click.AddListener(() => Switch(colours, rules));
        puzzlesBack.Click.AddListener(() => Switch(puzzles, modes));
        infoClose.Click.AddListener(info.Close);
        Button winMenu = FindButton(win, "Menu");
        winMenu.Click.AddListener(() => Switch(win, menu));
        Game.StartNewGameEvent.AddListener(menu.ForgetRunningGame);
        Game.StartNewGameEvent.AddListener(ui.UpdateGameControls);
        Game.StartNewGameEvent.AddListener(ui.MainButtonActivate);
        ui.ReplayRequested.AddListener(Game.Restart);
        ui.StartNextPuzzleCicked.AddListener(Puzzles.StartNextPuzzle);
        ConnectCamera(ui);
        ConnectFirstGameStart(ui, keyHint);
        ConnectSettings(menu, settings, settingsDone, keys);
        ConnectNoAdsOffer(ui);

        keys.Menu = menu;
        keys.Metrics = metrics;
        keys.UndoButton = Undo.UndoButton;
        keys.PuzzlesPopup = puzzles;
        keys.PuzzlePages = pages;
        keys.EscapeRoutes = new List<EscapeRoute>
        {
            new() { Popup = win, Button = winMenu },
            new() { Popup = menu, Button = resume },
            new() { Popup = modes, Button = modesBack },
            new() { Popup = rules, Button = rulesBack },
            new() { Popup = colours, Button = coloursBack },
            new() { Popup = puzzles, Button = puzzlesBack },
            new() { Popup = info, Button = infoClose },
            new() { Popup = import, Button = importCancel },
            new() { Popup = settings, Button = settingsDone },
        };
        ui.MainButttonImage!.SceneObject.GetComponent<Button>()!.Click.AddListener(keys.OpenMenu);

        // The menu greets the player; the start-up comes last, once every controller it calls exists
        // (the advertising controller, made after the interface, is found when the start-up runs).
        menu.SceneObject.SetActive(true);
        Initializer initializer = Scene.CreateObject(nameof(Initializer)).AddComponent<Initializer>();
        initializer.BoardViewComponent = boardColors;
    }

    /// <summary>
    /// The camera button switches the view, the reset button straightens a spun board and is there
    /// only in perspective. Under the opening menu the board is seen from above; the first game
    /// tilts the camera into the perspective view (the first start's change of view).
    /// </summary>
    private void ConnectCamera(UiViewController ui)
    {
        ui.ChangeCamera.AddListener(CameraControl.SetCameraState);
        CameraControl.PerspectiverCameraEvent.AddListener(ui.OnActivateResetCameraButton);
        CameraControl.NonPerspectiveCameraEvent.AddListener(ui.OnDeactivateResetCameraButton);
        ui.ResetCameraImage!.SceneObject.GetComponent<Button>()!.Click.AddListener(CameraControl.ResetCamera);
        SceneStartEvent start = Canvas.SceneObject.AddComponent<SceneStartEvent>();
        start.Started.AddListener(() =>
        {
            if (CameraControl.IsPerspectiveCamera && !Game.IsGameStart)
            {
                CameraControl.SetCameraState();
            }
        });
    }

    /// <summary>
    /// The ad-removal button explains the offer and then asks the advertising controller for its
    /// video; a video watched to the end takes the button away. The advertising part of the scene
    /// is built after this one, so its controller is reached when the scene runs.
    /// </summary>
    private void ConnectNoAdsOffer(UiViewController ui)
    {
        ui.ShowNoAdsAction.AddListener(() => Ads?.ShowRewardNoAdsVideo());
        Canvas.SceneObject.GetComponent<SceneStartEvent>()!.Started.AddListener(() =>
        {
            if (Ads != null)
            {
                AdsScenePart.ConnectNoAdsSuccess(Ads, ui.DeactivateNoAdsButton);
            }
        });
    }

    /// <summary>
    /// The first game of the run brings the camera into the game, the replay button and, for a
    /// while, the key hint; later games keep whatever view the player chose.
    /// </summary>
    private void ConnectFirstGameStart(UiViewController ui, SceneObject keyHint)
    {
        bool isStarted = false;
        Game.StartNewGameEvent.AddListener(() =>
        {
            if (!isStarted)
            {
                isStarted = true;
                ui.OnGameStarted();
                keyHint.SetActive(true);
            }
        });
    }

    /// <summary>
    /// The settings panel opens from the menu's Settings button (Done goes back to the menu) and from
    /// F2 anywhere (Done closes it); a new game opens in the view the settings name.
    /// </summary>
    private void ConnectSettings(MenuPopup menu, SettingsPopup settings, Button done, InterfaceShortcuts keys)
    {
        bool fromMenu = false;
        Button open = FindButton(menu, "Settings");
        keys.MenuSettingsButton = open;
        open.Click.AddListener(() =>
        {
            fromMenu = true;
            Switch(menu, settings);
        });
        done.Click.AddListener(() =>
        {
            if (fromMenu)
            {
                Switch(settings, menu);
            }
            else
            {
                settings.Close();
            }
        });
        keys.Settings = settings;
        keys.SettingsOpened.AddListener(() => fromMenu = false);
        Game.StartNewGameEvent.AddListener(() => SettingsController.Instance.ApplyStartView(CameraControl));
    }

    /// <summary>Closes one panel and opens the next, unless the panel refuses to close (the colour panel during its random pick).</summary>
    private static void Switch(GamePopup from, GamePopup to)
    {
        from.Close();
        if (!from.IsOpen)
        {
            to.Open();
        }
    }

    private static Button FindButton(GamePopup popup, string name)
    {
        foreach (Button button in popup.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Name == name)
            {
                return button;
            }
        }

        throw new InvalidOperationException($"The panel {popup.Name} has no button {name}.");
    }
}
