using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

/// <summary>
/// Records written by the game before its records moved to System.Text.Json, kept as they were
/// stored: each reads back, is written again byte for byte (but for keys added at the end of a
/// record since), and a saved game continues.
/// </summary>
public sealed class StoredRecordFixtureTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public StoredRecordFixtureTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("saved-game-against-the-computer.json")]
    [InlineData("saved-puzzle-game.json")]
    public void A_stored_game_reads_back_and_is_written_again_byte_for_byte(string fixture)
    {
        string text = Fixture(fixture);

        Assert.True(JsonRecord.TryDeserialize(text, out UndoData? game, out string? error), error);

        // Keys added since come last, with the value an older record reads as: the draw counters of
        // each position count from zero, how much of the move list an undo keeps is none, the
        // computer's level is Casual (Hard) and the move list is empty.
        Assert.Equal(Difficulty.Hard, game!.Level);
        JsonNode written = JsonNode.Parse(JsonRecord.Serialize(game))!;
        foreach (JsonNode? state in written["States"]!.AsArray())
        {
            Assert.Equal("{\"KingPlies\":0,\"MaterialPlies\":0,\"LongDiagonalPositions\":0,\"Seen\":[]}", state!["Draws"]!.ToJsonString());
            Assert.Equal(new[] { "Draws", "MoveCount" }, state.AsObject().TakeLast(2).Select(pair => pair.Key));
            Assert.Equal(0, (int)state["MoveCount"]!);
            state.AsObject().Remove("Draws");
            state.AsObject().Remove("MoveCount");
        }

        Assert.False((bool)written["IsTopDownView"]!);
        written.AsObject().Remove("IsTopDownView");
        Assert.Equal("{\"Start\":\"\",\"Steps\":[]}", written["Moves"]!.ToJsonString());
        written.AsObject().Remove("Moves");
        Assert.Equal(text.TrimEnd()[..^1] + ",\"Level\":1}", written.ToJsonString());
    }

    [Fact]
    public void A_stored_game_against_the_computer_continues_in_the_colour_and_under_the_rules_it_was_played()
    {
        _engine.Preferences.SetString("LastGameKey", Fixture("saved-game-against-the-computer.json"));
        FlowScene flow = FlowScene.Start(_engine, FlowScene.Collection(FlowScene.QuietPuzzle(7, 2)));

        Assert.True(flow.Undo.IsHasGame());
        flow.Game.Continue();

        Assert.Equal(GameMode.PlayerVsAI, flow.Game.Mode);
        Assert.Equal(UserColor.Black, flow.Game.CurrentUserColor);
        Assert.Equal(CheckersRuleType.American, flow.Core.GameRule.Type);
        Assert.Equal(24, flow.Core.AllCheckers.Count(c => !c.IsBeat));
    }

    [Fact]
    public void A_stored_puzzle_progress_reads_back_and_is_written_again_byte_for_byte()
    {
        string text = Fixture("puzzle-progress.json");

        Assert.True(JsonRecord.TryDeserialize(text, out PuzzleProgress? progress, out string? error), error);

        Assert.Equal(new[] { 7, 8, 9, 10 }, progress!.Results.Select(r => r.Id));

        // Written again, each result gains its revision as a new last key, and nothing else changes.
        Assert.Equal(text.Replace("}", ",\"Revision\":0}", StringComparison.Ordinal).Replace("],\"Revision\":0}", "]}", StringComparison.Ordinal), JsonRecord.Serialize(progress));
    }

    [Fact]
    public void The_collection_file_reads_back_and_is_written_again_byte_for_byte()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "collection-with-an-empty-puzzle.json");

        PuzzleCollectionFile file = PuzzleCollectionFile.Open(path);

        Assert.Null(file.ReadProblem);

        // Written again, each puzzle gains its revision as a new last key, and nothing else changes.
        string before = File.ReadAllText(path);
        Assert.Equal(Regex.Replace(before, "(\n +)(\"RuleType\": \\d+)\n", "$1$2,$1\"Revision\": 0\n"), PuzzleCollectionFile.Render(file.Data));
    }

    [Fact]
    public void The_preference_file_reads_back_and_is_written_again_byte_for_byte()
    {
        string folder = Directory.CreateTempSubdirectory("checkers-fixture-").FullName;
        try
        {
            string path = Path.Combine(folder, PreferenceStore.FileName);
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "preferences.json"), path);
            string before = File.ReadAllText(path);

            PreferenceStore store = PreferenceStore.Open(folder, new Log());
            store.SetString("LastGameKey", store.GetString("LastGameKey"));

            Assert.Equal(before, File.ReadAllText(path));
            Assert.True(JsonRecord.TryDeserialize(store.GetString("LastGameKey"), out UndoData? _, out string? error), error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));
}
