/*
 * Drives the camera rig through simulated pointer input and engine frames, and checks its turning,
 * its two views and its field of view. Start sets the window size and builds the scene; a test
 * then drags or calls SetCameraState or ResetCamera, runs the engine long enough for the glide,
 * and compares the rig with the marker transforms. The framing test projects world points to the
 * screen and measures them against the area left inside the margins. Input and time reach the
 * scene only through the engine, so a change has to be followed by a step or a run before its
 * effect is read.
 */
using System;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Tests.Presentation;

public sealed class CameraControllerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The screen size goes in before the scene starts, because the camera's starting field of view
    /// is checked without any further step. Configure is handed to the scene's start, early enough
    /// for listeners to hear the first view event.
    /// </summary>
    private BoardScene Start(int width = 1280, int height = 800, Action<BoardScene>? configure = null)
    {
        _engine.Platform.SetScreenSize(width, height);
        return BoardScene.Start(_engine, configure: configure);
    }

    /// <summary>
    /// The window is 800 high, so the middle is at 400: a drag at height 200 is in the lower half
    /// and one at 600 in the upper half. The same rightward drag must give opposite signs.
    /// </summary>
    [Theory]
    [InlineData(200f, 1)]
    [InlineData(600f, -1)]
    public void A_horizontal_drag_turns_the_rig_one_way_in_the_lower_half_and_the_other_way_in_the_upper_half(float height, int sign)
    {
        BoardScene board = Start();
        Quaternion before = board.CameraControl.Target!.Rotation;

        Drag(new Vector2(500f, height), new Vector2(40f, 0f), steps: 4);

        float turned = TurnAboutUp(before, board.CameraControl.Target.Rotation);
        Assert.Equal(sign, Math.Sign(turned));
        Assert.Equal(sign, Math.Sign(board.CameraControl.ValueToRotate));
        // The drag covers 40 px in 4 frames, 10 px each, and at 0.5 per pixel that gives at most
        // 5. The lower bound of 4 leaves room for the slowing that may already have begun by the
        // release frame.
        Assert.InRange(Math.Abs(board.CameraControl.ValueToRotate), 0.5f * 10f * 0.8f, 0.5f * 10f);
    }

    [Fact]
    public void After_the_drag_the_turn_slows_down_and_stops()
    {
        BoardScene board = Start();
        Drag(new Vector2(500f, 200f), new Vector2(60f, 0f), steps: 3);
        float first = Math.Abs(board.CameraControl.ValueToRotate);

        _engine.RunFor(0.25f, Frame);
        float later = Math.Abs(board.CameraControl.ValueToRotate);
        // A quarter of a second after release the turn must still be running, at 20 to 50 percent
        // of its first value. That rules out both an abrupt stop and a turn that hardly slows.
        Assert.InRange(later, first * 0.2f, first * 0.5f);
        _engine.RunFor(3f, Frame);
        Quaternion settled = board.CameraControl.Target!.Rotation;
        _engine.RunFor(0.5f, Frame);
        Assert.InRange(Math.Abs(TurnAboutUp(settled, board.CameraControl.Target.Rotation)), 0f, 0.01f);
    }

    [Fact]
    public void The_top_down_view_stops_the_turn_glides_to_its_marker_and_back_to_the_perspective_marker_not_the_turned_place()
    {
        BoardScene board = Start();
        Transform rig = board.CameraControl.Target!;
        Drag(new Vector2(500f, 200f), new Vector2(60f, 0f), steps: 3);
        _engine.RunFor(0.3f, Frame);

        // The switch comes while the turn from the drag is still dying down, so the zero checked
        // below shows that the switch itself stops it.
        board.CameraControl.SetCameraState();
        Assert.False(board.CameraControl.IsPerspectiveCamera);
        Assert.Equal(0f, board.CameraControl.ValueToRotate);
        Assert.False(board.Drag.GetComponent<Image>()!.RaycastTarget);
        _engine.RunFor(0.5f, Frame);
        AssertSameRotation(board.CameraControl.TopDownTransform!.Rotation, rig.Rotation);
        Assert.Equal(board.CameraControl.TopDownTransform.Position, rig.LocalPosition);
        // Looking straight down is (0, -1, 0). Rounding to three decimals removes the small float
        // errors left by the rotation.
        Assert.Equal(Vector3.UnitY * -1f, Round(board.Camera.Transform.Forward));

        // The same drag that turned the rig before must now leave it on its marker, since the drag
        // image no longer takes raycasts.
        Drag(new Vector2(500f, 200f), new Vector2(60f, 0f), steps: 3);
        AssertSameRotation(board.CameraControl.TopDownTransform.Rotation, rig.Rotation);

        board.CameraControl.SetCameraState();
        _engine.RunFor(0.5f, Frame);
        // The rig had been turned away from this marker before the first switch, so matching it
        // shows that the earlier turn is not restored.
        AssertSameRotation(board.CameraControl.PerspectiveTransform!.Rotation, rig.Rotation);
        Assert.True(board.Drag.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void A_reset_in_the_top_down_view_brings_the_standard_place_with_the_perspective_rotation_and_keeps_the_flag()
    {
        BoardScene board = Start();
        board.CameraControl.SetCameraState();
        _engine.RunFor(1f, Frame);

        // The reset mixes two markers: the rotation comes from PerspectiveTransform and the
        // position from StandardTransform. It does not change the view flag, which stays false
        // although the rotation is now the perspective one.
        board.CameraControl.ResetCamera();
        _engine.RunFor(0.2f, Frame);

        Assert.False(board.CameraControl.IsPerspectiveCamera);
        AssertSameRotation(board.CameraControl.PerspectiveTransform!.Rotation, board.CameraControl.Target!.Rotation);
        Assert.Equal(board.CameraControl.StandardTransform!.Position, board.CameraControl.Target.LocalPosition);
    }

    [Fact]
    public void The_view_raises_its_events_and_touches_the_turn_indicator_only_once_a_game_has_started()
    {
        int perspective = 0;
        int topDown = 0;
        // The listeners are attached through configure because starting the scene already raises
        // the perspective event once. The counts then run (1, 0), (1, 1) after the first switch
        // and (2, 1) after the second.
        BoardScene board = Start(configure: b =>
        {
            b.CameraControl.PerspectiverCameraEvent.AddListener(() => perspective++);
            b.CameraControl.NonPerspectiveCameraEvent.AddListener(() => topDown++);
        });
        Assert.Equal((1, 0), (perspective, topDown));

        board.CameraControl.SetCameraState();
        Assert.Equal((1, 1), (perspective, topDown));
        Assert.False(board.Board.TurnObjectParentTopDown!.ActiveSelf);
        Assert.False(board.Board.TurnObjectParentPerspective!.ActiveSelf);

        board.StartGame(GameMode.PlayerVsPlayer);
        // The game starts while the top-down view is on, so its indicator is the one to appear.
        // The next switch swaps the two.
        Assert.True(board.Board.TurnObjectParentTopDown.ActiveSelf);
        board.CameraControl.SetCameraState();
        Assert.Equal((2, 1), (perspective, topDown));
        Assert.True(board.Board.TurnObjectParentPerspective.ActiveSelf);
        Assert.False(board.Board.TurnObjectParentTopDown.ActiveSelf);
    }

    /// <summary>
    /// The ratios are 1.6, 1.78, 1.33, 1.39, 1.3 and 1.41. Only 1.33 and 1.39 lie inside the band;
    /// 1040 by 800 is exactly 1.3 and still gets 56, so the lower bound is exclusive.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 56f)]
    [InlineData(1422, 800, 56f)]
    [InlineData(1067, 800, 65f)]
    [InlineData(1110, 800, 65f)]
    [InlineData(1040, 800, 56f)]
    [InlineData(1130, 800, 56f)]
    public void The_top_down_field_of_view_is_56_degrees_or_65_for_aspect_ratios_between_1_3_and_1_4(int width, int height, float expected)
    {
        BoardScene board = Start(width, height);

        board.CameraControl.SetCameraState();
        _engine.RunFor(1f, Frame);

        Assert.Equal(expected, board.Camera.FieldOfView, 3);
    }

    /// <summary>
    /// The rows fit 56 + 56 * |width - 189.05| / 189.05. For 160 the distance is 29.05, which adds
    /// about 8.6 and gives 64.6; widths 0 and 378.1 are both a full reference width away and give
    /// 112.
    /// </summary>
    [Theory]
    [InlineData(189.05f, 56f)]
    [InlineData(0f, 112f)]
    [InlineData(378.1f, 112f)]
    [InlineData(160f, 64.6f)]
    public void The_perspective_field_of_view_follows_the_interface_width_56_degrees_at_the_reference(float width, float expected)
    {
        Assert.Equal(expected, CameraController.FieldOfViewForInterfaceWidth(width), 1);
    }

    [Fact]
    public void At_the_reference_window_the_interface_measures_the_reference_width_and_the_camera_starts_at_56_degrees()
    {
        BoardScene board = Start();

        Assert.Equal(56f, board.Camera.FieldOfView, 2);
        Assert.Equal(56f, board.CameraControl.CurrentFieldOfView, 2);
    }

    [Fact]
    public void With_points_to_frame_each_view_fills_the_free_area_with_them_centred_also_after_a_resize()
    {
        // Square centres run from -3.5 to 3.5, so these corners lie half a unit outside the edge
        // of the board.
        var corners = new[] { new Vector3(-4.5f, 0f, -4.5f), new Vector3(4.5f, 0f, -4.5f), new Vector3(-4.5f, 0f, 4.5f), new Vector3(4.5f, 0f, 4.5f) };
        BoardScene board = Start(configure: b =>
        {
            // The margins must equal the 90, 80 and 100 written into the two assert helpers, which
            // do not read them from the camera.
            b.CameraControl.FramedPoints.AddRange(corners);
            b.CameraControl.TopMargin = 90f;
            b.CameraControl.BottomMargin = 80f;
            b.CameraControl.SideMargin = 100f;
        });
        AssertFills(board, corners, 1280, 800);

        _engine.Platform.SetScreenSize(500, 900);
        // One frame is enough for the camera to take up the new window size.
        _engine.Step(Frame);
        AssertFills(board, corners, 500, 900);

        // The top-down view never goes under its standard angle, and is centred all the same.
        board.CameraControl.SetCameraState();
        _engine.RunFor(1f, Frame);
        Assert.True(board.Camera.FieldOfView >= 56f);
        AssertFills(board, corners, 500, 900);
    }

    private static void AssertFills(BoardScene board, Vector3[] points, int width, int height)
    {
        AssertInFreeArea(board, points, width, height);
        // Margins grow with the square root of the window's area relative to 1280 by 800. For 500
        // by 900 the scale is about 0.663, so the sides take 66 px, the bottom 53 and the top 60.
        float scale = MathF.Sqrt(width / 1280f * (height / 800f));
        // X and Z are the left and right edges, Y and W the low and high ones. At 1280 by 800 this
        // is (100, 80, 1180, 710).
        var free = new Vector4(100f * scale, 80f * scale, width - 100f * scale, height - 90f * scale);
        Vector3[] screen = Array.ConvertAll(points, board.Camera.WorldToScreenPoint);
        float left = screen.Min(p => p.X), right = screen.Max(p => p.X), low = screen.Min(p => p.Y), high = screen.Max(p => p.Y);
        // One field of view cannot usually fill both directions, so reaching 98 percent of the
        // free width or of the free height is enough.
        Assert.True(right - left > 0.98f * (free.Z - free.X) || high - low > 0.98f * (free.W - free.Y), $"{right - left:0} x {high - low:0} px in {width} x {height}");
        Assert.Equal((free.X + free.Z) / 2f, (left + right) / 2f, 0);
        Assert.Equal((free.Y + free.W) / 2f, (low + high) / 2f, 0);
    }

    private static void AssertInFreeArea(BoardScene board, Vector3[] points, int width, int height)
    {
        float scale = MathF.Sqrt(width / 1280f * (height / 800f));
        foreach (Vector3 point in points)
        {
            Vector3 screen = board.Camera.WorldToScreenPoint(point);
            // Half a pixel of slack on each side absorbs rounding in the projection.
            Assert.InRange(screen.X, 100f * scale - 0.5f, width - 100f * scale + 0.5f);
            Assert.InRange(screen.Y, 80f * scale - 0.5f, height - 90f * scale + 0.5f);
        }
    }

    /// <summary>
    /// Step is the whole distance, divided evenly over the given number of frames: 40 px in 4 steps
    /// moves 10 px a frame. Press, moves and release each get a frame of their own so that the
    /// scene sees them one after another.
    /// </summary>
    private void Drag(Vector2 from, Vector2 step, int steps)
    {
        _engine.Input.PressPointer(from);
        _engine.Step(Frame);
        for (int i = 1; i <= steps; i++)
        {
            _engine.Input.MovePointer(from + step * i / steps);
            _engine.Step(Frame);
        }

        _engine.Input.ReleasePointer(from + step);
        _engine.Step(Frame);
    }

    // Degrees turned about the world's vertical between two rotations.
    private static float TurnAboutUp(Quaternion from, Quaternion to)
    {
        // Follows the rig's own Y axis through both rotations and takes the signed angle between
        // the two directions, seen about the world's vertical. Going from +Z to +X gives +90. The
        // axis must not itself be vertical, as a turn about the vertical would then measure 0.
        Vector3 a = Vector3.Transform(Vector3.UnitY, from);
        Vector3 b = Vector3.Transform(Vector3.UnitY, to);
        return MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b)) * 180f / MathF.PI;
    }

    /// <summary>
    /// A quaternion and its negative stand for the same rotation, hence the absolute value. The
    /// limit lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
