/*
 * Plays games, stores them and continues them in a second run on the same data folder. A typical
 * test plays moves, notes the position text, pauses the application or takes its focus away so
 * that the game is saved, calls Relaunch and then Continue, and compares. Relaunch replaces both
 * the engine and the scene, so anything needed from the first run must be read before it.
 * CheckerColor.White is the person's side in these games whichever UserColor is chosen, and Black
 * is the computer's.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

/// <summary>A game stored in one run of the application and continued in the next, on the same preference file.</summary>
public sealed class ContinueTests : IDisposable
{
    private const float Frame = 0.05f;
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder, while the
    /// launches within one test share it. That shared folder is what carries the saved game over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-continue-" + Guid.NewGuid().ToString("N"));
    private Runtime.Engine _engine;
    private FlowScene _flow;

    public ContinueTests()
    {
        _engine = Launch(seed: 12);
        _flow = FlowScene.Start(_engine, Puzzles());
    }

    public void Dispose()
    {
        // The engine goes first because it works on the folder deleted next.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_game_against_the_computer_under_Russian_rules_continues_in_the_next_run_where_it_was()
    {
        // One step from the default rule set leads to the Russian one.
        _flow.Rules.SetNextRule();
        _flow.StartGame(GameMode.PlayerVsAI);
        PlayMoves((21, 29), (23, 31));
        // Noted one move early: it is the target of the second undo at the end.
        string beforeThirdMove = _flow.Position();
        PlayMoves((17, 25));
        string position = _flow.Position();
        _engine.SetApplicationPaused(true);

        Relaunch();
        Assert.True(_flow.Undo.IsHasGame());
        // The chosen rule set is already back before Continue is called.
        Assert.Equal(CheckersRuleType.Russian, _flow.Rules.CurrentRule!.Type);
        _flow.Game.Continue();

        Assert.Equal(position, _flow.Position());
        Assert.Equal(GameMode.PlayerVsAI, _flow.Game.Mode);
        Assert.Equal(CheckersRuleType.Russian, _flow.Core.GameRule.Type);
        Assert.False(_flow.Game.IsContinue);
        // The loaded history does not enable the button yet; it takes a move in this run.
        Assert.False(_flow.UndoButton.Interactable);
        Assert.Contains("SetActiveScoreText(True)", _flow.Views.Calls);

        // The continued game keeps the moves played before: after its first move both undo steps work.
        _flow.TouchAnyMove();
        // Three moves from before the save and the one just touched make four states. The
        // computer's reply adds nothing that the undo steps through.
        Assert.Equal(4, _flow.Undo.StatesData.States.Count);
        _flow.WaitForComputer();
        // The view belongs to the new scene, so a single black move means that loading did not
        // replay earlier ones or let the computer move again.
        Assert.Single(_flow.Views.MovesOf(Black));
        Assert.True(_flow.UndoButton.Interactable);
        _flow.Undo.Undo();
        Assert.Equal(position, _flow.Position());
        _flow.Undo.Undo();
        Assert.Equal(beforeThirdMove, _flow.Position());
    }

    [Fact]
    public void On_the_light_pieces_under_American_rules_the_computer_opens_and_its_opening_stays_through_undo_save_and_continue()
    {
        _flow.StartGame(GameMode.PlayerVsAI, UserColor.White);
        // The person has the light pieces and the dark side opens under American rules, so the
        // computer is to move first.
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
        _flow.WaitForComputer();
        Assert.Single(_flow.Views.MovesOf(Black));
        string opened = _flow.Position();
        Assert.EndsWith("White to move", opened, StringComparison.Ordinal);
        Assert.False(_flow.UndoButton.Interactable);

        // The person answers and the computer replies; the undo goes back to the person's turn, never past the opening.
        PlayMoves((21, 29));
        Assert.True(_flow.UndoButton.Interactable);
        _flow.Undo.Undo();
        Assert.Equal(opened, _flow.Position());
        Assert.False(_flow.UndoButton.Interactable);
        // A second undo finds nothing left to take back and must leave the opening on the board.
        _flow.Undo.Undo();
        Assert.Equal(opened, _flow.Position());
        // The game record has to follow the undo: of the three turns played, the computer's
        // opening remains.
        Assert.Equal(new[] { Black }, PlayedTurn.Group(GameRecord.Instance.Steps).Select(t => t.Color));

        PlayMoves((21, 29), (23, 31));
        string position = _flow.Position();
        // ToArray reads the record now. A lazy query would read GameRecord.Instance after the
        // relaunch and compare the new record with itself.
        string[] turns = PlayedTurn.Group(GameRecord.Instance.Steps).Select(t => $"{t.Color} {string.Join("-", t.Path)}").ToArray();
        _engine.SetApplicationPaused(true);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(position, _flow.Position());
        Assert.Equal(UserColor.White, _flow.Game.CurrentUserColor);
        Assert.Equal(turns, PlayedTurn.Group(GameRecord.Instance.Steps).Select(t => $"{t.Color} {string.Join("-", t.Path)}"));
        Assert.Equal(Black, GameRecord.Instance.Start!.SideToMove);

        // The continued game's history still ends at the computer's opening.
        _flow.TouchAnyMove();
        _flow.WaitForComputer();
        _flow.Undo.Undo();
        Assert.Equal(position, _flow.Position());
        // Three person's moves were made after the opening. The first undo removed the one from
        // this run; these two remove the ones loaded from the save.
        _flow.Undo.Undo();
        _flow.Undo.Undo();
        Assert.Equal(opened, _flow.Position());
        _flow.Undo.Undo();
        Assert.Equal(opened, _flow.Position());
    }

    [Fact]
    public void A_game_left_right_after_the_computers_opening_continues_at_the_persons_first_move()
    {
        _flow.StartGame(GameMode.PlayerVsAI, UserColor.White);
        _flow.WaitForComputer();
        string opened = _flow.Position();
        _engine.SetApplicationPaused(true);

        Relaunch();
        // No move by the person is needed for a game to count as saved; the computer's opening is
        // enough.
        Assert.True(_flow.Undo.IsHasGame());
        _flow.Game.Continue();

        Assert.Equal(opened, _flow.Position());
        Assert.Single(PlayedTurn.Group(GameRecord.Instance.Steps));
        PlayMoves((21, 29));
        _flow.Undo.Undo();
        Assert.Equal(opened, _flow.Position());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_continued_game_plays_under_the_rule_set_it_was_saved_with_whatever_was_chosen_since(bool isRelaunched)
    {
        // The loop relies on SetNextRule reaching the Portuguese set; if that set were not offered
        // it would not end.
        while (_flow.Rules.CurrentRule!.Type != CheckersRuleType.Portuguese)
        {
            _flow.Rules.SetNextRule();
        }

        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.TouchAnyMove();
        _flow.WaitForComputer();
        string position = _flow.Position();
        _engine.SetApplicationPaused(true);
        if (isRelaunched)
        {
            Relaunch();
        }
        else
        {
            // Without a relaunch the same engine and scene go on, so the saved rule set must also
            // win over a choice made in memory.
            _engine.SetApplicationPaused(false);
        }

        // The rules panel: men capture backwards makes a custom set of the Portuguese options.
        _flow.Rules.ChangeBackBeatAvailability();
        Assert.Equal(CheckersRuleType.Custom, _flow.Rules.CurrentRule!.Type);
        _flow.Game.Continue();

        CheckersRule played = _flow.Core.GameRule;
        Assert.Equal(CheckersRuleType.Portuguese, played.Type);
        Assert.True(played.Options.IsReverseBoard);
        Assert.Equal(SimpleCheckersBackBeating.CanNotBeatBack, played.Options.BackBeatingRule);
        // Continue also puts the chosen rule set back, not just the one the board plays by.
        Assert.Equal(CheckersRuleType.Portuguese, _flow.Rules.CurrentRule!.Type);
        Assert.Equal(position, _flow.Position());
    }

    [Theory]
    [InlineData(UserColor.White)]
    [InlineData(UserColor.Black)]
    public void A_game_continues_in_the_colour_the_person_chose(UserColor color)
    {
        _flow.StartGame(GameMode.PlayerVsAI, color);
        // Needed for the White row, where the computer opens; TouchAnyMove is the person's move
        // and must wait for that.
        _flow.WaitForComputer();
        _flow.TouchAnyMove();
        _flow.WaitForComputer();
        _engine.SetApplicationPaused(true);

        Relaunch();
        // A fresh scene starts with White, so in the Black row the colour can only come from the
        // saved game.
        Assert.Equal(UserColor.White, _flow.Game.CurrentUserColor);
        _flow.Game.Continue();

        Assert.Equal(color, _flow.Game.CurrentUserColor);
    }

    [Fact]
    public void Continuing_without_a_pause_builds_the_board_the_undo_in_memory_would()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        PlayMoves((21, 29), (23, 31));
        // This is the text that play itself has stored, with no pause to save the current
        // position. It leads back to the board before the person's last move, the same one the
        // undo reaches.
        string stored = _engine.Preferences.GetString("LastGameKey");
        _flow.Undo.Undo();
        string undone = _flow.Position();
        // Put back in case the undo changed the stored text; the next run must load what was there
        // before it.
        _engine.Preferences.SetString("LastGameKey", stored);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(undone, _flow.Position());
    }

    [Fact]
    public void A_puzzle_continues_with_its_puzzle_its_move_count_its_position_and_White_to_move()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(2)!);
        PlayMoves((1, 9), (3, 11));
        string position = _flow.Position();
        // Losing the focus has to save the game just as a pause does.
        _engine.SetApplicationFocus(false);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(GameMode.Puzzle, _flow.Game.Mode);
        Assert.True(_flow.Puzzles.IsPuzzleGameActive);
        Assert.Equal(2, _flow.Puzzles.CurrentPuzzle!.PuzzleId);
        Assert.Equal(2, _flow.Core.PassedMoves);
        Assert.Equal(position, _flow.Position());
        Assert.Contains("SetActiveScoreText(False)", _flow.Views.Calls);
    }

    [Fact]
    public void A_puzzle_of_another_rule_set_continues_under_its_own_rules()
    {
        Puzzle russian = _flow.Puzzles.GetPuzzleById(2)!;
        russian.RuleType = CheckersRuleType.Russian;
        _flow.Puzzles.StartPuzzle(russian);
        PlayMoves((1, 9));
        _engine.SetApplicationFocus(false);

        Puzzle[] collection = Puzzles().Data.Puzzles.ToArray();
        // The collection is built anew, so the rule type set on the first run's puzzle is not in
        // it. Ids start at 1, which puts puzzle 2 at index 1.
        collection[1].RuleType = CheckersRuleType.Russian;
        Relaunch(collection);
        // The chosen rule set is now the default, so Russian rules on the board can only come from
        // the puzzle.
        _flow.Rules.SetDefaultRule();
        _flow.Game.Continue();

        Assert.Equal(2, _flow.Puzzles.CurrentPuzzle!.PuzzleId);
        Assert.Equal(CheckersRuleType.Russian, _flow.Core.GameRule.Type);
    }

    [Fact]
    public void A_game_stored_in_the_middle_of_a_capture_sequence_continues_it_with_the_capturing_piece()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.SetPosition(White, (1, 1, White, false), (7, 1, White, false), (2, 2, Black, false), (4, 4, Black, false), (7, 7, Black, false));
        // Piece 10 jumps from (1, 1) over (2, 2) to square 27, which is (3, 3). The man on (4, 4)
        // can be taken next, so the turn is still open when the game is saved.
        _flow.Touch(10, 27);
        _engine.SetApplicationPaused(true);

        Relaunch();
        _flow.Game.Continue();

        Assert.True(_flow.Core.IsBeatProcessActive);
        Assert.Equal(10, _flow.Core.GetCurrentChecker()!.Id);
        // Square 45 is (5, 5), behind the man on (4, 4). Nothing is offered to the other white
        // man, and taking this square ends the turn.
        Assert.Equal(new[] { 45 }, _flow.Core.OfferedSquares.Select(s => s.Id).Distinct());
        _flow.TouchSquare(45);
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void A_game_stored_while_the_computer_thought_continues_after_its_answer_with_White_to_move()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        PlayMoves((21, 29));
        string beforeMove = _flow.Position();
        _flow.Touch(23, 31);
        // Half a second in steps of 0.05 is too short for the computer to answer, as the next
        // check confirms.
        _engine.RunFor(0.5f, Frame);
        Assert.True(_flow.Core.IsAiMove);
        _engine.SetApplicationPaused(true);
        // The pause itself must complete the computer's answer before saving, so the position is
        // read after it.
        string answered = _flow.Position();
        Assert.NotEqual(beforeMove, answered);
        Assert.EndsWith("White to move", answered);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(answered, _flow.Position());
        // Time enough for a reply: a black move here would mean that the computer answered the
        // same move twice.
        _engine.RunFor(3f, Frame);
        Assert.Empty(_flow.Views.MovesOf(Black));
    }

    [Fact]
    public void A_saved_puzzle_game_whose_puzzle_left_the_collection_is_no_saved_game()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(3)!);
        PlayMoves((1, 9));
        _engine.SetApplicationPaused(true);
        string stored = _engine.Preferences.GetString("LastGameKey");

        // Only puzzles 1 and 2 remain, so the saved game names a puzzle that can no longer be
        // found.
        Relaunch(Puzzles().Data.Puzzles.Take(2).ToArray());

        Assert.False(_flow.Undo.IsHasGame());
        // The text is kept under another key and not thrown away, and the error names the puzzle.
        Assert.Equal(stored, _engine.Preferences.GetString(UndoPerformer.UnreadableGameKey));
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Error), m => m.Contains("puzzle 3", StringComparison.Ordinal));
        _flow.Game.Continue();
        // With nothing to continue, Continue starts a new game against the computer with all 24
        // pieces.
        Assert.Equal(GameMode.PlayerVsAI, _flow.Game.Mode);
        Assert.Equal(24, _flow.Core.AllCheckers.Count());
    }

    [Fact]
    public void A_saved_game_of_a_rule_set_no_longer_offered_continues_under_the_default_rule_set()
    {
        _flow.Rules.SetNextRule();
        _flow.StartGame(GameMode.PlayerVsAI);
        PlayMoves((21, 29));
        _engine.SetApplicationPaused(true);

        // The Russian set chosen above is not among the built-in rules, so the game falls back to
        // American with a warning instead of being lost.
        Relaunch(rules: CheckersRulesContainer.CreateBuiltIn());

        Assert.Equal(CheckersRuleType.American, _flow.Rules.CurrentRule!.Type);
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), m => m.Contains("no longer offers", StringComparison.Ordinal));
        Assert.True(_flow.Undo.IsHasGame());
        _flow.Game.Continue();
        Assert.Equal(CheckersRuleType.American, _flow.Core.GameRule.Type);
    }

    /// <summary>
    /// An empty argument list stands for the usual three quiet puzzles, with ids 1 to 3. Relaunch
    /// relies on this when it is given no puzzles.
    /// </summary>
    private static PuzzlesContainer Puzzles(params Puzzle[] puzzles) =>
        FlowScene.Collection(puzzles.Length > 0 ? puzzles : Enumerable.Range(1, 3).Select(id => FlowScene.QuietPuzzle(id, 3)).ToArray());

    private Runtime.Engine Launch(int seed)
    {
        Runtime.Engine engine = Runtime.Engine.CreateCurrent();
        // Lets an exception thrown inside an engine callback fail the test.
        engine.RethrowCallbackExceptions = true;
        engine.Random = new RandomSource(seed);
        engine.UseDataFolder(_folder);
        return engine;
    }

    /// <summary>The application ends and starts again: a fresh engine and scene on the same data folder.</summary>
    private void Relaunch(Puzzle[]? puzzles = null, CheckersRulesContainer? rules = null)
    {
        _engine.Dispose();
        // The seed differs from the first run's, so a continued game cannot match merely because
        // the computer draws the same numbers.
        _engine = Launch(seed: 13);
        _flow = FlowScene.Start(_engine, Puzzles(puzzles ?? Array.Empty<Puzzle>()), rules);
    }

    /// <summary>
    /// Plays the person's moves, letting the computer reply after each. Piece ids are one more than
    /// the square a piece starts on: (23, 31) moves the man on square 22, (6, 2), to (7, 3).
    /// </summary>
    private void PlayMoves(params (int Checker, int Square)[] moves)
    {
        foreach ((int checker, int square) in moves)
        {
            _flow.Touch(checker, square);
            // The move must end the turn; a rejected touch or an unfinished capture sequence stops
            // the test here and not at a later comparison.
            Assert.Equal(Black, _flow.Core.CurrentMoveColor);
            _flow.WaitForComputer();
        }
    }
}
