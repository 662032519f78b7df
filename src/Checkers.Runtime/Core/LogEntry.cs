using System;

namespace Checkers.Runtime;

/// <summary>One message of the log; <see cref="Context"/> is the scene object or other thing it is about, if any.</summary>
public sealed record LogEntry(LogLevel Level, string Message, DateTime TimeUtc, object? Context = null)
{
    public override string ToString() => $"{TimeUtc:HH:mm:ss.fff} {LevelName(Level)} {Message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
