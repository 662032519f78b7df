using Checkers.Runtime;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>The window's clipboard, through raylib (the X selection under Linux).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
