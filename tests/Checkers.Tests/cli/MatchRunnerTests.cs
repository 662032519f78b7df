/*
 * Checks that matches between two levels can be repeated. Match plays six games with a fixed seed
 * on a new MatchRunner and returns the whole printed text, so any difference in play or score
 * shows as a difference in strings. That holds only while no level is limited by time, which is
 * why the second test checks how a node rate replaces the move time.
 */
using System.IO;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

/// <summary>The match runner repeats a match exactly, however many games it plays at once, once no level watches the clock.</summary>
public class MatchRunnerTests
{
    private static readonly SearchRules s_american = SearchRules.For(CheckersRulesContainer.CreateBuiltInAmerican());

    /// <summary>
    /// The Expert case passes a rate of 1 node per millisecond, while the first case needs none and
    /// passes 0.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Club, Difficulty.Hard, 0)]
    [InlineData(Difficulty.Expert, Difficulty.Club, 1)]
    public void The_same_seed_gives_the_same_games_whatever_the_games_played_at_once(Difficulty first, Difficulty second, int nodesPerMs)
    {
        string one = Match(first, second, nodesPerMs, parallel: 1);

        // Three games at once may finish in another order than one by one, yet the report must be
        // identical.
        Assert.Equal(one, Match(first, second, nodesPerMs, parallel: 3));
        Assert.Contains($"{SearchLevels.Name(first)} v {SearchLevels.Name(second)}: 6 games, +", one);
    }

    [Fact]
    public void A_count_of_positions_takes_the_place_of_the_clock_for_the_timed_levels()
    {
        var random = new System.Random(1);

        SearchLimits timed = SearchLevels.LimitsFor(Difficulty.Master, 20, random, masterMs: 800);
        SearchLimits counted = SearchLevels.LimitsFor(Difficulty.Master, 20, random, masterMs: 800, nodesPerMs: 50);

        Assert.Equal((800, 0L), (timed.MoveTimeMs, timed.NodeLimit));
        // 800 ms at 50 nodes per millisecond gives 40,000 nodes. One limit replaces the other, and
        // the one not in use is 0.
        Assert.Equal((0, 40_000L), (counted.MoveTimeMs, counted.NodeLimit));
        // Club is limited by depth, so a node rate leaves its depth as it was.
        Assert.Equal(SearchLevels.ClubDepth, SearchLevels.LimitsFor(Difficulty.Club, 20, random, nodesPerMs: 50).MaxDepth);
    }

    private static string Match(Difficulty first, Difficulty second, int nodesPerMs, int parallel)
    {
        var output = new StringWriter();
        Assert.Equal(0, new MatchRunner().Run(s_american, first, second, games: 6, seed: 3, parallel, SearchLevels.DefaultMasterMs, output, nodesPerMs));
        return output.ToString();
    }
}
