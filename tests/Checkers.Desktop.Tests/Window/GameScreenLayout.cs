using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Where the game scene's buttons, squares, pieces, stacks and advertisements appear in a window
/// of a given size, in window pixels from the top left, worked out by the runtime's own camera and
/// interface layout: a headless engine walks the way a player goes into a game (menu, mode, rule
/// set, colour), so that the camera has settled in its game view and every panel has been laid
/// out, and reads the places on the way. A window script that clicks there and finds the effects
/// there shows that the real game draws and routes input the same way.
/// </summary>
/// <remarks>
/// The board's places are those of the view the layout was taken in: the perspective view of a
/// game, or, through <see cref="TopDown"/>, the view from straight above.
/// </remarks>
public sealed class GameScreenLayout
{
    private readonly Dictionary<string, WindowBox> _buttons;
    private readonly Matrix4x4 _worldToClip;
    private readonly int _width;
    private readonly int _height;
    private GameScreenLayout? _topDown;

    private GameScreenLayout(Dictionary<string, WindowBox> buttons, Matrix4x4 worldToClip, int width, int height)
    {
        _buttons = buttons;
        _worldToClip = worldToClip;
        _width = width;
        _height = height;
    }

    /// <summary>The same window with the camera looking straight down on the board (after one click of "Camera" in a game).</summary>
    public GameScreenLayout TopDown => _topDown ?? throw new InvalidOperationException("this layout is the top-down one");

    /// <summary>Top-left corner and size of the result panel's message.</summary>
    public WindowBox ResultMessage { get; private set; }

    /// <summary>Where the result panel's reason line (why the game ended) lies.</summary>
    public WindowBox ResultReason { get; private set; }

    /// <summary>The box of the information panel's text (the rule set's explanation).</summary>
    public WindowBox InformationText { get; private set; }

    /// <summary>Where the score of the player's side (model White) lies on the table, in the game's perspective view.</summary>
    public WindowBox PlayerScore { get; private set; }

    /// <summary>Where the score of the opponent's side (model Black) lies on the table, in the game's perspective view.</summary>
    public WindowBox EnemyScore { get; private set; }

    /// <summary>Where the computer's level lies on the table above its name (room for six letters), in the game's perspective view.</summary>
    public WindowBox EnemyLevel { get; private set; }

    /// <summary>The banner advertisement at the bottom of the window.</summary>
    public WindowBox Banner { get; private set; }

    /// <summary>The full-screen advertisement's close control, as the no-ads video shows it.</summary>
    public Vector2 AdCloseButton { get; private set; }

    /// <summary>The OK button of the alert that the no-ads button brings up to explain its offer.</summary>
    public WindowBox AlertButton { get; private set; }

    /// <summary>The OK button of the alert that comes up when the no-ads video is closed before its end.</summary>
    public WindowBox EarlyCloseAlertButton { get; private set; }

    /// <summary>The Cancel button of the no-ads offer's alert.</summary>
    public WindowBox AlertCancelButton { get; private set; }

    /// <summary>Seconds of game time from a click of the no-ads button to its video.</summary>
    public float NoAdsVideoDelay { get; private set; }

    /// <summary>Seconds of game time the rewarded video plays before its reward.</summary>
    public float VideoDuration { get; private set; }

    /// <summary>
    /// The centre of the button of that name. Buttons of the same name on different panels are told
    /// apart by the place of the walk: "New game over a game" is the menu's button opened over a
    /// running game; "Puzzle N" is the N-th tile of the puzzle menu; "Play again" and "Menu after a
    /// puzzle" are the result panel's buttons after a puzzle, "Play again after a game" after any other game.
    /// "Move list" is the open list beside the board (where the window leaves it room).
    /// </summary>
    public Vector2 Button(string name) => ButtonBox(name).Centre;

    /// <summary>The whole face of the button of that name (see <see cref="Button"/> for the names).</summary>
    public WindowBox ButtonBox(string name) =>
        _buttons.TryGetValue(name, out WindowBox box) ? box : throw new ArgumentException($"no button {name} in the layout");

    /// <summary>The middle of the top of a piece standing on square (x, y). A click there hits the piece, or the square itself when it is empty.</summary>
    public Vector2 PieceTop(int x, int y) => PieceTop(x, y, 0f);

    /// <summary>
    /// A point of the top of a piece on square (x, y), <paramref name="towardsPlayer"/> units from its
    /// middle towards the player: off the middle, where the light's glint on a glossy top is.
    /// </summary>
    public Vector2 PieceTop(int x, int y, float towardsPlayer) =>
        Project(BoardController.CheckerScreenPosition(new Position(x, y, PosDirection.None), 8) + new Vector3(0f, PieceMeshes.InsetTopY, towardsPlayer));

