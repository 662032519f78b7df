using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary>One command of the tool, named by the first word of the command line.</summary>
internal interface ICommand
{
    public string Name { get; }

    /// <summary>One line for the command list of --help.</summary>
    public string Summary { get; }

    /// <summary>The command's arguments, shown by --help.</summary>
    public string Usage { get; }

    /// <summary>The options that take a value, such as <c>--depth</c>.</summary>
    public IReadOnlyCollection<string> ValueOptions { get; }

    /// <summary>The options that stand alone, such as <c>--divide</c>.</summary>
    public IReadOnlyCollection<string> FlagOptions { get; }

    /// <summary>How many plain words (file names) the command takes besides its options.</summary>
    public int MaxOperands => 0;

    /// <returns>The exit code: 0 on success.</returns>
    /// <exception cref="UsageException">The arguments are wrong; the dispatcher reports it with exit code 2.</exception>
    public int Run(CommandArguments arguments, TextWriter output, TextWriter error);
}
