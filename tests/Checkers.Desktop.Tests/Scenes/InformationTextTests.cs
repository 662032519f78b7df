using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// Every rule set's information text inside its panel, at window sizes from tall to wide: the panel
/// is opened as a player opens it (the rule set's page, then "About these rules"), and the text is
/// measured in the interface's own font at the size the window draws it, shrunk as far as it must.
/// Its lines stand inside the text's box, and the box clear of the Close button.
/// </summary>
public sealed class InformationTextTests
{
    private const float Frame = 1f / 60f;
    private static readonly Lazy<FontMetrics> s_metrics = new(() =>
        new FontMetrics(FontLocator.FindRegular() ?? throw new InvalidOperationException("no interface font on this machine (the window would draw raylib's own)")));

    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 800 }, { 600, 1200 }, { 800, 600 }, { 1800, 600 }, { 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_rule_set_s_information_fits_its_panel_above_the_Close_button(int width, int height)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.Game);
        engine.RethrowCallbackExceptions = true;
        engine.Step(Frame);
        Click(engine, "New game");
        Click(engine, "Against the computer");
        int pages = Checkers.GameRulesController.Instance.RulesContainer!.Rules.Count;
        var seen = new HashSet<string>();
        for (int page = 0; page < pages; page++)
        {
            Click(engine, "About");
            Checkers.InfoPopup info = engine.Scene.FindObjectOfType<Checkers.InfoPopup>()!;
            AssertFits(engine, info, $"{info.TitleField!.Text} at {width} x {height}");
            seen.Add(info.TitleField.Text);
            Click(engine, "Close");
            Click(engine, "Next rule set");
        }

        // Men capturing backwards under the American rules make the custom set.
        Click(engine, "Men capture backwards");
        Click(engine, "About");
        Checkers.InfoPopup custom = engine.Scene.FindObjectOfType<Checkers.InfoPopup>()!;
        AssertFits(engine, custom, $"{custom.TitleField!.Text} at {width} x {height}");
        seen.Add(custom.TitleField.Text);
        Assert.Equal(pages + 1, seen.Count);
    }

    /// <summary>Where the information text of <paramref name="info"/> lies, and whether it fits its box at the size the window would shrink it to.</summary>
    internal static void AssertFits(Engine engine, Checkers.InfoPopup info, string what)
    {
        Label body = info.InfoField!;
        Assert.False(string.IsNullOrWhiteSpace(body.Text), $"{what}: no text");
        Rect box = body.RectTransform!.ScreenRect;
        Rect close = engine.Scene.FindObjectsOfType<Button>().First(b => b.Name == "Close" && b.SceneObject.ActiveInHierarchy).RectTransform!.ScreenRect;
        Assert.True(box.X >= 0f && box.X + box.Width <= engine.Platform.ScreenWidth && box.Y >= 0f && box.Y + box.Height <= engine.Platform.ScreenHeight,
            $"{what}: the text's box {box} leaves the window");
        Assert.True(box.Y >= close.Y + close.Height, $"{what}: the text's box reaches down to {box.Y:0}, under the top of the Close button at {close.Y + close.Height:0}");

        float scale = body.RectTransform.ScreenScale.Y;
        var runs = new[] { new TextRun(body.PlainText, Color.White) };
        float size = TextLayout.FittingSize(runs, box.Size, body.ScreenFontSize, body.MinimumFontSize * scale, CanvasRenderer.LineSpacing, s_metrics.Value.Width);
        int lines = TextLayout.Wrap(runs, box.Width, text => s_metrics.Value.Width(text, size)).Count;
        Assert.True(lines * size * CanvasRenderer.LineSpacing <= box.Height,
            $"{what}: {lines} lines of {size:0.0} px stand {lines * size * CanvasRenderer.LineSpacing:0} px tall in a box {box.Height:0} px tall");
        float widest = TextLayout.Wrap(runs, box.Width, text => s_metrics.Value.Width(text, size)).Max(line => line.Width);
        Assert.True(widest <= box.Width + 1f, $"{what}: a line {widest:0} px wide in a box {box.Width:0} px wide");
    }

    private static void Click(Engine engine, string name)
    {
        Selectable control = engine.Scene.FindObjectsOfType<Selectable>().First(c => c.Name == name && c.SceneObject.ActiveInHierarchy);
        engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        engine.Step(Frame);
        engine.Step(Frame);
    }
}
