using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;
using RuntimeCanvas = Checkers.Runtime.Canvas;

namespace Checkers.Desktop;

/// <summary>
/// The interface of the game scene: the buttons around the board, the scores and names, the
/// panels that lead to a game (menu, mode, rule set, colour, puzzles), the information and result
/// panels, the performance overlay, the keys, and the start-up. Laid out for 1280 by 800 on the
/// scene's canvas and scaled with the window's height; the buttons keep to the top band, and the
/// panels stand above the bottom band, which stays free for the banner.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>Seconds the key hint stays on screen after the first game starts.</summary>
    public const float KeyHintSeconds = 12f;

    /// <summary>The game's page that the rating button opens; a harmless placeholder until the game has one.</summary>
    public const string StorePageUrl = UiViewController.DefaultStorePageUrl;

    private const float HudStep = 76f;

    /// <summary>
    /// Canvas units below the panels: the board's bottom band and a little more, since the banner's
    /// own canvas grows faster than this one on very wide windows.
    /// </summary>
    private const float PanelFloor = 96f;

    private static readonly Color Backdrop = new(0.03f, 0.02f, 0.02f, 0.58f);
    private static readonly Color Cream = new(0.98f, 0.94f, 0.86f);
    private static readonly Color CreamMuted = new(0.80f, 0.75f, 0.67f);
    private static readonly Color Gold = new(0.96f, 0.78f, 0.33f);
    private static readonly Color Ink = new(0.16f, 0.10f, 0.06f);
    private static readonly Color GhostFill = new(0.98f, 0.94f, 0.86f, 0.10f);
    private static readonly Color GhostRim = new(0.98f, 0.94f, 0.86f, 0.32f);

    // Flat on the table, read from the player's side: the text's top points away from the player.
    private static readonly Vector3 LyingOnTable = new(-90f, 0f, 0f);

    private static readonly (int Width, int Height, int Radius) MenuBox = InterfaceTextures.MenuPanel;
    private static readonly (int Width, int Height, int Radius) ModeBox = InterfaceTextures.ModePanel;
    private static readonly (int Width, int Height, int Radius) RulesBox = InterfaceTextures.RulesPanel;
    private static readonly (int Width, int Height, int Radius) ColourBox = InterfaceTextures.ColourPanel;
    private static readonly (int Width, int Height, int Radius) PuzzlesBox = InterfaceTextures.PuzzlesPanel;
    private static readonly (int Width, int Height, int Radius) InfoBox = InterfaceTextures.InfoPanel;
    private static readonly (int Width, int Height, int Radius) WinBox = InterfaceTextures.ResultPanel;
    private static readonly (int Width, int Height, int Radius) MetricsBox = InterfaceTextures.MetricsPanel;
    private static readonly (int Width, int Height, int Radius) WideButton = InterfaceTextures.WideButton;
    private static readonly (int Width, int Height, int Radius) SmallButton = InterfaceTextures.SmallButton;
    private static readonly (int Width, int Height, int Radius) ColourTile = InterfaceTextures.ColourTile;
    private static readonly (int Width, int Height, int Radius) PreviewFrame = InterfaceTextures.PreviewFrame;
    private static readonly (int Width, int Height, int Radius) CheckBox = InterfaceTextures.CheckBox;

    /// <summary>The main interface controller, once the interface is built.</summary>
    public UiViewController Interface { get; private set; } = null!;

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
        BuildScores(Scene, ui);
        WinPopup win = BuildWinPanel(Scene, layer, ui);
        MenuPopup menu = BuildMenu(Scene, layer, pieces, keys, out Button resume, out Button newGame);
        ModePopup modes = BuildModePanel(Scene, layer, out Button modesBack, out Action<GamePopup> setNext);
        RulesPopup rules = BuildRulesPanel(Scene, layer, ui, out Button rulesBack, out Button rulesInfo);
        ChooseColorPopup colours = BuildColourPanel(Scene, layer, boardColors, out Button coloursBack);
        PuzzlesPopup puzzles = BuildPuzzlesPanel(Scene, layer, out Button puzzlesBack, out PageManager pages);
        InfoPopup info = BuildInfoPanel(Scene, layer, out Button infoClose);
        MetricsController metrics = BuildMetrics(Scene);

        ui.WinPanel = win;
        ui.InfoPanel = info;
        rules.PuzzlesPopup = puzzles;
        rules.ModePopup = colours;
        setNext(rules);
        newGame.Click.AddListener(() => Switch(menu, modes));
        modesBack.Click.AddListener(() => Switch(modes, menu));
        rulesBack.Click.AddListener(() => Switch(rules, modes));
        rulesInfo.Click.AddListener(ui.ShowInfoPanel);
        coloursBack.Click.AddListener(() => Switch(colours, rules));
        puzzlesBack.Click.AddListener(() => Switch(puzzles, rules));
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

    // ---- around the board ----

    /// <summary>The buttons at both sides, the puzzle title and the key hint (returned, still hidden).</summary>
    private static SceneObject BuildHud(Scene scene, Transform layer, UiViewController ui)
    {
        // The game's own buttons at the top left; the view and the extras at the top right.
        SceneObject left = ButtonRow(scene, layer, "Game buttons", 3, alignRight: false);
        Button menu = IconButton(scene, left.Transform, "Menu", MediaNames.IconMenu, "Menu  (Esc)", hintFromLeft: true);
        Button replay = IconButton(scene, left.Transform, "Replay", MediaNames.IconReplay, "Play again", hintFromLeft: true);
        Button undo = IconButton(scene, left.Transform, "Undo", MediaNames.IconUndo, "Take back  (Ctrl+Z)", hintFromLeft: true);
        ui.MainButttonImage = (Image)menu.TargetGraphic!;
        ui.ReplayImage = (Image)replay.TargetGraphic!;
        ui.MainButttonImage.Enabled = false;
        ui.ReplayImage.Enabled = false;
        replay.Click.AddListener(ui.ReplayClicked);
        undo.Click.AddListener(UndoPerformer.Instance.Undo);
        UndoPerformer.Instance.UndoButton = undo;
        undo.Interactable = false;
        ui.UndoButtonObject = undo.SceneObject;
        undo.SceneObject.SetActive(false);

        SceneObject right = ButtonRow(scene, layer, "View buttons", 4, alignRight: true);
        Button info = IconButton(scene, right.Transform, "Info", MediaNames.IconInfo, "About the rules", hintFromLeft: false);
        Button noAds = IconButton(scene, right.Transform, "NoAds", MediaNames.IconNoAds, "No adverts for this session", hintFromLeft: false);
        Button rate = IconButton(scene, right.Transform, "Rate", MediaNames.IconRate, "Rate the game", hintFromLeft: false);

        // Its hint keeps to the left of the reset button, which stands right under it in perspective.
        Button camera = IconButton(scene, right.Transform, "Camera", MediaNames.IconCamera, "Change the view", hintFromLeft: false,
            hintShift: -(InterfaceTextures.IconButtonUnits + 8f));

        // Under the camera button, there only while the board can be spun (the perspective view).
        Button reset = IconButton(scene, layer, "ResetCamera", MediaNames.IconResetCamera, "Straighten the board", hintFromLeft: false);
        AdsInterfaceKit.Place(reset.RectTransform!, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -16f - HudStep),
            new Vector2(InterfaceTextures.IconButtonUnits, InterfaceTextures.IconButtonUnits));
        ui.ResetCameraImage = (Image)reset.TargetGraphic!;
        ui.NoAdsImage = (Image)noAds.TargetGraphic!;
        camera.Click.AddListener(ui.ChangeCameraClicked);
        info.Click.AddListener(ui.ShowInfoPanel);
        noAds.Click.AddListener(ui.ShowNoAdsInfoPopUp);
        rate.Click.AddListener(() => ui.LikeUs(ui.StorePageUrl));

        // Wide enough for the longest title, "Puzzle 81   win in 12 moves".
        Label title = AdsInterfaceKit.Text(scene, layer, "Puzzle title", "", 28f, TextAnchor.MiddleCenter, Cream);
        AdsInterfaceKit.Place(title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(380f, 40f));
        ui.PuzzleTitleText = title;
        title.SceneObject.SetActive(false);

        Label hint = AdsInterfaceKit.Text(scene, layer, "Key hint", "Esc  menu      Ctrl+Z  take back      F3  performance", 17f, TextAnchor.MiddleCenter, CreamMuted.WithAlpha(0.85f));
        AdsInterfaceKit.Place(hint.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(500f, 18f));
        TopBandFitter fitter = layer.SceneObject.AddComponent<TopBandFitter>();
        fitter.LeftRow = left.RectTransform;
        fitter.RightRow = right.RectTransform;
        fitter.Title = title.RectTransform;
        fitter.KeyHint = hint.RectTransform;
        fitter.TitleUpY = -28f;
        fitter.TitleDownY = -86f;
        fitter.KeyHintY = -84f;
        fitter.KeyHintUnderTitleY = -130f;
        EnableDisableObject timer = hint.SceneObject.AddComponent<EnableDisableObject>();
        timer.NeedToDisableImmediatly = true;
        timer.TimeToDisable = KeyHintSeconds;

        // It appears with the first game (see ConnectFirstGameStart) and then goes away by itself.
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }

    /// <summary>A row of round buttons in the top band, from the left or the right edge.</summary>
    private static SceneObject ButtonRow(Scene scene, Transform layer, string name, int count, bool alignRight)
    {
        SceneObject row = scene.CreateUiObject(name, layer);
        float corner = alignRight ? 1f : 0f;
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(corner, 1f), new Vector2(corner, 1f), new Vector2(alignRight ? -24f : 24f, -16f),
            new Vector2(count * HudStep - (HudStep - InterfaceTextures.IconButtonUnits), InterfaceTextures.IconButtonUnits));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.IsCentered = false;
        layout.ChildSize = new Vector2(InterfaceTextures.IconButtonUnits, InterfaceTextures.IconButtonUnits);
        layout.Spacing = HudStep - InterfaceTextures.IconButtonUnits;
        return row;
    }

    /// <summary>
    /// The two scores and names as text lying on the table beside the board: the player's at the
    /// near left, the opponent's at the far right (across from the stacks of captured pieces), each
    /// reading outwards from the board's edge so that a long name never runs onto the board.
    /// </summary>
    private static void BuildScores(Scene scene, UiViewController ui)
    {
        SceneObject holder = scene.CreateObject("Scores");
        float y = TableTop + 0.005f;
        float edge = BoardMeshes.HalfSide + BoardMeshes.FrameWidth + 0.4f;
        (ui.PlayerNameTextMesh, ui.PlayerScoreTextMesh, ui.PlayerScoreTextContainer) =
            ScorePlate(scene, holder.Transform, "Player", new Vector3(-edge, y, WhiteStackBase.Z), TextAnchor.MiddleRight);
        (ui.EnemyNameTextMesh, ui.EnemyScoreTextMesh, ui.EnemyScoreTextContainer) =
            ScorePlate(scene, holder.Transform, "Enemy", new Vector3(edge, y, BlackStackBase.Z), TextAnchor.MiddleLeft);
    }

    /// <summary>A name over a score; the whole plate is the score group that puzzles hide.</summary>
    private static (TextMesh Name, TextMesh Score, SceneObject Container) ScorePlate(Scene scene, Transform parent, string side, Vector3 position, TextAnchor anchor)
    {
        SceneObject container = scene.CreateObject(side + " score", parent);
        container.Transform.LocalPosition = position;
        container.Transform.LocalEulerAngles = LyingOnTable;
        TextMesh score = container.AddComponent<TextMesh>();
        score.Size = 0.9f;
        score.Color = Cream;
        score.Anchor = anchor;

        // In the plate's own plane: up (+y) points away from the player, towards the far side.
        SceneObject name = scene.CreateObject(side + " name", container.Transform);
        name.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        TextMesh nameText = name.AddComponent<TextMesh>();
        nameText.Size = 0.5f;
        nameText.Color = CreamMuted;
        nameText.Anchor = anchor;
        return (nameText, score, container);
    }

    // ---- the panels ----

    private static WinPopup BuildWinPanel(Scene scene, Transform layer, UiViewController ui)
    {
        (WinPopup win, Transform card) = Modal<WinPopup>(scene, layer, "Result", WinBox, null);
        Label message = AdsInterfaceKit.Text(scene, card, "Message", "", 50f, TextAnchor.MiddleCenter, Gold);
        AdsInterfaceKit.Place(message.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(WinBox.Width - 60f, 130f));
        ui.WinMessageText = message;

        SceneObject row = scene.CreateUiObject("Buttons", card);
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(WinBox.Width - 40f, SmallButton.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(SmallButton.Width, SmallButton.Height);
        layout.Spacing = 16f;
        GhostTextButton(scene, row.Transform, "Menu", "Menu", SmallButton);
        Button again = TextButton(scene, row.Transform, "Play again", "Play again", SmallButton, isPrimary: true);
        Button next = TextButton(scene, row.Transform, "Next puzzle", "Next puzzle", SmallButton, isPrimary: true);
        win.StartNextPuzzleButton = next.SceneObject;
        next.Click.AddListener(ui.StartNextPuzzleClicked);
        again.Click.AddListener(ui.ReplayClicked);
        return win;
    }

    private static MenuPopup BuildMenu(Scene scene, Transform layer, IPiecesContainer pieces, InterfaceShortcuts keys, out Button resume, out Button newGame)
    {
        (MenuPopup menu, Transform card) = Modal<MenuPopup>(scene, layer, "Menu", MenuBox, "Checkers");
        menu.PiecesContainer = pieces;
        Label subtitle = AdsInterfaceKit.Text(scene, card, "Subtitle", "American · Russian · Brazilian · Portuguese", 20f, TextAnchor.MiddleCenter, CreamMuted);
        AdsInterfaceKit.Place(subtitle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(MenuBox.Width - 40f, 30f));

        SceneObject stack = ButtonStack(scene, card, new Vector2(0f, -150f), 200f);
        resume = WideTextButton(scene, stack.Transform, "Resume", "Back to the game", isPrimary: true);
        Button resumeButton = resume;
        resume.Click.AddListener(keys.ResumeGame);
        Button continueButton = WideTextButton(scene, stack.Transform, "Continue", "Continue saved game", isPrimary: true);
        continueButton.Click.AddListener(() =>
        {
            menu.Close();
            GameController.Instance.Continue();
        });
        newGame = WideTextButton(scene, stack.Transform, "New game", "New game", isPrimary: true);
        menu.ResumeButton = resumeButton.SceneObject;
        menu.ContinueButton = continueButton.SceneObject;
        return menu;
    }

    private static ModePopup BuildModePanel(Scene scene, Transform layer, out Button back, out Action<GamePopup> setNext)
    {
        (ModePopup modes, Transform card) = Modal<ModePopup>(scene, layer, "Mode", ModeBox, "New game");
        SceneObject stack = ButtonStack(scene, card, new Vector2(0f, -100f), 270f);
        var buttons = new List<Button>
        {
            ModeButton(scene, stack.Transform, "Against the computer", GameMode.PlayerVsAI),
            ModeButton(scene, stack.Transform, "Two players", GameMode.PlayerVsPlayer),
            ModeButton(scene, stack.Transform, "Puzzles", GameMode.Puzzle),
        };
        back = BackButton(scene, card);
        setNext = next =>
        {
            foreach (Button button in buttons)
            {
                button.Click.AddListener(() => Switch(modes, next));
            }
        };
        return modes;
    }

    /// <summary>A mode button: its relay chooses the mode; any mode but puzzles ends the puzzle state; a click sound.</summary>
    private static Button ModeButton(Scene scene, Transform parent, string caption, GameMode mode)
    {
        Button button = WideTextButton(scene, parent, caption, caption, isPrimary: true);
        ButtonModeEvent relay = button.SceneObject.AddComponent<ButtonModeEvent>();
        relay.ModeType = mode;
        relay.Event = new ButtonModeEventByParameter();
        relay.Event.AddListener(chosen => GameController.Instance.ChooseMode(chosen));
        relay.Event.AddListener(chosen =>
        {
            if (chosen != GameMode.Puzzle)
            {
                PuzzleController.Instance.DisablePuzzleState();
            }
        });
        button.Click.AddListener(relay.OnEvent);
        return button;
    }

    private static RulesPopup BuildRulesPanel(Scene scene, Transform layer, UiViewController ui, out Button back, out Button about)
    {
        (RulesPopup rules, Transform card) = Modal<RulesPopup>(scene, layer, "Rules", RulesBox, "Rule set");

        const float frameTop = -92f;
        Image frame = Box(scene, card, "Preview frame", PreviewFrame, GhostFill);
        AdsInterfaceKit.Place(frame.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, frameTop), new Vector2(PreviewFrame.Width, PreviewFrame.Height));
        Image preview = scene.CreateUiObject("Preview", frame.Transform).AddComponent<Image>();
        preview.PreserveAspect = true;
        AdsInterfaceKit.Place(preview.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PreviewFrame.Width - 24f, PreviewFrame.Height - 24f));
        Button previewButton = preview.SceneObject.AddComponent<Button>();
        previewButton.HighlightedColor = new Color(1.06f, 1.06f, 1.06f);
        ui.RuleImage = preview;

        float middle = frameTop - PreviewFrame.Height / 2f;
        float side = PreviewFrame.Width / 2f + 64f;
        Button previous = IconButton(scene, card, "Previous rule set", InterfaceTextures.PreviousIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(previous.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-side, middle), new Vector2(64f, 64f));
        Button next = IconButton(scene, card, "Next rule set", InterfaceTextures.NextIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(next.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(side, middle), new Vector2(64f, 64f));
        previous.Click.AddListener(() => GameRulesController.Instance.SetPrevRule());
        next.Click.AddListener(() => GameRulesController.Instance.SetNextRule());

        float below = frameTop - PreviewFrame.Height;
        Label label = AdsInterfaceKit.Text(scene, card, "Rule", "", 32f, TextAnchor.MiddleCenter, Cream);
        AdsInterfaceKit.Place(label.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, below - 10f), new Vector2(RulesBox.Width - 60f, 42f));
        ui.RuleLabel = label;

        Toggle backCaptures = CheckToggle(scene, card, "Men capture backwards");
        AdsInterfaceKit.Place(backCaptures.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, below - 60f), new Vector2(300f, 40f));
        card.SceneObject.AddComponent<RuleOptionsView>().BackBeatToggle = backCaptures;

        about = GhostTextButton(scene, card, "About", "About these rules", SmallButton);
        AdsInterfaceKit.Place(about.RectTransform!, new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-8f, 100f), new Vector2(SmallButton.Width, SmallButton.Height));
        Button play = TextButton(scene, card, "Play", "Continue", SmallButton, isPrimary: true);
        AdsInterfaceKit.Place(play.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(8f, 100f), new Vector2(SmallButton.Width, SmallButton.Height));
        back = BackButton(scene, card);

        // Going on (the button or the preview itself) closes this panel for the next one.
        foreach (Button goOn in new[] { play, previewButton })
        {
            goOn.Click.AddListener(rules.Close);
            goOn.Click.AddListener(rules.OnRulePreviewClicked);
        }

        return rules;
    }

    private static ChooseColorPopup BuildColourPanel(Scene scene, Transform layer, IPlayerColorView boardColors, out Button back)
    {
        (ChooseColorPopup colours, Transform card) = Modal<ChooseColorPopup>(scene, layer, "Colour", ColourBox, "Your colour");
        colours.BoardView = boardColors;
        Label subtitle = AdsInterfaceKit.Text(scene, card, "Subtitle", "The side you choose moves first", 20f, TextAnchor.MiddleCenter, CreamMuted);
        AdsInterfaceKit.Place(subtitle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(ColourBox.Width - 40f, 30f));

        SceneObject row = scene.CreateUiObject("Choices", card);
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -146f), new Vector2(ColourBox.Width - 40f, ColourTile.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(ColourTile.Width, ColourTile.Height);
        layout.Spacing = 24f;
        ToggleGroup group = row.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        colours.Group = group;
        colours.WhiteToggle = ColourToggle(scene, row.Transform, colours, UserColor.White, "White", MediaNames.TurnWhite);
        colours.BlackToggle = ColourToggle(scene, row.Transform, colours, UserColor.Black, "Black", MediaNames.TurnBlack);
        Button random = Tile(scene, row.Transform, "Random", "Random");
        Label mark = AdsInterfaceKit.Text(scene, random.Transform, "Mark", "?", 84f, TextAnchor.MiddleCenter, Gold);
        AdsInterfaceKit.Stretch(mark.RectTransform!, new Vector2(0f, 0.3f), new Vector2(1f, 1f));
        random.Click.AddListener(colours.RandomizeColor);
        back = BackButton(scene, card);

        Image blocker = scene.CreateUiObject("Blocker", card).AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RectTransform!.StretchToParent();
        blocker.Enabled = false;
        colours.BlockRaycastImage = blocker;
        return colours;
    }

    /// <summary>A colour tile: a toggle whose relay reports the colour when it is switched on; the gold rim shows it is on.</summary>
    private static Toggle ColourToggle(Scene scene, Transform parent, ChooseColorPopup colours, UserColor color, string caption, string picture)
    {
        Image face = Box(scene, parent, caption, ColourTile, GhostFill);
        Toggle toggle = face.SceneObject.AddComponent<Toggle>();
        SetButtonTints(toggle, isGhost: true);
        Image piece = scene.CreateUiObject("Piece", face.Transform).AddComponent<Image>();
        piece.Sprite = picture;
        piece.PreserveAspect = true;
        piece.RaycastTarget = false;
        AdsInterfaceKit.Place(piece.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(104f, 104f));
        AddTileCaption(scene, face.Transform, caption);
        Outline(scene, face.Transform, ColourTile, GhostRim).RectTransform!.StretchToParent();
        Image rim = Outline(scene, face.Transform, ColourTile, Gold);
        rim.RectTransform!.StretchToParent();
        toggle.Checkmark = rim;
        toggle.Group = colours.Group;
        ToggleColorEvent relay = face.SceneObject.AddComponent<ToggleColorEvent>();
        relay.ColorType = color;
        relay.Event = new ToggleColorEventByParameter();
        relay.Event.AddListener(colours.OnColorToggleSet);
        toggle.ValueChanged.AddListener(relay.OnEvent);
        AddClickSound(face.SceneObject, toggle);
        return toggle;
    }

    private static Button Tile(Scene scene, Transform parent, string name, string caption)
    {
        Image face = Box(scene, parent, name, ColourTile, GhostFill);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: true);
        Image rim = Outline(scene, face.Transform, ColourTile, GhostRim);
        rim.RectTransform!.StretchToParent();
        AddTileCaption(scene, face.Transform, caption);
        AddClickSound(face.SceneObject, button);
        return button;
    }

    private static void AddTileCaption(Scene scene, Transform tile, string caption)
    {
        Label label = AdsInterfaceKit.Text(scene, tile, "Caption", caption, 26f, TextAnchor.MiddleCenter, Cream);
        AdsInterfaceKit.Place(label.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(ColourTile.Width, 36f));
    }

    private static PuzzlesPopup BuildPuzzlesPanel(Scene scene, Transform layer, out Button back, out PageManager pages)
    {
        (PuzzlesPopup puzzles, Transform card) = Modal<PuzzlesPopup>(scene, layer, "Puzzles", PuzzlesBox, "Puzzles");
        const float tile = InterfaceTextures.PuzzleTileUnits;
        const float gap = 14f;
        float grid = 5 * tile + 4 * gap;
        SceneObject holder = scene.CreateUiObject("Pages", card);
        AdsInterfaceKit.Place(holder.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(grid, grid));
        pages = holder.AddComponent<PageManager>();
        puzzles.PageManager = pages;

        SceneObject indicators = scene.CreateUiObject("Page indicators", card);
        AdsInterfaceKit.Place(indicators.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f - grid - 22f), new Vector2(grid, 20f));
        StackLayout dots = indicators.AddComponent<StackLayout>();
        dots.ChildSize = new Vector2(14f, 14f);
        dots.Spacing = 12f;
        ToggleGroup group = indicators.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        pages.PagesGroup = group;

        Label legend = AdsInterfaceKit.Text(scene, card, "Legend", "Win a puzzle to open the next one.   <color=#F5C754>★</color> won, but in more moves than needed", 18f, TextAnchor.MiddleCenter, CreamMuted);
        AdsInterfaceKit.Place(legend.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f - grid - 52f), new Vector2(PuzzlesBox.Width - 40f, 28f));

        float middle = -100f - grid / 2f;
        Button previous = IconButton(scene, card, "Previous page", InterfaceTextures.PreviousIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(previous.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-grid / 2f - 52f, middle), new Vector2(56f, 56f));
        Button next = IconButton(scene, card, "Next page", InterfaceTextures.NextIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(next.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(grid / 2f + 52f, middle), new Vector2(56f, 56f));
        PageManager pageManager = pages;
        previous.Click.AddListener(pageManager.SetPrevPage);
        next.Click.AddListener(pageManager.SetNextPage);
        pages.PageButtons = [previous.SceneObject, next.SceneObject];
        back = BackButton(scene, card);

        SceneObject creatorObject = scene.CreateObject(nameof(PuzzlesMenuCreator));
        PuzzlesMenuCreator creator = creatorObject.AddComponent<PuzzlesMenuCreator>();
        creator.PageManager = pages;
        creator.PagesContainer = group;
        creator.MenuHolder = holder.Transform;
        creator.Popup = puzzles;
        creator.PuzzlesInRow = 5;
        creator.PuzzlesInColumn = 5;
        creator.DefaultSprite = InterfaceTextures.PuzzleTile;
        creator.PassedSprite = InterfaceTextures.PuzzleTilePassed;
        creator.AvailableTextColor = Cream;
        creator.NotAvailableTextColor = new Color(0.55f, 0.49f, 0.42f);
        creator.PageItemView = new Template("PuzzlePage", PuzzlePage);
        creator.PageItem = new Template("PuzzlePageContent", s => PuzzlePageContent(s, tile, gap));
        creator.RowItem = new Template("PuzzleRow", s => PuzzleRow(s, tile, gap));
        creator.PuzzleItem = new Template("PuzzleButton", s => PuzzleButton(s, tile));
        creator.PageIndicatorItem = new Template("PageIndicator", PageDot);
        PuzzleController.Instance.Menu = creator;
        return puzzles;
    }

    private static SceneObject PuzzlePage(Scene scene)
    {
        SceneObject page = scene.CreateUiObject("Page");
        page.RectTransform!.StretchToParent();
        page.AddComponent<PageItemView>();
        return page;
    }

    private static SceneObject PuzzlePageContent(Scene scene, float tile, float gap)
    {
        SceneObject content = scene.CreateUiObject("Content");
        content.RectTransform!.StretchToParent();
        StackLayout rows = content.AddComponent<StackLayout>();
        rows.IsVertical = true;
        rows.IsCentered = false;
        rows.ChildSize = new Vector2(0f, tile);
        rows.Spacing = gap;
        return content;
    }

    private static SceneObject PuzzleRow(Scene scene, float tile, float gap)
    {
        SceneObject row = scene.CreateUiObject("Row");
        StackLayout buttons = row.AddComponent<StackLayout>();
        buttons.IsCentered = false;
        buttons.ChildSize = new Vector2(tile, tile);
        buttons.Spacing = gap;
        return row;
    }

    private static SceneObject PuzzleButton(Scene scene, float tile)
    {
        SceneObject holder = scene.CreateUiObject("PuzzleButton");
        holder.RectTransform!.SizeDelta = new Vector2(tile, tile);
        PuzzleItem item = holder.AddComponent<PuzzleItem>();
        Image face = holder.AddComponent<Image>();
        face.Sprite = InterfaceTextures.PuzzleTile;
        Button button = holder.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.6f, 1.5f, 1.3f, 1.6f);
        button.PressedColor = new Color(1.2f, 1.1f, 1f, 2.2f);
        button.DisabledColor = new Color(0.8f, 0.8f, 0.8f, 0.55f);
        Label number = AdsInterfaceKit.Text(scene, holder.Transform, "Number", "", 30f, TextAnchor.MiddleCenter, Cream);
        number.RectTransform!.StretchToParent();
        item.IdText = number;
        item.PuzzleActionButton = button;
        item.StatusImage = face;
        AddClickSound(holder, button);
        return holder;
    }

    private static SceneObject PageDot(Scene scene)
    {
        SceneObject dot = scene.CreateUiObject("Indicator");
        Image back = dot.AddComponent<Image>();
        back.Sprite = InterfaceTextures.Dot;
        back.Color = Cream.WithAlpha(0.25f);
        back.RaycastTarget = false;
        Image on = scene.CreateUiObject("On", dot.Transform).AddComponent<Image>();
        on.Sprite = InterfaceTextures.Dot;
        on.Color = Gold;
        on.RaycastTarget = false;
        on.RectTransform!.StretchToParent();
        Toggle toggle = dot.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = on;
        dot.AddComponent<PageIndicator>().ToggleRef = toggle;
        return dot;
    }

    private static InfoPopup BuildInfoPanel(Scene scene, Transform layer, out Button close)
    {
        (InfoPopup info, Transform card) = Modal<InfoPopup>(scene, layer, "Information", InfoBox, "The rules");
        info.TitleField = card.Find("Title")!.SceneObject.GetComponent<Label>();
        Label body = AdsInterfaceKit.Text(scene, card, "Body", "", 24f, TextAnchor.UpperLeft, CreamMuted);
        AdsInterfaceKit.Stretch(body.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(44f, 100f), new Vector2(-44f, -100f));
        info.InfoField = body;
        close = TextButton(scene, card, "Close", "Close", SmallButton, isPrimary: true);
        AdsInterfaceKit.Place(close.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(SmallButton.Width, SmallButton.Height));
        return info;
    }

    private static MetricsController BuildMetrics(Scene scene)
    {
        SceneObject root = scene.CreateUiObject("Performance overlay");
        RuntimeCanvas canvas = root.AddComponent<RuntimeCanvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 800f);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 20;
        MetricsController metrics = root.AddComponent<MetricsController>();

        SceneObject panel = scene.CreateUiObject("Read-out", root.Transform);
        AdsInterfaceKit.Place(panel.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(108f, -24f), new Vector2(MetricsBox.Width, MetricsBox.Height));
        Image face = Panel(scene, panel.Transform, "Face", MetricsBox);
        face.RaycastTarget = false;
        face.RectTransform!.StretchToParent();
        metrics.MetricsContainer = panel;
        metrics.FpsText = MetricsLine(scene, panel.Transform, "FPS", 0, 28f, 34f);
        metrics.MomentalFpsText = MetricsLine(scene, panel.Transform, "Momental", 38, 18f, 22f);
        metrics.AverageFpsText = MetricsLine(scene, panel.Transform, "Average", 60, 18f, 22f);
        metrics.MinMaxFpsText = MetricsLine(scene, panel.Transform, "MinMax", 82, 18f, 22f);
        metrics.MemoryText = MetricsLine(scene, panel.Transform, "Memory", 104, 18f, 22f);
        metrics.BadFramesText = MetricsLine(scene, panel.Transform, "Slow frames", 130, 15f, 76f);
        panel.SetActive(false);
        return metrics;
    }

    private static Label MetricsLine(Scene scene, Transform panel, string name, float top, float size, float height)
    {
        Label label = AdsInterfaceKit.Text(scene, panel, name, "", size, TextAnchor.UpperLeft, Cream);
        AdsInterfaceKit.Stretch(label.RectTransform!, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(16f, -12f - top - height), new Vector2(-16f, -12f - top));
        return label;
    }

    // ---- building blocks ----

    /// <summary>
    /// A modal panel: a shade over the whole window that keeps presses from the board, and a card
    /// (shadow, face, gold rim, title) centred above the banner. Made inactive, so it starts closed.
    /// </summary>
    private static (T Popup, Transform Card) Modal<T>(Scene scene, Transform layer, string name, (int Width, int Height, int Radius) box, string? title)
        where T : GamePopup, new()
    {
        SceneObject root = scene.CreateUiObject(name, layer);
        root.RectTransform!.StretchToParent();
        Image shade = root.AddComponent<Image>();
        shade.Color = Backdrop;
        T popup = root.AddComponent<T>();

        Image shadow = scene.CreateUiObject("Shadow", root.Transform).AddComponent<Image>();
        shadow.Sprite = InterfaceTextures.ShadowName(box.Width, box.Height, box.Radius);
        shadow.RaycastTarget = false;
        AdsInterfaceKit.Place(shadow.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PanelFloor / 2f), new Vector2(box.Width, box.Height) + new Vector2(2f * InterfaceTextures.ShadowReach));

        Image face = Panel(scene, root.Transform, "Card", box);
        AdsInterfaceKit.Place(face.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PanelFloor / 2f), new Vector2(box.Width, box.Height));
        if (title != null)
        {
            Label heading = AdsInterfaceKit.Text(scene, face.Transform, "Title", title, 44f, TextAnchor.MiddleCenter, Cream);
            AdsInterfaceKit.Place(heading.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(box.Width - 40f, 60f));
        }

        root.SetActive(false);
        return (popup, face.Transform);
    }

    /// <summary>A column of wide buttons centred in an area <paramref name="height"/> units high below <paramref name="top"/>.</summary>
    private static SceneObject ButtonStack(Scene scene, Transform card, Vector2 top, float height)
    {
        SceneObject stack = scene.CreateUiObject("Buttons", card);
        AdsInterfaceKit.Place(stack.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), top, new Vector2(WideButton.Width, height));
        StackLayout layout = stack.AddComponent<StackLayout>();
        layout.IsVertical = true;
        layout.ChildSize = new Vector2(WideButton.Width, WideButton.Height);
        layout.Spacing = 16f;
        return stack;
    }

    private static Button BackButton(Scene scene, Transform card)
    {
        Button back = GhostTextButton(scene, card, "Back", "Back", SmallButton);
        AdsInterfaceKit.Place(back.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(SmallButton.Width, SmallButton.Height));
        return back;
    }

    private static Button WideTextButton(Scene scene, Transform parent, string name, string caption, bool isPrimary) =>
        TextButton(scene, parent, name, caption, WideButton, isPrimary);

    /// <summary>A pill button: gold with dark text (primary), or pale and see-through with cream text.</summary>
    private static Button TextButton(Scene scene, Transform parent, string name, string caption, (int Width, int Height, int Radius) box, bool isPrimary)
    {
        if (!isPrimary)
        {
            return GhostTextButton(scene, parent, name, caption, box);
        }

        Image face = Box(scene, parent, name, box, Gold);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: false);
        Label label = AdsInterfaceKit.Text(scene, face.Transform, "Caption", caption, box.Height >= 60 ? 27f : 24f, TextAnchor.MiddleCenter, Ink);
        label.RectTransform!.StretchToParent();
        AddClickSound(face.SceneObject, button);
        return button;
    }

    private static Button GhostTextButton(Scene scene, Transform parent, string name, string caption, (int Width, int Height, int Radius) box)
    {
        Image face = Box(scene, parent, name, box, GhostFill);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: true);
        Image rim = Outline(scene, face.Transform, box, GhostRim);
        rim.RectTransform!.StretchToParent();
        Label label = AdsInterfaceKit.Text(scene, face.Transform, "Caption", caption, 24f, TextAnchor.MiddleCenter, Cream);
        label.RectTransform!.StretchToParent();
        AddClickSound(face.SceneObject, button);
        return button;
    }

    /// <summary>A round icon button with an optional hint beside it while the pointer rests on it.</summary>
    private static Button IconButton(Scene scene, Transform parent, string name, string icon, string? hint, bool hintFromLeft, float hintShift = 0f)
    {
        Image face = scene.CreateUiObject(name, parent).AddComponent<Image>();
        face.Sprite = InterfaceTextures.IconButtonName(icon);
        face.RectTransform!.SizeDelta = new Vector2(InterfaceTextures.IconButtonUnits, InterfaceTextures.IconButtonUnits);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.25f, 1.2f, 1.12f);
        button.PressedColor = new Color(0.8f, 0.78f, 0.74f);
        button.DisabledColor = new Color(0.85f, 0.85f, 0.85f, 0.38f);
        AddClickSound(face.SceneObject, button);
        if (hint != null)
        {
            AddHoverHint(scene, face, button, hint, hintFromLeft, hintShift);
        }

        return button;
    }

    /// <summary>A hint under the button, starting at its left edge or ending at its right edge, moved <paramref name="shift"/> units sideways.</summary>
    private static void AddHoverHint(Scene scene, Image face, Button button, string text, bool isLeft, float shift)
    {
        Label hint = AdsInterfaceKit.Text(scene, face.Transform, "Hint", text, 20f, isLeft ? TextAnchor.UpperLeft : TextAnchor.UpperRight, Cream);
        AdsInterfaceKit.Place(hint.RectTransform!, new Vector2(isLeft ? 0f : 1f, 0f), new Vector2(isLeft ? 0f : 1f, 1f), new Vector2(shift, -8f), new Vector2(340f, 28f));
        hint.SceneObject.SetActive(false);
        HoverHint hover = face.SceneObject.AddComponent<HoverHint>();
        hover.Target = button;
        hover.Hint = hint.SceneObject;
    }

    /// <summary>A check box with its caption to the right; the whole row takes the click.</summary>
    private static Toggle CheckToggle(Scene scene, Transform parent, string caption)
    {
        SceneObject row = scene.CreateUiObject(caption, parent);
        Image hit = row.AddComponent<Image>();
        hit.Color = Color.Clear;
        Toggle toggle = row.AddComponent<Toggle>();
        Image box = Box(scene, row.Transform, "Box", CheckBox, GhostFill);
        box.RaycastTarget = false;
        AdsInterfaceKit.Place(box.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CheckBox.Width, CheckBox.Height));
        Image rim = Outline(scene, box.Transform, CheckBox, GhostRim);
        rim.RectTransform!.StretchToParent();
        Image tick = scene.CreateUiObject("Tick", box.Transform).AddComponent<Image>();
        tick.Sprite = InterfaceTextures.Check;
        tick.Color = Gold;
        tick.RaycastTarget = false;
        tick.RectTransform!.StretchToParent();
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick;
        SetButtonTints(toggle, isGhost: true);
        Label label = AdsInterfaceKit.Text(scene, row.Transform, "Caption", caption, 24f, TextAnchor.MiddleLeft, Cream);
        AdsInterfaceKit.Stretch(label.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(CheckBox.Width + 14f, 0f), Vector2.Zero);
        AddClickSound(row, toggle);
        return toggle;
    }

    private static void SetButtonTints(Selectable control, bool isGhost)
    {
        if (isGhost)
        {
            control.HighlightedColor = new Color(1f, 1f, 1f, 1.9f);
            control.PressedColor = new Color(0.9f, 0.9f, 0.9f, 2.8f);
            control.DisabledColor = new Color(1f, 1f, 1f, 0.5f);
        }
        else
        {
            control.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
            control.PressedColor = new Color(0.8f, 0.8f, 0.8f);
            control.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 0.5f);
        }
    }

    /// <summary>Every control clicks through the sound relay.</summary>
    private static void AddClickSound(SceneObject holder, Selectable control)
    {
        AudioEvent sound = holder.AddComponent<AudioEvent>();
        sound.AudioType = AudioController.AudioType.ClickButton;
        sound.Event = new AudioEventByParameter();
        sound.Event.AddListener(type => AudioController.Instance?.PlayOneShotAudio(type));
        switch (control)
        {
            case Button button:
                button.Click.AddListener(sound.OnEvent);
                break;
            case Toggle toggle:
                toggle.ValueChanged.AddListener(isOn =>
                {
                    if (toggle.IsPointerOver)
                    {
                        sound.OnEvent();
                    }
                });
                break;
        }
    }

    /// <summary>A panel's face and gold rim, in one picture drawn as it is.</summary>
    private static Image Panel(Scene scene, Transform parent, string name, (int Width, int Height, int Radius) box)
    {
        Image image = scene.CreateUiObject(name, parent).AddComponent<Image>();
        image.Sprite = InterfaceTextures.PanelName(box.Width, box.Height, box.Radius);
        image.RectTransform!.SizeDelta = new Vector2(box.Width, box.Height);
        return image;
    }

    private static Image Box(Scene scene, Transform parent, string name, (int Width, int Height, int Radius) box, Color color)
    {
        Image image = scene.CreateUiObject(name, parent).AddComponent<Image>();
        image.Sprite = InterfaceTextures.BoxName(box.Width, box.Height, box.Radius);
        image.Color = color;
        image.RectTransform!.SizeDelta = new Vector2(box.Width, box.Height);
        return image;
    }

    private static Image Outline(Scene scene, Transform parent, (int Width, int Height, int Radius) box, Color color)
    {
        Image image = scene.CreateUiObject("Rim", parent).AddComponent<Image>();
        image.Sprite = InterfaceTextures.OutlineName(box.Width, box.Height, box.Radius);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
