/*
 * Checks how a stored game is judged when a FlowScene starts or is asked for one. Two builders
 * serialize sound records, and Unusable derives broken texts from them, mostly by replacing one
 * fragment. A test puts the text under "LastGameKey" before FlowScene.Start, then reads IsHasGame,
 * the preferences and the log. Unusable text must move to UndoPerformer.UnreadableGameKey with an
 * error logged, and Continue then begins a new game. Sound records at the limits, a record without
 * positions and unknown custom rule options are told apart from that case.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

public sealed class UnreadableSavedGameTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public UnreadableSavedGameTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(1);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A sound stored game: a Russian game, a white man on (0, 0) and a black man on (7, 7), and
    /// <paramref name="moreWhiteMen"/> white men filling rows 1 to 3 (captured ones when <paramref name="isCaptured"/>).
    /// </summary>
    private static string SoundRecord(int moreWhiteMen = 0, bool isCaptured = false)
    {
        var record = new UndoData
        {
            Type = GameMode.PlayerVsAI,
            RuleRec = new RuleRecord { RuleLabel = "Russian", Type = CheckersRuleType.Russian },
        };
        var state = new UndoStates();
        state.CheckersDataPos.Add(new CheckerPositions { Id = 1, Pos = new Position(0, 0, PosDirection.None), Color = White });
        for (int i = 0; i < moreWhiteMen; i++)
        {
            // Four men fill a row, and the shift by y % 2 keeps x + y even, as this board's
            // playing squares require. For i = 0 the man stands on (1, 1), for i = 5 on (2, 2),
            // and for i = 11 on (7, 3), which completes row 3.
            int y = 1 + i / 4;
            var square = new Position((i % 4) * 2 + y % 2, y, PosDirection.None);
            state.CheckersDataPos.Add(new CheckerPositions { Id = 2 + i, Pos = square, Color = White, IsBeat = isCaptured });
        }

        // Id 64 stays clear of the white ids, which reach 13 when twelve men are added.
        state.CheckersDataPos.Add(new CheckerPositions { Id = 64, Pos = new Position(7, 7, PosDirection.None), Color = Black });
        record.States.Add(state);
        return JsonRecord.Serialize(record);
    }

    /// <summary>A sound Portuguese game: its board is reversed, so its pieces stand on squares with x + y odd.</summary>
    private static string PortugueseRecord(int blackX)
    {
        var record = new UndoData
        {
            Type = GameMode.PlayerVsAI,
            RuleRec = new RuleRecord { RuleLabel = "Portuguese", Type = CheckersRuleType.Portuguese, DiagonalMoveRule = DiagonalMoves.DiagonalMoves },
        };
        var state = new UndoStates();
        state.CheckersDataPos.Add(new CheckerPositions { Id = 2, Pos = new Position(1, 0, PosDirection.None), Color = White });
        // With blackX 6 the sum 6 + 7 is odd and the square belongs to the reversed board; with 7
        // the sum is even and the record becomes unusable.
        state.CheckersDataPos.Add(new CheckerPositions { Id = 63, Pos = new Position(blackX, 7, PosDirection.None), Color = Black });
        record.States.Add(state);
        return JsonRecord.Serialize(record);
    }

    public static TheoryData<string, string> Unusable()
    {
        // Replace returns the text unchanged when its fragment is absent. If the serialized form
        // changes, such a row stays sound and its test fails at IsHasGame, so the fragments here
        // must follow the record's property names and order.
        string sound = SoundRecord();
        // The first column only names the fault for the failure message. The fragment with X and Y
        // both 7 hits the black man alone, since the white man stands on (0, 0). The rows with
        // thirteen pieces are that white man plus twelve more, and captured men count towards the
        // limit as well.
        return new TheoryData<string, string>
        {
            { "cut short", sound[..(sound.Length / 2)] },
            { "garbage", "\u0001 this is not a saved game" },
            { "a text where a number belongs", sound.Replace("\"Type\":0", "\"Type\":\"PlayerVsAI\"", StringComparison.Ordinal) },
            { "a list where a record belongs", sound.Replace("\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0}", "\"PuzzleRec\":[]", StringComparison.Ordinal) },
            { "a mode that is never saved", sound.Replace("\"Type\":0,\"RuleRec\"", "\"Type\":1,\"RuleRec\"", StringComparison.Ordinal) },
            { "a piece off the board", sound.Replace("\"X\":7,\"Y\":7", "\"X\":9,\"Y\":7", StringComparison.Ordinal) },
            { "two pieces on one square", sound.Replace("\"X\":7,\"Y\":7", "\"X\":0,\"Y\":0", StringComparison.Ordinal) },
            { "an unknown colour", sound.Replace("\"Color\":1", "\"Color\":4", StringComparison.Ordinal) },
            { "an unknown player colour", sound.Replace("\"UserColor\":0", "\"UserColor\":2", StringComparison.Ordinal) },
            { "one side without pieces", sound.Replace("\"Color\":1", "\"Color\":0", StringComparison.Ordinal) },
            { "a piece on a light square", sound.Replace("\"X\":7,\"Y\":7", "\"X\":6,\"Y\":7", StringComparison.Ordinal) },
            { "thirteen pieces of one side", SoundRecord(moreWhiteMen: 12) },
            { "thirteen pieces of one side, some captured", SoundRecord(moreWhiteMen: 12, isCaptured: true) },
            { "a reversed board's game on the other squares", PortugueseRecord(blackX: 7) },
        };
    }

    [Fact]
    public void Twelve_pieces_a_side_and_a_reversed_boards_own_squares_make_a_sound_saved_game()
    {
        // Eleven more men and the one on (0, 0) make twelve, the largest number accepted for a
        // side.
        _engine.Preferences.SetString("LastGameKey", SoundRecord(moreWhiteMen: 11));
        FlowScene flow = FlowScene.Start(_engine);
        Assert.True(flow.Undo.IsHasGame());

        // Replaced while the scene is already running; the position checked after Continue shows
        // that this later record is the one used.
        _engine.Preferences.SetString("LastGameKey", PortugueseRecord(blackX: 6));
        Assert.True(flow.Undo.IsHasGame());
        flow.Game.Continue();
        // Each entry is a piece id and its square id, x + 8 * y: (1, 0) gives 1 and (6, 7) gives
        // 62.
        Assert.Equal("2@1 63@62 / White to move", flow.Position());
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void The_sound_record_of_these_cases_is_a_saved_game()
    {
        // The baseline for the broken variants: if this record were refused, their refusals would
        // prove nothing about the fault put into them.
        _engine.Preferences.SetString("LastGameKey", SoundRecord());
        FlowScene flow = FlowScene.Start(_engine);

        Assert.True(flow.Undo.IsHasGame());
        // The record's rule set is already selected by starting the scene, before Continue is
        // called.
        Assert.Equal(CheckersRuleType.Russian, flow.Rules.CurrentRule!.Type);
        flow.Game.Continue();
        Assert.Equal("1@0 64@63 / White to move", flow.Position());
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_stored_game_that_cannot_be_used_is_kept_aside_logged_and_counts_as_none(string fault, string text)
    {
        _engine.Preferences.SetString("LastGameKey", text);

        FlowScene flow = FlowScene.Start(_engine);

        Assert.False(flow.Undo.IsHasGame(), fault);
        // The text is kept unaltered under the second key, and the first key is removed, so the
        // same record is not judged again at the next start.
        Assert.Equal(text, _engine.Preferences.GetString(UndoPerformer.UnreadableGameKey));
        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Error), m => m.StartsWith("The saved game cannot be continued", StringComparison.Ordinal));
        // No rule set is taken from an unusable record, not even where its rule part is intact, so
        // the American set is selected.
        Assert.Equal(CheckersRuleType.American, flow.Rules.CurrentRule!.Type);

        // With no game to resume, Continue starts a new one: twelve pieces a side, 24 in all.
        flow.Game.Continue();
        Assert.True(flow.Game.IsGameStart);
        Assert.Equal(GameMode.PlayerVsAI, flow.Game.Mode);
        Assert.Equal(24, flow.Core.AllCheckers.Count());

        // A new American game, the person on the light pieces (nothing chose otherwise): the computer opens.
        Assert.Equal(UserColor.White, flow.Game.CurrentUserColor);
        Assert.Equal(Black, flow.Core.CurrentMoveColor);
    }

    [Fact]
    public void A_stored_record_without_positions_is_no_saved_game_and_no_fault()
    {
        // This text parses properly but holds no positions, so it counts as no game without being
        // set aside or logged as an error.
        _engine.Preferences.SetString("LastGameKey", JsonRecord.Serialize(new UndoData()));

        FlowScene flow = FlowScene.Start(_engine);

        Assert.False(flow.Undo.IsHasGame());
        Assert.False(_engine.Preferences.HasKey(UndoPerformer.UnreadableGameKey));
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void A_custom_rule_record_with_unknown_options_falls_back_on_the_default_rule_set()
    {
        // Both fragments have to match. Were the first one missed, the record would still name the
        // Russian rules and the American check below would fail.
        string custom = SoundRecord()
            .Replace("\"RuleLabel\":\"Russian\",\"Type\":2", "\"RuleLabel\":\"Custom\",\"Type\":0", StringComparison.Ordinal)
            .Replace("\"BeatingRule\":0", "\"BeatingRule\":9", StringComparison.Ordinal);
        _engine.Preferences.SetString("LastGameKey", custom);

        FlowScene flow = FlowScene.Start(_engine);

        Assert.Equal(CheckersRuleType.American, flow.Rules.CurrentRule!.Type);
        // Unknown rule options are reported as a warning, unlike an unusable game, which is logged
        // as an error.
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), m => m.Contains("custom rules", StringComparison.Ordinal));
    }
}
