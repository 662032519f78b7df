/*
 * Measures the searching levels against one shared set of sample positions and prints a table row
 * for each. Samples plays random games from a seed to produce the positions, and Run then searches
 * them one after another at each level, collecting time, depth and nodes. Levels that choose
 * without searching are left out. The seed fixes the samples, but the times still vary with the
 * machine.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// How each searching level thinks: the same positions (reached by random openings of a fixed
/// seed) searched at every level, one at a time, with the average and longest think, the depth
/// reached and the positions searched per second.
/// </summary>
internal static class LevelBenchmark
{
    public static int Run(SearchRules rules, IReadOnlyList<Difficulty> levels, int positions, int seed, int masterMs, TextWriter output)
    {
        List<SearchPosition> samples = Samples(rules, positions, seed);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{samples.Count} positions (seed {seed}), one search each, one thread"));
        output.WriteLine("level    think avg   think max   depth avg  depth max   nodes/s");
        foreach (Difficulty level in levels.Where(SearchLevels.Searches))
        {
            // Each level gets a new engine, so no level profits from another's searches, and a
            // random source restarted from the same seed, so its draws do not depend on which
            // levels ran before.
            var engine = new SearchEngine(SearchLevels.TableMegabytes(level));
            var random = new Random(seed);
            var times = new List<double>();
            var depths = new List<int>();
            long nodes = 0;
            double seconds = 0;
            foreach (SearchPosition position in samples)
            {
                var clock = Stopwatch.StartNew();
                // OpeningPlies is passed as the game ply for each sample, however many plies were
                // really played to reach it.
                SearchResult result = engine.Search(position, SearchLevels.LimitsFor(level, SearchLevels.OpeningPlies, random, masterMs: masterMs));
                clock.Stop();
                times.Add(clock.Elapsed.TotalMilliseconds);
                depths.Add(result.Depth);
                nodes += result.Nodes;
                seconds += clock.Elapsed.TotalSeconds;
            }

            // Average and Max need at least one sample. The floor of 1e-6 seconds keeps the nodes
            // per second finite when the clock measured nothing.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{SearchLevels.Name(level),-8} {times.Average(),8:F0} ms {times.Max(),8:F0} ms {depths.Average(),9:F1} {depths.Max(),10} {nodes / Math.Max(seconds, 1e-6),11:N0}"));
        }

        return 0;
    }

    private static List<SearchPosition> Samples(SearchRules rules, int count, int seed)
    {
        var samples = new List<SearchPosition>();
        var random = new Random(seed);
        var generator = new SearchMoveGenerator();
        var moves = new SearchMoveList();
        while (samples.Count < count)
        {
            SearchPosition position = SearchPosition.Start(rules);
            // Next(30) yields 0 to 29, so a game runs for 4 to 33 plies unless the side to move
            // runs out of moves.
            int plies = 4 + random.Next(30);
            for (int i = 0; i < plies; i++)
            {
                generator.GenerateMoves(position, moves);
                if (moves.Count == 0)
                {
                    break;
                }

                position.Make(moves[random.Next(moves.Count)]);
            }

            // The moves are generated again because the list still describes the position before
            // the last move made.
            generator.GenerateMoves(position, moves);
            // A position with no move or a single forced one offers no choice to think about, so
            // it is dropped. The loop then plays another game with the next random draws until
            // enough samples are found.
            if (moves.Count > 1)
            {
                samples.Add(position);
            }
        }

        return samples;
    }
}
