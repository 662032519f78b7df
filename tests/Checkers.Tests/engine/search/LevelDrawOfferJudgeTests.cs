using Checkers.Tests.Engine;

namespace Checkers.Tests.Engine.Search;

/// <summary>
/// The computer's answer to the person's draw offer (the person, White, offers on their turn), level
/// by level: Novice and Casual count the material, the searching levels take the draw only when their
/// search finds Black no better off than a draw, each as far as it looks.
/// </summary>
public sealed class LevelDrawOfferJudgeTests
{
    // Accepts at Novice, Casual, Club, Expert, Master.
    [Theory]
    [InlineData("W:WK29:BK4", "a king each: nobody can win", true, true, true, true, true)]
    [InlineData("W:WK29,K30:BK4", "lost for the computer", true, true, true, true, true)]
    [InlineData("W:W29:BK4,K3", "won for the computer, two kings against a man", false, false, false, false, false)]
    [InlineData("W:WK2,K7,K23:BK11,K12,K29", "level material, but every move of White's loses a king", true, true, false, false, false)]
    [InlineData("W:W14,20,K23,26:B4,16,17,19,25", "a man up, but White's shot wins it back with interest", false, false, true, true, true)]
    [InlineData("W:W30:B6", "a man each, and Black's crowns first and takes White's: deeper than Club looks", true, true, true, false, false)]
    public void Each_level_accepts_only_what_it_sees_as_no_better_than_a_draw(string fen, string what, bool novice, bool casual, bool club, bool expert, bool master)
    {
        bool[] expected = { novice, casual, club, expert, master };
        for (int i = 0; i < SearchLevels.All.Length; i++)
        {
            Difficulty level = SearchLevels.All[i];
            Core core = Boards.FromFen(CheckersRuleType.American, fen);
            core.CurrentDifficult = level;

            Assert.True(expected[i] == LevelDrawOfferJudge.Instance.AcceptsDraw(core), $"{SearchLevels.Name(level)} in {fen} ({what}) should {(expected[i] ? "accept" : "decline")}");
        }
    }

    [Fact]
    public void The_same_position_gets_the_same_answer_and_the_judge_leaves_the_game_as_it_was()
    {
        Core core = Boards.FromFen(CheckersRuleType.American, "W:W30:B6");
        core.CurrentDifficult = Difficulty.Master;
        string before = core.ToFenPosition().ToString();
        int first = LevelDrawOfferJudge.Assess(ReadPosition(core), Difficulty.Master);

        Assert.Equal(first, LevelDrawOfferJudge.Assess(ReadPosition(core), Difficulty.Master));
        Assert.False(LevelDrawOfferJudge.Instance.AcceptsDraw(core));
        Assert.Equal(before, core.ToFenPosition().ToString());
        Assert.Equal(CheckerColor.White, core.CurrentMoveColor);
    }

    // The game's own counters count: two kings against one win, but not within the one move the 40-move rule has left.
    [Fact]
    public void A_win_the_draw_rules_will_not_leave_time_for_is_taken_as_a_draw()
    {
        Core core = Boards.FromFen(CheckersRuleType.American, "W:WK29:BK4,K3");
        core.CurrentDifficult = Difficulty.Master;
        Assert.False(LevelDrawOfferJudge.Instance.AcceptsDraw(core));

        int plies = 2 * core.GameRule.Draws.KingMoves - 1;
        core.RestoreDrawCounters(new DrawCounters { KingPlies = plies, MaterialPlies = plies, Seen = { core.PositionHash() } });

        Assert.True(LevelDrawOfferJudge.Instance.AcceptsDraw(core));
    }

    private static SearchPosition ReadPosition(Core core)
    {
        Assert.True(SearchPosition.TryFromGame(core, out SearchPosition position));
        return position;
    }
}
