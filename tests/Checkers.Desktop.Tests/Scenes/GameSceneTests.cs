using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The game scene as the host opens it, in a headless engine: its objects, their wiring, its framing and its feel.</summary>
public sealed class GameSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = Engine.CreateCurrent();

    public GameSceneTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    private void Open(int width = 1280, int height = 800)
    {
        _engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
    }

    /// <summary>
    /// The menu's "New game", then <paramref name="mode"/>, the rule set as it stands (puzzles bring
    /// their own) and <paramref name="choice"/> (a colour or a puzzle), each by a click where the control is drawn.
    /// </summary>
    private void StartGameByClicks(string mode, string choice)
    {
        _engine.Step(Frame);
        string[] clicks = mode == "Puzzles" ? new[] { "New game", mode, choice } : new[] { "New game", mode, "Play", choice };
        foreach (string name in clicks)
        {
            Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().Single(candidate => candidate.Name == name);
            _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
            _engine.Step(Frame);
        }
    }

    private void ClickControl(string name)
    {
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name);
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>
    /// Everything on the screen outside the panels, each as its outline: the buttons shown, the
    /// puzzle title, the key hint, the turn indicator, the banner, the board and its two stacks as
    /// the camera projects them, and the score plates (each text's block, from a generous width per
    /// letter). No two of them may cover each other, and all lie inside the window.
    /// </summary>
    private void AssertKeptApart(string when, bool expectTitle)
    {
        var shapes = new List<ScreenShape>();

        // The open move list is one shape, its own buttons inside it.
        Checkers.MoveListPanel list = _engine.Scene.FindObjectOfType<Checkers.MoveListPanel>()!;
        SceneObject listBody = list.Body!;
        if (listBody.ActiveInHierarchy)
        {
            shapes.Add(ScreenShape.Of("Move list", listBody.RectTransform!.ScreenRect));
        }

        foreach (Button button in _engine.Scene.FindObjectsOfType<Button>())
        {
            if ((button.TargetGraphic?.Enabled ?? true) && !IsWithin(button.Transform, listBody.Transform))
            {
                shapes.Add(ScreenShape.Of(button.Name, button.RectTransform!.ScreenRect));
            }
        }

        Checkers.UiViewController ui = Checkers.UiViewController.Instance;
        Assert.Equal(expectTitle, ui.PuzzleTitleText!.SceneObject.ActiveInHierarchy);
        // The key hint goes away for good after its seconds on screen.
        foreach (Graphic? text in new Graphic?[] { ui.PuzzleTitleText, _engine.Scene.Find("Canvas/Key hint")?.GetComponent<Label>() })
        {
            if (text != null && text.SceneObject.ActiveInHierarchy)
            {
                shapes.Add(ScreenShape.Of(text.SceneObject.Name, text.RectTransform!.ScreenRect));
            }
        }

        Checkers.BoardController board = Checkers.BoardController.Instance;
        foreach (Image turn in new[] { board.CurrentTurnColor!, board.CurrentTurnWhiteColorImageForTopDownCamera!, board.CurrentTurnBlackColorImageForTopDownCamera! })
        {
            if (turn.SceneObject.ActiveInHierarchy && turn.Enabled)
            {
                shapes.Add(ScreenShape.Of(turn.SceneObject.Name, turn.RectTransform!.ScreenRect));
            }
        }

        Checkers.OfflineBannerView banner = _engine.Scene.FindObjectOfType<Checkers.OfflineBannerView>()!;
        shapes.Add(ScreenShape.Of("Banner", banner.RectTransform!.ScreenRect));

        Camera camera = _engine.Scene.MainCamera!;
        List<Vector3> framed = _engine.Scene.FindObjectOfType<Checkers.CameraController>()!.FramedPoints;
        Vector2 OnScreen(Vector3 world)
        {
            Vector3 point = camera.WorldToScreenPoint(world);
            return new Vector2(point.X, point.Y);
        }

        // The framed points: the board's eight corners, then each stack's eight.
        shapes.Add(ScreenShape.Around("Board", framed.Take(8).Select(OnScreen)));
        shapes.Add(ScreenShape.Around("White's stack", FullStack(GameSceneBuilder.WhiteStackBase).Select(OnScreen)));
        shapes.Add(ScreenShape.Around("Black's stack", FullStack(GameSceneBuilder.BlackStackBase).Select(OnScreen)));
        foreach (TextMesh plate in new[] { ui.PlayerNameTextMesh!, ui.PlayerScoreTextMesh!, ui.EnemyNameTextMesh!, ui.EnemyScoreTextMesh! })
        {
            if (plate.SceneObject.ActiveInHierarchy)
            {
                shapes.Add(ScreenShape.Around(plate.SceneObject.Name + " " + plate.Text, TextBlock(plate).Select(OnScreen)));
            }
        }

        var window = new Rect(0f, 0f, _engine.Platform.ScreenWidth, _engine.Platform.ScreenHeight);
        for (int i = 0; i < shapes.Count; i++)
        {
            Assert.True(shapes[i].IsInside(window), $"{when}: {shapes[i]} leaves the window {window}");
            for (int j = i + 1; j < shapes.Count; j++)
            {
                Assert.False(shapes[i].Overlaps(shapes[j]), $"{when}: {shapes[i]} covers {shapes[j]}");
            }
        }
    }

    // A stack of all twelve pieces of a side, as a game that takes them all leaves it: its rim at the
    // table and at the top of the twelfth piece.
    private static IEnumerable<Vector3> FullStack(Vector3 stackBase)
    {
        float top = stackBase.Y + 12f * Checkers.BoardController.StackStep + Checkers.BoardController.StandingHeight;
        foreach (Vector3 side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Vector3 rim = new Vector3(stackBase.X, 0f, stackBase.Z) + side * PieceMeshes.Radius;
            yield return rim with { Y = GameSceneBuilder.TableTop };
            yield return rim with { Y = top };
        }
    }

    // The corners of a 3D text's block in the world: one line of its size high, 0.62 of its size per letter wide.
    private static IEnumerable<Vector3> TextBlock(TextMesh text)
    {
        float width = 0.62f * text.Size * text.Text.Length;
        float left = text.Anchor switch
        {
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => -width,
            TextAnchor.MiddleCenter or TextAnchor.UpperCenter or TextAnchor.LowerCenter => -width / 2f,
            _ => 0f,
        };
        Matrix4x4 toWorld = text.Transform.LocalToWorld;
        foreach (float x in new[] { left, left + width })
        {
            foreach (float y in new[] { -text.Size / 2f, text.Size / 2f })
            {
                yield return Vector3.Transform(new Vector3(x, y, 0f), toWorld);
            }
        }
    }

    /// <summary>A game against the computer as White, started by clicks, with the camera settled in the game's view.</summary>
    private static bool IsWithin(Transform? child, Transform parent)
    {
        for (Transform? t = child; t != null; t = t.Parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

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

        Assert.Equal(32, board.BlackSquares.Count);
        Assert.Equal(32, board.WhiteSquares.Count);
        Assert.Equal(64, scene.FindObjectsOfType<Checkers.SquareVisual>().Count);
        Assert.Equal(GameSceneBuilder.PieceViewCount, board.Checkers.Count);
        Assert.All(board.Checkers, v => Assert.NotNull(v.CheckerRenderer));
        Assert.Same(board, game.BoardView);
        Assert.Same(board, game.Highlights);
        Assert.Same(board, game.TurnIndicator);
        Assert.Same(board, game.BoardGameView);
        Assert.Same(board.CheckersContainer, scene.FindObjectOfType<Checkers.CheckersContainerController>());
        Assert.Equal(GameSceneBuilder.WhiteStackBase, board.StartPositionForWhite!.Position);
        Assert.Equal(GameSceneBuilder.BlackStackBase, board.StartPositionForBlack!.Position);
        Assert.Equal(GameSceneBuilder.TrashPosition, board.CheckersTrashPosition!.Position);
        Assert.False(board.TurnObjectParentPerspective!.ActiveSelf);
        Assert.False(board.TurnObjectParentTopDown!.ActiveSelf);

        Checkers.CameraController camera = scene.FindObjectOfType<Checkers.CameraController>()!;
        Assert.Same(camera.Target, scene.MainCamera!.Transform.Parent);
        Assert.Same(camera.CameraDrag!.SceneObject, scene.Find("Canvas")!.Transform.GetChild(0).SceneObject);
        Assert.NotNull(Checkers.AudioController.Instance);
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
        Assert.True(Checkers.BoardController.Instance.IsBoardPreparing);
        Assert.True(Checkers.BoardController.Instance.TurnObjectParentPerspective!.ActiveSelf);
    }

    [Theory]
    [InlineData(250f, 1f)]
    [InlineData(650f, -1f)]
    public void A_drag_carries_the_near_edge_of_the_board_with_the_hand_in_the_lower_half_and_the_far_edge_in_the_upper_half(float height, float nearEdgeDirection)
    {
        Open();
        StartGameAsWhite();
        Camera camera = _engine.Scene.MainCamera!;
        var nearEdge = new Vector3(0f, 0f, 4.5f);
        float before = camera.WorldToScreenPoint(nearEdge).X;

        _engine.Input.PressPointer(new Vector2(400f, height));
        _engine.Step(Frame);
        for (int i = 1; i <= 5; i++)
        {
            _engine.Input.MovePointer(new Vector2(400f + 12f * i, height));
            _engine.Step(Frame);
        }

        _engine.Input.ReleasePointer(new Vector2(460f, height));
        _engine.RunFor(2f, Frame);

        Assert.Equal(nearEdgeDirection, MathF.Sign(camera.WorldToScreenPoint(nearEdge).X - before));
    }

    public static TheoryData<int, int, bool> WindowSizes => new()
    {
        { 1280, 800, false }, { 1280, 800, true },
        { 1422, 800, false }, { 1422, 800, true },
        { 1067, 800, false }, { 1067, 800, true },
        { 800, 800, false }, { 800, 800, true },
        { 600, 900, false }, { 600, 900, true },
        { 1920, 1080, false },
        { 600, 1200, false }, { 600, 1200, true },
        { 600, 1000, false }, { 600, 1000, true },
        { 1600, 500, false }, { 1600, 500, true },
        { 1800, 600, false }, { 1800, 600, true },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_board_its_stacks_and_the_score_plates_fill_the_area_the_interface_leaves_free(int width, int height, bool topDown)
    {
        Open(width, height);
        StartGameAsWhite();
        Checkers.CameraController camera = _engine.Scene.FindObjectOfType<Checkers.CameraController>()!;
        if (topDown)
        {
            camera.SetCameraState();
        }

        _engine.RunFor(1.2f, Frame);

        // Tall windows keep narrow sides and take the room above and below the board instead.
        float scale = _engine.Scene.FindObjectOfType<Canvas>()!.ScaleFactor;
        (float side, float top, float bottom) = camera.IsNarrowLayout
            ? (GameSceneBuilder.NarrowSideBand, GameSceneBuilder.NarrowTopBand, GameSceneBuilder.NarrowBottomBand)
            : (GameSceneBuilder.SideBand, GameSceneBuilder.TopBand, GameSceneBuilder.BottomBand);
        // The banner has a scale of its own, and in a wide window it stands taller than the bottom band.
        RectTransform banner = _engine.Banner();
        float floor = MathF.Max(bottom * scale, banner.SceneObject.ActiveInHierarchy ? banner.ScreenRect.Y + banner.ScreenRect.Height : 0f);
        var free = new Rect(side * scale, floor, width - 2f * side * scale, height - top * scale - floor);
        float left = float.MaxValue, right = float.MinValue, low = float.MaxValue, high = float.MinValue;
        foreach (Vector3 point in camera.FramedPoints)
        {
            Vector3 screen = _engine.Scene.MainCamera!.WorldToScreenPoint(point);
            Assert.InRange(screen.X, free.X - 1f, free.X + free.Width + 1f);
            Assert.InRange(screen.Y, free.Y - 1f, free.Y + free.Height + 1f);
            (left, right) = (MathF.Min(left, screen.X), MathF.Max(right, screen.X));
            (low, high) = (MathF.Min(low, screen.Y), MathF.Max(high, screen.Y));
        }

        // Framed, not lost in the middle: the picture reaches across the free area one way, and it
        // stands in the middle of it the other way.
        Assert.True(right - left >= 0.93f * free.Width || high - low >= 0.93f * free.Height,
            $"the board and its surroundings take {right - left:0} x {high - low:0} px of a free area of {free.Width:0} x {free.Height:0} px");
        Assert.InRange((left + right) / 2f, free.X + free.Width / 2f - 6f, free.X + free.Width / 2f + 6f);
        Assert.InRange((low + high) / 2f, free.Y + free.Height / 2f - 6f, free.Y + free.Height / 2f + 6f);
    }

    [Theory]
    [InlineData(600, 1000, true)]
    [InlineData(600, 1200, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1800, 600, false)]
    public void A_tall_window_gives_the_board_its_whole_width_and_a_wide_one_keeps_the_sides(int width, int height, bool narrow)
    {
        Open(width, height);
        StartGameAsWhite();
        Checkers.CameraController camera = _engine.Scene.FindObjectOfType<Checkers.CameraController>()!;

        Assert.Equal(narrow, camera.IsNarrowLayout);
        var board = camera.FramedPoints.Take(8).Select(p => _engine.Scene.MainCamera!.WorldToScreenPoint(p)).ToList();
        float boardWidth = board.Max(p => p.X) - board.Min(p => p.X);
        float boardHeight = board.Max(p => p.Y) - board.Min(p => p.Y);
        Assert.True(narrow ? boardWidth > 0.65f * width : boardHeight > 0.55f * height,
            $"the board takes {boardWidth:0} x {boardHeight:0} px of a window of {width} x {height} px");
    }

    public static TheoryData<int, int> ScreenSizes => new()
    {
        { 1280, 800 }, { 1024, 768 }, { 1920, 1080 }, { 1600, 900 }, { 800, 900 },
        { 600, 1200 }, { 600, 1000 }, { 1600, 500 }, { 1800, 600 },
    };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void The_board_the_buttons_the_score_plates_and_the_banner_keep_apart_in_a_puzzle_and_in_both_views(int width, int height)
    {
        Open(width, height);
        _engine.RunFor(Checkers.OfflineAdProvider.Shared.LoadDelay + 0.5f, Frame);

        // A puzzle first: its title and the key hint share the top band with the buttons.
        StartGameByClicks("Puzzles", "PuzzleItem: 1");
        _engine.RunFor(3f, Frame);
        AssertKeptApart("puzzle 1", expectTitle: true);

        ClickControl("Menu");
        _engine.RunFor(1.5f, Frame);
        StartGameByClicks("Two players", "White");
        _engine.RunFor(3f, Frame);
        AssertKeptApart("two players, perspective", expectTitle: false);

        ClickControl("Camera");
        _engine.RunFor(1.5f, Frame);
        AssertKeptApart("two players, top-down", expectTitle: false);

        // The move list starts folded; opened, it shows where the window leaves it room (it stays
        // folded where it does not), in both views.
        Checkers.MoveListPanel list = _engine.Scene.FindObjectOfType<Checkers.MoveListPanel>()!;
        Assert.False(list.Body!.ActiveInHierarchy);
        _engine.Input.TapKey(Key.M);
        _engine.RunFor(1.5f, Frame);
        Assert.Equal(width * 800f / height >= list.NarrowWidth, list.Body.ActiveInHierarchy);
        AssertKeptApart("two players, top-down, the list open", expectTitle: false);
        ClickControl("Camera");
        _engine.RunFor(1.5f, Frame);
        AssertKeptApart("two players, perspective, the list open", expectTitle: false);
    }

    [Fact]
    public void Resizing_the_window_refits_the_view()
    {
        Open();
        StartGameAsWhite();
        Camera camera = _engine.Scene.MainCamera!;

        float framed = camera.FieldOfView;

        // The move list, opened, takes room at the left, and the board gives up some of its size.
        _engine.Input.TapKey(Key.M);
        _engine.RunFor(1f, Frame);
        Assert.True(camera.FieldOfView > framed + 2f, $"the open list left the view at {camera.FieldOfView}, from {framed}");

        // Narrower, the board needs a wider angle to keep its whole width.
        _engine.Platform.SetScreenSize(900, 800);
        _engine.Step(Frame);

        Assert.True(camera.FieldOfView > framed + 5f, $"the field of view is {camera.FieldOfView}, from {framed}");
    }
}
