/*
 * Checks how colour tags cut a text into runs and how a label presents them. Parsing needs no
 * engine, so the class stands apart from the engine tests. Describe and Name turn runs into short
 * strings such as "[25|red]", which keeps the expected values readable in the case table.
 */
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Interface;

public sealed class RichTextTests
{
    private static readonly Color s_base = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// Pairs a text with its described runs. Closing a nested tag goes back to the colour outside
    /// it, so "c" is red again and "d" has the base colour. A tag with an unknown name or colour
    /// stays in the text together with its closing tag, and an empty run is dropped.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "plain", "[plain|base]" },
        { "<color=\"red\">25</color> FPS", "[25|red][ FPS|base]" },
        { "Min <color=\"yellow\">32</color> FPS Max <color=\"white\">60</color> FPS", "[Min |base][32|yellow][ FPS Max |base][60|white][ FPS|base]" },
        { "<color=red>a<color=#00FF00>b</color>c</color>d", "[a|red][b|lime][c|red][d|base]" },
        { "<color='blue'>x</color>", "[x|blue]" },
        { "<COLOR=Red>x</COLOR>", "[x|red]" },
        { "<color=#0000FF80>half</color>", "[half|#0000FF80]" },
        { "<color=#F00>short</color>", "[short|red]" },
        { "<color=nope>x</color>", "[<color=nope>x</color>|base]" },
        { "a </color> b", "[a </color> b|base]" },
        { "<b>bold</b>", "[<b>bold</b>|base]" },
        { "<color=red>open to the end", "[open to the end|red]" },
        { "1 < 2 and <color", "[1 < 2 and <color|base]" },
        { "<color=red></color>", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_split_a_text_into_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, s_base)));

    [Fact]
    public void A_label_shows_runs_and_plain_text_and_can_ignore_mark_up()
    {
        var label = new Label { Text = "<color=red>25</color> FPS", Color = s_base };
        Assert.Equal("25 FPS", label.PlainText);
        Assert.Equal("[25|red][ FPS|base]", Describe(label.Runs));

        label.RichText = false;
        Assert.Equal("<color=red>25</color> FPS", label.PlainText);
        Assert.Equal("[<color=red>25</color> FPS|base]", Describe(label.Runs));
    }

    private static string Describe(IReadOnlyList<TextRun> runs) =>
        string.Concat(runs.Select(r => $"[{r.Text}|{Name(r.Color)}]"));

    /// <summary>
    /// Compares by value, so "#F00" comes out as "red". Blue at half alpha equals no named colour
    /// and falls through to the hexadecimal form.
    /// </summary>
    private static string Name(Color c)
    {
        if (c == s_base)
        {
            return "base";
        }

        foreach (string name in new[] { "red", "yellow", "white", "lime", "blue" })
        {
            RichText.TryParseColor(name, out Color named);
            if (named == c)
            {
                return name;
            }
        }

        Color32 bytes = c;
        return $"#{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}";
    }
}
