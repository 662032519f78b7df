using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Builds the game scene "Checkers": the flow controllers, the interface canvas, the 3D board with
/// its views and camera, and whatever the other parts of the scene add. Each part lives in its
/// own file of this partial class and adds its objects in its own step:
/// <list type="bullet">
/// <item><c>GameSceneBuilder.cs</c>: this entry, the flow controllers and the canvas;</item>
/// <item><c>GameSceneBuilder.Board.cs</c>: the board, its views, markers, camera rig and their controllers;</item>
/// <item><c>GameSceneBuilder.Interface.cs</c>: implements <see cref="BuildInterface"/> (the main interface and its wiring, the keys, start-up), from pieces built in
/// <list type="bullet">
/// <item><c>GameSceneBuilder.Hud.cs</c>: the buttons around the board, the puzzle title, the key hint, the score plates and the performance overlay;</item>
/// <item><c>GameSceneBuilder.Popups.cs</c>: the modal card and the menu, mode, rule set, colour, information and result panels;</item>
/// <item><c>GameSceneBuilder.PuzzleMenu.cs</c>: the puzzles panel and the templates of its pages, rows, buttons and page dots;</item>
/// <item><c>GameSceneBuilder.Widgets.cs</c>: the palette and the buttons, toggles and pictures the others are made of;</item>
/// </list>
/// </item>
/// <item><c>GameSceneBuilder.Ads.cs</c>: implements <see cref="BuildAds"/> (the advertising controller and its alert popup);</item>
/// </list>
/// A part that has no file yet adds nothing. Every part sees what the parts before it made
/// through the properties below.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>Canvas units kept free for the interface at the top of the window: the two rows of buttons and the key hint under them.</summary>
    public const float TopBand = 104f;

    /// <summary>Canvas units kept free at the bottom of the window (the banner advertisement and a gap).</summary>
    public const float BottomBand = 84f;

    /// <summary>Canvas units kept free at the left and right edges of the window (the turn indicator and the button that straightens the board).</summary>
    public const float SideBand = 120f;

    /// <summary>
    /// Canvas units kept free at the top of a tall window, where the board takes the whole width:
    /// the two rows of buttons one under the other, the title and the key hint under them, and the
    /// far side's turn indicator of the top-down view.
    /// </summary>
    public const float NarrowTopBand = 308f;

    /// <summary>Canvas units kept free at the bottom of a tall window: the banner and, over it, the turn indicator.</summary>
    public const float NarrowBottomBand = 176f;

    /// <summary>Canvas units kept free at the left and right edges of a tall window.</summary>
    public const float NarrowSideBand = 16f;

    private GameSceneBuilder(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public GameController Game { get; private set; } = null!;

    public GameRulesController Rules { get; private set; } = null!;

    public UndoPerformer Undo { get; private set; } = null!;

    public PuzzleController Puzzles { get; private set; } = null!;

    public DataConfig Config { get; private set; } = null!;

    public CoroutineHelper Routines { get; private set; } = null!;

    public AudioController Audio { get; private set; } = null!;

    /// <summary>The interface's root canvas, laid out for 1280 × 800; the board's drag area is its first child, so everything added later lies above it.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The builder of the scene registered as <see cref="HostScenes.Game"/>.</summary>
    public static void Build(Scene scene) => new GameSceneBuilder(scene).BuildScene();

    private void BuildScene()
    {
        CreateFlowControllers();
        CreateCanvas();
        BuildBoard();
        BuildInterface();
        BuildAds();
    }

    /// <summary>The interface part of the scene (GameSceneBuilder.Interface.cs).</summary>
    partial void BuildInterface();

    /// <summary>The advertising part of the scene (GameSceneBuilder.Ads.cs).</summary>
    partial void BuildAds();

    private void CreateFlowControllers()
    {
        Config = Scene.CreateObject(nameof(DataConfig)).AddComponent<DataConfig>();
        Routines = Scene.CreateObject(nameof(CoroutineHelper)).AddComponent<CoroutineHelper>();

        SceneObject audioObject = Scene.CreateObject(nameof(AudioController));
        Audio = audioObject.AddComponent<AudioController>();
        Audio.SFXAudioSource = audioObject.AddComponent<SoundSource>();
        Audio.MoveAudioClip = MediaNames.SoundMove;
        Audio.WinAudioClip = MediaNames.SoundWin;
        Audio.LoseAudioClip = MediaNames.SoundLose;
        Audio.ClickAudioClip = MediaNames.SoundClickButton;
        Audio.RandomAudioClip = MediaNames.SoundRandom;
        Audio.SuperCheckerAudioClip = MediaNames.SoundSuperChecker;
        Audio.DrawAudioClip = MediaNames.SoundDraw;
        Audio.CaptureAudioClip = MediaNames.SoundCapture;

        Rules = Scene.CreateObject(nameof(GameRulesController)).AddComponent<GameRulesController>();
        Rules.RulesPath = CheckersRulesLoader.DefaultPath;

        Undo = Scene.CreateObject(nameof(UndoPerformer)).AddComponent<UndoPerformer>();

        Puzzles = Scene.CreateObject(nameof(PuzzleController)).AddComponent<PuzzleController>();
        Puzzles.Container = PuzzlesContainer.Load(PuzzlesContainer.DefaultPath, Scene.Engine.Log);
        Puzzles.OpenedPuzzlesAtStartAmount = 3;

        Game = Scene.CreateObject(nameof(GameController)).AddComponent<GameController>();

        // In the window the computer thinks on a worker thread, so no frame waits for it.
        Game.Opponent.IsInBackground = true;
        Game.Opponent.ReadSettings(Scene.Engine.Preferences);
    }

    private void CreateCanvas()
    {
        SceneObject canvasObject = Scene.CreateUiObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new System.Numerics.Vector2(1280f, 800f);
        Canvas.MatchWidthOrHeight = 0.5f;
    }
}
