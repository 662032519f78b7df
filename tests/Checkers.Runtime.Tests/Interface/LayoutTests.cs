/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scales into screen rectangles, and
 * the order in which a canvas lists its graphics. Each test builds its own canvas with a few
 * children and reads the results directly, without stepping a frame. Screen rectangles are in
 * pixels with Y growing upwards, while offsets and sizes are in canvas units, so the two differ by
 * the canvas scale factor.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Interface;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// At 2560 by 800 the width ratio is 2 and the height ratio 1. Match 0 takes the width, 1 the
    /// height, and 0.5 the geometric mean √(2 × 1) ≈ 1.4142, not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0.5f, 1f)]
    [InlineData(2560, 1600, 0.5f, 2f)]
    [InlineData(2560, 800, 0f, 2f)]
    [InlineData(2560, 800, 1f, 1f)]
    [InlineData(2560, 800, 0.5f, 1.4142135f)]
    public void The_canvas_scales_the_reference_resolution_to_the_window(int width, int height, float match, float expected)
    {
        Engine.Platform.SetScreenSize(width, height);
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 800f);
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Anchors_pivot_offsets_and_scale_place_a_rectangle_on_the_screen()
    {
        Engine.Platform.SetScreenSize(2560, 1600);
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 800f);

        // A bar along the top of the canvas, 60 units high, with 10 units of margin left and right.
        RectTransform bar = Scene.CreateUiObject("bar", canvas.Transform).RectTransform!;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(-20f, 60f);
        // The scale is 2. The width is 1280 - 20 = 1260 units or 2520 pixels, starting at 10 × 2 =
        // 20. The height is 120 pixels, hanging from the top edge at 1600, so the bottom lies at
        // 1480.
        Assert.Equal(new Rect(20f, 1480f, 2520f, 120f), bar.ScreenRect);
        // Offsets run from the anchors to the corners in canvas units, so the factor 2 does not
        // appear in them.
        Assert.Equal(new Vector2(10f, -60f), bar.OffsetMin);
        Assert.Equal(new Vector2(-10f, 0f), bar.OffsetMax);

        // A 100 by 40 button at the bar's right end, drawn at half size about its pivot.
        RectTransform button = Scene.CreateUiObject("button", bar).RectTransform!;
        button.AnchorMin = button.AnchorMax = new Vector2(1f, 0.5f);
        button.Pivot = new Vector2(1f, 0.5f);
        button.SizeDelta = new Vector2(100f, 40f);
        button.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The pivot sits at the bar's right end, 20 + 2520 = 2540, and at its middle, 1480 + 60 =
        // 1540. Half size and canvas scale 2 cancel out, leaving 100 by 40 pixels to the left of
        // that point.
        Assert.Equal(new Rect(2440f, 1520f, 100f, 40f), button.ScreenRect);
        Assert.Equal(new Vector2(-50f, 0f), button.ScreenToLocal(new Vector2(2490f, 1540f)));
    }

    [Fact]
    public void A_popup_stretched_with_no_offsets_fills_the_canvas()
    {
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        RectTransform popup = Scene.CreateUiObject("popup", canvas.Transform).RectTransform!;
        popup.AnchorMin = Vector2.Zero;
        popup.AnchorMax = Vector2.One;
        // Starts from a wrong size and position, so that the resets below have something to undo.
        popup.SizeDelta = new Vector2(40f, 40f);
        popup.AnchoredPosition = new Vector2(7f, 7f);

        popup.LocalScale = Vector3.One;
        popup.SizeDelta = Vector2.Zero;
        // Also clears the anchored offset of 7, 7, because the position and the anchored position
        // describe the same placement.
        popup.LocalPosition = Vector3.Zero;

        Assert.Equal(new Rect(0f, 0f, 1280f, 800f), popup.ScreenRect);
        Assert.Equal(canvas.Size, popup.Size);
    }

    [Fact]
    public void Setting_offsets_moves_the_edges_and_keeps_the_others()
    {
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        RectTransform panel = Scene.CreateUiObject("panel", canvas.Transform).RectTransform!;
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(100f, 50f);
        panel.OffsetMax = new Vector2(-20f, -10f);
        // 1280 - 100 - 20 = 1160 wide and 800 - 50 - 10 = 740 high. Setting the upper corner
        // leaves the lower one at 100, 50.
        Assert.Equal(new Rect(100f, 50f, 1160f, 740f), panel.ScreenRect);
    }

    [Fact]
    public void Graphics_are_collected_in_drawing_order_without_hidden_or_disabled_ones()
    {
        var canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        SceneObject panel = Scene.CreateUiObject("panel", canvas.Transform);
        panel.AddComponent<Image>();
        Scene.CreateUiObject("title", panel.Transform).AddComponent<Label>();
        SceneObject closed = Scene.CreateUiObject("closed popup", canvas.Transform);
        closed.AddComponent<Image>();
        closed.SetActive(false);
        Scene.CreateUiObject("off", canvas.Transform).AddComponent<Image>().Enabled = false;
        Scene.CreateUiObject("last", canvas.Transform).AddComponent<Image>();

        var graphics = new System.Collections.Generic.List<Graphic>();
        canvas.CollectGraphics(graphics);
        // A parent comes before its children and siblings follow in creation order. An inactive
        // object and a disabled component are both left out.
        Assert.Equal(new[] { "panel", "title", "last" }, graphics.ConvertAll(g => g.Name));
    }
}
