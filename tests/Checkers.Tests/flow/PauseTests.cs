/*
 * Checks what happens when the application loses focus or is paused during a game and then
 * returns. Going away adds the current position to the undo history and stores the whole as
 * LastGameKey; coming back removes that extra entry, so undo works as before. If the computer is
 * thinking, its answer is played at once, so the stored game always waits for the person. The
 * tests trigger these events on the engine and compare the position, history and stored text
 * before and after.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    public PauseTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(6);
        _flow = FlowScene.Start(_engine, FlowScene.Collection(FlowScene.QuietPuzzle(1, 2)));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Reads the stored text and not the live history, so it shows what a later run would find. A
    /// record that deserializes to null counts as 0.
    /// </summary>
    private int StoredPositions => JsonRecord.Deserialize<UndoData>(_engine.Preferences.GetString("LastGameKey"))?.States.Count ?? 0;

    [Fact]
    public void Going_away_on_Whites_turn_stores_the_current_position_and_coming_back_leaves_the_game_as_it_was()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        string position = _flow.Position();
        // Copied into an array, because the live list gains an entry while the application is
        // away.
        UndoStates[] history = _flow.Undo.StatesData.States.ToArray();

        // A phone going to the background reports a focus loss and a pause; one record serves both.
        _engine.SetApplicationFocus(false);
        _engine.SetApplicationPaused(true);
        // One entry more than the history, not two, although both events were reported.
        Assert.Equal(history.Length + 1, StoredPositions);
        _engine.SetApplicationPaused(false);
        // Ending the pause is not enough while the focus is still missing; the extra entry goes
        // only when the focus returns.
        Assert.Equal(history.Length + 1, _flow.Undo.StatesData.States.Count);
        _engine.SetApplicationFocus(true);

        Assert.Equal(history, _flow.Undo.StatesData.States);
        Assert.Equal(position, _flow.Position());
        Assert.True(_flow.UndoButton.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_away_before_the_first_move_or_after_the_end_stores_nothing(bool isOver)
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        if (isOver)
        {
            // A position won by one jump to (4,4), which brings the game to its end before the
            // pause.
            _flow.SetPosition(White, (2, 2, White, false), (3, 3, Black, false));
            _flow.Touch(_flow.Core.GetCheckerInSquareByPos(2, 2)!.Id, 4 + 8 * 4);
            Assert.True(_flow.Core.GameEnd);
        }

        _engine.SetApplicationPaused(true);
        _engine.SetApplicationPaused(false);

        // No record is written in either case, and coming back must not leave an undo entry
        // behind.
        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
        Assert.False(_flow.Undo.HasUndoStates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_away_while_the_computer_thinks_plays_its_answer_at_once_and_stores_the_persons_turn(bool isFocusLostFirst)
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        // Half of the thinking time has passed, so the computer is on turn but has not moved.
        _engine.RunFor(0.5f, Frame);
        Assert.True(_flow.Core.IsAiMove);

        // The window loses the focus while the computer thinks and is then closed (the close pauses the game).
        if (isFocusLostFirst)
        {
            // The loss of focus comes first here, and the pause that follows must still complete
            // the computer's turn.
            _engine.SetApplicationFocus(false);
        }

        _engine.SetApplicationPaused(true);

        // No frame has run since the pause, so the answer was played inside the pause call itself.
        Assert.Single(_flow.Views.MovesOf(Black));
        Assert.Equal(White, _flow.Core.CurrentMoveColor);
        Assert.False(_flow.Core.IsAiMove);
        string answered = _flow.Position();
        // One entry from before the person's move and one for the current position, taken after
        // the answer.
        Assert.Equal(2, StoredPositions);

        // Nothing more is played while away, and the next run continues at the person's turn with the answer on the board.
        _engine.RunFor(3f, Frame);
        Assert.Single(_flow.Views.MovesOf(Black));
        // Read from the first engine before another becomes current, then handed over as text, as
        // a later run would receive it.
        UndoData stored = JsonRecord.Deserialize<UndoData>(_engine.Preferences.GetString("LastGameKey"))!;
        using Runtime.Engine next = Runtime.Engine.CreateCurrent();
        next.Preferences.SetString("LastGameKey", JsonRecord.Serialize(stored));
        FlowScene again = FlowScene.Start(next);
        again.Game.Continue();
        Assert.Equal(answered, again.Position());
    }

    [Fact]
    public void Going_away_in_a_puzzle_and_coming_back_keeps_the_move_count()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(1)!);
        _flow.Touch(1, 9);
        _flow.WaitForComputer();
        _flow.Touch(3, 11);
        _flow.WaitForComputer();

        _engine.SetApplicationPaused(true);
        // The move count is stored with the puzzle, one for each of the person's two moves.
        Assert.Equal(2, JsonRecord.Deserialize<UndoData>(_engine.Preferences.GetString("LastGameKey"))!.PuzzleRec!.PassedMoves);
        _engine.SetApplicationPaused(false);

        Assert.Equal(2, _flow.Core.PassedMoves);
        // One undo must lower the count to 1. Had the entry added by the pause remained, this undo
        // would only have brought back the current position.
        _flow.Undo.Undo();
        Assert.Equal(1, _flow.Core.PassedMoves);
    }

    [Fact]
    public void A_move_made_while_the_window_has_no_focus_is_not_taken_back_when_it_returns()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        // This stores the position after the first exchange. The game then moves on, so that entry
        // is out of date when the focus returns.
        _engine.SetApplicationFocus(false);

        // A desktop window keeps running without the focus.
        _flow.Touch(23, 31);
        _flow.WaitForComputer();
        string position = _flow.Position();
        _engine.SetApplicationFocus(true);

        Assert.Equal(position, _flow.Position());
        // One entry for each of the person's two moves; the one added on losing the focus is gone,
        // and the newer move is kept.
        Assert.Equal(2, _flow.Undo.StatesData.States.Count);
        _flow.Undo.Undo();
        // The second undo reaches the opening position, with man 21 back on (4,2).
        _flow.Undo.Undo();
        Assert.Equal(21, _flow.Core.GetCheckerInSquareByPos(4, 2)!.Id);
    }
}
