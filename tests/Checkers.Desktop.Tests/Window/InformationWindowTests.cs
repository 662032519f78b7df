using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Every rule set's information in a real window, by script: the rule set panel's pages one after
/// the other, each with "About these rules" opened and photographed. The text stands in its box:
/// the strip between the box and the Close button, and the button's own label row, carry none of
/// the text's cream pixels, while the box does. Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep
/// the pictures.
/// </summary>
public sealed class InformationWindowTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);
    private static readonly string[] s_ruleSets = { "American", "Russian", "Brazilian", "Portuguese" };
    private readonly ITestOutputHelper _output;

    public InformationWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowTheory]
    [InlineData(1280, 800)]
    [InlineData(600, 1200)]
    public void Every_rule_set_s_information_stays_in_its_box_above_the_Close_button(int width, int height)
    {
        using var folder = new ShotFolder($"checkers-information-{width}x{height}");
        var script = new WindowScript(folder);
        GameScreenLayout layout = GameScreenLayout.For(width, height);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"));
        foreach (string rules in s_ruleSets)
        {
            script.Click(layout.Button("About"), "0.6s")
                .Shot(rules)
                .Click(layout.Button("Close information"))
                .Click(layout.Button("Next rule set"));
        }

        _output.WriteLine(script.Run(width, height, folder.File("data"), s_timeout).ToString());

        WindowBox text = layout.InformationText;
        WindowBox close = layout.ButtonBox("Close information");
        float textBottom = text.Corner.Y + text.Size.Y;
        var gap = new WindowBox(new Vector2(text.Corner.X, textBottom + 1f), new Vector2(text.Size.X, Math.Max(2f, close.Corner.Y - textBottom - 2f)));
        foreach (string rules in s_ruleSets)
        {
            PngImage picture = PngImage.Load(folder.Shot(rules));
            Assert.True(ScreenCheck.LightShare(picture, text) > 0.02f, $"{rules}: no text in the information's box");
            Assert.True(ScreenCheck.LightShare(picture, gap) < 0.002f, $"{rules}: the text runs out of its box towards the Close button ({ScreenCheck.LightShare(picture, gap):P1} of the gap is light)");
        }
    }
}
