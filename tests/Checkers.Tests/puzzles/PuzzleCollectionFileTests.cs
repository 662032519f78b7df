using System;
using System.IO;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleCollectionFileTests : IDisposable
{
    private static readonly string s_gameCollection = Path.Combine(AppContext.BaseDirectory, PuzzlesContainer.DefaultRelativePath);

    private readonly Engine _engine = Engine.CreateCurrent();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-editor-{Guid.NewGuid():N}");
    private readonly string _path;

    public PuzzleCollectionFileTests()
    {
        _engine.RethrowCallbackExceptions = true;
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "puzzles.json");
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_games_collection_is_written_back_to_the_very_same_text_and_the_game_reads_that_text_back_identically()
    {
        string original = File.ReadAllText(s_gameCollection);
        PuzzleCollectionFile file = PuzzleCollectionFile.Open(s_gameCollection);

        string written = PuzzleCollectionFile.Render(file.Data);
        PuzzlesContainer reread = PuzzlesContainer.Parse(written, "written");

        Assert.Null(file.ReadProblem);
        Assert.Null(file.GameProblem);
        Assert.Equal(original, written);
        Assert.Null(reread.LoadProblem);
        Assert.Equal(JsonRecord.Serialize(file.Data), JsonRecord.Serialize(reread.Data));
    }

    [Fact]
    public void Edits_saved_by_the_editor_are_read_by_the_game_and_no_temporary_file_is_left()
    {
        File.WriteAllText(_path, File.ReadAllText(s_gameCollection));
        EditorScene scene = EditorScene.Open(_engine, file: PuzzleCollectionFile.Open(_path));
        scene.Load("1");
        scene.Editor.ChangeInputState(PuzzleInputState.Crown);
        scene.Click(6, 6);
        scene.Editor.ChangeInputState(PuzzleInputState.BlackChecker);
        scene.Click(6, 6);

        scene.Editor.SaveCollection();

        PuzzlesContainer game = PuzzlesContainer.Load(_path);
        Assert.Null(game.LoadProblem);
        Assert.Equal(PuzzlesContainer.Load(s_gameCollection).Data.Puzzles.Count, game.Data.Puzzles.Count);
        PuzzleSquare added = game.Data.Puzzles[0].Checkers[^1];
        Assert.Equal((6, 6, CheckerColor.Black, true), (added.Pos.X, added.Pos.Y, added.Color, added.IsCrown));
        Assert.Equal(JsonRecord.Serialize(scene.Editor.PuzzlesContainer.Data), JsonRecord.Serialize(game.Data));
        Assert.Equal(new[] { _path }, Directory.GetFileSystemEntries(_folder));
        Assert.False(scene.Editor.HasUnsavedChanges);
        Assert.Equal(scene.Editor.StatusColor, scene.Editor.StatusText!.Color);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_file_whole_and_the_edits_in_memory()
    {
        string original = File.ReadAllText(s_gameCollection);
        File.WriteAllText(_path, original);
        EditorScene scene = EditorScene.Open(_engine, file: PuzzleCollectionFile.Open(_path));
        scene.Load("2");
        scene.Editor.ClearPuzzle();
        // A folder where the temporary file must go: the write fails before the old file is touched.
        Directory.CreateDirectory(_path + ".tmp");

        scene.Editor.SaveCollection();

        Assert.Equal(original, File.ReadAllText(_path));
        Assert.StartsWith("Not saved: ", scene.Editor.Status);
        Assert.EndsWith("The edits are kept here.", scene.Editor.Status);
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        Assert.True(scene.Editor.HasUnsavedChanges);
        Assert.Empty(scene.Editor.PuzzlesContainer.LoadPuzzle(2)!.Checkers);

        Directory.Delete(_path + ".tmp");
        scene.Editor.SaveCollection();
        Assert.Empty(PuzzleCollectionFile.Open(_path).Data.Puzzles[1].Checkers);
    }

    [Theory]
    [InlineData("{\"Puzzles\": [")]
    [InlineData("not json at all")]
    [InlineData("{\"Puzzles\": 12}")]
    public void A_file_that_cannot_be_read_is_never_overwritten(string text)
    {
        File.WriteAllText(_path, text);
        PuzzleCollectionFile file = PuzzleCollectionFile.Open(_path);
        EditorScene scene = EditorScene.Open(_engine, file: file);
        scene.Editor.CreateNewPuzzle();

        scene.Editor.SaveCollection();

        Assert.False(file.CanSave);
        Assert.Equal(text, File.ReadAllText(_path));
        Assert.False(scene.Editor.SaveButton!.Interactable);
        Assert.StartsWith("Not saved: ", scene.Editor.Status);
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_missing_file_starts_an_empty_collection_that_the_first_save_creates()
    {
        PuzzleCollectionFile file = PuzzleCollectionFile.Open(_path);
        EditorScene scene = EditorScene.Open(_engine, file: file);
        Assert.True(file.IsNew);
        Assert.Contains("does not exist yet", scene.Editor.Status);

        scene.Editor.CreateNewPuzzle();
        scene.Editor.SaveCollection();

        PuzzleCollectionFile reopened = PuzzleCollectionFile.Open(_path);
        Assert.Equal(1, Assert.Single(reopened.Data.Puzzles).PuzzleId);
    }

    [Fact]
    public void A_collection_the_game_would_refuse_is_still_saved_and_read_back_but_the_author_is_told()
    {
        File.WriteAllText(_path, File.ReadAllText(s_gameCollection));
        int count = PuzzlesContainer.Load(s_gameCollection).Data.Puzzles.Count;
        EditorScene scene = EditorScene.Open(_engine, file: PuzzleCollectionFile.Open(_path));
        scene.Editor.CreateNewPuzzle();

        scene.Editor.SaveCollection();

        Assert.Contains($"Saved {count + 1} puzzles, but the game will not read them until this is mended: Puzzles[{count}] (id {count + 1}): OptimalMoves must be 1 or more, not 0.", scene.Editor.Status);
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        Assert.NotNull(PuzzlesContainer.Load(_path).LoadProblem);
        PuzzleCollectionFile reopened = PuzzleCollectionFile.Open(_path);
        Assert.True(reopened.CanSave);
        Assert.Equal(count + 1, reopened.Data.Puzzles.Count);
        Assert.StartsWith($"Puzzles[{count}] (id {count + 1})", reopened.GameProblem);
    }
}
