using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The interface around the board: the two rows of round buttons in the top band, the reset button
/// under them, the puzzle title and the key hint; the scores and names lying on the table; and the
/// performance overlay on a canvas of its own above everything.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>Seconds the key hint stays on screen after the first game starts.</summary>
    public const float KeyHintSeconds = 12f;

    private const float HudStep = 76f;

    /// <summary>World units between the board's frame and the inner end of a score plate.</summary>
    public const float ScorePlateGap = 0.4f;

    /// <summary>How far a score plate reaches out from its inner end: a name of eight letters ("Player 2"), in world units.</summary>
    public const float ScorePlateReach = 2.1f;

    /// <summary>How far a plate reaches towards the player from its score's middle, and away from the player (its name and the level above it), in world units.</summary>
    public const float ScorePlateNear = 0.5f;

    public const float ScorePlateFar = 1.6f;

    /// <summary>Top of the performance overlay from the window's top, in reference units: a gap under the game buttons.</summary>
    private const float MetricsTop = -16f - InterfaceTextures.IconButtonUnits - 12f;

    // Flat on the table, read from the player's side: the text's top points away from the player.
    private static readonly Vector3 s_lyingOnTable = new(-90f, 0f, 0f);

    private static readonly (int Width, int Height, int Radius) s_metricsBox = InterfaceTextures.MetricsPanel;

    /// <summary>The buttons at both sides, the puzzle title and the key hint (returned, still hidden).</summary>
    private static SceneObject BuildHud(Scene scene, Transform layer, UiViewController ui)
    {
        // The game's own buttons at the top left; the view and the extras at the top right.
        SceneObject left = ButtonRow(scene, layer, "Game buttons", 4, alignRight: false);
        Button menu = IconButton(scene, left.Transform, "Menu", MediaNames.IconMenu, "Menu  (Esc)", hintFromLeft: true);
        Button replay = IconButton(scene, left.Transform, "Replay", MediaNames.IconReplay, "Play again", hintFromLeft: true);
        Button undo = IconButton(scene, left.Transform, "Undo", MediaNames.IconUndo, "Take back  (Ctrl+Z)", hintFromLeft: true);
        Button hintButton = IconButton(scene, left.Transform, "Hint", MediaNames.IconHint, "A hint  (H)", hintFromLeft: true);
        hintButton.Click.AddListener(() => HintController.Instance.RequestHint());
        ui.HintButtonObject = hintButton.SceneObject;
        hintButton.SceneObject.SetActive(false);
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
        // The ad-removal button goes once its video is watched; first in the row, it leaves no gap between the others.
        Button noAds = IconButton(scene, right.Transform, "NoAds", MediaNames.IconNoAds, "No adverts for this session", hintFromLeft: false);
        Button info = IconButton(scene, right.Transform, "Info", MediaNames.IconInfo, "About the rules", hintFromLeft: false);
        Button rate = IconButton(scene, right.Transform, "Rate", MediaNames.IconRate, "Rate the game", hintFromLeft: false);

        // Its hint keeps to the left of the reset button, which stands right under it in perspective.
        Button camera = IconButton(scene, right.Transform, "Camera", MediaNames.IconCamera, "Change the view", hintFromLeft: false,
            hintShift: -(InterfaceTextures.IconButtonUnits + 8f));

        // Under the camera button, there only while the board can be spun (the perspective view).
        Button reset = IconButton(scene, layer, "ResetCamera", MediaNames.IconResetCamera, "Straighten the board", hintFromLeft: false);
        AdsInterfaceKit.Place(reset.RectTransform!, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -16f - HudStep),
            new Vector2(InterfaceTextures.IconButtonUnits, InterfaceTextures.IconButtonUnits));
        ui.ResetCameraImage = (Image)reset.TargetGraphic!;
        NarrowLayoutFitter narrow = layer.SceneObject.AddComponent<NarrowLayoutFitter>();
        narrow.Camera = scene.FindObjectOfType<CameraController>();
        narrow.ResetButton = reset.RectTransform;
        BoardController board = scene.FindObjectOfType<BoardController>()!;
        narrow.PerspectiveTurn = board.CurrentTurnColor?.RectTransform;
        narrow.NearSideTurn = board.CurrentTurnWhiteColorImageForTopDownCamera?.RectTransform;
        narrow.FarSideTurn = board.CurrentTurnBlackColorImageForTopDownCamera?.RectTransform;
        ui.NoAdsImage = (Image)noAds.TargetGraphic!;
        camera.Click.AddListener(ui.ChangeCameraClicked);
        info.Click.AddListener(ui.ShowInfoPanel);
        noAds.Click.AddListener(ui.ShowNoAdsInfoPopUp);
        rate.Click.AddListener(() => ui.LikeUs(ui.StorePageUrl));

        // Wide enough for the longest title, "Portuguese puzzle 44   win in 13 moves".
        Label title = AdsInterfaceKit.Text(scene, layer, "Puzzle title", "", 26f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(500f, 40f));
        title.MinimumFontSize = 14f;
        ui.PuzzleTitleText = title;
        title.SceneObject.SetActive(false);

        // Low over the board, above the banner: read at a glance and out of the way of the pieces' rows.
        Label notice = AdsInterfaceKit.Text(scene, layer, "Notice", "", 24f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(notice.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 34f));
        notice.RaycastTarget = false;
        ui.NoticeText = notice;
        notice.SceneObject.SetActive(false);

        Label hint = AdsInterfaceKit.Text(scene, layer, "Key hint", "Esc menu   Ctrl+Z take back   H hint   F2 settings   F3 performance", 17f, TextAnchor.MiddleCenter, s_creamMuted.WithAlpha(0.85f));
        AdsInterfaceKit.Place(hint.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(500f, 18f));
        hint.MinimumFontSize = 10f;
        TopBandFitter fitter = layer.SceneObject.AddComponent<TopBandFitter>();
        fitter.LeftRow = left.RectTransform;
        fitter.RightRow = right.RectTransform;
        fitter.Title = title.RectTransform;
        fitter.KeyHint = hint.RectTransform;
        fitter.TitleUpY = -28f;
        fitter.TitleDownY = -86f;
        fitter.KeyHintY = -84f;
        fitter.KeyHintUnderTitleY = -130f;
        fitter.RightRowY = -16f;
        fitter.RowStep = HudStep;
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
        float edge = BoardMeshes.HalfSide + BoardMeshes.FrameWidth + ScorePlateGap;
        (ui.PlayerNameTextMesh, ui.PlayerScoreTextMesh, ui.PlayerScoreTextContainer) =
            ScorePlate(scene, holder.Transform, "Player", new Vector3(-edge, y, WhiteStackBase.Z), TextAnchor.MiddleRight);
        (ui.EnemyNameTextMesh, ui.EnemyScoreTextMesh, ui.EnemyScoreTextContainer) =
            ScorePlate(scene, holder.Transform, "Enemy", new Vector3(edge, y, BlackStackBase.Z), TextAnchor.MiddleLeft);

        // The computer's level, above its name on the same plate.
        SceneObject level = scene.CreateObject("Enemy level", ui.EnemyScoreTextContainer.Transform);
        level.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        TextMesh levelText = level.AddComponent<TextMesh>();
        levelText.Size = 0.45f;
        levelText.Color = s_gold;
        levelText.Anchor = TextAnchor.MiddleLeft;
        ui.EnemyLevelTextMesh = levelText;
    }

    /// <summary>A name over a score; the whole plate is the score group that puzzles hide.</summary>
    private static (TextMesh Name, TextMesh Score, SceneObject Container) ScorePlate(Scene scene, Transform parent, string side, Vector3 position, TextAnchor anchor)
    {
        SceneObject container = scene.CreateObject(side + " score", parent);
        container.Transform.LocalPosition = position;
        container.Transform.LocalEulerAngles = s_lyingOnTable;
        TextMesh score = container.AddComponent<TextMesh>();
        score.Size = 0.9f;
        score.Color = s_cream;
        score.Anchor = anchor;

        // In the plate's own plane: up (+y) points away from the player, towards the far side.
        SceneObject name = scene.CreateObject(side + " name", container.Transform);
        name.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        TextMesh nameText = name.AddComponent<TextMesh>();
        nameText.Size = 0.5f;
        nameText.Color = s_creamMuted;
        nameText.Anchor = anchor;
        return (nameText, score, container);
    }

    private static MetricsController BuildMetrics(Scene scene)
    {
        SceneObject root = scene.CreateUiObject("Performance overlay");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 800f);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 20;
        MetricsController metrics = root.AddComponent<MetricsController>();

        // Under the row of the game's own buttons, so that play again and take back stay in reach while it is on.
        SceneObject panel = scene.CreateUiObject("Read-out", root.Transform);
        AdsInterfaceKit.Place(panel.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, MetricsTop), new Vector2(s_metricsBox.Width, s_metricsBox.Height));
        Image face = Panel(scene, panel.Transform, "Face", s_metricsBox);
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
        Label label = AdsInterfaceKit.Text(scene, panel, name, "", size, TextAnchor.UpperLeft, s_cream);
        AdsInterfaceKit.Stretch(label.RectTransform!, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(16f, -12f - top - height), new Vector2(-16f, -12f - top));
        return label;
    }
}
