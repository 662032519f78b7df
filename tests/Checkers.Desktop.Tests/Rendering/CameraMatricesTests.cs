/*
 * Checks that CameraMatrices, which places what is drawn, agrees with the runtime Camera, which
 * answers pointer queries, and that its projections give the expected depth range. MakeCamera
 * places a camera in the scene of an engine that each test instance creates and disposes.
 */
using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Rendering;

public sealed class CameraMatricesTests : IDisposable
{
    private readonly Engine _engine = Engine.CreateCurrent();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The middle value is the field of view or the orthographic size, depending on the first.
    /// </summary>
    public static TheoryData<bool, float, float> Cameras => new TheoryData<bool, float, float>
    {
        { false, 50f, 0f },
        { false, 90f, 0f },
        { true, 6f, 0f },
        { false, 60f, 0.3f },
        { true, 6f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void What_is_drawn_where_is_where_the_pointer_hits_it(bool orthographic, float fieldOfViewOrSize, float lensShift)
    {
        _engine.Platform.SetScreenSize(1024, 768);
        Camera camera = MakeCamera(orthographic, fieldOfViewOrSize);
        // The two shifts differ in sign and size, such as (0.3, -0.15), so swapped axes or a lost
        // sign show up.
        camera.LensShift = new Vector2(lensShift, -lensShift / 2f);
        // System.Numerics multiplies row vectors from the left, so the view comes first.
        Matrix4x4 viewProjection = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);

        foreach (Vector3 point in new[] { new Vector3(-3.5f, 0.28f, -3.5f), new Vector3(3.5f, 0f, 3.5f), new Vector3(1f, 0.5f, -2f) })
        {
            Vector2 drawn = CameraMatrices.ToScreen(point, viewProjection, _engine.Platform.ScreenSize);
            Vector3 runtime = camera.WorldToScreenPoint(point);
            Assert.Equal(runtime.X, drawn.X, 2);
            Assert.Equal(runtime.Y, drawn.Y, 2);

            Checkers.Runtime.Ray ray = camera.ScreenPointToRay(drawn);
            // The dot product gives the distance along the ray to the spot nearest the point,
            // provided Direction has unit length.
            float along = Vector3.Dot(point - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"the pointer ray misses {point}");
        }
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far()
    {
        Matrix4x4 projection = CameraMatrices.Perspective(60f, 1.6f, 0.5f, 100f);

        Assert.Equal(-1f, Depth(projection, 0.5f), 4);
        Assert.Equal(1f, Depth(projection, 100f), 4);
        Assert.Equal(-1f, Depth(CameraMatrices.Orthographic(10f, 6f, 0.5f, 100f), 0.5f), 4);
    }

    private static float Depth(Matrix4x4 projection, float distance)
    {
        // The camera looks along -z, so a point ahead has negative z. Dividing by W turns clip
        // depth into the compared value.
        Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), projection);
        return clip.Z / clip.W;
    }

    private Camera MakeCamera(bool orthographic, float fieldOfViewOrSize)
    {
        SceneObject holder = _engine.Scene.CreateObject("Camera");
        Camera camera = holder.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = fieldOfViewOrSize;
        camera.OrthographicSize = fieldOfViewOrSize;
        holder.Transform.Position = new Vector3(0.5f, 9f, -8f);
        holder.Transform.LookAt(new Vector3(0f, 0f, 0.5f), Vector3.UnitY);
        return camera;
    }
}
