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
public static class SolveCommand
{
    public const string Usage = "solve --position FEN [--rules R] [--max-moves N] [--progress]";
    public const int DefaultMaxMoves = 20;

    private static readonly string[] s_options = { "--rules", "--position", "--max-moves" };
    private static readonly string[] s_flags = { "--progress" };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, bool isErrorsTerminal = false)
    {
        if (!ToolArguments.TryParse(args, s_options, s_flags, out ToolArguments arguments, out string error)
            || !RequirePosition(arguments, out error)
            || !arguments.TryGetInt("--max-moves", DefaultMaxMoves, 1, 200, out int maxMoves, out error)
            || !ToolPosition.TryRead(arguments, out SearchPosition position, out error))
        {
            errors.WriteLine($"solve: {error}");
            errors.WriteLine($"usage: {Usage}");
            return 2;
        }

        var solver = new PuzzleSolver();
        SolverProgressDisplay? display = null;
        if (isErrorsTerminal || arguments.Has("--progress"))
        {
            display = new SolverProgressDisplay(errors);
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

    private static bool RequirePosition(ToolArguments arguments, out string error)
    {
        error = arguments.Has("--position") ? "" : "--position is required";
        return error.Length == 0;
    }
}
