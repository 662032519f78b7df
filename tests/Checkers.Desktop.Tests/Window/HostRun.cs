/*
 * Carries a host run's exit code, captured output and time-out flag from HostProcess to the tests,
 * which use its text as a failure message so that both streams show.
 */
namespace Checkers.Desktop.Tests.Window;

/// <summary>What a finished run of the host left behind.</summary>
public sealed class HostRun
{
    public HostRun(int exitCode, string standardOutput, string standardError, bool timedOut)
    {
        ExitCode = exitCode;
        StandardOutput = standardOutput;
        StandardError = standardError;
        TimedOut = timedOut;
    }

    /// <summary>
    /// HostProcess sets -1 when it killed the run at the time-out.
    /// </summary>
    public int ExitCode { get; }

    public string StandardOutput { get; }

    public string StandardError { get; }

    public bool TimedOut { get; }

    public override string ToString() =>
        $"exit code {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
