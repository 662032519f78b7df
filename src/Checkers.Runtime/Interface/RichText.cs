/*
 * Turns text with nested colour tags into an ordered list of runs, each holding a piece of text
 * and its colour. Parse makes one pass from left to right, keeping the open colours on a stack and
 * the text not yet emitted in a buffer; whenever a tag opens or closes a colour, the buffer is
 * flushed in the colour that applied before it. Strip runs the same pass and joins the texts, so
 * both agree on what counts as a tag. No state is kept between calls beyond the table of names,
 * which is only read.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Checkers.Runtime;

/// <summary>
/// The colour mark-up of interface texts: <c>&lt;color=red&gt;…&lt;/color&gt;</c>, with the
/// colour as a name (red, yellow, white, …), quoted or not, or as <c>#RGB</c>, <c>#RRGGBB</c> or
/// <c>#RRGGBBAA</c>. Colour tags nest. A tag that is not understood (another tag, an unknown
/// colour, a closing tag without an opening one) is ordinary text; a colour left open lasts to
/// the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Names are matched without regard to case, so "Red" and "RED" both find "red".
    /// </summary>
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = FromHex(0x00ffff),
        ["black"] = FromHex(0x000000),
        ["blue"] = FromHex(0x0000ff),
        ["brown"] = FromHex(0xa52a2a),
        ["cyan"] = FromHex(0x00ffff),
        ["darkblue"] = FromHex(0x0000a0),
        ["fuchsia"] = FromHex(0xff00ff),
        ["green"] = FromHex(0x008000),
        ["grey"] = FromHex(0x808080),
        ["gray"] = FromHex(0x808080),
        ["lightblue"] = FromHex(0xadd8e6),
        ["lime"] = FromHex(0x00ff00),
        ["magenta"] = FromHex(0xff00ff),
        ["maroon"] = FromHex(0x800000),
        ["navy"] = FromHex(0x000080),
        ["olive"] = FromHex(0x808000),
        ["orange"] = FromHex(0xffa500),
        ["purple"] = FromHex(0x800080),
        ["red"] = FromHex(0xff0000),
        ["silver"] = FromHex(0xc0c0c0),
        ["teal"] = FromHex(0x008080),
        ["white"] = FromHex(0xffffff),
        ["yellow"] = FromHex(0xffff00),
    };

    /// <summary>Splits <paramref name="text"/> into runs of one colour each; text outside colour tags has <paramref name="baseColor"/>.</summary>
    public static IReadOnlyList<TextRun> Parse(string? text, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var colours = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            // A '<' that starts no valid tag is copied alone and scanning resumes at the next
            // character, so in "a<b<color=red>c" the inner tag is still found and "a<b" stays
            // text.
            if (text[i] == '<' && TryReadTag(text, i, colours.Count > 0, out int length, out Color? opened))
            {
                Color before = colours.Count > 0 ? colours.Peek() : baseColor;
                // Must come before the push or pop: the buffered text belongs to the colour in
                // force until this tag.
                Flush(runs, current, before);
                if (opened.HasValue)
                {
                    colours.Push(opened.Value);
                }
                else
                {
                    // The stack cannot be empty here, because TryReadTag accepts a closing tag
                    // only when told that a colour is open.
                    colours.Pop();
                }

                i += length;
                continue;
            }

            current.Append(text[i]);
            i++;
        }

        Flush(runs, current, colours.Count > 0 ? colours.Peek() : baseColor);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string? text)
    {
        var plain = new StringBuilder();
        // The base colour is arbitrary, since only the text of the runs is used.
        foreach (TextRun run in Parse(text, Color.White))
        {
            plain.Append(run.Text);
        }

        return plain.ToString();
    }

    /// <summary>Reads a colour value: a name or a hex code with '#'.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim();
        if (s_named.TryGetValue(value, out color))
        {
            return true;
        }

        color = default;
        if (value.Length < 2 || value[0] != '#')
        {
            return false;
        }

        string hex = value[1..];
        // AllowHexSpecifier admits no sign or inner spaces, and a value too big for 32 bits fails
        // here rather than wrapping.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
                // One digit spans 0 to 15, so "#f80" gives 1, 8/15 and 0, the same as "#ff8800".
                color = new Color(((bits >> 8) & 0xf) / 15f, ((bits >> 4) & 0xf) / 15f, (bits & 0xf) / 15f);
                return true;
            case 6:
                color = FromHex(bits);
                return true;
            case 8:
                color = new Color(((bits >> 24) & 0xff) / 255f, ((bits >> 16) & 0xff) / 255f, ((bits >> 8) & 0xff) / 255f, (bits & 0xff) / 255f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// On true, a null opened means a closing tag; length covers both angle brackets and is
    /// meaningful only on true.
    /// </summary>
    private static bool TryReadTag(string text, int start, bool hasOpenColour, out int length, out Color? opened)
    {
        length = 0;
        opened = null;
        int end = text.IndexOf('>', start);
        if (end < 0)
        {
            return false;
        }

        string tag = text.Substring(start + 1, end - start - 1);
        length = end - start + 1;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return hasOpenColour;
        }

        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        string value = tag["color=".Length..].Trim();
        // The length check keeps a lone quote from matching itself as both ends, which would make
        // the slice below throw.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (!TryParseColor(value, out Color color))
        {
            return false;
        }

        opened = color;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Color color)
    {
        if (current.Length == 0)
        {
            return;
        }

        // Joins neighbours of equal colour, so two adjacent red spans "a" and "b" become one run
        // "ab".
        if (runs.Count > 0 && runs[^1].Color == color)
        {
            runs[^1] = new TextRun(runs[^1].Text + current, color);
        }
        else
        {
            runs.Add(new TextRun(current.ToString(), color));
        }

        current.Clear();
    }

    private static Color FromHex(uint rgb) => new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
}
