/*
 * Builds a playable board scene in a headless engine for the presentation tests and gives them
 * helpers to drive and read it. Start prepares the engine, registers a scene whose callback runs
 * Build, and loads it; Build creates the game controller first, then the camera and the board, and
 * links them to one another. Tests next call StartGame, since Core is null until a game exists,
 * and may replace the layout with SetPosition. Clicks are projected through the camera and consume
 * one frame, so they advance the same clock the tests measure.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Tests.Presentation;

/// <summary>
/// A game scene with the real board view, its 64 square views and its piece views, the pieces
/// container, the camera rig and the game flow, wired as the game scene wires them, in a
/// headless engine. Touches go through the runtime's pointer routing and the camera.
/// </summary>
internal sealed class BoardScene
{
    /// <summary>
    /// The audio controller is given this clip name and MoveSounds counts by it, so the two stay in
    /// step.
    /// </summary>
    public const string MoveClip = "move";
    /// <summary>
    /// Used by the click and wait helpers; the test classes step with their own 0.025 s frame.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>Where the camera looks down from in the perspective view, and how steeply (degrees).</summary>
    public const float CameraDistance = 12f;
    public const float CameraElevation = 50f;

    /// <summary>
    /// White's undealt pieces wait above this marker, and later the pieces White captures are
    /// stacked on it.
    /// </summary>
    public static readonly Vector3 WhiteStack = new(5.5f, -0.22f, 2.3f);
    public static readonly Vector3 BlackStack = new(-5.5f, -0.22f, -2.3f);
    /// <summary>
    /// Far below the board, so parked views are out of the camera's sight.
    /// </summary>
    public static readonly Vector3 Trash = new(0f, -40f, 0f);

    private BoardScene(Runtime.Engine engine)
    {
        Engine = engine;
    }

    /// <summary>
    /// The properties below that begin as null! are filled in by Build while Start loads the scene,
    /// so they can be used once Start returns.
    /// </summary>
    public Runtime.Engine Engine { get; }

    public SoundRecorder Sounds { get; private set; } = null!;

    public GameController Game { get; private set; } = null!;

    public BoardController Board { get; private set; } = null!;

    public CheckersContainerController Container { get; private set; } = null!;

    public CameraController CameraControl { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public UndoPerformer Undo { get; private set; } = null!;

    public DataConfig Config { get; private set; } = null!;

    public DragArea Drag { get; private set; } = null!;

    /// <summary>
    /// The board and the container are both given this list; its order decides which views a small
    /// position uses.
    /// </summary>
    public List<CheckerVisual> Pieces { get; } = new();

    public Image TurnPerspective { get; private set; } = null!;

    public Image TurnBlackTopDown { get; private set; } = null!;

    public Image TurnWhiteTopDown { get; private set; } = null!;

    /// <summary>
    /// Read from the game controller at each use, so callers get the core of the current game. It
    /// is null before StartGame.
    /// </summary>
    public Core Core => Game.CoreInstance!;

    public static BoardScene Start(Runtime.Engine engine, int pieceViews = 24, Action<BoardScene>? configure = null)
    {
        // The engine's settings, random source and sound output are in place before the scene
        // loads, so they apply from its first callback.
        engine.RethrowCallbackExceptions = true;
        // A fixed seed keeps the computer's random choices the same from run to run.
        engine.Random = new RandomSource(7);
        var board = new BoardScene(engine);
        board.Sounds = new SoundRecorder(engine.Clock);
        engine.Sound = board.Sounds;
        engine.RegisterScene("Checkers", scene =>
        {
            board.Build(scene, pieceViews);
            // Runs after Build, so a caller can change components that already exist and are
            // linked.
            configure?.Invoke(board);
        });
        engine.LoadScene("Checkers");
        return board;
    }

    /// <summary>
    /// Chooses the mode and colour as the colour popup does, and starts the game; without a colour the
    /// person takes the pieces that open under the chosen rules, and so makes the first move.
    /// </summary>
    public void StartGame(GameMode mode, UserColor? color = null)
    {
        // The mode comes first, then the colour, then the start, which uses both.
        Game.ChooseMode(mode);
        Board.SetColorPlayer(color ?? Flow.OpeningColor.OfChosenRules());
        Game.StartGame();
    }

    /// <summary>Lays out these pieces as a puzzle places them, with <paramref name="toMove"/> to move; the board deals them.</summary>
    public void SetPosition(CheckerColor toMove, params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces)
    {
        // The side to move is set before the layout, so it is already right when the new deal ends
        // and highlights appear.
        Core.CurrentMoveColor = toMove;
        Core.PrepareBoard(true, Puzzle(0, pieces));
    }

    /// <summary>
    /// Coordinates run from 0 to 7. With no pieces the result is an empty puzzle, which lays out an
    /// empty board.
    /// </summary>
    public static Puzzle Puzzle(int id, params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces)
    {
        var puzzle = new Puzzle { PuzzleId = id, OptimalMoves = 1 };
        foreach ((int x, int y, CheckerColor color, bool isCrown) in pieces)
        {
            puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(x, y, PosDirection.None), Color = color, IsCrown = isCrown });
        }

        return puzzle;
    }

    /// <summary>Runs the frames of a deal or undo until the board is ready.</summary>
    public void WaitUntilReady()
    {
        // At most 600 frames of 1/60 s, which is 10 s; if the board is still not ready the method
        // returns all the same.
        for (int i = 0; i < 600 && Board.IsBoardPreparing; i++)
        {
            Engine.Step(Frame);
        }

        // The board is ready before its last pieces land, so this lets them settle. It runs even
        // if the board was ready from the start, which matters to tests that read the clock.
        Engine.RunFor(0.5f, Frame);
    }

    /// <summary>
    /// An empty square throws, so a wrong coordinate in a test stops at once with its position.
    /// </summary>
    public int IdAt(int x, int y) => Core.GetCheckerInSquareByPos(x, y)?.Id ?? throw new InvalidOperationException($"No piece on ({x}, {y}).");

    /// <summary>
    /// Ids run along the rows: (0, 0) is 0, (1, 3) is 1 + 24 = 25 and (7, 7) is 63.
    /// </summary>
    public static int SquareId(int x, int y) => x + 8 * y;

    /// <summary>
    /// Goes by the square a piece stands on now, so a view needed after a move or capture must be
    /// kept beforehand.
    /// </summary>
    public CheckerVisual ViewAt(int x, int y) => Board.CheckersViews[IdAt(x, y)];

    /// <summary>A press and release on the top of the piece on (x, y), through the camera, in the next frame.</summary>
    public void ClickPiece(int x, int y) => ClickWorld(Board.CheckerScreenPosition(new Position(x, y, PosDirection.None)) + new Vector3(0f, -0.1f, 0f));

    /// <summary>A press and release on square (x, y), through the camera, in the next frame.</summary>
    public void ClickSquare(int x, int y) => ClickWorld(Board.SquareScreenPosition(new Position(x, y, PosDirection.None)));

    /// <summary>
    /// Projects with the camera as it stands, so it works in both views. The click is handled in
    /// the frame run here, before the method returns.
    /// </summary>
    public void ClickWorld(Vector3 world)
    {
        Vector3 screen = Camera.WorldToScreenPoint(world);
        Engine.Input.Click(new Vector2(screen.X, screen.Y));
        Engine.Step(Frame);
    }

    /// <summary>The views whose highlight is on.</summary>
    public List<CheckerVisual> Highlighted() => Pieces.Where(p => p.ChoosenCheckerRenderer!.Enabled).ToList();

    /// <summary>
    /// A running total since the scene was made, so tests compare it with an earlier reading.
    /// </summary>
    public int MoveSounds() => Sounds.Played.Count(p => p.Clip == MoveClip);

    /// <summary>
    /// Order matters: the camera and board builders need Game, and the board builder also needs
    /// CameraControl. The board is handed back to Game at the end, once it exists.
    /// </summary>
    private void Build(Scene scene, int pieceViews)
    {
        Config = scene.CreateObject("DataConfig").AddComponent<DataConfig>();
        scene.CreateObject("CoroutineHelper").AddComponent<CoroutineHelper>();
        GameRulesController rules = scene.CreateObject("GameRulesController").AddComponent<GameRulesController>();
        rules.RulesContainer = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);
        // The container is empty; tests that need a puzzle set CurrentPuzzle themselves.
        scene.CreateObject("PuzzleController").AddComponent<PuzzleController>().Container = new PuzzlesContainer();
        Undo = scene.CreateObject("UndoPerformer").AddComponent<UndoPerformer>();
        SceneObject audio = scene.CreateObject("AudioController");
        AudioController player = audio.AddComponent<AudioController>();
        player.SFXAudioSource = audio.AddComponent<SoundSource>();
        player.MoveAudioClip = MoveClip;
        Game = scene.CreateObject("GameController").AddComponent<GameController>();

        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        BuildCamera(scene, canvasObject.Transform);
        BuildBoard(scene, canvasObject.Transform, pieceViews);
        // One board component fills four roles of the game controller.
        Game.BoardView = Board;
        Game.Highlights = Board;
        Game.TurnIndicator = Board;
        Game.BoardGameView = Board;
    }

    private void BuildCamera(Scene scene, Transform canvas)
    {
        var perspectiveAngles = new Vector3(-90f, 180f, 0f);
        SceneObject rig = scene.CreateObject("Camera rig");
        // Turned before the camera is attached and placed, or the turn would carry the camera away
        // from its spot.
        rig.Transform.LocalEulerAngles = perspectiveAngles;
        SceneObject cameraObject = scene.CreateObject("Main Camera", rig.Transform);
        Camera = cameraObject.AddComponent<Camera>();
        float elevation = CameraElevation * MathF.PI / 180f;
        // With 12 units at 50 degrees this is about (0, 9.19, 7.71), on the side of row 0.
        cameraObject.Transform.Position = CameraDistance * new Vector3(0f, MathF.Sin(elevation), MathF.Cos(elevation));
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);

        CameraControl = rig.AddComponent<CameraController>();
        CameraControl.Target = rig.Transform;
        CameraControl.PerspectiveTransform = Marker(scene, "Perspective", Vector3.Zero, perspectiveAngles);
        CameraControl.StandardTransform = Marker(scene, "Standard", Vector3.Zero, perspectiveAngles);
        // Tilting the rig from -90 to -50 degrees adds 40 to the camera's 50, so it looks straight
        // down.
        CameraControl.TopDownTransform = Marker(scene, "TopDown", new Vector3(0f, 1f, 0f), new Vector3(-CameraElevation, 180f, 0f));
        CameraControl.Speed = 0.5f;
        CameraControl.SpeedToStop = 4f;
        CameraControl.GameControllerComponent = Game;

        SceneObject dragObject = scene.CreateUiObject("Drag area", canvas);
        dragObject.RectTransform!.StretchToParent();
        Image dragImage = dragObject.AddComponent<Image>();
        // The image is invisible; it spans the canvas to give the drag area its surface.
        dragImage.Color = Color.Clear;
        Drag = dragObject.AddComponent<DragArea>();
        Drag.Drag.AddListener(CameraControl.OnMouseDrag);
        CameraControl.RotateFieldImage = dragImage;
        CameraControl.CameraDrag = Drag;
        CameraControl.LeftCanvasSide = EdgeMarker(scene, canvas, 0f);
        CameraControl.RightCanvasSide = EdgeMarker(scene, canvas, 1f);
    }

    private void BuildBoard(Scene scene, Transform canvas, int pieceViews)
    {
        Board = scene.CreateObject("BoardController").AddComponent<BoardController>();
        Board.GameControllerComponent = Game;
        Board.CameraControllerComponent = CameraControl;
        // Board and camera controller refer to each other, and this link has to wait until the
        // board exists.
        CameraControl.BoardControllerComponent = Board;

        SceneObject boardObject = scene.CreateObject("Board");
        SceneObject top = scene.CreateObject("BoardTop", boardObject.Transform);
        MeshRenderer surface = top.AddComponent<MeshRenderer>();
        surface.Material = new Material("BoardTop", Color.White, "normal");
        BoardVisual visual = boardObject.AddComponent<BoardVisual>();
        visual.BoardRenderer = surface;
        visual.NonReverseTexture = "normal";
        visual.ReverseTexture = "reversed";
        Board.Visual = visual;

        // One material serves the shadows of the 64 squares and is also the board's
        // ShadowCheckerMaterial, so recolouring it changes them together.
        var shadow = new Material("Shadow", Color.White);
        // The index only alternates the views between the two lists, 32 in each; the views get no
        // position here.
        for (int i = 0; i < 64; i++)
        {
            SceneObject square = scene.CreateObject("Square");
            SquareVisual view = square.AddComponent<SquareVisual>();
            view.ColliderComponent = square.AddComponent<BoxCollider>();
            view.ColliderComponent.Size = new Vector3(1f, 0.02f, 1f);
            view.ShadowRenderer = scene.CreateObject("Shadow piece", square.Transform).AddComponent<MeshRenderer>();
            view.ShadowRenderer.Material = shadow;
            view.ShadowRenderer.Enabled = false;
            (i % 2 == 0 ? Board.BlackSquares : Board.WhiteSquares).Add(view);
        }

        // With fewer than 24 views a full game runs short, which one test does on purpose.
        for (int i = 0; i < pieceViews; i++)
        {
            SceneObject piece = scene.CreateObject("Checker");
            CheckerVisual view = piece.AddComponent<CheckerVisual>();
            view.CheckerRenderer = piece.AddComponent<MeshRenderer>();
            view.CheckerCollider = piece.AddComponent<BoxCollider>();
            view.CheckerCollider.Size = new Vector3(0.8f, 0.18f, 0.8f);
            // With a height of 0.18 the collider spans -0.28 to -0.10 below the view's origin;
            // ClickPiece aims 0.1 below that origin to meet its top.
            view.CheckerCollider.Center = new Vector3(0f, -0.19f, 0f);
            view.ChoosenCheckerRenderer = scene.CreateObject("Highlight", piece.Transform).AddComponent<SpriteRenderer>();
            view.ChoosenCheckerRenderer.Enabled = false;
            view.SuperCheckerRenderer = scene.CreateObject("Crown", piece.Transform).AddComponent<SpriteRenderer>();
            view.SuperCheckerRenderer.Enabled = false;
            Pieces.Add(view);
        }

        Board.Checkers = Pieces;
        Board.WhiteCheckerMaterial = new Material("WhitePiece", Color.White, "white");
        Board.BlackCheckerMaterial = new Material("BlackPiece", Color.White, "black");
        Board.ShadowCheckerMaterial = shadow;
        // The names cross: this sprite is drawn on black pieces, and BlackCheckerSprite on white
        // ones.
        Board.WhiteCheckerSprite = "crown on black";
        Board.BlackCheckerSprite = "crown on white";
        Board.ShadowWhiteColor = new Color(1f, 1f, 0.9f, 0.45f);
        Board.ShadowBlackColor = new Color(0.2f, 0.1f, 0.1f, 0.55f);
        Board.StartPositionForWhite = Marker(scene, "White stack", WhiteStack, Vector3.Zero);
        Board.StartPositionForBlack = Marker(scene, "Black stack", BlackStack, Vector3.Zero);
        Board.CheckersTrashPosition = Marker(scene, "Trash", Trash, Vector3.Zero);
        Board.CurrentColorWhiteSprite = "turn white";
        Board.CurrentColorBlackSprite = "turn black";

        SceneObject perspectiveGroup = scene.CreateUiObject("Turn (perspective)", canvas);
        TurnPerspective = scene.CreateUiObject("Current", perspectiveGroup.Transform).AddComponent<Image>();
        SceneObject topDownGroup = scene.CreateUiObject("Turn (top-down)", canvas);
        TurnBlackTopDown = scene.CreateUiObject("Black", topDownGroup.Transform).AddComponent<Image>();
        TurnWhiteTopDown = scene.CreateUiObject("White", topDownGroup.Transform).AddComponent<Image>();
        foreach (Image image in new[] { TurnPerspective, TurnBlackTopDown, TurnWhiteTopDown })
        {
            // Keeps the turn pictures from taking touches meant for the board.
            image.RaycastTarget = false;
        }

        // Both groups start hidden, so tests can tell that the game switched the right one on.
        perspectiveGroup.SetActive(false);
        topDownGroup.SetActive(false);
        Board.TurnObjectParentPerspective = perspectiveGroup;
        Board.TurnObjectParentTopDown = topDownGroup;
        Board.CurrentTurnColor = TurnPerspective;
        Board.CurrentTurnBlackColorImageForTopDownCamera = TurnBlackTopDown;
        Board.CurrentTurnWhiteColorImageForTopDownCamera = TurnWhiteTopDown;

        Container = Board.SceneObject.AddComponent<CheckersContainerController>();
        Container.CheckerViews = Pieces;
        Container.ShowStepTime = 0.1f;
        Container.HideStepTime = 0.1f;
        Board.CheckersContainer = Container;
    }

    /// <summary>
    /// The marker has no parent, so its local position and angles are also those in the world.
    /// </summary>
    private static Transform Marker(Scene scene, string name, Vector3 position, Vector3 angles)
    {
        SceneObject marker = scene.CreateObject(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = angles;
        return marker.Transform;
    }

    private static Transform EdgeMarker(Scene scene, Transform canvas, float anchorX)
    {
        RectTransform rect = scene.CreateUiObject("Edge", canvas).RectTransform!;
        // Both anchors meet at one point half way up the canvas, at the left edge for 0 and the
        // right edge for 1; the zero size keeps it a point.
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
