/*
 * Checks the predicates that turn the rule options into yes or no, and what play results when each
 * option is Unknown. The last test does this by listing moves for the same positions under the
 * American rules and under unknown options, and expecting equal lists.
 */
using Checkers.Cli;

namespace Checkers.Tests.Engine;

public class RuleOptionsTests
{
    [Fact]
    public void Unknown_options_make_every_predicate_false()
    {
        CheckersRuleOptions options = AllUnknown();

        // Joined with ||, so a single predicate that turns true fails the test.
        Assert.False(options.IsLongMoveAllow || options.IsShouldStopAfterDiagonalMove || options.IsNotRequiredBeating
            || options.IsRequiredBeatMaximum || options.IsCheckersCanBeatBack || options.IsCanBeatAfterLastRowAchieve
            || options.IsStillSimpleCheckerWhenBeatAfterLastRowAchieved);
    }

    [Theory]
    [InlineData(DiagonalMoves.NoDiagonalMoves, false, false)]
    [InlineData(DiagonalMoves.DiagonalMoves, true, false)]
    [InlineData(DiagonalMoves.DiagonalMovesStopAfterBeating, true, true)]
    public void Long_moves_and_stopping_after_a_capture(DiagonalMoves rule, bool isLong, bool stops)
    {
        // Only the diagonal rule is set, since both predicates under test depend on it.
        var options = new CheckersRuleOptions { DiagonalMoveRule = rule };

        Assert.Equal((isLong, stops), (options.IsLongMoveAllow, options.IsShouldStopAfterDiagonalMove));
    }

    [Fact]
    public void Unknown_options_play_short_kings_compulsory_capture_forward_men_and_crowning_that_ends_the_turn()
    {
        CheckersRuleOptions options = AllUnknown();
        CheckersRule american = Boards.Rule(CheckersRuleType.American);
        var unknown = new CheckersRule { Options = options };

        // Each position tempts a different rule: a man crowned on (5, 7) that could go on over 8
        // as a king; a Black man behind White's on 22; a king with a victim two squares away; and
        // a capture over 17 that forks on (2, 4) over 9 or 10, with 11 out of reach for a man that
        // cannot capture backwards.
        foreach (string fen in new[] { "W:W10:B7,8,21", "W:W22:B25,5", "W:WK29:B7,15,22", "W:W21:B9,10,11,17" })
        {
            Assert.Equal(MovesCommand.ListMoves(american, FenPosition.Parse(fen)), MovesCommand.ListMoves(unknown, FenPosition.Parse(fen)));
        }
    }

    private static CheckersRuleOptions AllUnknown() => new()
    {
        DiagonalMoveRule = DiagonalMoves.Unknown,
        BeatingRule = Beating.Unknown,
        BackBeatingRule = SimpleCheckersBackBeating.Unknown,
        ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.Unknown,
    };
}
