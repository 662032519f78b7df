using System;

namespace Checkers.Desktop;

/// <summary>The host's own messages, on standard error until the game's log takes over.</summary>
internal sealed class HostLog
{
    public Action<string, string>? Sink { get; set; }

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warning", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        if (Sink != null)
        {
            Sink(level, message);
            return;
        }

        Console.Error.WriteLine($"Checkers {level}: {message}");
    }
}
