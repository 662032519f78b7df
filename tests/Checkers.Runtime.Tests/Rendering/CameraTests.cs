/*
 * Checks the camera's mapping between window points and world rays, its aspect ratio, and ray hits
 * on box colliders. The constructor sets a 1000 by 500 window and a camera at (0, 5, 10) looking
 * at the origin, and the expected numbers in the tests follow from those values. Changing the
 * window size or the camera position therefore means working them out again.
 */
using System.Numerics;
using Checkers.Runtime;
using Checkers.Runtime.Tests.Scene;

namespace Checkers.Runtime.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private readonly Camera _camera;

    public CameraTests()
    {
        Engine.Platform.SetScreenSize(1000, 500);
        _camera = Make<Camera>("camera");
        _camera.Transform.LocalPosition = new Vector3(0f, 5f, 10f);
        _camera.Transform.LookAt(Vector3.Zero);
    }

    [Theory]
    [InlineData(500f, 250f, false, false)]
    [InlineData(0f, 0f, false, false)]
    [InlineData(1000f, 500f, false, false)]
    [InlineData(820f, 120f, false, false)]
    [InlineData(820f, 120f, true, false)]
    [InlineData(0f, 0f, true, false)]
    [InlineData(820f, 120f, true, true)]
    public void A_screen_point_and_its_ray_meet_again_through_the_projection(float x, float y, bool shifted, bool orthographic)
    {
        _camera.LensShift = shifted ? new Vector2(0.3f, -0.2f) : Vector2.Zero;
        _camera.Orthographic = orthographic;
        Ray ray = _camera.ScreenPointToRay(new Vector2(x, y));
        // Any point on the ray must project back to the pixel the ray came from; 7 is an arbitrary
        // distance along it.
        Vector3 far = ray.GetPoint(7f);
        Vector3 back = _camera.WorldToScreenPoint(far);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // Z is the depth along the camera's forward axis, not the distance along the ray, so a
        // slanted ray gives less than 7.
        Assert.Equal(7f * Vector3.Dot(ray.Direction, _camera.Transform.Forward), back.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lens_shift_moves_the_point_straight_ahead_off_the_centre_by_that_share_of_the_window(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        _camera.LensShift = new Vector2(0.5f, -0.25f);

        Vector3 ahead = _camera.WorldToScreenPoint(_camera.Transform.Position + 6f * _camera.Transform.Forward);

        // The shift counts in halves of the window: 500 + 0.5 * 500 = 750 across and 250 - 0.25 *
        // 250 = 187.5 up.
        Assert.Equal(750f, ahead.X, 2);
        Assert.Equal(187.5f, ahead.Y, 2);
    }

    [Fact]
    public void The_aspect_follows_the_window_unless_it_is_set()
    {
        Assert.Equal(2f, _camera.Aspect);
        _camera.Aspect = 4f / 3f;
        Engine.Platform.SetScreenSize(800, 800);
        Assert.Equal(4f / 3f, _camera.Aspect);
        _camera.ResetAspect();
        Assert.Equal(1f, _camera.Aspect);
    }

    [Fact]
    public void The_centre_ray_hits_a_box_in_front_at_its_near_face_and_a_turned_scaled_box_where_it_really_is()
    {
        var box = Make<BoxCollider>("box");
        Ray centre = _camera.ScreenPointToRay(new Vector2(500f, 250f));
        TransformTests.AssertClose(Vector3.Normalize(-_camera.Transform.Position), centre.Direction);
        float? distance = box.Raycast(centre);
        Assert.NotNull(distance);
        // The camera is about 11.18 from the box's centre, so the hit must lie between 10.18 and
        // 11.18, on the near side.
        Assert.True(distance < _camera.Transform.Position.Length() && distance > _camera.Transform.Position.Length() - 1f);

        // The centre ray stays in the plane x = 0. A box one unit wide at x = 3 misses it,
        // stretched to 8 it spans -1 to 7 and is hit, and turned 90 degrees its long side runs
        // along z, so it misses again.
        box.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.Null(box.Raycast(centre));
        box.Transform.LocalScale = new Vector3(8f, 1f, 1f);
        Assert.NotNull(box.Raycast(centre));
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.Null(box.Raycast(centre));
    }

    [Fact]
    public void An_orthographic_camera_casts_parallel_rays()
    {
        _camera.Orthographic = true;
        _camera.OrthographicSize = 2f;
        Ray left = _camera.ScreenPointToRay(new Vector2(0f, 250f));
        Ray right = _camera.ScreenPointToRay(new Vector2(1000f, 250f));
        Assert.Equal(left.Direction, right.Direction);
        // OrthographicSize is half the view height: 2 gives a height of 4, and the aspect of 2
        // makes the width 8.
        Assert.Equal(8f, Vector3.Distance(left.Origin, right.Origin), 4);
    }
}
