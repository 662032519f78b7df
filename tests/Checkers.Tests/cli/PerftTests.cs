/*
 * Checks the move counts of CorePerftCounter in three ways: against known numbers, against a plain
 * recursive count, and against its own split by first turn. Counts holds one number per depth,
 * with depth 1 at index 0.
 */
using System.Linq;
using Checkers.Cli;
using Checkers.Tests.Engine;

namespace Checkers.Tests.Cli;

public class PerftTests
{
    // The published perft of American checkers from the start position.
    private static readonly long[] s_americanStart = { 7, 49, 302, 1469, 7361, 36768, 179740 };

    [Fact]
    public void American_start_position_matches_the_published_counts()
    {
        PerftResult result = new CorePerftCounter().Count(Boards.Rule(CheckersRuleType.American), FenPosition.Start, 7, divide: false);

        Assert.Equal(s_americanStart, result.Counts);
        // TotalNodes is the sum over all depths, not the deepest count: 225,696 here.
        Assert.Equal(s_americanStart.Sum(), result.TotalNodes);
    }

    [Theory]
    [InlineData(CheckersRuleType.American, "W:W21,31:B10,17,27")]
    [InlineData(CheckersRuleType.Russian, "W:WK12:B6,7,16,22,28")]
    [InlineData(CheckersRuleType.Brazilian, "W:W21,22,23,K30:B9,10,11,K14")]
    [InlineData(CheckersRuleType.Portuguese, "W:W22,24,K31:B10,18,20,K5")]
    [InlineData(CheckersRuleType.Russian, "W:W21,22,23,24,25,26,27,28,29,30,31,32:B1,2,3,4,5,6,7,8,9,10,11,12")]
    public void Counting_without_playing_quiet_moves_agrees_with_playing_every_turn(CheckersRuleType rules, string fen)
    {
        CheckersRule rule = Boards.Rule(rules);
        FenPosition position = FenPosition.Parse(fen);

        PerftResult result = new CorePerftCounter().Count(rule, position, 4, divide: false);

        // PlayEveryTurn plays each turn down to the last level, so a shortcut in the counter that
        // miscounts at any depth from 1 to 4 shows up.
        Assert.Equal(Enumerable.Range(1, 4).Select(depth => PlayEveryTurn(Boards.FromFen(rule, fen), depth)), result.Counts);
        // Keeps the comparison from passing on a position whose play ends before depth 4, where
        // both sides would be 0.
        Assert.True(result.Counts[3] > 0);
    }

    [Fact]
    public void Divide_splits_the_deepest_count_by_first_turn()
    {
        PerftResult result = new CorePerftCounter().Count(Boards.Rule(CheckersRuleType.Brazilian), FenPosition.Start, 4, divide: true);

        // Each of the seven opening turns has one entry, and together their counts make up the
        // depth 4 number.
        Assert.Equal(7, result.Divide.Count);
        Assert.Equal(result.Counts[3], result.Divide.Sum(entry => entry.Count));
        Assert.Equal("21-17", result.Divide[0].Move);
        Assert.Equal(7, result.Counts[0]);
    }

    /// <summary>
    /// At depth 1 the turns are counted without going further; a position without turns adds 0. The
    /// depth must be 1 or more, as nothing stops the recursion at 0.
    /// </summary>
    private static long PlayEveryTurn(Core core, int depth) =>
        depth == 1 ? TurnExplorer.GetTurns(core).Count : TurnExplorer.GetTurns(core).Sum(turn => PlayEveryTurn(turn.Result, depth - 1));
}
