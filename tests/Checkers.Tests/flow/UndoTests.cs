/*
 * Plays short games through FlowScene and checks what undo restores, when it is refused and what
 * reaches the stored game. Tests move pieces with Touch, let the computer answer with
 * WaitForComputer, and compare Position texts taken before and after an undo. Against the computer
 * one undo takes back the person's move together with the reply, but inside a capture sequence it
 * goes back a single jump. The stored game lives in the preferences under "LastGameKey", which the
 * tests read directly.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class UndoTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    public UndoTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // A fixed seed makes the random choices repeat from run to run.
        _engine.Random = new RandomSource(9);
        // The collection holds the puzzle that the puzzle test fetches by id 1.
        _flow = FlowScene.Start(_engine, FlowScene.Collection(FlowScene.QuietPuzzle(1, 2)));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void One_undo_after_the_persons_move_and_the_reply_restores_the_position_before_the_move()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        string start = _flow.Position();
        Assert.False(_flow.UndoButton.Interactable);
        // The first number is a piece id and the second a square id, counted as x + 8 * y: 29 is
        // (5, 3).
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        string beforeSecond = _flow.Position();
        _flow.Touch(23, 31);
        _flow.WaitForComputer();
        Assert.True(_flow.UndoButton.Interactable);

        _flow.UndoButton.Press();
        Assert.Equal(beforeSecond, _flow.Position());
        Assert.True(_flow.UndoButton.Interactable);

        // Two presses take back four moves, since each removes a move and its reply; the history
        // is then empty and the button goes dead.
        _flow.UndoButton.Press();
        Assert.Equal(start, _flow.Position());
        Assert.False(_flow.UndoButton.Interactable);
        Assert.Equal(White, _flow.Core.CurrentMoveColor);

        // The restored game goes on as any other.
        int answers = _flow.Views.MovesOf(Black).Count;
        // The count was taken after the undos, so exactly one more black move proves that the
        // computer answers in the restored game.
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        Assert.Equal(answers + 1, _flow.Views.MovesOf(Black).Count);
    }

    [Fact]
    public void Undo_inside_a_capture_sequence_steps_back_one_capture_with_the_capturing_piece_chosen_and_its_landing_marked()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        // White on (1, 1) can jump (2, 2) to land on (3, 3), square 27, then jump (4, 4) to land
        // on (5, 5), square 45. The black man on (7, 7) leaves Black a piece after both captures.
        _flow.SetPosition(White, (1, 1, White, false), (7, 1, White, false), (2, 2, Black, false), (4, 4, Black, false), (7, 7, Black, false));
        int capturer = _flow.Core.GetCheckerInSquareByPos(1, 1)!.Id;
        _flow.Touch(capturer, 3 + 8 * 3);
        string afterFirstCapture = _flow.Position();
        _flow.TouchSquare(5 + 8 * 5);
        _flow.WaitForComputer();
        // Emptied so that the choosing and marking calls checked below can only come from the
        // undo.
        _flow.Views.Calls.Clear();

        // The turn was complete and answered, yet the undo returns to the middle of it, after the
        // first jump.
        _flow.Undo.Undo();

        Assert.Equal(afterFirstCapture, _flow.Position());
        Assert.True(_flow.Core.IsBeatProcessActive);
        Assert.Equal(capturer, _flow.Core.GetCurrentChecker()!.Id);
        Assert.Contains(5 + 8 * 5, _flow.Core.OfferedSquares.Select(s => s.Id));
        Assert.Contains($"ChooseChecker({capturer})", _flow.Views.Calls);
        Assert.Contains(_flow.Views.Calls, c => c.StartsWith("MarkSquares(", StringComparison.Ordinal) && c.Contains("45", StringComparison.Ordinal));

        _flow.TouchSquare(5 + 8 * 5);
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
        Assert.True(_flow.Core.GetCheckerInSquareByPos(4, 4) == null);
    }

    [Fact]
    public void In_a_puzzle_each_undo_lowers_the_move_count_by_one()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(1)!);
        _flow.Touch(1, 9);
        _flow.WaitForComputer();
        _flow.Touch(3, 11);
        _flow.WaitForComputer();
        _flow.Touch(1, 18);
        _flow.WaitForComputer();
        Assert.Equal(3, _flow.Core.PassedMoves);

        // Select is lazy: the three undos run while Assert.Equal reads counts. Reading it earlier
        // or a second time would undo at the wrong moment.
        var counts = Enumerable.Range(0, 3).Select(_ =>
        {
            _flow.Undo.Undo();
            return _flow.Core.PassedMoves;
        });

        Assert.Equal(new[] { 2, 1, 0 }, counts);
        // The puzzle record has its own count, which reads 2 here while the live count is 0; one
        // cannot stand in for the other.
        Assert.Equal(2, _flow.Undo.StatesData.PuzzleRec!.PassedMoves);
    }

    [Fact]
    public void Undo_is_refused_while_the_computer_thinks()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        // Stops short of the computer's reply, so the undo below arrives while it is still
        // thinking.
        _engine.RunFor(0.5f, Frame);
        string thinking = _flow.Position();

        _flow.Undo.Undo();

        Assert.Equal(thinking, _flow.Position());
        // History exists, so the refusal comes from the timing and not from having nothing to
        // undo.
        Assert.True(_flow.Undo.HasUndoStates);
    }

    [Fact]
    public void Between_two_people_the_undo_button_never_changes_pressing_does_nothing_and_nothing_is_stored()
    {
        _flow.StartGame(GameMode.PlayerVsPlayer);
        // Set by hand to a known value, so any update of the button during the moves would show.
        _flow.UndoButton.Interactable = false;
        _flow.Touch(21, 29);
        _engine.Step(Frame);
        _flow.Touch(42, 34);
        _engine.Step(Frame);
        string position = _flow.Position();

        _flow.Undo.Undo();
        // Pausing is a moment at which a game could be saved; a game between two people must leave
        // the key absent even then.
        _engine.SetApplicationPaused(true);

        Assert.False(_flow.UndoButton.Interactable);
        Assert.Equal(position, _flow.Position());
        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
    }

    [Fact]
    public void Before_the_first_move_nothing_is_stored_and_the_undo_button_cannot_be_pressed()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _engine.RunFor(1f, Frame);
        // Even an explicit save writes nothing while no move has been made.
        _flow.Undo.SaveGame();

        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
        Assert.False(_flow.UndoButton.Interactable);
    }

    [Fact]
    public void Paging_through_the_rule_sets_during_a_game_keeps_its_history_its_undo_and_its_saved_game()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        string start = _flow.Position();
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        string stored = _engine.Preferences.GetString("LastGameKey");

        _flow.Rules.SetNextRule();
        _flow.Rules.SetNextRule();
        _flow.Rules.ChangeBackBeatAvailability();

        Assert.True(_flow.Undo.IsHasGame());
        Assert.Equal(stored, _engine.Preferences.GetString("LastGameKey"));
        // Paging changes the selection in Rules, while the running game keeps the rule set it
        // started with.
        Assert.Equal(CheckersRuleType.American, _flow.Core.GameRule.Type);
        Assert.True(_flow.UndoButton.Interactable);
        _flow.UndoButton.Click.Invoke();
        Assert.Equal(start, _flow.Position());
    }
}
