using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// One of the host's scenes exactly as the host builds it, in a headless engine on a clock stepped
/// by hand, played the way a person plays it: controls clicked where they are drawn, pieces and
/// squares clicked where the camera shows them, through the same pointer routing and colliders as
/// the mouse. The player's data lives in a folder of its own, so that a second run on the same
/// folder continues what the first one left.
/// </summary>
public sealed class RealScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _ownsFolder;
    private bool _closed;

    /// <summary>
    /// Opens <paramref name="scene"/> on a screen of the given size, with the player's data in
    /// <paramref name="dataFolder"/> (a fresh folder, removed at the end, if none is given), which
    /// <paramref name="prepare"/>, if given, fills first.
    /// </summary>
    public RealScene(int width = 1280, int height = 800, string scene = HostScenes.Game, string? dataFolder = null, int? seed = 5, System.Action<string>? prepare = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? System.IO.Directory.CreateTempSubdirectory("checkers-real-scene-").FullName;
        prepare?.Invoke(DataFolder);
        Engine = Engine.CreateCurrent();
        Engine.RethrowCallbackExceptions = true;
        if (seed is int value)
        {
            Engine.Random = new RandomSource(value);
        }

        Engine.Preferences = PreferenceStore.Open(DataFolder, Engine.Log);
        Engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(Engine);
        Engine.LoadScene(scene);
        Engine.Step(Frame);
    }

    public Engine Engine { get; }

    public string DataFolder { get; }

    public Checkers.Core Core => Checkers.GameController.Instance.CoreInstance!;

    /// <summary>Ends the run as closing the window does: the game hears that it is paused, then the engine goes.</summary>
    public void Close()
    {
        if (!_closed)
        {
            _closed = true;
            Engine.SetApplicationPaused(true);
            Engine.Dispose();
        }
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            Engine.Dispose();
        }

        if (_ownsFolder && System.IO.Directory.Exists(DataFolder))
        {
            System.IO.Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>Clicks the active control of that name in the middle of where it is drawn, then runs a frame.</summary>
    public void ClickControl(string name) => Click(Control(name));

    public Selectable Control(string name) =>
        Engine.Scene.FindObjectsOfType<Selectable>().LastOrDefault(candidate => candidate.Name == name && candidate.SceneObject.ActiveInHierarchy && candidate.IsInteractive)
        ?? throw new Xunit.Sdk.XunitException($"no control \"{name}\" on the screen");

    /// <summary>Whether a control of that name is on the screen: active, and its picture drawn.</summary>
    public bool IsShown(string name) =>
        Engine.Scene.FindObjectsOfType<Selectable>(includeInactive: true)
            .Any(candidate => candidate.Name == name && candidate.SceneObject.ActiveInHierarchy && (candidate.TargetGraphic?.Enabled ?? true));

    public void Click(Selectable control)
    {
        Engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        Engine.Step(Frame);
    }

    /// <summary>A press and release where the camera, once it and the pieces are at rest, shows <paramref name="world"/>, then a frame.</summary>
    public void ClickWorld(Func<Vector3> world)
    {
        WaitForTheCamera();
        Vector3 screen = Engine.Scene.MainCamera!.WorldToScreenPoint(world());
        Engine.Input.Click(new Vector2(screen.X, screen.Y));
        Engine.Step(Frame);
    }

    /// <summary>
    /// Runs frames until the camera and the pieces stand still, as a person waits to see the board
    /// before the next click (the camera turns between the turns of two people, and a piece still
    /// gliding off a square would take a click meant for the square).
    /// </summary>
    public void WaitForTheCamera()
    {
        string last = Stillness();
        Engine.Step(Frame);
        StepUntil(
            () =>
            {
                string now = Stillness();
                bool still = now == last;
                last = now;
                return still;
            },
            "the camera and the pieces at rest");
    }

    private string Stillness()
    {
        Transform camera = Engine.Scene.MainCamera!.Transform;
        var state = new System.Text.StringBuilder().Append(camera.Position).Append(camera.Rotation);
        foreach (Checkers.CheckerVisual view in Checkers.BoardController.Instance.Checkers)
        {
            state.Append(view.Transform.Position);
        }

        return state.ToString();
    }

    /// <summary>Clicks the piece standing on square (x, y) of the board (model coordinates).</summary>
    public void ClickPiece(int x, int y)
    {
        Checkers.Checker piece = PieceOn(x, y) ?? throw new Xunit.Sdk.XunitException($"no piece on ({x}, {y})");
        ClickWorld(() => View(piece.Id).Transform.Position);
    }

    /// <summary>Clicks square (x, y) of the board (model coordinates).</summary>
    public void ClickSquare(int x, int y)
    {
        int id = Core.GetSquareByPos(x, y)!.Id;
        ClickWorld(() => Squares().Single(s => s.Id == id).Transform.Position);
    }

    /// <summary>
    /// Plays a turn by clicks: its path of squares "xy" (model coordinates), "-" before the square of
    /// a step and "x" before each landing of a capture; the piece, then each landing once the piece
    /// stands on the one before.
    /// </summary>
    public void Play(string turn)
    {
        List<(int X, int Y)> path = turn.Split('-', 'x').Select(square => (square[0] - '0', square[1] - '0')).ToList();
        Checkers.Checker piece = PieceOn(path[0].X, path[0].Y) ?? throw new Xunit.Sdk.XunitException($"no piece on {path[0]} for the turn {turn}");
        StepUntil(() => Core.CheckersWhichCanMove.Contains(piece.Id) && !Checkers.BoardController.Instance.IsBoardPreparing, $"({path[0].X}, {path[0].Y}) may move for {turn}");
        ClickPiece(path[0].X, path[0].Y);
        for (int i = 1; i < path.Count; i++)
        {
            (int x, int y) = path[i];
            StepUntil(() => Core.OfferedSquares.Any(s => s.Position.X == x && s.Position.Y == y), $"({x}, {y}) offered in {turn}");
            ClickSquare(x, y);
            StepUntil(() => Core.AllCheckers.Single(c => c.Id == piece.Id).Square.Position is { } at && at.X == x && at.Y == y, $"the piece on ({x}, {y}) in {turn} (offered {string.Join(",", Core.OfferedSquares.Select(o => o.Position.X + "" + o.Position.Y))}, to move {Core.CurrentMoveColor}, piece at {Core.AllCheckers.Single(c => c.Id == piece.Id).Square.Position.X}{Core.AllCheckers.Single(c => c.Id == piece.Id).Square.Position.Y})");
        }
    }

    public Checkers.Checker? PieceOn(int x, int y) =>
        Core.AllCheckers.FirstOrDefault(c => !c.IsBeat && c.Square.Position.X == x && c.Square.Position.Y == y);

    /// <summary>The view the board shows piece <paramref name="checkerId"/> with.</summary>
    public static Checkers.CheckerVisual View(int checkerId) => Checkers.BoardController.Instance.CheckersViews[checkerId];

    public static IEnumerable<Checkers.SquareVisual> Squares() =>
        Checkers.BoardController.Instance.BlackSquares.Concat(Checkers.BoardController.Instance.WhiteSquares);

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds; fails, naming <paramref name="what"/>, after
    /// <paramref name="seconds"/> of game time. The computer and the hint search on worker threads
    /// beside the frames, as in the host, and headless frames come far faster than real ones: a
    /// wait is given up only once half a minute has passed on the clock of the machine as well.
    /// </summary>
    public void StepUntil(Func<bool> done, string what, float seconds = 60f)
    {
        float end = Engine.Clock.Time + seconds;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(Engine.Clock.Time < end || wall.Elapsed < TimeSpan.FromSeconds(30), $"{what} did not happen within {seconds} s of game time");
            Engine.Step(Frame);
        }
    }

    public void RunFor(float seconds) => Engine.RunFor(seconds, Frame);

    public void TapKey(Key key)
    {
        Engine.Input.TapKey(key);
        Engine.Step(Frame);
    }

    /// <summary>
    /// The menu's way into a new game: "New game", the mode, the rule set as it stands, and the colour;
    /// waits for the deal. The person (the engine's White) takes the dark pieces unless told otherwise:
    /// they open under the American rules, so the game waits for the person's first move.
    /// </summary>
    public void StartGame(string mode = "Against the computer", string colour = "Black")
    {
        ClickControl("New game");
        ClickControl(mode);
        ClickControl("Play");
        ClickControl(colour);
        WaitForTheDeal();
    }

    public void WaitForTheDeal() =>
        StepUntil(() => Checkers.GameController.Instance.CoreInstance != null && !Checkers.BoardController.Instance.IsBoardPreparing && Core.CheckersWhichCanMove.Count > 0, "the deal");

    /// <summary>Waits until White is to move again and the computer is not thinking.</summary>
    public void WaitForTheComputer() =>
        StepUntil(() => Core.GameEnd || (Core.CurrentMoveColor == Checkers.CheckerColor.White && !Core.IsAiMove), "the computer's answer");

    /// <summary>From the opening menu: "New game", "Puzzles" (which bring their own rules), and the puzzle's tile in the menu's collection.</summary>
    public void OpenPuzzle(int id)
    {
        ClickControl("New game");
        ClickControl("Puzzles");
        Click(Checkers.PuzzlesMenuCreator.Instance.Items.Single(item => item.ElementId == id).SceneObject.GetComponentInChildren<Button>()
            ?? throw new Xunit.Sdk.XunitException($"puzzle {id}'s tile cannot be clicked"));
        WaitForTheDeal();
    }

    /// <summary>The result panel's own button of that name (the menu's buttons share some names).</summary>
    public void ClickOnResultPanel(string name) =>
        Click(Engine.Scene.FindObjectOfType<Checkers.WinPopup>()!.SceneObject.GetComponentsInChildren<Button>().Single(button => button.Name == name));

    /// <summary>The full-screen advertisement on the screen, if any, closed by its close control.</summary>
    public bool CloseFullScreenAdvertisement()
    {
        Button? close = Checkers.OfflineAdProvider.Shared.Overlay?.FullScreen?.CloseButton;
        if (close == null || !close.IsInteractive)
        {
            return false;
        }

        Click(close);
        return true;
    }

    /// <summary>Whether the banner advertisement is on the screen.</summary>
    public bool IsBannerShown =>
        Checkers.AdsController.Instance.CurrentBanner is Checkers.IBannerAd banner && banner.IsVisible
        && Checkers.OfflineAdProvider.Shared.Overlay!.ViewOf(banner)?.SceneObject.ActiveInHierarchy == true
        && Checkers.OfflineAdProvider.Shared.Showing == null;

    /// <summary>The pieces of one side still on the board, as "id@square".</summary>
    public string Pieces(Checkers.CheckerColor color) =>
        string.Join(" ", Core.AllCheckers.Where(c => c.Color == color && !c.IsBeat).OrderBy(c => c.Id).Select(c => $"{c.Id}@{c.Square.Id}"));

    /// <summary>The result panel's message, or null while the panel is not up.</summary>
    public string? ResultMessage => Shown(Checkers.UiViewController.Instance.WinMessageText);

    /// <summary>The reason line under the result message, or null while it is not drawn.</summary>
    public string? ResultReason => Shown(Checkers.UiViewController.Instance.WinReasonText);

    private static string? Shown(Label? label) =>
        label != null && label.SceneObject.ActiveInHierarchy && label.Enabled && label.Text.Length > 0 ? label.Text : null;

    /// <summary>The alerts on the screen, newest last.</summary>
    public List<Checkers.AlertPopUpController> Alerts() =>
        Engine.Scene.FindObjectsOfType<Checkers.AlertPopUpController>().Where(alert => !alert.SceneObject.IsDestroyPending).ToList();
}
