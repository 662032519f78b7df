using System;

namespace Checkers.CommandLine;

/// <summary>
/// A wrong command line found only once the command runs (a rule set the rules file lacks, a position
/// that cannot stand): the message says what is wrong, the tool prints it on one line and exits with code 2.
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
