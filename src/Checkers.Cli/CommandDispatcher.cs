/*
 * Routes a command line to one ICommand and turns the outcome into an exit code. Run takes the
 * first word as the command name, answers help requests itself, and otherwise parses the remaining
 * words against the options that command declares before running it. Wrong usage goes to the error
 * writer with exit code 2, while requested help goes to the output writer with 0.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>Finds the command named by the first argument and runs it with the rest.</summary>
internal sealed class CommandDispatcher
{
    public const int UsageExitCode = 2;

    private readonly IReadOnlyList<ICommand> _commands;

    public CommandDispatcher(IReadOnlyList<ICommand> commands)
    {
        _commands = commands;
    }

    public static CommandDispatcher CreateDefault() => new(new ICommand[] { new PerftCommand(), new MovesCommand(), new SolveCommand(), new PuzzlesCommand(), new PdnCommand() });

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.WriteLine("checkers-cli: no command given");
            WriteHelp(error);
            return UsageExitCode;
        }

        if (args[0] is "--help" or "-h" or "help")
        {
            WriteHelp(output);
            return 0;
        }

        // The match is exact and case-sensitive, and the first command in list order wins if two
        // share a name.
        ICommand? command = _commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null)
        {
            error.WriteLine($"checkers-cli: unknown command '{args[0]}'");
            WriteHelp(error);
            return UsageExitCode;
        }

        IReadOnlyList<string> rest = args.Skip(1).ToList();
        // Help is looked for before parsing, so "--help" anywhere after the name prints the usage
        // and returns 0 even when the other arguments are wrong.
        if (rest.Contains("--help"))
        {
            output.WriteLine($"usage: checkers-cli {command.Name} {command.Usage}");
            return 0;
        }

        try
        {
            // Parsing and running share one try block, so a UsageException raised late, for
            // example by RequiredInt inside the command, is reported like a parse error. Other
            // exceptions pass through to the caller.
            return command.Run(CommandArguments.Parse(rest, command.ValueOptions, command.FlagOptions, command.MaxOperands), output, error);
        }
        catch (UsageException exception)
        {
            error.WriteLine($"checkers-cli {command.Name}: {exception.Message}");
            error.WriteLine($"usage: checkers-cli {command.Name} {command.Usage}");
            return UsageExitCode;
        }
    }

    private void WriteHelp(TextWriter writer)
    {
        writer.WriteLine("usage: checkers-cli <command> [options]");
        writer.WriteLine();
        writer.WriteLine("commands:");
        // Names are padded to the longest one so the summaries line up. Max needs at least one
        // command in the list.
        int width = _commands.Max(c => c.Name.Length);
        foreach (ICommand command in _commands)
        {
            writer.WriteLine($"  {command.Name.PadRight(width)}  {command.Summary}");
            writer.WriteLine($"  {new string(' ', width)}  {command.Name} {command.Usage}");
        }

        writer.WriteLine();
        writer.WriteLine("Squares are numbered 1 to 32 from White's side, Black starting on 1-12 and White on 21-32;");
        writer.WriteLine("positions are written W:W21,22,K30:B1,2,K12 (side to move, White's pieces, Black's, K for a king).");
    }
}
