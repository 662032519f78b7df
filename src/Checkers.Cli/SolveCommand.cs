/*
 * Solves a single position given on the command line. The action turns the option texts into
 * search rules and a start position, and Run searches it, prints the outcome and picks the exit
 * code. FormatLine writes a line of moves as numbered turns and, like IsTerminal, is also used by
 * the puzzles command.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>solve</c>: the least number of White moves (each jump counts) that wins against every defence,
/// with the main line. Exit code 0 for a win, 1 when there is none within the limit, 2 for bad input.
/// </summary>
internal static class SolveCommand
{
    public const int DefaultMaxMoves = 20;

    public static Command Create()
    {
        Option<FenPosition?> position = CliOptions.Position("the position to solve, such as W:W21,22:B9,K14");
        position.Required = true;
        Option<string?> rules = CliOptions.RuleSetWithChanges();
        Option<int> maxMoves = ToolOptions.WholeNumber("--max-moves", 1, 200, "the most White moves searched", DefaultMaxMoves);
        Option<bool> progress = ToolOptions.Flag("--progress", "show the search's progress on the error stream even when it is not a terminal");
        var command = new Command("solve", "prove the least number of White moves (every jump counts) that wins against any defence")
        {
            position, rules, maxMoves, progress,
        };
        command.SetAction(parsed =>
        {
            TextWriter error = parsed.InvocationConfiguration.Error;
            // The rules come first because the position is read against them.
            var searchRules = new SearchRules(RuleSetArgument.Resolve(parsed.GetValue(rules), error));
            // The option is required, so its value is taken as present here.
            SearchPosition start = SearchPositionChoice.Resolve(parsed.GetValue(position)!, searchRules);
            return Run(start, parsed.GetValue(maxMoves), IsTerminal(error) || parsed.GetValue(progress), parsed.InvocationConfiguration.Output, error);
        });
        return command;
    }

    public static int Run(SearchPosition position, int maxMoves, bool isProgressShown, TextWriter output, TextWriter error)
    {
        var solver = new PuzzleSolver();
        SolverProgressDisplay? display = null;
        if (isProgressShown)
        {
            display = new SolverProgressDisplay(error);
            solver.Progress = display.Show;
        }

        var clock = Stopwatch.StartNew();
        SolverResult result = solver.Solve(position, maxMoves);
        clock.Stop();
        // Wipes the progress line before the first result is written.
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
        // Code 1 means only that no win was found within maxMoves; a larger limit may still find
        // one.
        return result.IsWin ? 0 : 1;
    }

    /// <summary>The read-out goes to the console's error stream only when a person is watching it.</summary>
    public static bool IsTerminal(TextWriter error) => ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;

    /// <summary>Numbered turns: <c>1. 22-18 11-15 2. 18x11</c>; a line that starts with Black begins <c>1. ...</c>.</summary>
    public static string FormatLine(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        // Side 0 is the one whose move opens a numbered turn, and the number rises after side 1
        // has moved. Three moves a, b, c starting with side 1 give "1. ... a 2. b c"; starting
        // with side 0 they give "1. a b 2. c".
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

            // The side changes after every entry, so each entry must be a whole turn; a capture
            // split over several entries would be numbered wrongly.
            side ^= 1;
        }

        // Drops the space left after the last move; an empty line gives an empty text.
        return text.ToString().TrimEnd();
    }
}
