using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// Interface text in the object's rectangle. With <see cref="RichText"/> set, colour tags in
/// <see cref="Text"/> are read (see <see cref="Runtime.RichText"/>) and the host draws
/// <see cref="Runs"/>. Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private IReadOnlyList<TextRun>? _runs;
    private Color _runsColor;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _runs = null;
        }
    }

    /// <summary>Height of the font in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>
    /// When above zero, the smallest font height (canvas units) the text may be drawn at: a text
    /// whose wrapped lines would stand taller than its rectangle is drawn smaller, down to this
    /// size, until they fit. Zero (the default): the text is drawn at <see cref="FontSize"/> always.
    /// </summary>
    public float MinimumFontSize { get; set; }

    /// <summary>Height of the font in screen pixels: <see cref="FontSize"/> scaled like the rectangle.</summary>
    public float ScreenFontSize => FontSize * (RectTransform?.ScreenScale.Y ?? 1f);

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Read colour tags in the text.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text split into coloured runs (one run of <see cref="Graphic.Color"/> without mark-up).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!RichText)
            {
                return _text.Length == 0 ? [] : [new TextRun(_text, Color)];
            }

            if (_runs == null || _runsColor != Color)
            {
                _runs = Runtime.RichText.Parse(_text, Color);
                _runsColor = Color;
            }

            return _runs;
        }
    }

    /// <summary>The text as shown, without mark-up.</summary>
    public string PlainText => RichText ? Runtime.RichText.Strip(_text) : _text;
}
