/*
 * Checks ScreenBounds.OfBox against corners projected independently through
 * CameraMatrices.ToScreen, using one fixed camera. Its three outcomes are kept apart: a region for
 * a box in view, an empty region for one off to the side, and null when the box reaches behind the
 * camera and no bound is known.
 */
using System.Numerics;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.Rendering;

/// <summary>Where a box of the world can show: round its projected corners, or nowhere known when it reaches behind the camera.</summary>
public sealed class ScreenBoundsTests
{
    private const int Width = 1280;
    private const int Height = 800;

    // The camera at (0, 9, 9) looking at the board's centre.
    private static readonly Matrix4x4 s_viewProjection =
        Matrix4x4.CreateLookAt(new Vector3(0f, 9f, 9f), Vector3.Zero, Vector3.UnitY) * CameraMatrices.Perspective(56f, Width / (float)Height, 0.3f, 100f);

    [Fact]
    public void A_box_in_view_covers_its_projected_corners_and_little_more()
    {
        var min = new Vector3(-0.4f, -0.28f, -0.4f);
        var max = new Vector3(0.4f, -0.1f, 0.4f);
        Matrix4x4 world = Matrix4x4.CreateTranslation(1.5f, 0.28f, 2.5f);

        // The translation sets the box's underside at y = 0, well in front of the camera, so a
        // null result would be an error and throws here.
        ScreenRegion region = ScreenBounds.OfBox(min, max, world, s_viewProjection, Width, Height)!.Value;

        Vector2 low = new Vector2(float.MaxValue);
        Vector2 high = new Vector2(float.MinValue);
        // All eight corners are needed, since perspective decides which of them are outermost on
        // screen.
        foreach (float x in new[] { min.X, max.X })
        {
            foreach (float y in new[] { min.Y, max.Y })
            {
                foreach (float z in new[] { min.Z, max.Z })
                {
                    Vector2 corner = CameraMatrices.ToScreen(Vector3.Transform(new Vector3(x, y, z), world), s_viewProjection, new Vector2(Width, Height));
                    low = Vector2.Min(low, corner);
                    high = Vector2.Max(high, corner);
                }
            }
        }

        // Each edge must lie outside the corners by the margin and at most one pixel more, which
        // leaves room for rounding outwards to whole pixels.
        Assert.InRange(region.Left, low.X - ScreenBounds.Margin - 1, low.X - ScreenBounds.Margin);
        Assert.InRange(region.Bottom, low.Y - ScreenBounds.Margin - 1, low.Y - ScreenBounds.Margin);
        Assert.InRange(region.Right, high.X + ScreenBounds.Margin, high.X + ScreenBounds.Margin + 1);
        Assert.InRange(region.Top, high.Y + ScreenBounds.Margin, high.Y + ScreenBounds.Margin + 1);
    }

    [Fact]
    public void A_box_reaching_behind_the_camera_may_show_anywhere_and_one_beside_the_view_nowhere()
    {
        // The slab reaches z = 150 while the camera stands at z = 9 looking towards -z, so some
        // corners are behind it.
        Assert.Null(ScreenBounds.OfBox(new Vector3(-150f, -0.35f, -150f), new Vector3(150f, -0.35f, 150f), Matrix4x4.Identity, s_viewProjection, Width, Height));

        // At x = 40 the box is in front of the camera but beyond the side of the view, so the
        // answer is known and empty.
        ScreenRegion? aside = ScreenBounds.OfBox(new Vector3(-0.5f), new Vector3(0.5f), Matrix4x4.CreateTranslation(40f, 0f, 0f), s_viewProjection, Width, Height);
        Assert.True(aside!.Value.IsEmpty);
    }
}
