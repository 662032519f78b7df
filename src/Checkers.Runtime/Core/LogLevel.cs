/*
 * Sorts log messages by severity; LogEntry prints INFO for anything but Warning or Error.
 */
namespace Checkers.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
