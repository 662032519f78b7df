/*
 * Pins the JSON text of the game stored under "LastGameKey", both as it is written and as it is
 * read back. The constructor starts one flow scene with a fixed random seed and a single puzzle.
 * Some tests serialise a record or play a few moves and check the stored text; others put an older
 * record into the preferences and call Continue. The key arrays list property names in stored
 * order and AssertKeys compares them in sequence, so adding, dropping or reordering a stored
 * property means changing these arrays and the literal texts too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class SavedGameFormatTests : IDisposable
{
    // UserColor, Level, Moves and IsTopDownView are the game's additions: the colour the person chose, the computer's level, the move list and the view.
    private static readonly string[] s_recordKeys = { "Type", "RuleRec", "PuzzleRec", "States", "UserColor", "Level", "Moves", "IsTopDownView" };
    /// <summary>
    /// Start describes the opening position as text, and Steps holds one entry for each listed
    /// move.
    /// </summary>
    private static readonly string[] s_movesKeys = { "Start", "Steps" };
    /// <summary>
    /// From and To are square ids. Captured is -1 when the move takes nothing.
    /// </summary>
    private static readonly string[] s_stepKeys = { "Color", "From", "To", "Captured" };
    private static readonly string[] s_ruleKeys = { "RuleLabel", "Type", "DiagonalMoveRule", "BeatingRule", "BackBeatingRule", "ContinueBeatingLastRowRule" };
    private static readonly string[] s_puzzleKeys = { "PuzzleId", "PassedMoves" };
    // Draws and MoveCount are the game's additions: the draw counters and positions seen, and how much of the move list an undo to the position keeps.
    private static readonly string[] s_stateKeys = { "CurrentCheckerId", "BeatProcessActivity", "CheckersDataPos", "Draws", "MoveCount" };
    /// <summary>
    /// Seen holds unsigned 64-bit keys, one for each position counted.
    /// </summary>
    private static readonly string[] s_drawKeys = { "KingPlies", "MaterialPlies", "LongDiagonalPositions", "Seen" };

    // A saved game as the game wrote it before it counted draws: no Draws in its positions.
    private const string RecordWithoutDraws =
        "{\"Type\":0,\"RuleRec\":{\"RuleLabel\":\"American\",\"Type\":1,\"DiagonalMoveRule\":0,\"BeatingRule\":2,\"BackBeatingRule\":1,\"ContinueBeatingLastRowRule\":0},"
        + "\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},"
        + "\"States\":[{\"CurrentCheckerId\":0,\"BeatProcessActivity\":false,\"CheckersDataPos\":["
        + "{\"Id\":1,\"Pos\":{\"X\":0,\"Y\":0,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":0,\"IsBeatInCurrentTurn\":false},"
        + "{\"Id\":2,\"Pos\":{\"X\":7,\"Y\":7,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":1,\"IsBeatInCurrentTurn\":false}]}],\"UserColor\":0}";

    // A saved game as the game wrote it before it kept the move list: Draws in its positions and the computer's level.
    private const string RecordWithDrawsAndLevel =
        "{\"Type\":0,\"RuleRec\":{\"RuleLabel\":\"American\",\"Type\":1,\"DiagonalMoveRule\":0,\"BeatingRule\":2,\"BackBeatingRule\":1,\"ContinueBeatingLastRowRule\":0},"
        + "\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},"
        + "\"States\":[{\"CurrentCheckerId\":0,\"BeatProcessActivity\":false,\"CheckersDataPos\":["
        + "{\"Id\":1,\"Pos\":{\"X\":0,\"Y\":0,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":0,\"IsBeatInCurrentTurn\":false},"
        + "{\"Id\":2,\"Pos\":{\"X\":7,\"Y\":7,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":1,\"IsBeatInCurrentTurn\":false}],"
        + "\"Draws\":{\"KingPlies\":4,\"MaterialPlies\":4,\"LongDiagonalPositions\":0,\"Seen\":[]}}],\"UserColor\":0,\"Level\":4}";

    // IsBeatInCurrentTurn is the engine's addition: a piece taken in the capture sequence in progress.
    private static readonly string[] s_pieceKeys = { "Id", "Pos", "IsBeat", "IsSuperChecker", "Color", "IsBeatInCurrentTurn" };
    private static readonly string[] s_positionKeys = { "X", "Y", "Direction" };

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    public SavedGameFormatTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // Set before the scene starts, so whatever draws from the engine's random source gives the
        // same run each time.
        _engine.Random = new RandomSource(2);
        // The puzzle has id 7, the number the puzzle test looks up and expects in the stored
        // record.
        _flow = FlowScene.Start(_engine, FlowScene.Collection(FlowScene.QuietPuzzle(7, 2)));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_record_written_by_hand_has_exactly_the_stored_form()
    {
        var record = new UndoData { Type = GameMode.PlayerVsAI };
        // BoardSquares is filled on purpose: the expected text has no such key, which shows that
        // the board array is left out even when it is present.
        var state = new UndoStates { CurrentCheckerId = 5, BeatProcessActivity = true, BoardSquares = new Square[8, 8] };
        state.CheckersDataPos.Add(new CheckerPositions { Id = 5, Pos = new Position(4, 0, PosDirection.None), IsSuperChecker = true, Color = Black });
        record.States.Add(state);

        // Comparing the whole text fixes the key order, the lack of white space, enums written as
        // numbers (Black is 1) and defaults written out rather than omitted, such as Level 1 and
        // zero draw counters.
        Assert.Equal(
            "{\"Type\":0,\"RuleRec\":{\"RuleLabel\":\"\",\"Type\":0,\"DiagonalMoveRule\":0,\"BeatingRule\":0,\"BackBeatingRule\":0,\"ContinueBeatingLastRowRule\":0},"
            + "\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},"
            + "\"States\":[{\"CurrentCheckerId\":5,\"BeatProcessActivity\":true,\"CheckersDataPos\":[{\"Id\":5,\"Pos\":{\"X\":4,\"Y\":0,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":1,\"IsBeatInCurrentTurn\":false}],"
            + "\"Draws\":{\"KingPlies\":0,\"MaterialPlies\":0,\"LongDiagonalPositions\":0,\"Seen\":[]},\"MoveCount\":0}],\"UserColor\":0,\"Level\":1,"
            + "\"Moves\":{\"Start\":\"\",\"Steps\":[]},\"IsTopDownView\":false}",
            JsonRecord.Serialize(record));
    }

    [Fact]
    public void The_stored_game_against_the_computer_has_the_keys_in_order_a_never_set_puzzle_record_of_zeros_and_no_board_array()
    {
        // The person's moves are what add positions: each records the board as it stood before the
        // move, and the computer's answer adds none. Two touches with one answer between them
        // therefore leave two states.
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.Touch(21, 29);
        _flow.WaitForComputer();
        _flow.Touch(23, 31);

        string text = _engine.Preferences.GetString("LastGameKey");

        Assert.DoesNotContain("BoardSquares", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", text, StringComparison.Ordinal);
        using JsonDocument document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        AssertKeys(s_recordKeys, root);
        Assert.Equal(0, root.GetProperty("Type").GetInt32());
        AssertKeys(s_ruleKeys, root.GetProperty("RuleRec"));
        Assert.Equal("American", root.GetProperty("RuleRec").GetProperty("RuleLabel").GetString());
        Assert.Equal(1, root.GetProperty("RuleRec").GetProperty("Type").GetInt32());
        AssertKeys(s_puzzleKeys, root.GetProperty("PuzzleRec"));
        Assert.Equal(0, root.GetProperty("PuzzleRec").GetProperty("PuzzleId").GetInt32());
        Assert.Equal(0, root.GetProperty("PuzzleRec").GetProperty("PassedMoves").GetInt32());
        JsonElement[] states = root.GetProperty("States").EnumerateArray().ToArray();
        Assert.Equal(2, states.Length);
        foreach (JsonElement state in states)
        {
            AssertKeys(s_stateKeys, state);
            Assert.Equal(JsonValueKind.False, state.GetProperty("BeatProcessActivity").ValueKind);
            JsonElement[] pieces = state.GetProperty("CheckersDataPos").EnumerateArray().ToArray();
            // Twelve pieces a side; nothing has been taken in these moves.
            Assert.Equal(24, pieces.Length);
            Assert.All(pieces, piece => AssertKeys(s_pieceKeys, piece));
            Assert.All(pieces, piece => AssertKeys(s_positionKeys, piece.GetProperty("Pos")));
            AssertKeys(s_drawKeys, state.GetProperty("Draws"));
        }

        // Before White's second move: one man move each, so only the position reached since counts.
        JsonElement draws = states[1].GetProperty("Draws");
        Assert.Equal(0, draws.GetProperty("KingPlies").GetInt32());
        // The first move and its answer are two plies without a capture, so this counter reads 2,
        // while KingPlies stays 0 because men moved.
        Assert.Equal(2, draws.GetProperty("MaterialPlies").GetInt32());
        // The keys are read as unsigned 64-bit numbers, since a signed read would fail on one
        // above the signed range. They must equal those still held in memory.
        Assert.Equal(_flow.Undo.StatesData.States[1].Draws!.Seen, draws.GetProperty("Seen").EnumerateArray().Select(e => e.GetUInt64()));
        Assert.Single(draws.GetProperty("Seen").EnumerateArray());

        // The state names the piece whose move caused it to be recorded, here 23 from the second
        // touch.
        Assert.Equal(23, states[1].GetProperty("CurrentCheckerId").GetInt32());

        // Recorded before White's second move: the list holds White's first move and the answer.
        Assert.Equal(new[] { 0, 2 }, states.Select(s => s.GetProperty("MoveCount").GetInt32()));
        JsonElement moves = root.GetProperty("Moves");
        AssertKeys(s_movesKeys, moves);
        // Draughts FEN text: White to move, White's men on 21 to 32 and Black's on 1 to 12, with
        // playing squares counted from 1 to 32. The steps below use the board's own square ids
        // instead, so the two numberings must not be mixed.
        Assert.Equal("W:W21,22,23,24,25,26,27,28,29,30,31,32:B1,2,3,4,5,6,7,8,9,10,11,12", moves.GetProperty("Start").GetString());
        JsonElement[] steps = moves.GetProperty("Steps").EnumerateArray().ToArray();
        // White's second move is not in the list yet, because the game is stored before that move
        // is added. The count equals the latest state's MoveCount, so an undo to that state keeps
        // both entries and an undo to the first keeps none.
        Assert.Equal(2, steps.Length);
        Assert.All(steps, step => AssertKeys(s_stepKeys, step));
        // Piece 21 stood on square 20 and moved to 29 without a capture.
        Assert.Equal((20, 29, -1), (steps[0].GetProperty("From").GetInt32(), steps[0].GetProperty("To").GetInt32(), steps[0].GetProperty("Captured").GetInt32()));
        Assert.Equal(1, steps[1].GetProperty("Color").GetInt32());
    }

    [Fact]
    public void A_stored_puzzle_game_names_its_puzzle_and_the_moves_made_before_its_latest_position()
    {
        // Stored as game type 2. Two moves by the person leave two states, but PassedMoves is 1:
        // like the states, it is recorded before the second move counts.
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(7)!);
        _flow.Touch(1, 9);
        _flow.WaitForComputer();
        _flow.Touch(3, 11);

        using JsonDocument document = JsonDocument.Parse(_engine.Preferences.GetString("LastGameKey"));
        JsonElement root = document.RootElement;

        Assert.Equal(2, root.GetProperty("Type").GetInt32());
        Assert.Equal(7, root.GetProperty("PuzzleRec").GetProperty("PuzzleId").GetInt32());
        Assert.Equal(1, root.GetProperty("PuzzleRec").GetProperty("PassedMoves").GetInt32());
        Assert.Equal(2, root.GetProperty("States").GetArrayLength());
    }

    [Fact]
    public void A_saved_game_from_before_draws_were_counted_continues_counting_from_zero()
    {
        // The scene is already running when the record is put in place, so Continue has to read
        // the preferences at the time of the call.
        _engine.Preferences.SetString("LastGameKey", RecordWithoutDraws);

        _flow.Game.Continue();

        Assert.Equal(2, _flow.Core.AllCheckers.Count(c => !c.IsBeat));
        Assert.Equal(0, _flow.Core.DrawState.KingPlies);
        Assert.Empty(_flow.Core.DrawState.Seen);
        // A single king move gives one ply but two positions: the list was empty, so the position
        // continued from is entered along with the one reached.
        _flow.TouchAnyMove();
        Assert.Equal(1, _flow.Core.DrawState.KingPlies);
        Assert.Equal(2, _flow.Core.DrawState.Seen.Count);
    }

    [Fact]
    public void A_saved_game_from_before_the_move_list_continues_with_its_counters_its_level_and_an_empty_list()
    {
        _engine.Preferences.SetString("LastGameKey", RecordWithDrawsAndLevel);

        _flow.Game.Continue();

        // The record's Level 4 comes back as Master, and its four king plies are kept rather than
        // counted from zero.
        Assert.Equal(Difficulty.Master, _flow.Core.CurrentDifficult);
        Assert.Equal(4, _flow.Core.DrawState.KingPlies);
        Assert.Empty(GameRecord.Instance.Steps);

        // Written again, only the new last keys are added: how much of the list each position keeps, the list and the view.
        Assert.True(JsonRecord.TryDeserialize(RecordWithDrawsAndLevel, out UndoData? stored, out string? error), error);
        // Builds the expected text from the old one. The replacement puts MoveCount after Draws in
        // the only state, [..^1] cuts the closing brace of the whole record, and the appended text
        // adds the last two keys and closes it again.
        string expected = RecordWithDrawsAndLevel.Replace("\"Seen\":[]}}]", "\"Seen\":[]},\"MoveCount\":0}]", StringComparison.Ordinal)[..^1]
            + ",\"Moves\":{\"Start\":\"\",\"Steps\":[]},\"IsTopDownView\":false}";
        Assert.Equal(expected, JsonRecord.Serialize(stored!));
    }

    [Fact]
    public void The_counters_go_into_the_saved_game_and_come_back_with_it()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        // Two white kings against one black king, White to move. Moves by kings raise KingPlies
        // and let Seen grow, which gives the counters something to carry.
        _flow.SetPosition(White, (0, 0, White, true), (2, 0, White, true), (7, 7, Black, true));
        for (int move = 0; move < 3; move++)
        {
            _flow.TouchAnyMove();
            _flow.WaitForComputer();
        }

        // Held while play goes on and compared twice below, so the object must keep its values
        // when later moves are counted.
        DrawCounters before = _flow.Core.DrawState;
        // Guards the test: with one position or none in Seen, the comparisons would show little.
        Assert.True(before.Seen.Count > 1);
        _flow.TouchAnyMove();
        _flow.WaitForComputer();
        // One undo takes back both the person's move and the computer's answer, returning to the
        // position where before was read.
        _flow.Undo.Undo();
        Assert.Equal(before.KingPlies, _flow.Core.DrawState.KingPlies);
        Assert.Equal(before.Seen, _flow.Core.DrawState.Seen);

        // The move stores the game with the position before it; continuing brings that position back.
        _flow.TouchAnyMove();
        _flow.Game.Continue();
        Assert.Equal(before.KingPlies, _flow.Core.DrawState.KingPlies);
        Assert.Equal(before.Seen, _flow.Core.DrawState.Seen);
    }

    /// <summary>
    /// EnumerateObject yields properties in document order, so a missing, extra or misplaced key
    /// fails here.
    /// </summary>
    private static void AssertKeys(IEnumerable<string> expected, JsonElement element) =>
        Assert.Equal(expected, element.EnumerateObject().Select(property => property.Name));
}
