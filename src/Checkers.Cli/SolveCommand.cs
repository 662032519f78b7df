using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;

namespace Checkers.Cli;

/// <summary>
/// <c>solve</c>: the least number of White moves (each jump counts) that wins against every defence,
/// with the main line. Exit code 0 for a win, 1 when there is none within the limit, 2 for bad input.
/// </summary>
internal sealed class SolveCommand : ICommand
{
    public const int DefaultMaxMoves = 20;

    private const string _maxMovesOption = "--max-moves";
    private const string _progressFlag = "--progress";

    public string Name => "solve";

    public string Summary => "prove the least number of White moves (every jump counts) that wins against any defence";

    public string Usage => $"--position FEN [--rules R] [--max-moves N (default {DefaultMaxMoves})] [--progress]";

    public IReadOnlyCollection<string> ValueOptions { get; } = new[] { RuleSetArgument.Option, PositionChoice.Option, _maxMovesOption };

    public IReadOnlyCollection<string> FlagOptions { get; } = new[] { _progressFlag };

    public int Run(CommandArguments arguments, TextWriter output, TextWriter error)
    {
        arguments.Required(PositionChoice.Option, "the position to solve, such as W:W21,22:B9,K14");
        var rules = new SearchRules(RuleSetArgument.Resolve(arguments, error));
        SearchPosition position = SearchPositionChoice.Resolve(PositionChoice.Resolve(arguments), rules);
        int maxMoves = arguments.OptionalInt(_maxMovesOption, DefaultMaxMoves, 1, 200);

        var solver = new PuzzleSolver();
        SolverProgressDisplay? display = null;
        if (IsTerminal(error) || arguments.HasFlag(_progressFlag))
        {
            display = new SolverProgressDisplay(error);
            solver.Progress = display.Show;
        }

        var clock = Stopwatch.StartNew();
        SolverResult result = solver.Solve(position, maxMoves);
        clock.Stop();
        display?.Finish();

        output.WriteLine($"position: {position}");
        if (result.IsWin)
        {
            output.WriteLine($"White wins in {result.Steps} {(result.Steps == 1 ? "move" : "moves")}");
            output.WriteLine($"main line: {FormatLine(position, result.MainLine)}");
        }
        else
        {
            output.WriteLine($"no forced win within {maxMoves} {(maxMoves == 1 ? "move" : "moves")}");
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"searched {result.Nodes:N0} positions in {clock.Elapsed.TotalSeconds:F2} s"));
        return result.IsWin ? 0 : 1;
    }

    /// <summary>The read-out goes to the console's error stream only when a person is watching it.</summary>
    public static bool IsTerminal(TextWriter error) => ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;

    /// <summary>Numbered turns: <c>1. 22-18 11-15 2. 18x11</c>; a line that starts with Black begins <c>1. ...</c>.</summary>
    public static string FormatLine(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        var text = new StringBuilder();
        int side = start.Side;
        int turn = 1;
        for (int i = 0; i < line.Count; i++)
        {
            if (side == 0)
            {
                text.Append(turn).Append(". ");
            }
            else if (i == 0)
            {
                text.Append("1. ... ");
            }

            text.Append(SearchMoveNotation.Format(line[i], start.Rules.IsReverseBoard)).Append(' ');
            if (side == 1)
            {
                turn++;
            }

            side ^= 1;
        }

        return text.ToString().TrimEnd();
    }
}
