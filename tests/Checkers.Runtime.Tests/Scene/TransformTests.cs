/*
 * Checks how transforms combine with their parents, what reparenting keeps, and the conventions
 * for rotation: forward is -z, right is +x, and angles are in degrees. Expected vectors are worked
 * out by hand and compared through AssertClose, since rotations leave small rounding errors.
 */
using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Scene;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void World_values_follow_the_parent_and_setting_them_solves_for_the_local_ones()
    {
        Transform parent = Make("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        Transform child = Make("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // Turning 90 degrees about y takes +x to -z; the parent's scale doubles the offset.
        AssertClose(new Vector3(10f, 0f, -2f), child.Position);

        // Setting the world position runs the parent's transform backwards: the offset is (0, 4,
        // 0), the turn about y leaves it alone, and halving it for the scale gives (0, 2, 0).
        child.Position = new Vector3(10f, 4f, 0f);
        AssertClose(new Vector3(0f, 2f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_local_values_unless_asked_to_keep_the_world_ones()
    {
        Transform parent = Make("parent").Transform;
        parent.LocalPosition = new Vector3(0f, 3f, 0f);
        Transform a = Make("a").Transform;
        Transform b = Make("b").Transform;
        a.LocalPosition = b.LocalPosition = new Vector3(1f, 1f, 1f);

        a.SetParent(parent);
        // Keeping the world position means b's local one must change, to (1, -2, 1), while a keeps
        // (1, 1, 1) and moves up by 3.
        b.SetParent(parent, keepWorldPosition: true);

        AssertClose(new Vector3(1f, 4f, 1f), a.Position);
        AssertClose(new Vector3(1f, 1f, 1f), b.Position);
        // The parent would become a child of its own child, and such a cycle is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void Deactivating_through_a_reparent_under_an_inactive_object_disables_the_component()
    {
        SceneObject hidden = Make("hidden");
        hidden.SetActive(false);
        var moved = Make<Recorder>("moved");
        // Drops whatever was recorded while the component was made, so the list below shows the
        // effect of the reparenting alone.
        moved.Journal.Clear();
        moved.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "moved.disable" }, moved.Journal);
        Assert.False(moved.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 180f)]
    [InlineData(60f, 200f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Euler.ToQuaternion(new Vector3(x, y, z));
        Quaternion back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Rotations are compared, not angles, because different angles can describe the same turn.
        // A quaternion and its negative do so too, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        Quaternion q = Euler.ToQuaternion(new Vector3(90f, 90f, 0f));

        // Pitch 90 turns forward (-z) up to +y, which the yaw leaves alone; the yaw then turns right (+x) to -z.
        AssertClose(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, q));
        AssertClose(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Rotating_about_the_own_axis_and_about_the_world_axis_differ_under_a_tilt()
    {
        Transform t = Make("rig").Transform;
        t.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        t.Rotate(Vector3.UnitZ, 90f, Space.Self);
        // Forward lies on the object's own z axis, so a turn about that axis leaves it where the
        // pitch put it, at +y.
        AssertClose(Vector3.UnitY, t.Forward);

        Transform w = Make("world").Transform;
        w.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        w.Rotate(Vector3.UnitY, 90f, Space.World);
        AssertClose(Vector3.UnitY, w.Forward);
        // Turned about the world's y axis, right goes from +x to -z; a turn about the object's own
        // z axis would have taken it to +z.
        AssertClose(-Vector3.UnitZ, w.Right);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component. The
    /// camera tests use it as well.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
