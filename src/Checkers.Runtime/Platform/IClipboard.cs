namespace Checkers.Runtime;

/// <summary>The system clipboard's text; the host gives the window's, tests one that keeps the text in memory.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    public string? GetText();

    public void SetText(string text);
}
