using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Makes the alert's card tall enough for its message: the card grows with the number of lines
/// the message will wrap into (estimated from an average glyph width), up to the height of the
/// canvas, and the font shrinks when even that is not enough.
/// </summary>
public class AlertCardFit : Component
{
    /// <summary>Average width of a glyph as a fraction of the font size, a little generous for the interface's sans-serif font.</summary>
    public const float GlyphWidth = 0.55f;

    public const float LineHeight = 1.25f;

    public RectTransform? Card;
    public Label? Message;

    /// <summary>Canvas units of the card that are not the message: the OK button and the margins.</summary>
    public float ChromeHeight = 140f;

    /// <summary>Canvas units between the message and the card's sides.</summary>
    public float SideMargin = 40f;

    public float MinimumHeight = 320f;

    public float MinimumFontSize = 18f;

    private string? _fitted;
    private float _fontSize;
    private bool _hasFontSize;

    /// <summary>Fits the card to the message now, if the message has changed since the last fit.</summary>
    public void Fit()
    {
        if (Card == null || Message == null || Message.Text == _fitted)
        {
            return;
        }

        if (!_hasFontSize)
        {
            _fontSize = Message.FontSize;
            _hasFontSize = true;
        }

        _fitted = Message.Text;
        float available = (Card.RootCanvas?.Size.Y ?? MinimumHeight) - 60f;
        float textWidth = Card.SizeDelta.X - 2f * SideMargin;
        float size = _fontSize;
        float height = HeightFor(Message.PlainText, size, textWidth);
        while (height > available && size > MinimumFontSize)
        {
            size = Math.Max(MinimumFontSize, size - 2f);
            height = HeightFor(Message.PlainText, size, textWidth);
        }

        Message.FontSize = size;
        Card.SizeDelta = new Vector2(Card.SizeDelta.X, Math.Min(Math.Max(MinimumHeight, height), Math.Max(MinimumHeight, available)));
    }

    /// <summary>Fits again even though the message is the same (after the chrome has changed).</summary>
    public void Refit()
    {
        _fitted = null;
        Fit();
    }

    protected override void OnUpdate() => Fit();

    private float HeightFor(string text, float fontSize, float width)
    {
        int perLine = Math.Max(1, (int)(width / (fontSize * GlyphWidth)));
        int lines = 0;
        foreach (string paragraph in text.Split('\n'))
        {
            lines += Math.Max(1, (paragraph.Length + perLine - 1) / perLine);
        }

        return lines * fontSize * LineHeight + ChromeHeight;
    }
}
