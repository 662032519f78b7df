using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;

namespace Checkers.Cli;

/// <summary>
/// Plays one level against another: every opening twice, each level once with White, and reports
/// the first level's wins, draws and losses and its score. Every game has its own seed drawn from
/// the match's seed and engines of its own, so a match played again with the same seed repeats,
/// however many games run at once, when its levels are bound by depth or by a count of positions.
/// </summary>
internal sealed class MatchRunner
{
    public const int OpeningPlies = 3;

    /// <param name="nodesPerMs">Above 0, Expert and Master search this many positions a millisecond of their time instead of watching the clock, so that the match repeats exactly.</param>
    public int Run(SearchRules rules, Difficulty first, Difficulty second, int games, int seed, int parallel, int masterMs, TextWriter output, long nodesPerMs = 0)
    {
        int openingCount = (games + 1) / 2;
        List<SearchMove[]> openings = MatchGame.Openings(rules, openingCount, OpeningPlies, seed);
        var results = new int[openings.Count * 2];
        int done = 0;
        var gate = new object();
        var tally = new int[3];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, game =>
        {
            bool isFirstWhite = game % 2 == 0;
            int gameSeed = unchecked(seed * 7919 + game * 104729);
            var a = new LevelPlayer(first, gameSeed, masterMs, nodesPerMs);
            var b = new LevelPlayer(second, gameSeed + 1, masterMs, nodesPerMs);
            int white = MatchGame.Play(SearchPosition.Start(rules), openings[game / 2], isFirstWhite ? a : b, isFirstWhite ? b : a);
            results[game] = isFirstWhite ? white : -white;
            lock (gate)
            {
                done++;
                tally[Math.Sign(results[game]) + 1]++;
                if (done % 10 == 0)
                {
                    output.WriteLine($"  {done}/{results.Length} games: +{tally[2]} ={tally[1]} -{tally[0]}");
                    output.Flush();
                }
            }
        });

        int wins = results.Count(r => r > 0);
        int draws = results.Count(r => r == 0);
        int losses = results.Count(r => r < 0);
        double score = 100.0 * (wins + 0.5 * draws) / results.Length;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{SearchLevels.Name(first)} v {SearchLevels.Name(second)}: {results.Length} games, +{wins} ={draws} -{losses}, score {score:F1}% (seed {seed}, {openings.Count} openings of {OpeningPlies} plies, both colours)"));
        return 0;
    }
}
