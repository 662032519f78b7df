/*
 * Checks how TextLayout wraps coloured runs into lines and places them in a box, and how
 * WorldTextLayout places lines round an anchor. Measure replaces a real font with ten pixels a
 * character, so expected widths and breaks can be worked out by hand.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    private static readonly Color s_red = new Color(1f, 0f, 0f);

    /// <summary>Ten pixels a character: widths are easy to reckon.</summary>
    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("unbreakable word", 50f, new[] { "unbreakable", "word" })]
    [InlineData("first\nsecond line", 200f, new[] { "first", "second line" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_between_words_and_at_line_breaks(string text, float width, string[] expected)
    {
        List<TextLine> lines = TextLayout.Wrap(new[] { new TextRun(text, Color.White) }, width, Measure);

        // The space at a break stays in the line's text, so it is trimmed here, while Width is
        // expected to leave it out: "one two" counts 70.
        Assert.Equal(expected, lines.Select(Text).Select(t => t.TrimEnd()));
        Assert.Equal(expected.Select(e => e.Length * 10f), lines.Select(l => l.Width));
    }

    [Fact]
    public void Colours_survive_the_line_break()
    {
        TextRun[] runs = { new TextRun("Turn of ", Color.White), new TextRun("White player", s_red) };

        // "Turn of White" takes 130 and fits in 140; adding " player" would make 200, so the
        // second run is split and both parts must stay red.
        List<TextLine> lines = TextLayout.Wrap(runs, 140f, Measure);

        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { ("Turn of ", Color.White), ("White ", s_red) }, lines[0].Runs.Select(r => (r.Text, r.Color)));
        Assert.Equal(new[] { ("player", s_red) }, lines[1].Runs.Select(r => (r.Text, r.Color)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 0, 40f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 1, 40f, 70f)]
    [InlineData(TextAnchor.LowerRight, 1, 70f, 100f)]
    public void Lines_are_aligned_in_their_box(TextAnchor alignment, int line, float x, float y)
    {
        // A 100 x 100 box at (10, 20), two lines 40 wide and 20 high.
        Vector2 position = TextLayout.LinePosition(alignment, new Rect(10f, 20f, 100f, 100f), line, 2, 40f, 20f);

        Assert.Equal(new Vector2(x, y), position);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0, -5f, 4f)]
    [InlineData(TextAnchor.MiddleCenter, 1, -3f, 0f)]
    [InlineData(TextAnchor.LowerRight, 0, -10f, 8f)]
    public void World_text_lines_put_the_anchor_at_the_origin(TextAnchor anchor, int line, float x, float y)
    {
        // Two lines, 10 and 6 wide, 4 high, in the text's own plane (y up).
        float width = line == 0 ? 10f : 6f;

        Vector2 origin = WorldTextLayout.LineOrigin(anchor, line, 2, width, 10f, 4f);

        Assert.Equal(new Vector2(x, y), origin);
    }

    private static string Text(TextLine line) => string.Concat(line.Runs.Select(r => r.Text));
}
