using System.Collections.Generic;
using System.CommandLine;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>moves</c>: every legal complete turn of the side to move, as the engine offers them.</summary>
internal static class MovesCommand
{
    public static Command Create()
    {
        Option<string?> rules = CliOptions.NamedRuleSet();
        Option<FenPosition?> position = CliOptions.Position();
        var command = new Command("moves", "list the legal turns of the side to move, one per line, sorted") { rules, position };
        command.SetAction(parsed => Run(
            RuleSetChoice.Resolve(parsed.GetValue(rules)!, parsed.InvocationConfiguration.Error),
            parsed.GetValue(position) ?? FenPosition.Start,
            parsed.InvocationConfiguration.Output));
        return command;
    }

    public static int Run(CheckersRule rule, FenPosition position, TextWriter output)
    {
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
