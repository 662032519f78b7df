/*
 * Checks how the computer picks a move from the candidates that Core collects. A small position is
 * set up with Black to move, then a strategy is asked for moves under many seeds, and the set of
 * chosen squares or pieces is compared with the expected one. The arguments of GetMove matter as
 * much as the board: whether a capture is pending, whether to repeat the last move, and the id of
 * the piece that must go on capturing, or 0. The remembered move is state kept on Core, not in the
 * strategy.
 */
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;
using Checkers.Tests.Engine;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class ComputerOpponentTests
{
    /// <summary>
    /// Enough draws for each of two equally likely squares to turn up; the seeds are 0 to 59, so
    /// the outcome is repeatable.
    /// </summary>
    private const int Seeds = 60;

    [Fact]
    public void The_hard_opponent_never_steps_where_White_could_capture_it_while_a_safe_move_exists()
    {
        // The black man may go to (2, 4), where the white man on (1, 3) jumps it, or safely to (4, 4).
        Core core = Black_to_move((3, 5, Black, false), (1, 3, White, false), (7, 1, White, false));

        var targets = DrawMany(seed => new AiHard(core, new RandomSource(seed)), core, isBeatProcess: false);

        // One unsafe choice under any of the seeds would add a second entry and fail the test.
        Assert.Equal(new[] { Boards.Id(4, 4) }, targets.Distinct());
    }

    [Fact]
    public void When_every_move_is_unsafe_the_hard_opponent_still_moves_choosing_at_random()
    {
        // Both squares in front of the black man can be jumped by the white man on (3, 3).
        Core core = Black_to_move((3, 5, Black, false), (3, 3, White, false), (1, 3, White, false));

        var targets = DrawMany(seed => new AiHard(core, new RandomSource(seed)), core, isBeatProcess: false);

        Assert.Equal(new[] { Boards.Id(2, 4), Boards.Id(4, 4) }, targets.Distinct().OrderBy(id => id));
    }

    /// <summary>
    /// Both rows use the same board, candidates and seeds, so the flag alone decides the result.
    /// Square ids are x + 8 * y: 25 is (1, 3) and 29 is (5, 3).
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1 + 8 * 3, 5 + 8 * 3 })]
    [InlineData(false, new[] { 5 + 8 * 3 })]
    public void With_a_capture_pending_the_hard_opponent_does_not_apply_the_safety_test(bool isBeatProcess, int[] expectedTargets)
    {
        // Two captures: landing on (1, 3) can be jumped from (2, 2); landing on (5, 3) cannot.
        Core core = Black_to_move((3, 5, Black, false), (2, 4, White, false), (4, 4, White, false), (2, 2, White, false), (6, 2, White, false));

        var targets = DrawMany(seed => new AiHard(core, new RandomSource(seed)), core, isBeatProcess);

        Assert.Equal(expectedTargets, targets.Distinct().OrderBy(id => id));
    }

    [Fact]
    public void The_hard_opponent_spreads_its_chance_over_pieces_first_then_over_their_squares()
    {
        // With a capture pending no safety test applies: one piece with one square is drawn as often as the other piece with its squares together.
        Core core = Black_to_move((1, 7, Black, false), (5, 7, Black, false), (0, 6, Black, false), (7, 1, White, false));
        // The pieces on (1, 7) and (0, 6) have one free square each and the one on (5, 7) has two.
        // Drawing the piece first gives about 1000 of 3000 to each; drawing among the four squares
        // would give about 750, 1500 and 750, outside the range below.
        OrderedDictionary<Checker, List<Square>> candidates = core.CollectComputerCandidates();
        var counts = new Dictionary<int, int>();
        // One source runs through the whole loop; a new one with the same seed in each round would
        // repeat the same draw.
        var random = new RandomSource(5);
        for (int i = 0; i < 3000; i++)
        {
            AiMove move = new AiHard(core, random).GetMove(candidates, true, false, 0)!;
            counts[move.Checker.Id] = counts.GetValueOrDefault(move.Checker.Id) + 1;
        }

        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void In_a_capture_sequence_the_hard_opponent_continues_with_the_capturing_piece()
    {
        Core core = Black_to_move((1, 7, Black, false), (5, 7, Black, false), (7, 1, White, false));
        OrderedDictionary<Checker, List<Square>> candidates = core.CollectComputerCandidates();
        // Nothing can be captured on this board: the flag and this id alone put the strategy in
        // mid-sequence. Without the id the piece on (1, 7) could be drawn too.
        int capturing = core.At(5, 7).Id;

        var pieces = Enumerable.Range(0, Seeds).Select(seed => new AiHard(core, new RandomSource(seed)).GetMove(candidates, true, false, capturing)!.Checker.Id);

        Assert.Equal(new[] { capturing }, pieces.Distinct());
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void Asked_to_repeat_both_strategies_return_the_remembered_move(Difficulty difficulty)
    {
        Core core = Black_to_move((3, 5, Black, false), (1, 3, White, false), (7, 1, White, false));
        // (2, 4) is the square where White can jump the man, so the hard opponent would not pick
        // it afresh. Getting it back shows that the move was remembered.
        var remembered = new AiMove(core.At(3, 5), core.GetSquare(Boards.Id(2, 4))!);
        core.LastAiMoveData = remembered;

        AiMove? move = AiDifficulty.For(difficulty, core, new RandomSource(1))!.GetMove(core.CollectComputerCandidates(), false, true, 0);

        Assert.Same(remembered, move);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void A_chosen_move_before_any_capture_of_the_turn_is_remembered(Difficulty difficulty)
    {
        Core core = Black_to_move((3, 5, Black, false), (1, 3, White, false), (7, 1, White, false));

        AiMove? move = AiDifficulty.For(difficulty, core, new RandomSource(3))!.GetMove(core.CollectComputerCandidates(), false, false, 0);

        // GetMove itself stores its result on Core; the test checks for the same object, not an
        // equal one.
        Assert.Same(move, core.LastAiMoveData);
    }

    [Fact]
    public void There_is_no_strategy_for_a_strength_the_game_does_not_know()
    {
        // The cast makes a value outside the known strengths. The answer is null and not an
        // exception, so a caller has to allow for it.
        Assert.Null(AiDifficulty.For((Difficulty)7, new Core(), new RandomSource(1)));
        Assert.IsType<AiEasy>(AiDifficulty.For(Difficulty.Easy, new Core(), new RandomSource(1)));
        Assert.IsType<AiHard>(AiDifficulty.For(Difficulty.Hard, new Core(), new RandomSource(1)));
    }

    private static Core Black_to_move(params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces) =>
        Boards.FromPieces(Boards.Rule(CheckersRuleType.American), Black, null, pieces);

    /// <summary>
    /// Asks a fresh strategy once per seed and returns the target square ids in seed order. It also
    /// checks that choosing a move leaves the game state as it was.
    /// </summary>
    private static List<int> DrawMany(System.Func<int, AiDifficulty> strategy, Core core, bool isBeatProcess)
    {
        OrderedDictionary<Checker, List<Square>> candidates = core.CollectComputerCandidates();
        string before = core.StateText();
        // ToList runs the draws here. A lazy query would run them after the state comparison,
        // which would then prove nothing.
        var targets = Enumerable.Range(0, Seeds).Select(seed => strategy(seed).GetMove(candidates, isBeatProcess, false, 0)!.Square.Id).ToList();
        Assert.Equal(before, core.StateText());
        return targets;
    }
}
