/*
 * Runs a perft from raw arguments on the search position and prints counts followed by a speed
 * line. Run reads the arguments, the depth and the position in turn, then has SearchPerft either
 * count each depth or divide the last depth by first move. The node total from that branch and the
 * elapsed time go to SpeedLine. Wrong arguments return 2 and a finished count returns 0.
 */
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Checkers.Cli;

/// <summary>
/// <c>perft --engine fast</c>: counts the move tree with the search position.
/// Prints <c>perft(d) = count</c> for every depth up to the one asked, then the speed.
/// </summary>
public static class FastPerft
{
    public const string Usage = "perft --engine fast --depth N [--rules R] [--position FEN] [--divide]";

    private static readonly string[] s_options = { "--engine", "--depth", "--rules", "--position" };
    private static readonly string[] s_flags = { "--divide" };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The chain stops at the first step that fails, so error holds that step's message. The
        // later steps need the arguments object that the first one fills.
        if (!ToolArguments.TryParse(args, s_options, s_flags, out ToolArguments arguments, out string error)
            || !TryReadDepth(arguments, out int depth, out error)
            || !ToolPosition.TryRead(arguments, out SearchPosition position, out error))
        {
            errors.WriteLine($"perft: {error}");
            errors.WriteLine($"usage: {Usage}");
            return 2;
        }

        var perft = new SearchPerft();
        var clock = Stopwatch.StartNew();
        long nodes = 0;
        if (arguments.Has("--divide"))
        {
            long total = 0;
            foreach ((SearchMove move, long count) in perft.Divide(position, depth))
            {
                output.WriteLine($"{SearchMoveNotation.Format(move, position.Rules.IsReverseBoard)}: {count}");
                total += count;
            }

            output.WriteLine($"perft({depth}) = {total}");
            // With divide, the speed is based on the asked depth alone; without it, the counts of
            // all depths are added. For counts 7 and 49 at depth 2, that is 49 against 56 nodes.
            nodes = total;
        }
        else
        {
            long[] counts = perft.CountByDepth(position, depth);
            for (int d = 1; d <= depth; d++)
            {
                output.WriteLine($"perft({d}) = {counts[d - 1]}");
                nodes += counts[d - 1];
            }
        }

        clock.Stop();
        output.WriteLine(SpeedLine(nodes, clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>The closing line: counted nodes per second of wall time on one thread.</summary>
    public static string SpeedLine(long nodes, double seconds)
    {
        // A zero time gives a speed of 0 instead of a division by zero. For example, 1500000 nodes
        // in 0.5 s print as 3,000,000 per second, with the invariant culture fixing the
        // separators.
        double perSecond = seconds > 0 ? nodes / seconds : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"nodes per second: {perSecond:N0} ({nodes} nodes in {seconds:F3} s, one thread)");
    }

    private static bool TryReadDepth(ToolArguments arguments, out int depth, out string error)
    {
        depth = 0;
        // Presence is checked first so that a missing depth gets its own message. The depth is set
        // to 0 above because an out parameter needs a value on this early return too.
        if (!arguments.Has("--depth"))
        {
            error = "--depth is required";
            return false;
        }

        return arguments.TryGetInt("--depth", 1, 1, 30, out depth, out error);
    }
}
