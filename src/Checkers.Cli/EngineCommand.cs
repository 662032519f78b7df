/*
 * Defines the engine command, whose action loads the rule sets and runs one EngineSession over
 * standard input until quit or the end of the input.
 */
using System;
using System.CommandLine;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary><c>engine</c>: the engine's line protocol on standard input and output.</summary>
internal static class EngineCommand
{
    public static Command Create()
    {
        Option<int> seed = ToolOptions.WholeNumber("--seed", 0, int.MaxValue, "the seed of the levels' random choices", 1);
        var command = new Command("engine", "speak the engine's line protocol on standard input and output (rules, position, go, quit)") { seed };
        command.SetAction(parsed =>
        {
            // Rejected protocol lines are answered inside the session as error lines, so they do
            // not change the exit code of 0.
            new EngineSession(RuleSetChoice.LoadRules(parsed.InvocationConfiguration.Error), parsed.InvocationConfiguration.Output, parsed.GetValue(seed)).Run(Console.In);
            return 0;
        });
        return command;
    }
}
