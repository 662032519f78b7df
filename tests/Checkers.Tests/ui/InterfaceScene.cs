/*
 * Builds the interface scene that the tests share and starts games in it. The constructor does the
 * whole build within one engine call: Build creates the controllers first, then the canvas with
 * its panels and images, then the score texts, and the caller's extension runs last. The
 * properties are filled during that build, so they can be used from the extension onwards. Start
 * then takes a game through the controllers and returns its core, while RecordingBoard receives
 * the calls meant for the board. An engine must already be current, because controllers are
 * reached through their static Instance.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

/// <summary>
/// A small game scene for the interface's tests: the game controller, the rule and puzzle
/// controllers on the game's own data files, and the main interface with its panels, texts and
/// buttons wired the way the game scene wires them (board and adverts are fakes that record).
/// </summary>
internal sealed class InterfaceScene
{
    /// <param name="extend">Adds to the scene inside its build, after everything else (so its components are created last).</param>
    public InterfaceScene(Runtime.Engine engine, Action<InterfaceScene, Scene>? extend = null)
    {
        Engine = engine;
        // Registered ahead of the build, so the template is already there for any alert raised
        // during it or later.
        AlertPopUpTemplate.Register(engine.Resources);
        engine.Scene.Build(scene =>
        {
            Build(scene);
            // The extension receives this instance as an argument because the caller's own
            // variable is not assigned until the constructor returns.
            extend?.Invoke(this, scene);
        });
    }

    public Runtime.Engine Engine { get; }

    public GameController Game { get; private set; } = null!;

    /// <summary>The interface's root object, carrying the canvas and the main interface controller.</summary>
    public SceneObject Canvas { get; private set; } = null!;

    public UiViewController Ui { get; private set; } = null!;

    public WinPopup WinPanel { get; private set; } = null!;

    public InfoPopup InfoPanel { get; private set; } = null!;

    public MenuPopup Menu { get; private set; } = null!;

    public DrawOfferPopup DrawOffer { get; private set; } = null!;

    public SceneObject DrawOfferButton { get; private set; } = null!;

    public ChooseColorPopup ColorPopup { get; private set; } = null!;

    public SceneObject NextPuzzleButton { get; private set; } = null!;

    public SceneObject ContinueButton { get; private set; } = null!;

    public SceneObject ResumeButton { get; private set; } = null!;

    public Button UndoButton { get; private set; } = null!;

    /// <summary>
    /// Created by its initializer, before the constructor body, so Build can hand the same object
    /// to the game, the menu and the colour popup.
    /// </summary>
    public RecordingBoard Board { get; } = new();

    /// <summary>The messages of the alert popups open now, oldest first.</summary>
    public List<string> AlertMessages()
    {
        var messages = new List<string>();
        foreach (AlertPopUpController alert in Engine.Scene.FindObjectsOfType<AlertPopUpController>())
        {
            messages.Add(alert.AlertPopUpMessage!.Text);
        }

        return messages;
    }

    /// <summary>
    /// Starts a new game of <paramref name="mode"/> (a puzzle by id when <paramref name="puzzleId"/> is
    /// given); without a colour the person takes the pieces that open under the chosen rules.
    /// </summary>
    public Core Start(GameMode mode, UserColor? color = null, int puzzleId = 0)
    {
        if (mode == GameMode.Puzzle)
        {
            PuzzleController puzzles = PuzzleController.Instance;
            // The progress is read before the puzzle is looked up and started. The id must exist
            // in the collection; the default 0 is for the modes that ignore it.
            puzzles.GetProgress();
            puzzles.StartPuzzle(puzzles.GetPuzzleById(puzzleId)!);
        }
        else
        {
            Game.ChooseMode(mode);
            // The colour is set between choosing the mode and starting, so the new game begins
            // with it. OfChosenRules is asked only when the caller gave no colour.
            Game.CurrentUserColor = color ?? Flow.OpeningColor.OfChosenRules();
            Game.StartGame();
        }

        return Game.CoreInstance!;
    }

    /// <summary>The person's first move of a new game (the piece on a3 steps to b4), which stores the game.</summary>
    public void MakeOpeningMove()
    {
        Core core = Game.CoreInstance!;
        // 17 is the piece's id, while the first argument of the next call is the target square.
        // Squares count from 0 at a1 in rows of eight, so b4 is 3 * 8 + 1 = 25. A game must be
        // running, and its targets are worked out before the move.
        core.FindAvailableSquares(17);
        core.TryToMoveChecker(25, 17);
    }

    private void Build(Scene scene)
    {
        // The controllers come first because later steps depend on them: the undo button below is
        // assigned through UndoPerformer.Instance.
        SceneObject controllers = scene.CreateObject("Controllers");
        Game = controllers.AddComponent<GameController>();
        controllers.AddComponent<GameRulesController>();
        controllers.AddComponent<PuzzleController>();
        controllers.AddComponent<UndoPerformer>();
        Game.Highlights = Board;

        SceneObject canvas = scene.CreateUiObject("Canvas");
        Canvas = canvas;
        canvas.AddComponent<Checkers.Runtime.Canvas>();
        Ui = canvas.AddComponent<UiViewController>();
        // One component fills two roles, the game's interface and its screen, so both sets of
        // calls end up in the same controller.
        Game.GameInterface = Ui;
        Game.Screen = Ui;

        WinPanel = AddPanel<WinPopup>(scene, canvas, "WinPanel");
        NextPuzzleButton = scene.CreateUiObject("NextPuzzle", WinPanel.Transform);
        WinPanel.StartNextPuzzleButton = NextPuzzleButton;
        Ui.WinPanel = WinPanel;
        Ui.WinMessageText = scene.CreateUiObject("Message", WinPanel.Transform).AddComponent<Label>();
        Ui.WinReasonText = scene.CreateUiObject("Reason", WinPanel.Transform).AddComponent<Label>();

        InfoPanel = AddPanel<InfoPopup>(scene, canvas, "InfoPanel");
        InfoPanel.InfoField = scene.CreateUiObject("Info", InfoPanel.Transform).AddComponent<Label>();
        Ui.InfoPanel = InfoPanel;

        Menu = AddPanel<MenuPopup>(scene, canvas, "Menu");
        // The menu sees the recorder as the pieces container, so its show and hide requests end up
        // in Calls.
        Menu.PiecesContainer = Board;
        ContinueButton = scene.CreateUiObject("Continue", Menu.Transform);
        ResumeButton = scene.CreateUiObject("Resume", Menu.Transform);
        Menu.ContinueButton = ContinueButton;
        Menu.ResumeButton = ResumeButton;
        DrawOfferButton = scene.CreateUiObject("Draw?", Menu.Transform);
        Menu.DrawOfferButton = DrawOfferButton;
        DrawOffer = AddPanel<DrawOfferPopup>(scene, canvas, "DrawOffer");
        DrawOffer.MessageText = scene.CreateUiObject("Message", DrawOffer.Transform).AddComponent<Label>();
        DrawOffer.AnswerButtons = scene.CreateUiObject("Answers", DrawOffer.Transform);
        DrawOffer.PlayOnButton = scene.CreateUiObject("PlayOn", DrawOffer.Transform);

        ColorPopup = AddPanel<ChooseColorPopup>(scene, canvas, "ColorPanel");
        // The same recorder again, this time as the view that is told the player's colour.
        ColorPopup.BoardView = Board;
        WireColorToggles(scene, ColorPopup);

        // The starting states differ on purpose of the tests: the replay and main button images
        // begin disabled, the others enabled.
        Ui.ReplayImage = AddImage(scene, canvas, "Replay", enabled: false);
        Ui.ResetCameraImage = AddImage(scene, canvas, "ResetCamera", enabled: true);
        Ui.NoAdsImage = AddImage(scene, canvas, "NoAds", enabled: true);
        Ui.MainButttonImage = AddImage(scene, canvas, "MainButton", enabled: false);
        Ui.RuleLabel = scene.CreateUiObject("RuleLabel", canvas.Transform).AddComponent<Label>();
        Ui.RuleImage = AddImage(scene, canvas, "RuleImage", enabled: true);
        SceneObject undo = scene.CreateUiObject("Undo", canvas.Transform);
        undo.AddComponent<Image>();
        UndoButton = undo.AddComponent<Button>();
        // Instance is read at each click, not captured here, so the handler uses whichever
        // performer is current then.
        UndoButton.Click.AddListener(() => UndoPerformer.Instance.Undo());
        UndoPerformer.Instance.UndoButton = UndoButton;
        Ui.UndoButtonObject = undo;
        Ui.PuzzleTitleText = scene.CreateUiObject("PuzzleTitle", canvas.Transform).AddComponent<Label>();

        // Scores and names hang under an object of their own outside the canvas, and use TextMesh
        // where the canvas texts use Label.
        SceneObject world = scene.CreateObject("Scores");
        Ui.PlayerScoreTextContainer = scene.CreateObject("PlayerScore", world.Transform);
        Ui.EnemyScoreTextContainer = scene.CreateObject("EnemyScore", world.Transform);
        Ui.PlayerScoreTextMesh = Ui.PlayerScoreTextContainer.AddComponent<TextMesh>();
        Ui.EnemyScoreTextMesh = Ui.EnemyScoreTextContainer.AddComponent<TextMesh>();
        Ui.PlayerNameTextMesh = scene.CreateObject("PlayerName", world.Transform).AddComponent<TextMesh>();
        Ui.EnemyNameTextMesh = scene.CreateObject("EnemyName", world.Transform).AddComponent<TextMesh>();
    }

    private static void WireColorToggles(Scene scene, ChooseColorPopup popup)
    {
        // The group must exist before the toggles are made, because AddColorToggle copies
        // popup.Group into each of them.
        popup.Group = popup.SceneObject.AddComponent<ToggleGroup>();
        // Allows neither colour to be selected, so the popup can stand without a choice.
        popup.Group.AllowSwitchOff = true;
        popup.WhiteToggle = AddColorToggle(scene, popup, UserColor.White);
        popup.BlackToggle = AddColorToggle(scene, popup, UserColor.Black);
        SceneObject blocker = scene.CreateUiObject("Blocker", popup.Transform);
        popup.BlockRaycastImage = blocker.AddComponent<Image>();
        // The blocker starts disabled; only its image is switched off, and the object stays
        // active.
        popup.BlockRaycastImage.Enabled = false;
    }

    private static Toggle AddColorToggle(Scene scene, ChooseColorPopup popup, UserColor color)
    {
        SceneObject holder = scene.CreateUiObject(color + "Toggle", popup.Transform);
        holder.AddComponent<Image>();
        Toggle toggle = holder.AddComponent<Toggle>();
        toggle.Group = popup.Group;
        // A toggle reports only its on or off value, so the relay adds the colour. A change runs
        // from ValueChanged to relay.OnEvent, then through relay.Event to popup.OnColorToggleSet.
        ToggleColorEvent relay = holder.AddComponent<ToggleColorEvent>();
        relay.ColorType = color;
        relay.Event = new ToggleColorEventByParameter();
        relay.Event.AddListener(popup.OnColorToggleSet);
        // Connected last, when the relay already has its colour, event and listener.
        toggle.ValueChanged.AddListener(relay.OnEvent);
        return toggle;
    }

    private static T AddPanel<T>(Scene scene, SceneObject canvas, string name)
        where T : GamePopup, new()
    {
        SceneObject panel = scene.CreateUiObject(name, canvas.Transform);
        T popup = panel.AddComponent<T>();
        // The component is added while the panel is still active, and the panel is hidden
        // afterwards, so each popup begins closed.
        panel.SetActive(false);
        return popup;
    }

    private static Image AddImage(Scene scene, SceneObject canvas, string name, bool enabled)
    {
        Image image = scene.CreateUiObject(name, canvas.Transform).AddComponent<Image>();
        // Sets the component's flag only; the object itself remains active, so tests have to read
        // Enabled and not ActiveSelf.
        image.Enabled = enabled;
        return image;
    }
}

/// <summary>The board view, its highlights and the pieces container, recording what the interface asks of them.</summary>
internal sealed class RecordingBoard : IPlayerColorView, IPiecesContainer, IBoardHighlights
{
    /// <summary>
    /// One list serves all three interfaces, which keeps the order between calls of different
    /// kinds. Entries are plain text, so changing a format below breaks the tests that compare it.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>Set by a test to stand for a hide or show pass still running.</summary>
    public bool IsAnimationActive { get; set; }

    public void InitColor() => Calls.Add("InitColor");

    public void SetColorPlayer(UserColor userColor) => Calls.Add($"SetColorPlayer {userColor}");

    /// <summary>
    /// The time is formatted with the current culture, so the decimal sign in the entry follows the
    /// machine's settings.
    /// </summary>
    public void Show(float time) => Calls.Add($"Show {time}");

    public void Hide(float time) => Calls.Add($"Hide {time}");

    /// <summary>
    /// Records how many squares were passed, not which: three squares give "MarkSquares 3", and an
    /// empty list gives "MarkSquares 0".
    /// </summary>
    public void MarkSquares(IReadOnlyList<Square> squares) => Calls.Add($"MarkSquares {squares.Count}");

    public void UnmarkSquares(IReadOnlyList<Square> squares) => Calls.Add($"UnmarkSquares {squares.Count}");

    public void ChooseChecker(int id) => Calls.Add($"ChooseChecker {id}");

    public void ResetCheckersChoosing() => Calls.Add("ResetCheckersChoosing");

    public void ShowAvailableForMoveCheckers() => Calls.Add("ShowAvailableForMoveCheckers");
}
