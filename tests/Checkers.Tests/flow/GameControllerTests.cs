/*
 * Drives whole games through a FlowScene on an engine whose clock moves only when a test steps it,
 * then reads the outcome from the core, the recording views and the preferences. A test picks the
 * rules first, starts a game or puzzle, touches men and squares, and runs frames so that the
 * computer's delayed move can happen. Each start or restart puts a new Core behind the scene, so
 * anything needed from the old one has to be captured beforehand. Squares are numbered x + 8 * y
 * from zero, and Black is the computer's side in games against it.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// Seconds per simulated frame. Timing assertions allow a few frames of slack, because a
    /// routine can act only when a frame is stepped and so may land slightly after its due time.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own engine and scene.
    /// The fixed seed keeps the computer's random choices repeatable. Puzzle 2 holds a White man on
    /// (2,2) and a Black man on (3,3): jumping to (4,4) takes the only opposing man and wins at
    /// once.
    /// </summary>
    public GameControllerTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(4);
        _flow = FlowScene.Start(_engine, FlowScene.Collection(FlowScene.QuietPuzzle(1, 2), FlowScene.Puzzle(2, 1, (2, 2, White, false), (3, 3, Black, false))));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Must run before StartGame, since a game takes its rules when it starts. The custom set is
    /// fetched from its own property, the others are looked up by type; the null-forgiving mark
    /// means a missing type would surface only further on.
    /// </summary>
    private void ChooseRules(CheckersRuleType type) =>
        _flow.Rules.SetRule(type == CheckersRuleType.Custom ? _flow.Rules.Rules.CustomRule : _flow.Rules.Rules.FindByType(type)!);

    // Who opens: the dark pieces in American checkers (and in the custom set, which starts from the
    // American default), the light ones in the other variants. The person is always the engine's White;
    // the colour picked only says which shade the person's pieces have.
    [Theory]
    [InlineData(CheckersRuleType.American, UserColor.Black, White)]
    [InlineData(CheckersRuleType.American, UserColor.White, Black)]
    [InlineData(CheckersRuleType.Russian, UserColor.White, White)]
    [InlineData(CheckersRuleType.Russian, UserColor.Black, Black)]
    [InlineData(CheckersRuleType.Brazilian, UserColor.White, White)]
    [InlineData(CheckersRuleType.Brazilian, UserColor.Black, Black)]
    [InlineData(CheckersRuleType.Portuguese, UserColor.White, White)]
    [InlineData(CheckersRuleType.Portuguese, UserColor.Black, Black)]
    [InlineData(CheckersRuleType.Custom, UserColor.Black, White)]
    [InlineData(CheckersRuleType.Custom, UserColor.White, Black)]
    public void Against_the_computer_the_side_whose_shade_opens_under_the_rules_moves_first_the_computer_about_its_thinking_time_after_the_start(
        CheckersRuleType rules, UserColor color, CheckerColor opener)
    {
        ChooseRules(rules);
        _flow.StartGame(GameMode.PlayerVsAI, color);

        // The opener is fixed as soon as the game starts, before any frame has run.
        Assert.Equal(opener, _flow.Core.CurrentMoveColor);
        // Runs 0.9 s, two frames short of the one-second thinking time, so a move found here came
        // too early. The following 3 s leave ample room for it to arrive.
        _engine.RunFor(1f - 2 * Frame, Frame);
        Assert.Empty(_flow.Views.MovesOf(Black));
        _engine.RunFor(3f, Frame);

        var moves = _flow.Views.MovesOf(Black);
        // When White opens, Black must still have no move after 3.9 s, because the person has not
        // played and the computer may not move out of turn.
        Assert.Equal(opener == Black ? 1 : 0, moves.Count);
        if (moves.Count > 0)
        {
            // The bounds are absolute clock times, 1.0 to 1.1 s, which works because this test
            // runs no frames before starting the game.
            Assert.InRange(moves[0].Time, 1f, 1f + 2 * Frame);
            Assert.Equal(White, _flow.Core.CurrentMoveColor);
        }
    }

    [Theory]
    [InlineData(CheckersRuleType.American, UserColor.Black, White)]
    [InlineData(CheckersRuleType.American, UserColor.White, Black)]
    [InlineData(CheckersRuleType.Russian, UserColor.White, White)]
    [InlineData(CheckersRuleType.Russian, UserColor.Black, Black)]
    public void Between_two_players_the_player_whose_pieces_have_the_opening_shade_moves_first(CheckersRuleType rules, UserColor color, CheckerColor opener)
    {
        ChooseRules(rules);
        _flow.StartGame(GameMode.PlayerVsPlayer, color);
        Assert.Equal(opener, _flow.Core.CurrentMoveColor);

        // The side not to move has nothing to play: a touch of one of its men is refused.
        CheckerColor other = opener == White ? Black : White;
        // Counted before the refused touch, so the comparison does not depend on what the start
        // itself may have recorded.
        int before = _flow.Views.Moves.Count;
        _flow.Touch(other == White ? 21 : 42, other == White ? 29 : 34);
        Assert.Equal(before, _flow.Views.Moves.Count);

        // The same two moves serve both openers: White's man 21 goes to square 29, Black's man 42
        // to square 34. Single() then also proves that the earlier refused touch left no move
        // behind.
        _flow.Touch(opener == White ? 21 : 42, opener == White ? 29 : 34);
        _engine.Step(Frame);
        Assert.Equal(opener, _flow.Views.Moves.Single().Color);
        Assert.Equal(other, _flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void Against_the_computer_its_first_move_waits_for_the_board_to_be_laid_out_and_then_takes_its_thinking_time()
    {
        // Set before the start, so the computer's routine meets an unfinished board from its first
        // frame.
        _flow.Views.IsBoardPreparing = true;
        _flow.StartGame(GameMode.PlayerVsAI, OpeningColor.OpponentOpensUnderChosenRules());

        // Two seconds is longer than the thinking time, so the lack of a move shows that the wait
        // for the board holds it back. IsAiMove stays false during that wait.
        _engine.RunFor(2f, Frame);
        Assert.False(_flow.Core.IsAiMove);
        Assert.Empty(_flow.Views.MovesOf(Black));

        _flow.Views.IsBoardPreparing = false;
        // The thinking time is measured from this moment and not from the start of the game; time
        // spent laying out the board does not count towards it.
        float ready = _engine.Clock.Time;
        _engine.RunFor(3f, Frame);

        var moves = _flow.Views.MovesOf(Black);
        Assert.Single(moves);
        Assert.InRange(moves[0].Time - ready, _flow.Config.AIMoveTime, _flow.Config.AIMoveTime + 2 * Frame);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsAI, true)]
    [InlineData(GameMode.PlayerVsPlayer, true)]
    [InlineData(GameMode.Puzzle, false)]
    public void Every_start_resets_the_interface_and_the_stacks_and_raises_the_start_event(GameMode mode, bool showsScore)
    {
        int started = 0;
        // Added after the scene is up, so only the start made below is counted.
        _flow.Game.StartNewGameEvent.AddListener(() => started++);
        if (mode == GameMode.Puzzle)
        {
            // A puzzle is started through its own controller, which needs to know which puzzle is
            // played; the other modes need only the mode.
            _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(1)!);
        }
        else
        {
            _flow.StartGame(mode);
        }

        Assert.Equal(1, started);
        // Compares the whole sequence, so a missing, repeated or reordered call fails as well.
        // OnBoardPrepared calls are filtered out because they are not part of the reset being
        // checked. The score text is shown in both game modes and hidden in a puzzle.
        Assert.Equal(
            new[] { "ResetUIView", "ResetRemoveStackPositions", "InitCurrentTurnObjects", $"SetActiveScoreText({showsScore})" },
            _flow.Views.Calls.Where(c => !c.StartsWith("OnBoardPrepared", StringComparison.Ordinal)));
        Assert.True(_flow.Game.IsGameStart);
        Assert.Equal(GameResult.None, _flow.Game.Result);
        Assert.Equal(mode == GameMode.Puzzle, _flow.Puzzles.IsPuzzleGameActive);
    }

    [Fact]
    public void A_new_game_started_while_the_computer_thinks_stops_that_routine_and_its_board_is_left_alone()
    {
        _flow.StartGame(GameMode.PlayerVsAI, OpeningColor.OpponentOpensUnderChosenRules());
        // Half a second is about half the thinking time: the routine is running but has not moved
        // yet.
        _engine.RunFor(0.5f, Frame);
        Core thinking = _flow.Core;
        Assert.True(thinking.IsAiMove);

        // The person opens this second game, so a Black move during the next 3 s could come only
        // from the routine of the abandoned game.
        _flow.StartGame(GameMode.PlayerVsAI, OpeningColor.OfChosenRules());
        // Taken before time runs on, so a late write by the old routine to the new board would
        // show as a difference.
        string fresh = _flow.Position();
        _engine.RunFor(3f, Frame);

        Assert.NotSame(thinking, _flow.Core);
        Assert.Empty(_flow.Views.MovesOf(Black));
        Assert.Equal(fresh, _flow.Position());
    }

    [Fact]
    public void A_restart_keeps_the_mode_and_colour_and_asks_for_an_interstitial()
    {
        // American rules, the light pieces: the computer opens, and opens again after the restart.
        _flow.StartGame(GameMode.PlayerVsAI, UserColor.White);
        _flow.WaitForComputer();
        Core first = _flow.Core;
        bool wasRestart = false;
        // IsRestart is true only while the restart is under way, so it has to be sampled inside
        // the start event; after Restart returns it is false again.
        _flow.Game.StartNewGameEvent.AddListener(() => wasRestart = _flow.Game.IsRestart);

        _flow.Game.Restart();

        Assert.True(wasRestart);
        Assert.False(_flow.Game.IsRestart);
        Assert.Equal(1, _flow.Views.Count("ShowInterstitial"));
        Assert.NotSame(first, _flow.Core);
        Assert.Equal(GameMode.PlayerVsAI, _flow.Game.Mode);
        Assert.Equal(UserColor.White, _flow.Game.CurrentUserColor);
        Assert.Equal(Black, _flow.Core.CurrentMoveColor);
        // The restarted game must not offer an undo into the game it replaced.
        Assert.False(_flow.Undo.HasUndoStates);
        _flow.WaitForComputer();
        // The views keep their moves across a restart, so the count is two: one opening move from
        // each game.
        Assert.Equal(2, _flow.Views.MovesOf(Black).Count);
        Assert.Equal(White, _flow.Core.CurrentMoveColor);
    }

    [Theory]
    [InlineData(CheckersRuleType.American, CheckersRuleType.Russian)]
    [InlineData(CheckersRuleType.Russian, CheckersRuleType.American)]
    [InlineData(CheckersRuleType.Portuguese, CheckersRuleType.Brazilian)]
    public void A_puzzle_plays_under_its_own_rules_whatever_the_player_chose_for_the_game_before(CheckersRuleType puzzleRules, CheckersRuleType chosen)
    {
        _flow.Rules.SetRule(_flow.Rules.Rules.FindByType(chosen)!);
        _flow.StartGame(GameMode.PlayerVsAI);
        Assert.Equal(chosen, _flow.Core.GameRule.Type);
        Puzzle puzzle = _flow.Puzzles.GetPuzzleById(2)!;
        // The puzzle gets a rule set different from the chosen one, so the two sources of rules
        // cannot be confused.
        puzzle.RuleType = puzzleRules;

        _flow.Puzzles.StartPuzzle(puzzle);
        // Captured before the restart, which replaces the core. Both the first play and the
        // restarted one must use the puzzle's rules.
        CheckersRule played = _flow.Core.GameRule;
        _flow.Game.Restart();

        Assert.Equal(puzzleRules, played.Type);
        Assert.Equal(puzzleRules, _flow.Core.GameRule.Type);
        // The player's choice is left untouched by the puzzle, and the next ordinary game must use
        // it again.
        Assert.Equal(chosen, _flow.Rules.CurrentRule!.Type);
        _flow.StartGame(GameMode.PlayerVsAI);
        Assert.Equal(chosen, _flow.Core.GameRule.Type);
    }

    [Fact]
    public void A_restart_of_a_puzzle_plays_the_same_puzzle_again_from_its_start()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(1)!);
        string start = _flow.Position();
        // Man 1 goes to square 9, which is (1,1). This move and the answer change both the board
        // and the move count, so the restart has something to reset.
        _flow.Touch(1, 9);
        _flow.WaitForComputer();

        _flow.Game.Restart();

        Assert.Equal(GameMode.Puzzle, _flow.Game.Mode);
        Assert.Equal(1, _flow.Puzzles.CurrentPuzzle!.PuzzleId);
        Assert.True(_flow.Puzzles.IsPuzzleGameActive);
        Assert.Equal(0, _flow.Core.PassedMoves);
        Assert.Equal(start, _flow.Position());
    }

    [Fact]
    public void A_new_game_between_two_people_leaves_the_saved_game_of_an_earlier_game_against_the_computer()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        // The text stored after the first exchange is the reference. Both people then move in the
        // other game, and the text must stay identical, not merely present.
        string stored = _engine.Preferences.GetString("LastGameKey");

        _flow.StartGame(GameMode.PlayerVsPlayer);
        _flow.Touch(21, 29);
        _engine.Step(Frame);
        _flow.Touch(42, 34);
        _engine.Step(Frame);

        Assert.Equal(stored, _engine.Preferences.GetString("LastGameKey"));
        Assert.True(_flow.Undo.IsHasGame());
    }

    [Fact]
    public void A_new_game_against_the_computer_deletes_the_saved_game()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        Assert.True(_flow.Undo.IsHasGame());

        // Starting alone is enough to delete the record; no move is made. This contrasts with a
        // two-person game, which leaves it in place.
        _flow.StartGame(GameMode.PlayerVsAI);

        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
    }

    [Fact]
    public void Winning_a_puzzle_reports_the_result_to_the_controller_the_interface_and_the_progress()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(2)!);

        // The man on (2,2) jumps over (3,3) to 4 + 8 * 4 = 36. No frame is stepped afterwards, so
        // the result has to reach the controller, views and progress within the touch itself.
        _flow.Touch(_flow.Core.GetCheckerInSquareByPos(2, 2)!.Id, 4 + 8 * 4);

        Assert.Equal(GameResult.Won, _flow.Game.Result);
        Assert.Equal(new[] { GameResult.Won }, _flow.Views.Results);
        Assert.Equal(PuzzleStatus.PassedWell, _flow.Puzzles.GetPuzzleResultById(2)!.Status);
        Assert.Equal(PuzzleStatus.PassedWell, _flow.Views.MenuItems[2]!.Status);
        // A finished puzzle leaves nothing to continue.
        Assert.False(_flow.Undo.IsHasGame());
    }

    [Fact]
    public void The_engines_own_reports_reach_the_games_log()
    {
        // Puzzle mode is chosen without a puzzle being picked. The start must report this in the
        // log and not throw.
        _flow.Game.ChooseMode(GameMode.Puzzle);
        _flow.Game.StartGame();

        Assert.Contains("Puzzle equals null!", _engine.Log.MessagesOf(LogLevel.Error));
    }
}
