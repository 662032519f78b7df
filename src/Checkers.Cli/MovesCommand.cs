using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// <c>moves</c>: every legal complete turn of the side to move, as the engine offers them; with
/// <c>--moves</c>, after first playing the given turns from the position.
/// </summary>
internal sealed class MovesCommand : ICommand
{
    private const string _movesOption = "--moves";

    public string Name => "moves";

    public string Summary => "list the legal turns of the side to move, one per line, sorted; ' draw' marks a turn that draws the game";

    public string Usage => "--rules RULES [--position FEN] [--moves \"M1 M2 ...\" (turns played first, written as this command prints them)]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetChoice.Option, PositionChoice.Option, _movesOption };

    public IReadOnlyCollection<string> FlagOptions { get; } = new string[0];

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        CheckersRule rule = RuleSetArgument.ResolveRule(arguments, error);
        FenPosition position = PositionChoice.Resolve(arguments);
        string[] moves = (arguments.Optional(_movesOption) ?? "").Split(' ', System.StringSplitOptions.RemoveEmptyEntries);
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
