using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// The engine's log. Every message is kept in <see cref="Entries"/> (the most recent
/// <see cref="Capacity"/> of them), so tests can check exact messages, and passed to the
/// attached sinks (standard error and the log file in the desktop game).
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogEntry> _entries = new();

    /// <summary>How many recent messages <see cref="Entries"/> keeps.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>The recent messages, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Clock used to stamp messages; the real one unless a test replaces it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Writes an object itself as an error: the message is the object's text form and the object is the context.</summary>
    public void Error(object subject) => Write(LogLevel.Error, subject.ToString() ?? subject.GetType().Name, subject);

    /// <summary>Reports an exception that was caught so that the game can carry on.</summary>
    public void Exception(Exception exception, string doing, object? context = null) =>
        Write(LogLevel.Error, $"{doing} failed: {exception}", context);

    /// <summary>The messages of one level, oldest first.</summary>
    public IReadOnlyList<string> MessagesOf(LogLevel level)
    {
        var messages = new List<string>();
        foreach (LogEntry entry in _entries)
        {
            if (entry.Level == level)
            {
                messages.Add(entry.Message);
            }
        }

        return messages;
    }

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, UtcNow(), context);
        _entries.Add(entry);
        if (_entries.Count > Capacity)
        {
            _entries.RemoveRange(0, _entries.Count - Capacity);
        }

        foreach (ILogSink sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
