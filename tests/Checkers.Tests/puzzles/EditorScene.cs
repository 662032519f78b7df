/*
 * Builds the scene in which the puzzle editor is tested and offers short ways to click squares,
 * load puzzles and read what a square shows. Open sets the window size, registers Build under the
 * name "Editor" and loads that scene; Build then creates the board node and the editor and hands
 * the editor its data, templates, texts and buttons. The click, load and display helpers work
 * through the editor that Build stored, so they need an opened scene. Collection, Puzzle and Piece
 * only make data and need no engine.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

/// <summary>
/// A small editor scene: the editor with its texts and buttons, an 800 × 800 board node at the
/// bottom-left of an 800 × 800 window, and square templates whose colour tells dark from light.
/// Proofs run at once on the calling thread.
/// </summary>
internal sealed class EditorScene
{
    public static readonly Color DarkColor = new(0.4f, 0.2f, 0.1f);
    public static readonly Color LightColor = new(0.9f, 0.8f, 0.6f);
    /// <summary>
    /// Sprites are plain strings here, so tests can compare pictures by text. The four values must
    /// stay different, or a wrong picture would pass unnoticed.
    /// </summary>
    public const string WhitePiece = "white piece";
    public const string BlackPiece = "black piece";
    public const string WhiteCrown = "crown for white";
    public const string BlackCrown = "crown for black";

    private EditorScene(Runtime.Engine engine)
    {
        Engine = engine;
    }

    public Runtime.Engine Engine { get; }

    /// <summary>
    /// Null until Build has run; the null-forgiving initialiser only quiets the compiler. Tests
    /// reach it through Open, which loads the scene first.
    /// </summary>
    public PuzzleEditor Editor { get; private set; } = null!;

    public RectTransform Board { get; private set; } = null!;

    /// <summary>Opens the editor on <paramref name="container"/>, or on the collection of <paramref name="file"/> when no container is given.</summary>
    public static EditorScene Open(Runtime.Engine engine, PuzzlesContainer? container = null, PuzzleCollectionFile? file = null)
    {
        var editorScene = new EditorScene(engine);
        engine.Platform.SetScreenSize(800, 800);
        // The lambda captures the instance that Open returns, so Build fills in that same object.
        // Registration has to come before LoadScene, which finds the scene by name.
        engine.RegisterScene("Editor", scene => editorScene.Build(scene, container, file));
        engine.LoadScene("Editor");
        return editorScene;
    }

    /// <summary>A collection of <paramref name="count"/> puzzles with ids 1, 2, 3 ... and one white and one black man each.</summary>
    public static PuzzlesContainer Collection(int count)
    {
        var container = new PuzzlesContainer();
        for (int id = 1; id <= count; id++)
        {
            // The black man's column and row have the same parity, so he stands on a dark square:
            // id 1 gives (1, 7), id 2 gives (2, 6), id 8 gives (0, 6). His row is 6 or 7, so he
            // never shares (0, 0) with the white man.
            container.Data.Puzzles.Add(Puzzle(id, 2, Piece(0, 0, CheckerColor.White), Piece(id % 8, 6 + id % 2, CheckerColor.Black)));
        }

        return container;
    }

    /// <summary>
    /// The list is new but holds the very records passed in, so a test can keep a reference to a
    /// piece and watch the editor change it.
    /// </summary>
    public static Puzzle Puzzle(int id, int optimalMoves, params PuzzleSquare[] pieces) =>
        new() { PuzzleId = id, OptimalMoves = optimalMoves, Checkers = new List<PuzzleSquare>(pieces) };

    public static PuzzleSquare Piece(int x, int y, CheckerColor color, bool isCrown = false) =>
        new() { Pos = new Position(x, y, PosDirection.None), Color = color, IsCrown = isCrown };

    /// <summary>
    /// Squares are stored row by row from the bottom, so (3, 1) is at index 3 + 8 * 1 = 11.
    /// </summary>
    public PuzzleCreationSquare Square(int x, int y) => Editor.Squares[x + 8 * y];

    /// <summary>
    /// Calls the square's handler directly, without pointer input or the Button.
    /// </summary>
    public void Click(int x, int y) => Square(x, y).OnSquareClicked();

    public void Load(string typed)
    {
        // The text must be in the input before LoadPuzzle runs, because the method takes no
        // argument. It is passed on as typed, spaces and all.
        Editor.LoadLevelInput!.Text = typed;
        Editor.LoadPuzzle();
    }

    /// <summary>What square (x, y) shows: null when both pictures are hidden, else the piece picture and the crown picture or null.</summary>
    public (string? Piece, string? Crown)? Shown(int x, int y)
    {
        PuzzleCreationSquare square = Square(x, y);
        Image piece = square.CheckerImage!;
        Image crown = square.CheckerCrown!;
        if (!piece.Enabled)
        {
            // A crown showing without a piece is returned as (null, crown) and not as null, so a
            // test that expects an empty square fails on a leftover crown.
            return crown.Enabled ? (null, crown.Sprite) : null;
        }

        return (piece.Sprite, crown.Enabled ? crown.Sprite : null);
    }

    private void Build(Scene scene, PuzzlesContainer? container, PuzzleCollectionFile? file)
    {
        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;

        SceneObject board = scene.CreateUiObject("Board", canvasObject.Transform);
        Board = board.RectTransform!;
        // With anchors and pivot at zero the board grows from the window's bottom-left corner, so
        // square (x, y) starts at pixel (100x, 100y).
        Board.AnchorMin = Board.AnchorMax = Board.Pivot = Vector2.Zero;
        Board.SizeDelta = new Vector2(800f, 800f);

        SceneObject editorObject = scene.CreateObject("PuzzleEditor");
        Editor = editorObject.AddComponent<PuzzleEditor>();
        // A missing container leaves the editor's property untouched instead of setting it to
        // null; the collection may then come from the file assigned below.
        if (container != null)
        {
            Editor.PuzzlesContainer = container;
        }

        Editor.CollectionFile = file;
        // The work has finished before the task is returned, so a test needs no waiting. An
        // exception in it leaves this call directly, not through a faulted task.
        Editor.ProofRunner = work => Task.FromResult(work());
        Editor.Board = Board;
        Editor.BlackSquare = SquareTemplate("Dark", DarkColor);
        Editor.WhiteSquare = SquareTemplate("Light", LightColor);
        Editor.LoadLevelInput = scene.CreateUiObject("Id", canvasObject.Transform).AddComponent<TextInput>();
        Editor.CurrentPuzzleText = AddLabel(scene, canvasObject.Transform, "Current");
        Editor.OptimalMovesText = AddLabel(scene, canvasObject.Transform, "Optimal");
        Editor.ProofText = AddLabel(scene, canvasObject.Transform, "Proof");
        Editor.RulesText = AddLabel(scene, canvasObject.Transform, "Rules");
        Editor.StatusText = AddLabel(scene, canvasObject.Transform, "Status");
        Editor.FileText = AddLabel(scene, canvasObject.Transform, "File");
        Editor.ProveButton = scene.CreateUiObject("Prove", canvasObject.Transform).AddComponent<Button>();
        Editor.UseProvenButton = scene.CreateUiObject("Use", canvasObject.Transform).AddComponent<Button>();
        Editor.SaveButton = scene.CreateUiObject("Save", canvasObject.Transform).AddComponent<Button>();
    }

    private static Label AddLabel(Scene scene, Transform parent, string name) => scene.CreateUiObject(name, parent).AddComponent<Label>();

    /// <summary>
    /// Each use of the template runs this factory and gets a square with its own pictures. Piece
    /// and crown are child objects, so the Image on the square itself keeps the background colour
    /// that tests read. The button is wired to the same handler that Click calls.
    /// </summary>
    private static Template SquareTemplate(string name, Color color) => new(name, scene =>
    {
        SceneObject square = scene.CreateUiObject(name);
        square.AddComponent<Image>().Color = color;
        PuzzleCreationSquare creationSquare = square.AddComponent<PuzzleCreationSquare>();
        creationSquare.CheckerImage = scene.CreateUiObject("Piece", square.Transform).AddComponent<Image>();
        creationSquare.CheckerCrown = scene.CreateUiObject("Crown", square.Transform).AddComponent<Image>();
        creationSquare.CheckerWhiteSprite = WhitePiece;
        creationSquare.CheckerBlackSprite = BlackPiece;
        creationSquare.CheckerWhiteCrownSprite = WhiteCrown;
        creationSquare.CheckerBlackCrownSprite = BlackCrown;
        square.AddComponent<Button>().Click.AddListener(creationSquare.OnSquareClicked);
        return square;
    });
}
