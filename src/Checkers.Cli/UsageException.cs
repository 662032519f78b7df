using System;

namespace Checkers.Cli;

/// <summary>A wrong command line: the message says what is wrong, the tool exits with code 2.</summary>
internal sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
