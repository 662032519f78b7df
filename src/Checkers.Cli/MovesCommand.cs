using System.Collections.Generic;
using System.CommandLine;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>moves</c>: every legal complete turn of the side to move, as the engine offers them; with
/// <c>--moves</c>, after first playing the given turns from the position.
/// </summary>
internal static class MovesCommand
{
    public static Command Create()
    {
        Option<string?> rules = CliOptions.PlayedRuleSet();
        Option<FenPosition?> position = CliOptions.Position();
        Option<string?> moves = ToolOptions.Text("--moves", "\"M1 M2 ...\"", "turns played first from the position, written as this command prints them (9-13, 9x18x27)");
        var command = new Command("moves", "list the legal turns of the side to move, one per line, sorted; ' draw' marks a turn that draws the game") { rules, position, moves };
        command.SetAction(parsed => Run(
            RuleSetArgument.ResolveRule(parsed.GetValue(rules)!, parsed.InvocationConfiguration.Error),
            parsed.GetValue(position) ?? FenPosition.Start,
            (parsed.GetValue(moves) ?? "").Split(' ', System.StringSplitOptions.RemoveEmptyEntries),
            parsed.InvocationConfiguration.Output));
        return command;
    }

    public static int Run(CheckersRule rule, FenPosition position, IReadOnlyList<string> moves, TextWriter output)
    {
        foreach (string line in ListMoves(rule, position, moves))
        {
            output.WriteLine(line);
        }

        return 0;
    }

    public static List<string> ListMoves(CheckersRule rule, FenPosition position) => ListMoves(rule, position, new string[0]);

    /// <summary>
    /// Plays <paramref name="moves"/> from the position, then lists the turns of the position reached,
    /// or the one line that says how the game ended.
    /// </summary>
    /// <exception cref="UsageException">A move is not legal where it is played.</exception>
    public static List<string> ListMoves(CheckersRule rule, FenPosition position, IReadOnlyList<string> moves)
    {
        Core core = PositionChoice.CreateEngine(rule, position);
        bool isReverseBoard = rule.Options.IsReverseBoard;
        for (int i = 0; i < moves.Count; i++)
        {
            if (core.GameEnd)
            {
                throw new UsageException($"move {i + 1} '{moves[i]}' comes after the end of the game");
            }

            FullTurn? turn = TurnExplorer.GetTurns(core).FirstOrDefault(t => MoveNotation.Path(t, isReverseBoard) == moves[i]);
            if (turn == null)
            {
                throw new UsageException($"move {i + 1} '{moves[i]}' is not legal in {core.ToFenPosition()}");
            }

            core = turn.Result;
        }

        if (core.GameEnd)
        {
            return new List<string> { GameOverLine(core) };
        }

        var lines = new List<string>();
        foreach (FullTurn turn in MoveNotation.Sorted(TurnExplorer.GetTurns(core), isReverseBoard))
        {
            string line = MoveNotation.Line(turn, isReverseBoard);
            lines.Add(turn.Result.Outcome == GameResult.Draw ? line + " draw" : line);
        }

        return lines;
    }

    private static string GameOverLine(Core core) => core.Outcome switch
    {
        GameResult.Draw => $"game over: draw ({core.DrawReasonText})",
        GameResult.Won => "game over: White wins",
        _ => "game over: Black wins",
    };
}