    /// <summary>The near half of a piece's top, which shows its colour rather than the light's glint.</summary>
    public Vector2 PieceColourSpot(int x, int y) => PieceTop(x, y, 0.18f);

    /// <summary>The middle of square (x, y).</summary>
    public Vector2 Square(int x, int y) => Project(BoardController.SquareScreenPosition(new Position(x, y, PosDirection.None), 8));

    /// <summary>The top of the <paramref name="count"/>-th piece on a stack standing on <paramref name="stackBase"/>.</summary>
    public Vector2 StackTop(Vector3 stackBase, int count) =>
        Project(stackBase + new Vector3(0f, BoardController.StackStep * count + PieceMeshes.InsetTopY, 0f));

    /// <summary>Where a world point appears in the window, as the runtime's camera projects it.</summary>
    public Vector2 Project(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), _worldToClip);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * _width, _height - (clip.Y / w + 1f) * 0.5f * _height);
    }

    /// <summary>A point as an input script writes it: whole window pixels.</summary>
    public static string ScriptPoint(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(point.X)},{(int)MathF.Round(point.Y)}");

    /// <summary>
    /// The layout of a window <paramref name="width"/> by <paramref name="height"/> pixels. With
    /// <paramref name="dataFolder"/>, the walk starts from a copy of that folder's store (a saved
    /// game puts the menu's continue button above "New game"); the folder itself is left alone.
    /// </summary>
    public static GameScreenLayout For(int width, int height, string? dataFolder = null)
    {
        string walkData = Path.Combine(Path.GetTempPath(), $"checkers-layout-{Guid.NewGuid():N}");
        CopyStore(dataFolder, walkData);
        try
        {
            return Walk(width, height, walkData);
        }
        finally
        {
            Directory.Delete(walkData, recursive: true);
        }
    }

    private static GameScreenLayout Walk(int width, int height, string data)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.Game, dataFolder: data);
        engine.RunFor(1f);
        var buttons = new Dictionary<string, WindowBox>();
        Note(engine, buttons, "New game");
        NoteIfShown(engine, buttons, "Continue");
        Press(engine, "New game");
        Note(engine, buttons, "Against the computer", "Two players", "Puzzles");
        Press(engine, "Against the computer");
        Note(engine, buttons, "Next rule set", "Previous rule set", "Play", "About", "Back");

        // The rule set's information over the rule set panel: its text's box and its Close button.
        Press(engine, "About");
        InfoPopup info = engine.Scene.FindObjectOfType<InfoPopup>()!;
        WindowBox informationText = Box(info.InfoField!.RectTransform!, height);
        buttons["Close information"] = Box(engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "Close").RectTransform!, height);
        Press(engine, "Close");
        Press(engine, "Play");
        Note(engine, buttons, "Stronger", "Weaker");
        List<Toggle> colours = engine.Scene.FindObjectsOfType<Toggle>().Where(toggle => toggle.Name is "White" or "Black").ToList();
        foreach (Toggle colour in colours)
        {
            buttons[colour.Name] = Box(colour.RectTransform!, height);
        }

        // The dark pieces open under American rules: the game stands still, waiting for the person.
        colours.Single(toggle => toggle.Name == "Black").IsOn = true;
        engine.RunFor(3f);
        Note(engine, buttons, "Menu", "Undo", "Replay", "Hint", "Camera", "NoAds", "Info", "Rate");
        MoveListPanel list = engine.Scene.FindObjectOfType<MoveListPanel>()!;
        if (list.Body!.ActiveInHierarchy)
        {
            buttons["Move list"] = Box(list.Body.RectTransform!, height);
            Note(engine, buttons, "Save game", "Fold moves");
        }

        // The panel that a game read from the clipboard brings up.
        ImportPopup import = engine.Scene.FindObjectOfType<ImportPopup>(includeInactive: true)!;
        import.Open();
        engine.RunFrames(2);
        Note(engine, buttons, "Go on against the computer", "Go on with two players");
        import.Close();
        engine.RunFrames(2);
        Matrix4x4 perspective = WorldToClip(engine);
        var scoreView = new GameScreenLayout(buttons, perspective, width, height);
        (WindowBox Player, WindowBox Enemy) scores = (scoreView.ScoreBox(UiViewController.Instance.PlayerScoreTextMesh!), scoreView.ScoreBox(UiViewController.Instance.EnemyScoreTextMesh!));
        WindowBox level = scoreView.TextBox(UiViewController.Instance.EnemyLevelTextMesh!, 6);
        Press(engine, "Camera");
        engine.RunFor(1.5f);
        Matrix4x4 topDown = WorldToClip(engine);
        Press(engine, "Camera");
        engine.RunFor(1.5f);

        MenuPopup menu = engine.Scene.FindObjectOfType<MenuPopup>(includeInactive: true)!;
        menu.OpenWhenGameActive();
        engine.RunFor(2f);
        Note(engine, buttons, "Resume", "Draw?");
        buttons["New game over a game"] = Box(engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "New game").RectTransform!, height);

        // The question before a game with moves is thrown away: its yes and its no.
        AlertPopUpController question = AlertPopUpController.ShowQuestion(
            UiViewController.AbandonQuestion, UiViewController.AbandonCaption, UiViewController.KeepPlayingCaption, () => { })!;
        engine.RunFrames(1);
        buttons["Abandon"] = Box(question.OkCaption!.Transform.Parent!.SceneObject.RectTransform!, height);
        buttons["Keep playing"] = Box(question.CancelButton!.RectTransform!, height);
        question.Cancel();
        engine.RunFrames(1);
        Press(engine, "New game");
        Press(engine, "Puzzles");
        engine.RunFrames(2);
        // Every collection's first page, by puzzle id; once round the collections brings the first back.
        Note(engine, buttons, "Previous collection", "Next collection");
        foreach (CheckersRuleType unused in PuzzlesMenuCreator.Instance.Collections())
        {
            foreach (PuzzleItem item in PuzzlesMenuCreator.Instance.Items.Take(25))
            {
                buttons[$"Puzzle {item.ElementId}"] = Box(item.RectTransform!, height);
            }

            Press(engine, "Next collection");
            engine.RunFrames(2);
        }

        WinPopup win = engine.Scene.FindObjectOfType<WinPopup>(includeInactive: true)!;
        Label message = UiViewController.Instance.WinMessageText!;
        // The panel of puzzle 1: the next open puzzle, 2, is offered.
        GameController.Instance.ChooseMode(GameMode.Puzzle);
        PuzzleController.Instance.SetPuzzle(1);
        win.Open();
        engine.RunFrames(2);
        Note(engine, buttons, "Next puzzle", "Play again");
        buttons["Menu after a puzzle"] = Box(ResultPanelMenu(win), height);

        // Outside puzzles the panel has no next-puzzle button, and its other two close up.
        win.Close();
        GameController.Instance.ChooseMode(GameMode.PlayerVsPlayer);
        win.Open();
        engine.RunFrames(2);
        buttons["Play again after a game"] = Box(engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "Play again").RectTransform!, height);
        win.Close();

        // The draw offer between two people, over the game still running: its answer buttons.
        DrawOfferPopup offer = engine.Scene.FindObjectOfType<DrawOfferPopup>(includeInactive: true)!;
        offer.OfferDraw();
        engine.RunFrames(2);
        Note(engine, buttons, "Accept", "Decline");
        offer.Decline();
        engine.RunFrames(2);

        OfflineAdsOverlay overlay = OfflineAdProvider.Shared.Overlay!;
        AdsController ads = engine.Scene.FindObjectOfType<AdsController>()!;
        Rect banner = overlay.ViewOf(ads.CurrentBanner!)!.RectTransform!.ScreenRect;
        var layout = new GameScreenLayout(buttons, perspective, width, height)
        {
            ResultMessage = WindowBox.Of(message.RectTransform!.ScreenRect, height),
            InformationText = informationText,
            ResultReason = WindowBox.Of(UiViewController.Instance.WinReasonText!.RectTransform!.ScreenRect, height),
            PlayerScore = scores.Player,
            EnemyScore = scores.Enemy,
            EnemyLevel = level,
            Banner = WindowBox.Of(banner, height),
            NoAdsVideoDelay = DataConfig.Instance.NoAdsRewardAppearDelay,
            VideoDuration = OfflineAdProvider.Shared.VideoDuration,
        };
        layout.WalkTheNoAdsOffer(engine);
        layout._topDown = new GameScreenLayout(buttons, topDown, width, height)
        {
            ResultMessage = layout.ResultMessage,
            ResultReason = layout.ResultReason,
            Banner = layout.Banner,
            AdCloseButton = layout.AdCloseButton,
            AlertButton = layout.AlertButton,
            EarlyCloseAlertButton = layout.EarlyCloseAlertButton,
            AlertCancelButton = layout.AlertCancelButton,
            NoAdsVideoDelay = layout.NoAdsVideoDelay,
            VideoDuration = layout.VideoDuration,
        };
        return layout;
    }

    /// <summary>
    /// The no-ads offer as a player takes it, last in the walk since it ends with a new video
    /// requested: the button's explaining alert, its OK, the video after the delay, closed at once,
    /// and the alert that says it was closed too early.
    /// </summary>
    private void WalkTheNoAdsOffer(Engine engine)
    {
        // A first offer, cancelled, gives the Cancel button's place; the second is answered with OK.
        Press(engine, "NoAds");
        engine.RunFrames(1);
        AlertCancelButton = Box(NewestAlert(engine).CancelButton!.RectTransform!, _height);
        NewestAlert(engine).Cancel();
        engine.RunFrames(2);
        Press(engine, "NoAds");
        engine.RunFrames(1);
        Button offerOk = NewestAlertOk(engine);
        AlertButton = Box(offerOk.RectTransform!, _height);
        offerOk.Press();
        engine.RunFor(0.1f);
        Button close = OfflineAdProvider.Shared.Overlay!.FullScreen!.CloseButton!;
        if (!close.IsInteractive)
        {
            throw new InvalidOperationException("the no-ads video did not come up after the delay");
        }

        AdCloseButton = Box(close.RectTransform!, _height).Centre;
        close.Press();
        engine.RunFrames(2);
        EarlyCloseAlertButton = Box(NewestAlertOk(engine).RectTransform!, _height);
    }

    /// <summary>
    /// The box around a two-digit score lying on the table: the text's line height, and two digits'
    /// width (each some 0.6 of the line height) from its anchor outwards, projected from its plane.
    /// </summary>
    private WindowBox ScoreBox(TextMesh score) => TextBox(score, 2);

    /// <summary>The box around <paramref name="characters"/> characters of a text lying on the table, as <see cref="ScoreBox"/> measures two.</summary>
    private WindowBox TextBox(TextMesh score, int characters)
    {
        float width = 0.6f * characters * score.Size;
        float left = WorldTextLayout.Cell(score.Anchor).Column switch { 0 => 0f, 1 => -width / 2f, _ => -width };
        Matrix4x4 toWorld = score.Transform.LocalToWorld;
        Vector2[] corners = new[] { new Vector2(left, -score.Size / 2f), new Vector2(left + width, -score.Size / 2f), new Vector2(left, score.Size / 2f), new Vector2(left + width, score.Size / 2f) }
            .Select(corner => Project(Vector3.Transform(new Vector3(corner, 0f), toWorld)))
            .ToArray();
        Vector2 min = corners.Aggregate(Vector2.Min);
        Vector2 max = corners.Aggregate(Vector2.Max);
        return new WindowBox(min, max - min);
    }

    private static RectTransform ResultPanelMenu(WinPopup win) =>
        win.SceneObject.GetComponentsInChildren<Button>().Single(button => button.Name == "Menu").RectTransform!;

    private static AlertPopUpController NewestAlert(Engine engine) =>
        engine.Scene.FindObjectsOfType<AlertPopUpController>().LastOrDefault(alert => !alert.SceneObject.IsDestroyPending)
        ?? throw new InvalidOperationException("no alert on the screen");

    private static Button NewestAlertOk(Engine engine) =>
        engine.Scene.FindObjectsOfType<AlertPopUpController>().LastOrDefault(alert => !alert.SceneObject.IsDestroyPending)?.SceneObject.GetComponentInChildren<Button>()
        ?? throw new InvalidOperationException("no alert with an OK button on the screen");

    private static void CopyStore(string? from, string to)
    {
        Directory.CreateDirectory(to);
        string store = from == null ? "" : Path.Combine(from, PreferenceStore.FileName);
        if (File.Exists(store))
        {
            File.Copy(store, Path.Combine(to, PreferenceStore.FileName));
        }
    }

    private static Matrix4x4 WorldToClip(Engine engine)
    {
        Camera camera = engine.Scene.MainCamera!;
        return camera.ViewMatrix * camera.ProjectionMatrix;
    }

    private static void Press(Engine engine, string name)
    {
        engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == name).Press();
        engine.RunFrames(2);
    }

    private static void Note(Engine engine, Dictionary<string, WindowBox> buttons, params string[] names)
    {
        foreach (string name in names)
        {
            if (!NoteIfShown(engine, buttons, name))
            {
                throw new InvalidOperationException($"no button {name} on the screen");
            }
        }
    }

    private static bool NoteIfShown(Engine engine, Dictionary<string, WindowBox> buttons, string name)
    {
        Button? button = engine.Scene.FindObjectsOfType<Button>().FirstOrDefault(candidate => candidate.Name == name);
        if (button != null)
        {
            buttons[name] = Box(button.RectTransform!, engine.Platform.ScreenHeight);
        }

        return button != null;
    }

    private static WindowBox Box(RectTransform rect, int height) => WindowBox.Of(rect.ScreenRect, height);
}
