using System;
using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>engine</c>: the engine's line protocol on standard input and output.</summary>
internal sealed class EngineCommand : ICommand
{
    public string Name => "engine";

    public string Summary => "speak the engine's line protocol on standard input and output (rules, position, go, quit)";

    public string Usage => "[--seed S (1)]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { "--seed" };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        int seed = arguments.OptionalInt("--seed", 1, 0, int.MaxValue);
        new EngineSession(RuleSetChoice.LoadRules(error), output, seed).Run(Console.In);
        return 0;
    }
}
