using System.Collections.Generic;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>moves</c>: every legal complete turn of the side to move, as the engine offers them.</summary>
internal sealed class MovesCommand : ICommand
{
    public string Name => "moves";

    public string Summary => "list the legal turns of the side to move, one per line, sorted";

    public string Usage => "--rules american|russian|brazilian|portuguese [--position FEN]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetChoice.Option, PositionChoice.Option };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        CheckersRule rule = RuleSetChoice.Resolve(arguments, error);
        FenPosition position = PositionChoice.Resolve(arguments);
        foreach (string line in ListMoves(rule, position))
        {
            output.WriteLine(line);
        }

        return 0;
    }

    public static List<string> ListMoves(CheckersRule rule, FenPosition position)
    {
        Core core = PositionChoice.CreateEngine(rule, position);
        bool isReverseBoard = rule.Options.IsReverseBoard;
        var lines = new List<string>();
        foreach (FullTurn turn in MoveNotation.Sorted(TurnExplorer.GetTurns(core), isReverseBoard))
        {
            lines.Add(MoveNotation.Line(turn, isReverseBoard));
        }

        return lines;
    }
}
