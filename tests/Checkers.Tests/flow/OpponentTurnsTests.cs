/*
 * Follows the second side's turns: the computer's delayed moves and captures, its repeated answer
 * after an undo, and the turn of a second person at the same board. SetPosition puts a small
 * position on the board after a game has started, touches play White, and frames are then run
 * until Black has moved. The recording views give each move with its time, and a recording speaker
 * shows which sounds the turn code plays. Core.IsAiMove marks Black's turn in both modes, not only
 * while a computer is thinking.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class OpponentTurnsTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// Takes the place of the real sound output and notes the clips played, so that tests can
    /// assert that one was not.
    /// </summary>
    private readonly SoundRecorder _speaker;
    private readonly FlowScene _flow;

    public OpponentTurnsTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(11);
        _speaker = new SoundRecorder(_engine.Clock);
        // Assigned before the scene starts, so sounds from the start onwards go to the recorder.
        _engine.Sound = _speaker;
        _flow = FlowScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(Difficulty.Hard)]
    [InlineData(Difficulty.Easy)]
    public void A_three_capture_sequence_of_the_computer_takes_three_routines_each_after_its_thinking_time(Difficulty difficulty)
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        // Set after StartGame, because the core belongs to the game just started.
        _flow.Core.CurrentDifficult = difficulty;
        // Black's man on (1,7) can jump (2,6), (2,4) and (2,2) in turn, landing on (3,5), (1,3)
        // and (3,1), squares 43, 25 and 11. The White man on (7,1) stays out of reach, so White
        // still has a piece and the turn passes to it.
        _flow.SetPosition(Black, (1, 7, Black, false), (2, 6, White, false), (2, 4, White, false), (2, 2, White, false), (7, 1, White, false));
        int capturer = _flow.Core.GetCheckerInSquareByPos(1, 7)!.Id;
        float start = _engine.Clock.Time;

        _flow.WaitForComputer();

        var moves = _flow.Views.MovesOf(Black);
        Assert.Equal(new[] { (3, 5), (1, 3), (3, 1) }.Select(p => p.Item1 + 8 * p.Item2), moves.Select(m => m.SquareId));
        Assert.All(moves, m => Assert.Equal(capturer, m.CheckerId));
        // The start time is put in front, so the first capture's delay is measured like the gaps
        // between the later ones. Each must be 1 to 1.15 s.
        float[] times = moves.Select(m => m.Time).Prepend(start).ToArray();
        for (int i = 1; i < times.Length; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 1f, 1f + 3 * Frame);
        }

        // A move sounds where its piece lands on the board, not in the turn routine as well.
        Assert.DoesNotContain(_speaker.Played, p => p.Clip == "move");
        Assert.Equal(White, _flow.Core.CurrentMoveColor);
        Assert.False(_flow.Core.IsAiMove);
        if (difficulty == Difficulty.Hard)
        {
            // After the whole sequence the remembered move is still its first jump, to square 43.
            Assert.Equal(3 + 8 * 5, _flow.Core.LastAiMoveData!.Square.Id);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void After_an_undo_the_same_move_of_the_person_gets_the_same_answer(int seed)
    {
        // Several seeds are tried, so an equal answer is not just the luck of one random sequence.
        _engine.Random = new RandomSource(seed);
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        var firstAnswer = _flow.Views.MovesOf(Black).Single();

        _flow.Undo.Undo();
        // The generator is not reseeded after the undo. The computer therefore has to repeat its
        // remembered answer and not choose afresh.
        _flow.Touch(21, 29);
        _flow.WaitForComputer();

        // The undo does not remove moves from the views, so the second answer is at index 1.
        var secondAnswer = _flow.Views.MovesOf(Black)[1];
        Assert.Equal((firstAnswer.CheckerId, firstAnswer.SquareId), (secondAnswer.CheckerId, secondAnswer.SquareId));
        // The request to repeat is used up by one answer; later moves are chosen normally.
        Assert.False(_flow.Core.IsNeedRepeatMoveByAI);
    }

    [Fact]
    public void Between_two_people_the_second_persons_turn_lasts_until_the_frame_after_Blacks_move()
    {
        _flow.StartGame(GameMode.PlayerVsPlayer);
        _flow.Touch(21, 29);
        _engine.Step(Frame);
        Assert.True(_flow.Core.IsAiMove);

        // During Black's turn a White man is offered no squares.
        _flow.Core.FindAvailableSquares(19);
        Assert.Empty(_flow.Core.OfferedSquares);
        // Three seconds is well past the thinking time, which shows that no computer steps in for
        // the second person.
        _engine.RunFor(3f, Frame);
        Assert.True(_flow.Core.IsAiMove);
        Assert.Empty(_flow.Views.MovesOf(Black));

        _flow.Touch(42, 34);
        // The touch plays the move at once, but the turn is handed over only when the next frame
        // runs. Code that reads IsAiMove in the same frame still sees Black's turn.
        Assert.True(_flow.Core.IsAiMove);
        _engine.Step(Frame);
        Assert.False(_flow.Core.IsAiMove);
        Assert.Equal(White, _flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void Between_two_people_a_capture_sequence_keeps_the_second_persons_turn_to_its_end()
    {
        _flow.StartGame(GameMode.PlayerVsPlayer);
        _flow.SetPosition(Black, (1, 7, Black, false), (2, 6, White, false), (2, 4, White, false), (7, 1, White, false));
        // Lets Black's turn get under way on the new position before its man is touched.
        _engine.Step(Frame);
        int capturer = _flow.Core.GetCheckerInSquareByPos(1, 7)!.Id;

        // First jump, over (2,6) to square 43. A second one over (2,4) is then open, so the turn
        // must not end on the next frame.
        _flow.Touch(capturer, 3 + 8 * 5);
        _engine.Step(Frame);
        Assert.True(_flow.Core.IsAiMove);
        // The capturing man stays selected, so only the target square, 25, is touched for the
        // second jump.
        _flow.TouchSquare(1 + 8 * 3);
        _engine.Step(Frame);

        Assert.False(_flow.Core.IsAiMove);
        Assert.Equal(White, _flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void When_the_game_ends_with_Black_to_move_the_computer_attempts_nothing()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.SetPosition(White, (2, 2, White, false), (3, 3, Black, false));
        // White takes the last Black man. The game is over although the side to move has already
        // changed to Black, the very state in which the computer would otherwise start thinking.
        _flow.Touch(_flow.Core.GetCheckerInSquareByPos(2, 2)!.Id, 4 + 8 * 4);
        Assert.True(_flow.Core.GameEnd);
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
        // Drops the sounds of the winning move, so only what follows is judged.
        _speaker.Clear();

        _engine.RunFor(5f, Frame);

        Assert.Empty(_flow.Views.MovesOf(Black));
        Assert.DoesNotContain(_speaker.Played, p => p.Clip == "move");
        Assert.False(_flow.Core.IsAiMove);
        Assert.Equal(GameResult.Won, _flow.Game.Result);
    }

    [Fact]
    public void A_strength_without_a_strategy_is_logged_and_tried_again_after_the_next_thinking_time()
    {
        _flow.StartGame(GameMode.PlayerVsAI, OpeningColor.OpponentOpensUnderChosenRules());
        // No strategy is registered for this value, so each attempt to find a move fails.
        _flow.Core.CurrentDifficult = (Difficulty)7;

        // With about a second per attempt, 2.5 s holds two attempts and not a third. The turn
        // stays with Black throughout.
        _engine.RunFor(2.5f, Frame);

        Assert.Equal(2, _engine.Log.MessagesOf(LogLevel.Error).Count(m => m == "Has no move! for difficulty"));
        Assert.Empty(_flow.Views.MovesOf(Black));
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void Two_kings_shuffling_against_the_computers_cornered_king_end_the_game_drawn_on_the_third_repetition()
    {
        // Black's king has one safe move each time, so the computer answers the same way every round.
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.SetPosition(White, (3, 3, White, true), (0, 4, White, true), (0, 2, Black, true));
        (int X, int Y)[] shuffle = { (2, 2), (3, 3), (2, 2), (3, 3) };
        int king = _flow.Core.GetCheckerInSquareByPos(3, 3)!.Id;
        foreach ((int x, int y) in shuffle)
        {
            // Checked before each round, so a draw declared too early fails here.
            Assert.False(_flow.Core.GameEnd);
            _flow.Touch(king, x + 8 * y);
            _flow.WaitForComputer();
        }

        Assert.True(_flow.Core.GameEnd);
        Assert.Equal(GameResult.Draw, _flow.Game.Result);
        Assert.Equal(DrawReason.Repetition, _flow.Core.DrawReason);
        // Black's king is back on its starting square, so the repeated position is indeed the one
        // set up.
        Assert.Equal(Black, _flow.Core.GetCheckerInSquareByPos(0, 2)!.Color);
    }
}
