using System;

namespace Checkers.Runtime;

/// <summary>Writes every message as one line to the process's standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        try
        {
            Console.Error.WriteLine(entry.ToString());
        }
        catch (Exception)
        {
            // A closed standard error must not take the game down with it.
        }
    }
}
