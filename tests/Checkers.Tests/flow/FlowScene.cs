using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

/// <summary>
/// The game scene's controllers as the scene builder wires them, with recorders in place of the
/// board view and the interface, and the start-up steps of the scene's initializer.
/// </summary>
internal sealed class FlowScene
{
    private FlowScene(Runtime.Engine engine)
    {
        Engine = engine;
        Views = new RecordingViews(engine.Clock);
    }

    public Runtime.Engine Engine { get; }

    public RecordingViews Views { get; }

    public GameController Game { get; private set; } = null!;

    public GameRulesController Rules { get; private set; } = null!;

    public UndoPerformer Undo { get; private set; } = null!;

    public PuzzleController Puzzles { get; private set; } = null!;

    public DataConfig Config { get; private set; } = null!;

    public Button UndoButton { get; private set; } = null!;

    public AudioController Audio { get; private set; } = null!;

    public Core Core => Game.CoreInstance!;

    /// <summary>Builds the scene and runs the start-up: rule set from the saved game, puzzle collection and progress.</summary>
    public static FlowScene Start(Runtime.Engine engine, PuzzlesContainer? puzzles = null, CheckersRulesContainer? rules = null, System.Action<FlowScene>? configure = null)
    {
        var flow = new FlowScene(engine);
        engine.RegisterScene("Checkers", scene => flow.Build(scene, puzzles, rules));
        engine.LoadScene("Checkers");
        configure?.Invoke(flow);
        flow.Rules.SetRuleFromProgress();
        flow.Puzzles.GetPuzzlles();
        flow.Puzzles.GetProgress();
        return flow;
    }

    /// <summary>
    /// Chooses the mode and colour and starts, as the mode and colour popups do; without a colour the
    /// person takes the pieces that open under the chosen rules, and so makes the first move.
    /// </summary>
    public void StartGame(GameMode mode, UserColor? color = null)
    {
        Game.ChooseMode(mode);
        Game.CurrentUserColor = color ?? OpeningColor.OfChosenRules();
        Game.StartGame();
    }

    /// <summary>Replaces the board of the game in progress by these pieces, placed as a puzzle places them, with <paramref name="toMove"/> to move.</summary>
    public void SetPosition(CheckerColor toMove, params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces)
    {
        Core.CurrentMoveColor = toMove;
        Core.PrepareBoard(true, Puzzle(0, 1, pieces));
        Core.FindAvailableSquaresForColor();
    }

    /// <summary>A collection of puzzles, in the order given.</summary>
    public static PuzzlesContainer Collection(params Puzzle[] puzzles)
    {
        var container = new PuzzlesContainer();
        container.Data.Puzzles.AddRange(puzzles);
        return container;
    }

    /// <summary>A puzzle that lasts: two white men on row 0, two black men on row 7, far apart. White's men 1 and 3 open it.</summary>
    public static Puzzle QuietPuzzle(int id, int optimalMoves) =>
        Puzzle(id, optimalMoves, (0, 0, CheckerColor.White, false), (2, 0, CheckerColor.White, false), (7, 7, CheckerColor.Black, false), (5, 7, CheckerColor.Black, false));

    public static Puzzle Puzzle(int id, int optimalMoves, params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces)
    {
        var puzzle = new Puzzle { PuzzleId = id, OptimalMoves = optimalMoves };
        foreach ((int x, int y, CheckerColor color, bool isCrown) in pieces)
        {
            puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(x, y, PosDirection.None), Color = color, IsCrown = isCrown });
        }

        return puzzle;
    }

    /// <summary>A touch on the piece and then on the target square, as the person plays.</summary>
    public void Touch(int checkerId, int squareId)
    {
        Core.FindAvailableSquares(checkerId);
        Core.TryToMoveChecker(squareId);
    }

    /// <summary>One step of the person: the first White piece, in the engine's order, that has an offered square moves to its first one.</summary>
    public void TouchAnyMove()
    {
        if (Core.IsBeatProcessActive)
        {
            TouchSquare(Core.OfferedSquares[0].Id);
            return;
        }

        foreach (Checker piece in Core.AllCheckers.Where(c => c.Color == CheckerColor.White && !c.IsBeat).ToList())
        {
            Core.FindAvailableSquares(piece.Id);
            if (Core.OfferedSquares.Count > 0)
            {
                Core.TryToMoveChecker(Core.OfferedSquares[0].Id);
                return;
            }
        }

        throw new System.InvalidOperationException("White has no move.");
    }

    /// <summary>The person's next capture of a sequence in progress: a touch on the offered square.</summary>
    public void TouchSquare(int squareId) => Core.TryToMoveChecker(squareId);

    /// <summary>Frames until the computer has answered (Black no longer to move), at most <paramref name="seconds"/>.</summary>
    public void WaitForComputer(float seconds = 30f)
    {
        float end = Engine.Clock.Time + seconds;
        Engine.Step(1f / 60f);
        while ((Core.CurrentMoveColor == CheckerColor.Black || Core.IsAiMove) && !Core.GameEnd && Engine.Clock.Time < end)
        {
            Engine.Step(1f / 60f);
        }
    }

    /// <summary>Where every uncaptured piece stands, and who is to move: what a player sees.</summary>
    public string Position()
    {
        IEnumerable<string> pieces = Core.AllCheckers.Where(c => !c.IsBeat).OrderBy(c => c.Id).Select(c => $"{c.Id}@{c.Square.Id}{(c.IsCrown ? "K" : "")}");
        return $"{string.Join(" ", pieces)} / {Core.CurrentMoveColor} to move";
    }

    private void Build(Scene scene, PuzzlesContainer? puzzles, CheckersRulesContainer? rules)
    {
        Config = scene.CreateObject("DataConfig").AddComponent<DataConfig>();
        Rules = scene.CreateObject("GameRulesController").AddComponent<GameRulesController>();
        Rules.RulesContainer = rules ?? CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);
        Puzzles = scene.CreateObject("PuzzleController").AddComponent<PuzzleController>();
        Puzzles.Container = puzzles ?? new PuzzlesContainer();
        Puzzles.Menu = Views;
        Undo = scene.CreateObject("UndoPerformer").AddComponent<UndoPerformer>();
        Game = scene.CreateObject("GameController").AddComponent<GameController>();
        Game.BoardView = Views;
        Game.Highlights = Views;
        Game.TurnIndicator = Views;
        Game.GameInterface = Views;
        Game.BoardGameView = Views;
        Game.Screen = Views;
        Game.Ads = Views;
        SceneObject audio = scene.CreateObject("AudioController");
        Audio = audio.AddComponent<AudioController>();
        Audio.SFXAudioSource = audio.AddComponent<SoundSource>();
        Audio.MoveAudioClip = "move";
        Audio.WinAudioClip = "win";
        Audio.LoseAudioClip = "lose";
        Audio.SuperCheckerAudioClip = "crown";
        SceneObject canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        UndoButton = scene.CreateUiObject("Undo", canvas.Transform).AddComponent<Button>();
        Undo.UndoButton = UndoButton;
        UndoButton.Click.AddListener(Undo.Undo);
    }
}
