namespace Checkers.Runtime;

/// <summary>Somewhere log messages go. A sink must not throw.</summary>
public interface ILogSink
{
    public void Write(LogEntry entry);
}
