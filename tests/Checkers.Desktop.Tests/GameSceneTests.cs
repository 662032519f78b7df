/*
 * Runs the real game scene in a headless engine and checks the wiring of its objects, the menu's
 * clicks, the drag and the framing of the view. Every test calls Open first, which sets the screen
 * size, registers the scenes and loads the game. Tests that need a running game go on through
 * StartGameByClicks or StartGameAsWhite, so a game begins only by input on the drawn controls.
 * Step and RunFor then advance the engine in fixed frames, and the assertions read the scene, the
 * controllers' static Instance properties or the camera's projection.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>The game scene as the host opens it, in a headless engine: its objects, their wiring, its framing and its feel.</summary>
public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so RunFor(3f, Frame) stands for about 180 frames.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share an engine.
    /// </summary>
    private readonly Engine _engine = Engine.CreateCurrent();

    public GameSceneTests()
    {
        // Set before a scene is loaded, so that it already covers callbacks that run during the
        // load.
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    private void Open(int width = 1280, int height = 800)
    {
        // The size comes before the load, so the scene is built for this window.
        // Resizing_the_window_refits_the_view changes it afterwards instead.
        _engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
    }

    /// <summary>The menu's "New game", then <paramref name="mode"/>, the rule set as it stands and <paramref name="choice"/> (a colour), each by a click where the control is drawn.</summary>
    private void StartGameByClicks(string mode, string choice)
    {
        // A frame runs before the first lookup and after each click, so the next control is looked
        // up only once the engine has had a frame to act on the last click.
        _engine.Step(Frame);
        foreach (string name in new[] { "New game", mode, "Play", choice })
        {
            // Single throws unless exactly one control has this name, so a renamed or duplicated
            // button fails here. The search is repeated for each name because the clicks change
            // what is on screen.
            Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().Single(candidate => candidate.Name == name);
            _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
            _engine.Step(Frame);
        }
    }

    /// <summary>A game against the computer as White, started by clicks, with the camera settled in the game's view.</summary>
    private void StartGameAsWhite()
    {
        StartGameByClicks("Against the computer", "White");
        _engine.RunFor(3f, Frame);
    }

    [Fact]
    public void The_scene_holds_the_board_its_views_markers_and_controllers_wired_to_the_game()
    {
        Open();
        Scene scene = _engine.Scene;
        Checkers.BoardController board = Checkers.BoardController.Instance;
        Checkers.GameController game = Checkers.GameController.Instance;

        // 32 black and 32 white squares make the 64 of an 8 by 8 board, and the next check counts
        // their visuals in the scene.
        Assert.Equal(32, board.BlackSquares.Count);
        Assert.Equal(32, board.WhiteSquares.Count);
        Assert.Equal(64, scene.FindObjectsOfType<Checkers.SquareVisual>().Count);
        Assert.Equal(GameSceneBuilder.PieceViewCount, board.Checkers.Count);
        Assert.All(board.Checkers, v => Assert.NotNull(v.CheckerRenderer));
        // One BoardController fills four roles of the game controller. Same compares references,
        // so a second, equal-looking board would fail.
        Assert.Same(board, game.BoardView);
        Assert.Same(board, game.Highlights);
        Assert.Same(board, game.TurnIndicator);
        Assert.Same(board, game.BoardGameView);
        Assert.Same(board.CheckersContainer, scene.FindObjectOfType<Checkers.CheckersContainerController>());
        Assert.Equal(GameSceneBuilder.WhiteStackBase, board.StartPositionForWhite!.Position);
        Assert.Equal(GameSceneBuilder.BlackStackBase, board.StartPositionForBlack!.Position);
        Assert.Equal(GameSceneBuilder.TrashPosition, board.CheckersTrashPosition!.Position);
        // Both turn indicators stay hidden until a game starts. The click test below sees the
        // perspective one become active.
        Assert.False(board.TurnObjectParentPerspective!.ActiveSelf);
        Assert.False(board.TurnObjectParentTopDown!.ActiveSelf);

        Checkers.CameraController camera = scene.FindObjectOfType<Checkers.CameraController>()!;
        // The controller steers the camera through its parent transform, so the main camera must
        // hang directly under Target.
        Assert.Same(camera.Target, scene.MainCamera!.Transform.Parent);
        // Makes the order of the canvas's children a rule: the object that takes the drags must
        // stay the first one.
        Assert.Same(camera.CameraDrag!.SceneObject, scene.Find("Canvas")!.Transform.GetChild(0).SceneObject);
        Assert.NotNull(Checkers.AudioController.Instance);
        // Errors that mention "puzzles" are tolerated; any other logged error fails the test.
        Assert.DoesNotContain(_engine.Log.MessagesOf(LogLevel.Error), m => !m.Contains("puzzles", StringComparison.Ordinal));
    }

    [Fact]
    public void Crowns_and_highlights_lie_flat_on_the_pieces_with_the_pictures_top_away_from_the_player()
    {
        Open();
        foreach (Checkers.CheckerVisual view in Checkers.BoardController.Instance.Checkers)
        {
            foreach (SpriteRenderer sprite in new[] { view.SuperCheckerRenderer!, view.ChoosenCheckerRenderer! })
            {
                // Turns the sprite's own axes into world directions: its Z must end up as world
                // up, and its Y as -Z, away from a player who sits on the +Z side. The small
                // distance allows for rounding in the rotation.
                Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, sprite.Transform.Rotation)) < 1e-4f, "faces up");
                Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, sprite.Transform.Rotation)) < 1e-4f, "top away from the player");
            }
        }
    }

    [Fact]
    public void The_menu_s_buttons_start_a_game_against_the_computer_through_clicks()
    {
        Open();

        StartGameByClicks("Against the computer", "Black");

        Checkers.GameController game = Checkers.GameController.Instance;
        Assert.True(game.IsGameStart);
        Assert.Equal(Checkers.GameMode.PlayerVsAI, game.Mode);
        Assert.Equal(Checkers.UserColor.Black, game.CurrentUserColor);
        // StartGameByClicks runs a single frame after the last click, so the board is still being
        // set up at this point.
        Assert.True(Checkers.BoardController.Instance.IsBoardPreparing);
        Assert.True(Checkers.BoardController.Instance.TurnObjectParentPerspective!.ActiveSelf);
    }

    /// <summary>
    /// Screen Y grows upwards and the window is 800 high, so 250 lies below the middle and 650
    /// above it. The drag goes right both times: gripped low, the near edge follows to the right
    /// (1); gripped high, the far edge follows and the near edge swings left (-1).
    /// </summary>
    [Theory]
    [InlineData(250f, 1f)]
    [InlineData(650f, -1f)]
    public void A_drag_carries_the_near_edge_of_the_board_with_the_hand_in_the_lower_half_and_the_far_edge_in_the_upper_half(float height, float nearEdgeDirection)
    {
        Open();
        StartGameAsWhite();
        Camera camera = _engine.Scene.MainCamera!;
        // The middle of the frame's outer edge on the player's side, as the board mesh reaches to
        // Z = 4.5.
        var nearEdge = new Vector3(0f, 0f, 4.5f);
        float before = camera.WorldToScreenPoint(nearEdge).X;

        _engine.Input.PressPointer(new Vector2(400f, height));
        _engine.Step(Frame);
        // Five moves of 12 pixels go from 412 to 460, where the pointer is then released, so the
        // release itself adds no movement.
        for (int i = 1; i <= 5; i++)
        {
            _engine.Input.MovePointer(new Vector2(400f + 12f * i, height));
            _engine.Step(Frame);
        }

        _engine.Input.ReleasePointer(new Vector2(460f, height));
        _engine.RunFor(2f, Frame);

        // Sign gives 0 for a board that did not turn, which matches neither expected value.
        Assert.Equal(nearEdgeDirection, MathF.Sign(camera.WorldToScreenPoint(nearEdge).X - before));
    }

    /// <summary>
    /// Width, height and whether to look from above. The shapes run from 16:9 down to a portrait
    /// 2:3.
    /// </summary>
    public static TheoryData<int, int, bool> WindowSizes => new()
    {
        { 1280, 800, false }, { 1280, 800, true },
        { 1422, 800, false }, { 1422, 800, true },
        { 1067, 800, false }, { 1067, 800, true },
        { 800, 800, false }, { 800, 800, true },
        { 600, 900, false }, { 600, 900, true },
        { 1920, 1080, false },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_board_and_its_stacks_stay_in_the_area_the_interface_leaves_free(int width, int height, bool topDown)
    {
        Open(width, height);
        StartGameAsWhite();
        Checkers.CameraController camera = _engine.Scene.FindObjectOfType<Checkers.CameraController>()!;
        if (topDown)
        {
            // The call names no view, so the test relies on the game having started in the
            // perspective view.
            camera.SetCameraState();
        }

        _engine.RunFor(1.2f, Frame);

        // The bands are in canvas units and the projected points in pixels, so the bands are
        // multiplied by the scale factor. At a scale of 0.5, for instance, a band of 100 units
        // covers 50 pixels. The checks below allow one pixel of rounding.
        float scale = _engine.Scene.FindObjectOfType<Checkers.Runtime.Canvas>()!.ScaleFactor;
        foreach (Vector3 point in camera.FramedPoints)
        {
            Vector3 screen = _engine.Scene.MainCamera!.WorldToScreenPoint(point);
            Assert.InRange(screen.X, GameSceneBuilder.SideBand * scale - 1f, width - GameSceneBuilder.SideBand * scale + 1f);
            Assert.InRange(screen.Y, GameSceneBuilder.BottomBand * scale - 1f, height - GameSceneBuilder.TopBand * scale + 1f);
        }
    }

    [Fact]
    public void Resizing_the_window_refits_the_view()
    {
        Open();
        StartGameAsWhite();
        Camera camera = _engine.Scene.MainCamera!;
        // The starting value proves that the widening below comes from the resize. Going from 1280
        // to 700 pixels at the same height leaves less width, so the vertical angle has to grow to
        // keep the board in.
        Assert.Equal(56f, camera.FieldOfView, 2);

        _engine.Platform.SetScreenSize(700, 800);
        _engine.Step(Frame);

        Assert.True(camera.FieldOfView > 70f, $"the field of view is {camera.FieldOfView}");
    }
}
