/*
 * Plays against the computer and checks the move list in GameRecord, both in memory and after a
 * simulated restart of the program. Touches add steps to the record; PlayedTurn.Group joins them
 * into turns, while LandedTurns returns only those whose animation has ended. Pausing the engine
 * stores the game, Relaunch opens a new engine on the same data folder, and Continue rebuilds the
 * game from what was stored there. Stored text is also replaced by hand to cover older and
 * unreadable records.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

/// <summary>The game record through a game against the computer: the moves as played, an undo, a continued game, and a stored game from before the record was kept.</summary>
public sealed class GameRecordTests : IDisposable
{
    // A game stored before the move list was kept: White played 21 to square 29, the computer answered.
    private const string OlderRecord =
        "{\"Type\":0,\"RuleRec\":{\"RuleLabel\":\"American\",\"Type\":1,\"DiagonalMoveRule\":0,\"BeatingRule\":2,\"BackBeatingRule\":1,\"ContinueBeatingLastRowRule\":0},"
        + "\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},\"States\":[{\"CurrentCheckerId\":0,\"BeatProcessActivity\":false,\"CheckersDataPos\":["
        + "{\"Id\":1,\"Pos\":{\"X\":0,\"Y\":0,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":0,\"IsBeatInCurrentTurn\":false},"
        + "{\"Id\":21,\"Pos\":{\"X\":4,\"Y\":2,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":0,\"IsBeatInCurrentTurn\":false},"
        + "{\"Id\":64,\"Pos\":{\"X\":7,\"Y\":7,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":1,\"IsBeatInCurrentTurn\":false},"
        + "{\"Id\":46,\"Pos\":{\"X\":5,\"Y\":5,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":1,\"IsBeatInCurrentTurn\":false}]}],\"UserColor\":0}";

    /// <summary>
    /// A fresh name for each test case keeps stored games from leaking between cases, even when
    /// several run at once.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-record-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because Relaunch replaces both the engine and the scene in the middle of a
    /// test.
    /// </summary>
    private Runtime.Engine _engine;
    private FlowScene _flow;

    public GameRecordTests()
    {
        _engine = Launch();
        _flow = FlowScene.Start(_engine);
    }

    public void Dispose()
    {
        // The engine goes first, so it is finished with the folder before the folder is deleted.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Looked up at each use and not held in a field, so after a relaunch it gives the instance of
    /// that moment.
    /// </summary>
    private GameRecord Record => GameRecord.Instance;

    [Fact]
    public void The_record_holds_each_sides_turns_and_shows_them_once_they_have_landed()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        Assert.Empty(Record.LandedTurns());

        // The board view ends the person's move animation; the computer answers.
        _flow.Core.SetUserMoveState(false);
        _flow.WaitForComputer();

        // Groups all recorded steps, landed or not, so the computer's turn is already in this
        // list. The person's path starts at square 20, where man 21 stood, and ends at 29.
        List<PlayedTurn> turns = PlayedTurn.Group(Record.Steps);
        Assert.Equal(new[] { White, Black }, turns.Select(t => t.Color));
        Assert.Equal(new[] { 20, 29 }, turns[0].Path);

        // The computer's move has not landed yet.
        Assert.Single(Record.LandedTurns());
        _flow.Core.SetUserMoveState(false);
        // One more frame runs before the computer's turn is expected among the landed ones.
        _engine.Step(1f / 60f);
        Assert.Equal(2, Record.LandedTurns().Count);
        // Start keeps the position before the first move, in draughts numbering: only dark squares
        // count, from 1 on Black's side to 32 on White's.
        Assert.Equal("W:W21,22,23,24,25,26,27,28,29,30,31,32:B1,2,3,4,5,6,7,8,9,10,11,12", Record.Start!.ToString());
    }

    [Fact]
    public void An_undo_takes_the_persons_move_and_the_answer_off_the_record()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        _flow.Touch(23, 31);
        _flow.WaitForComputer();
        // Two exchanges without captures give four steps. Each undo removes a pair, the person's
        // move and the answer, so the count goes 4, 2, 0.
        Assert.Equal(4, Record.StepCount);

        _flow.Undo.Undo();
        Assert.Equal(2, Record.StepCount);
        _flow.Undo.Undo();
        Assert.Equal(0, Record.StepCount);
    }

    [Fact]
    public void A_continued_game_keeps_its_list()
    {
        // Leaves the initially selected rule set, so the continued game is not checked under that
        // one alone.
        _flow.Rules.SetNextRule();
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        _flow.Touch(23, 31);
        _flow.WaitForComputer();
        // Takes every step, since this test never ends an animation. After continuing, the same
        // turns must all count as landed, because nothing is left to animate.
        string[] before = Describe(PlayedTurn.Group(Record.Steps));
        string start = Record.Start!.ToString();
        // The pause writes the game to the preferences, which the relaunched engine then reads
        // from the folder.
        _engine.SetApplicationPaused(true);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(before, Describe(Record.LandedTurns()));
        Assert.Equal(start, Record.Start!.ToString());
    }

    [Fact]
    public void A_game_stored_before_the_list_was_kept_continues_with_an_empty_list_from_its_position()
    {
        _engine.Preferences.SetString("LastGameKey", OlderRecord);

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(GameMode.PlayerVsAI, _flow.Game.Mode);
        // Each entry is man@square, so man 21 at X 4, Y 2 appears as 21@20 (4 + 8 * 2).
        Assert.Equal("1@0 21@20 46@45 64@63 / White to move", _flow.Position());
        Assert.Empty(Record.LandedTurns());
        // With no stored start, the list begins at the stored position. The numbers follow 4 * (7
        // - y) + x / 2 + 1 with whole division: (4,2) gives 20 + 2 + 1 = 23 and (7,7) gives 0 + 3
        // + 1 = 4.
        Assert.Equal("W:W23,29:B4,11", Record.Start!.ToString());
    }

    [Fact]
    public void A_stored_list_that_cannot_be_read_is_dropped_and_the_game_goes_on()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        _engine.SetApplicationPaused(true);
        string stored = _engine.Preferences.GetString("LastGameKey");
        // Square 99 lies outside the 0 to 63 of the board. Only the move list is damaged; the
        // stored positions stay readable, so the game itself must still continue.
        _engine.Preferences.SetString("LastGameKey", stored.Replace("\"From\":20", "\"From\":99", StringComparison.Ordinal));

        Relaunch();
        _flow.Game.Continue();

        Assert.Equal(GameMode.PlayerVsAI, _flow.Game.Mode);
        Assert.Empty(Record.LandedTurns());
        Assert.Contains(_engine.Log.Entries, e => e.Message.Contains("move list cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns become text such as White:20-29, so that lists from two different runs compare by
    /// content.
    /// </summary>
    private static string[] Describe(IEnumerable<PlayedTurn> turns) =>
        turns.Select(t => $"{t.Color}:{string.Join("-", t.Path)}").ToArray();

    /// <summary>
    /// Uses the same folder on each call, which is how a later launch finds what an earlier one
    /// stored.
    /// </summary>
    private Runtime.Engine Launch()
    {
        Runtime.Engine engine = Runtime.Engine.CreateCurrent();
        engine.RethrowCallbackExceptions = true;
        engine.Random = new RandomSource(5);
        engine.UseDataFolder(_folder);
        return engine;
    }

    private void Relaunch()
    {
        // The old engine is closed before the new one opens the same folder and becomes the
        // current one.
        _engine.Dispose();
        _engine = Launch();
        _flow = FlowScene.Start(_engine);
    }
}
