namespace Checkers.Runtime;

/// <summary>A clipboard of the game's own, used where there is no window (tests, tools).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string text) => _text = text;
}
