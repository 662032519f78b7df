/*
 * Turns the paired reports of one game into a table and a list of goals marked "met" or "NOT".
 * Print groups the pairs by state name and takes medians for each figure, while Goal checks a
 * single ratio against its limit. Both get ratios from Ratio, so the table and the goals agree.
 * The last two goals are absolute limits on the game alone and do not use the bare board.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.FrameBench;

/// <summary>The benchmark's closing table: per state the medians over the pairs, the ratios, and the goals.</summary>
public static class Summary
{
    /// <summary>
    /// Sets the order of the rows. Each name must be one that FrameReport.Figure knows, since it
    /// throws on others.
    /// </summary>
    private static readonly string[] s_figures = { "median", "p95", "worst", "drawn", "drawn median", "drawn p95", "cpu", "rss", "heap", "first", "start heap" };

    public static void Print(TextWriter output, IReadOnlyList<(SceneState State, FrameReport Bare, FrameReport Game)> results)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine("state           figure        game       bare      ratio (median of the pairs' ratios)");
        foreach (IGrouping<string, (SceneState State, FrameReport Bare, FrameReport Game)> group in results.GroupBy(r => r.State.Name))
        {
            foreach (string figure in s_figures)
            {
                double game = Median(group.Select(r => r.Game.Figure(figure)));
                double bare = Median(group.Select(r => r.Bare.Figure(figure)));
                // Not the quotient of the two columns beside it. Game 2, 4, 9 against bare 1, 4, 3
                // gives pair ratios 2, 1, 3 and so 2.00x, although the medians are 4 and 3.
                // Dividing within a pair cancels load that both runs shared.
                double ratio = Ratio(group, figure);
                output.WriteLine(string.Format(c, "{0,-15} {1,-10} {2,10:0.00} {3,10:0.00} {4,9:0.00}x", group.Key, figure + Unit(figure), game, bare, ratio));
            }
        }

        output.WriteLine();
        output.WriteLine("goals (against the bare board in the same run)");
        // State names must equal those in SceneState.All exactly; a goal whose state was not
        // measured prints nothing.
        Goal(output, results, "idle game", "median", 1.5, "median frame of a running game, nothing moving");
        Goal(output, results, "moving pieces", "drawn median", 2.0, "median frame while pieces move (the frames drawn)");
        Goal(output, results, "moving pieces", "drawn p95", 2.5, "95th percentile while pieces move (the frames drawn)");
        Goal(output, results, "camera turning", "drawn median", 2.0, "median frame while the camera turns (the frames drawn)");
        Goal(output, results, "moving pieces", "rss", 1.5, "peak memory over a scripted game");
        Goal(output, results, "menu", "first", 1.5, "process start to the first frame");
        List<FrameReport> waiting = results.Where(r => r.State.Name == "waiting").Select(r => r.Game).ToList();
        if (waiting.Count > 0)
        {
            double cpu = Median(waiting.Select(r => r.ProcessorPerSecond));
            output.WriteLine(string.Format(c, "  {0,-4} processor while waiting, capped: {1:0.00} s per s (at most 0.25)", cpu <= 0.25 ? "met" : "NOT", cpu));
        }

        if (results.Count > 0)
        {
            // Takes the worst run over all states, not a median, so a single run at 40 MB or more
            // misses the goal. Max throws on an empty list, hence the check above.
            double heap = results.Max(r => r.Game.ManagedAfterStartMegabytes);
            output.WriteLine(string.Format(c, "  {0,-4} managed heap after start-up: {1:0.0} MB at most (under 40)", heap < 40 ? "met" : "NOT", heap));
        }
    }

    private static void Goal(TextWriter output, IReadOnlyList<(SceneState State, FrameReport Bare, FrameReport Game)> results, string state, string figure, double limit, string what)
    {
        var group = results.Where(r => r.State.Name == state).ToList();
        if (group.Count == 0)
        {
            return;
        }

        double ratio = Ratio(group, figure);
        // A ratio of NaN, left when no pair could be divided, fails the comparison and prints
        // "NOT".
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-4} {1}: {2:0.00}x (at most {3:0.0}x)", ratio <= limit ? "met" : "NOT", what, ratio, limit));
    }

    /// <summary>
    /// Pairs whose bare figure is 0 are dropped before the median, as they would otherwise give
    /// infinity or NaN.
    /// </summary>
    private static double Ratio(IEnumerable<(SceneState State, FrameReport Bare, FrameReport Game)> pairs, string figure) =>
        Median(pairs.Select(r => r.Bare.Figure(figure) > 0 ? r.Game.Figure(figure) / r.Bare.Figure(figure) : double.NaN).Where(x => !double.IsNaN(x)));

    private static string Unit(string figure) => figure switch
    {
        "cpu" => " s/s",
        "drawn" => "",
        "rss" or "heap" or "start heap" => " MB",
        _ => " ms",
    };

    /// <summary>
    /// Averages the middle two of an even count: 1, 2, 3, 10 gives 2.5. An empty sequence gives
    /// NaN, not an exception.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
