using System;

namespace Checkers;

/// <summary>The rules file is missing or malformed; the message names the file and the problem.</summary>
public sealed class RulesFileException : Exception
{
    public RulesFileException(string fileName, string problem, Exception? inner = null)
        : base($"{fileName}: {problem}", inner)
    {
        FileName = fileName;
        Problem = problem;
    }

    public string FileName { get; }

    public string Problem { get; }
}
