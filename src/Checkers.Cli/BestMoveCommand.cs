using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>bestmove</c>: one search of one position, answered as the engine protocol answers <c>go</c>.</summary>
internal sealed class BestMoveCommand : ICommand
{
    public const int DefaultMoveTimeMs = 1000;

    public string Name => "bestmove";

    public string Summary => "search one position and print the best move in the engine protocol's form";

    public string Usage => $"--position FEN [--rules R] [--movetime MS (default {DefaultMoveTimeMs}) | --depth N | --level L] [--seed S]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetArgument.Option, PositionChoice.Option, "--movetime", "--depth", "--level", "--seed" };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        string position = arguments.Required(PositionChoice.Option, "the position to search, such as W:W21,22:B9,K14");
        int limits = (arguments.Optional("--movetime") != null ? 1 : 0) + (arguments.Optional("--depth") != null ? 1 : 0) + (arguments.Optional("--level") != null ? 1 : 0);
        if (limits > 1)
        {
            throw new UsageException("give one of --movetime, --depth and --level");
        }

        string go = arguments.Optional("--depth") is string depth ? $"go depth {depth}"
            : arguments.Optional("--level") is string level ? $"go level {level}"
            : $"go movetime {arguments.Optional("--movetime") ?? DefaultMoveTimeMs.ToString()}";
        return BestMoveRunner.Run(RuleSetChoice.LoadRules(error), arguments.Optional(RuleSetArgument.Option), position, go, arguments.OptionalInt("--seed", 1, 0, int.MaxValue), output, error);
    }
}
