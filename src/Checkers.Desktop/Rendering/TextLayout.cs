using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Lays coloured text out in a rectangle: breaks lines at '\n' and, when a line is wider than
/// the rectangle, between words (a single word wider than the rectangle stays whole and runs
/// over). Measuring is given as a function, so the layout can be checked without a font.
/// </summary>
public static class TextLayout
{
    /// <summary>Breaks <paramref name="runs"/> into lines no wider than <paramref name="maxWidth"/> pixels.</summary>
    public static List<TextLine> Wrap(IReadOnlyList<TextRun> runs, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<TextLine> { new TextLine() };
        foreach (TextRun run in runs)
        {
            string[] paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new TextLine());
                }

                AddWords(lines, paragraphs[p], run.Color, maxWidth, measure);
            }
        }

        foreach (TextLine line in lines)
        {
            line.Width = Measure(line, measure);
        }

        return lines;
    }

    /// <summary>
    /// The largest font height from <paramref name="pixelSize"/> down to <paramref name="minimumSize"/>
    /// (in half-pixel steps) at which the text's lines, wrapped to the box's width, stack no taller
    /// than the box (each line <paramref name="lineSpacing"/> times the font height);
    /// <paramref name="minimumSize"/> when none does. <paramref name="measure"/> gives a text's
    /// width in pixels at a font height.
    /// </summary>
    public static float FittingSize(IReadOnlyList<TextRun> runs, Vector2 box, float pixelSize, float minimumSize, float lineSpacing, Func<string, float, float> measure)
    {
        float size = pixelSize;
        while (size > minimumSize)
        {
            float at = size;
            int lines = Wrap(runs, box.X, text => measure(text, at)).Count;
            if (lines * size * lineSpacing <= box.Y)
            {
                return size;
            }

            size = Math.Max(minimumSize, size - 0.5f);
        }

        return minimumSize;
    }

    /// <summary>
    /// The top-left corner of line <paramref name="index"/>, in pixels from the top-left of the
    /// window, for text aligned by <paramref name="alignment"/> in <paramref name="box"/> (top-left origin).
    /// </summary>
    public static Vector2 LinePosition(TextAnchor alignment, Rect box, int index, int lineCount, float lineWidth, float lineHeight)
    {
        (int column, int row) = WorldTextLayout.Cell(alignment);
        float blockHeight = lineCount * lineHeight;
        float x = column switch { 0 => box.X, 1 => box.X + (box.Width - lineWidth) / 2f, _ => box.X + box.Width - lineWidth };
        float top = row switch { 0 => box.Y, 1 => box.Y + (box.Height - blockHeight) / 2f, _ => box.Y + box.Height - blockHeight };
        return new Vector2(x, top + index * lineHeight);
    }

    private static void AddWords(List<TextLine> lines, string text, Color color, float maxWidth, Func<string, float> measure)
    {
        int start = 0;
        while (start < text.Length)
        {
            int end = start;
            while (end < text.Length && text[end] != ' ')
            {
                end++;
            }

            while (end < text.Length && text[end] == ' ')
            {
                end++;
            }

            string word = text.Substring(start, end - start);
            TextLine line = lines[^1];
            float widthWith = MeasureWith(line, word, measure);
            if (widthWith > maxWidth && HasText(line))
            {
                line = new TextLine();
                lines.Add(line);
            }

            Append(line, word, color);
            start = end;
        }
    }

    private static bool HasText(TextLine line)
    {
        foreach (TextRun run in line.Runs)
        {
            if (run.Text.Trim().Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void Append(TextLine line, string text, Color color)
    {
        if (line.Runs.Count > 0 && line.Runs[^1].Color == color)
        {
            line.Runs[^1] = new TextRun(line.Runs[^1].Text + text, color);
        }
        else
        {
            line.Runs.Add(new TextRun(text, color));
        }
    }

    private static float MeasureWith(TextLine line, string word, Func<string, float> measure)
    {
        var text = new StringBuilder();
        foreach (TextRun run in line.Runs)
        {
            text.Append(run.Text);
        }

        text.Append(word.TrimEnd(' '));
        return measure(text.ToString());
    }

    private static float Measure(TextLine line, Func<string, float> measure)
    {
        var text = new StringBuilder();
        foreach (TextRun run in line.Runs)
        {
            text.Append(run.Text);
        }

        return measure(text.ToString().TrimEnd(' '));
    }
}
