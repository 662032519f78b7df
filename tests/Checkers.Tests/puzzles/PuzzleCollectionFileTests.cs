/*
 * Follows a puzzle collection from disk through the editor and back into the game. Tests open a
 * file with PuzzleCollectionFile, edit and save it in an EditorScene, then read the result with
 * PuzzlesContainer or a second Open. Each test case works in its own temporary folder, which
 * Dispose deletes; the game's own collection is only read or copied there. The tests of refused
 * saves check the text on disk, the editor's status and the edits in memory together, since a
 * refusal must leave all three right.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleCollectionFileTests : IDisposable
{
    /// <summary>
    /// Looked up beside the running test assembly, so the collection has to be present in the build
    /// output.
    /// </summary>
    private static readonly string s_gameCollection = Path.Combine(AppContext.BaseDirectory, PuzzlesContainer.DefaultRelativePath);

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// A new GUID for each instance keeps test cases apart. Some tests list the folder's entries
    /// and rely on nothing else being in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-editor-{Guid.NewGuid():N}");
    private readonly string _path;

    public PuzzleCollectionFileTests()
    {
        _engine.RethrowCallbackExceptions = true;
        Directory.CreateDirectory(_folder);
        // Only the path is set; no file is created, which the test of a missing file depends on.
        _path = Path.Combine(_folder, "puzzles.json");
    }

    public void Dispose()
    {
        _engine.Dispose();
        // The delete is recursive because tests leave files, and in one case whole folders,
        // behind.
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_games_collection_is_written_back_to_the_very_same_text_and_the_game_reads_that_text_back_identically()
    {
        string original = File.ReadAllText(s_gameCollection);
        PuzzleCollectionFile file = PuzzleCollectionFile.Open(s_gameCollection);

        // Render only produces text, so the game's collection is compared without being written
        // to.
        string written = PuzzleCollectionFile.Render(file.Data);
        PuzzlesContainer reread = PuzzlesContainer.Parse(written, "written");

        Assert.Null(file.ReadProblem);
        Assert.Null(file.GameProblem);
        // This compares raw text, so a change in property order, spacing or line endings fails
        // here even when the data is equal.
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
        // The crown tool puts a crowned white piece on the empty square, and the black tool then
        // recolours it and keeps the crown. One crowned black piece is the result, and two tools
        // have been exercised.
        scene.Editor.ChangeInputState(PuzzleInputState.Crown);
        scene.Click(6, 6);
        scene.Editor.ChangeInputState(PuzzleInputState.BlackChecker);
        scene.Click(6, 6);

        scene.Editor.SaveCollection();

        PuzzlesContainer game = PuzzlesContainer.Load(_path);
        Assert.Null(game.LoadProblem);
        Assert.Equal(PuzzlesContainer.Load(s_gameCollection).Data.Puzzles.Count, game.Data.Puzzles.Count);
        // A new piece is appended to its puzzle, so the last record is the one just added.
        PuzzleSquare added = game.Data.Puzzles[0].Checkers[^1];
        Assert.Equal((6, 6, CheckerColor.Black, true), (added.Pos.X, added.Pos.Y, added.Color, added.IsCrown));
        Assert.Equal(JsonRecord.Serialize(scene.Editor.PuzzlesContainer.Data), JsonRecord.Serialize(game.Data));
        // The saved file must be the folder's sole entry; a leftover temporary file would be a
        // second one.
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
        Puzzle second = scene.Editor.CurrentPuzzle!;
        // The count is taken before the click. The square chosen next is the first dark one, row
        // by row, without a piece of this puzzle: i becomes (i % 8, i / 8), so 18 is (2, 2). Being
        // free, it makes the click add a piece instead of changing one.
        int pieces = second.Checkers.Count;
        (int x, int y) free = Enumerable.Range(0, 64).Select(i => (i % 8, i / 8)).First(s => (s.Item1 + s.Item2) % 2 == 0 && !second.Checkers.Any(p => p.Pos.X == s.Item1 && p.Pos.Y == s.Item2));
        scene.Editor.ChangeInputState(PuzzleInputState.BlackChecker);
        scene.Click(free.x, free.y);

        // Folders with content on the temporary name and on every spare one: the write fails before the old file is touched.
        string[] blockers = new[] { _path + ".tmp" }.Concat(Enumerable.Range(1, 8).Select(n => $"{_path}.tmp.{n}")).ToArray();
        foreach (string blocker in blockers)
        {
            Directory.CreateDirectory(blocker);
            // The file inside keeps a non-recursive delete from removing the folder and freeing
            // the name.
            File.WriteAllText(Path.Combine(blocker, "keep"), "someone else's");
        }

        scene.Editor.SaveCollection();

        Assert.Equal(original, File.ReadAllText(_path));
        Assert.StartsWith("Not saved: ", scene.Editor.Status);
        Assert.EndsWith("The edits are kept here.", scene.Editor.Status);
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        Assert.True(scene.Editor.HasUnsavedChanges);
        Assert.Equal(pieces + 1, scene.Editor.PuzzlesContainer.LoadPuzzle(2)!.Checkers.Count);

        // Freeing the last spare name is enough for the save to succeed. The added piece then
        // reaches the disk, which shows that the failed attempt lost nothing.
        Directory.Delete(blockers[^1], recursive: true);
        scene.Editor.SaveCollection();
        Assert.Equal(pieces + 1, PuzzleCollectionFile.Open(_path).Data.Puzzles[1].Checkers.Count);
    }

    /// <summary>
    /// The cases are JSON that breaks off, text that is no JSON, and valid JSON whose Puzzles is a
    /// number instead of a list.
    /// </summary>
    [Theory]
    [InlineData("{\"Puzzles\": [")]
    [InlineData("not json at all")]
    [InlineData("{\"Puzzles\": 12}")]
    public void A_file_that_cannot_be_read_is_never_overwritten(string text)
    {
        File.WriteAllText(_path, text);
        PuzzleCollectionFile file = PuzzleCollectionFile.Open(_path);
        EditorScene scene = EditorScene.Open(_engine, file: file);
        // The new puzzle gives the editor something to save, so the unchanged text shows a refusal
        // and not merely a lack of edits.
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
        scene.Editor.ChangeInputState(PuzzleInputState.WhiteChecker);
        scene.Click(2, 2);
        scene.Editor.ChangeInputState(PuzzleInputState.BlackChecker);
        scene.Click(3, 3);

        // What a proof would give it: the white man takes the black one.
        scene.Editor.CurrentPuzzle!.OptimalMoves = 1;
        scene.Editor.SaveCollection();

        PuzzleCollectionFile reopened = PuzzleCollectionFile.Open(_path);
        // Assert.Single returns the one element, so this checks both the count and the id. The
        // first puzzle of an empty collection gets id 0 + 1.
        Assert.Equal(1, Assert.Single(reopened.Data.Puzzles).PuzzleId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collection_the_game_would_not_play_is_not_saved_the_author_is_told_why_in_red_and_the_edit_is_kept(bool hasPieces)
    {
        string shipped = File.ReadAllText(s_gameCollection);
        File.WriteAllText(_path, shipped);
        // The new puzzle is appended at index count with id count + 1; with 12 puzzles the message
        // would name Puzzles[12] (id 13).
        int count = PuzzlesContainer.Load(s_gameCollection).Data.Puzzles.Count;
        EditorScene scene = EditorScene.Open(_engine, file: PuzzleCollectionFile.Open(_path));
        scene.Editor.CreateNewPuzzle();
        if (hasPieces)
        {
            // No tool is chosen before this click, so the editor's initial one, the black checker,
            // applies. With the white man on (5, 5) both colours are present.
            scene.Click(2, 2);
            scene.Editor.ChangeInputState(PuzzleInputState.WhiteChecker);
            scene.Click(5, 5);
        }

        scene.Editor.SaveCollection();

        // Both cases report the same problem, although the puzzle without pieces breaks a second
        // rule, which shows only once OptimalMoves is set.
        Assert.StartsWith($"Not saved: Puzzles[{count}] (id {count + 1}): OptimalMoves must be 1 or more, not 0.", scene.Editor.Status);
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        Assert.Equal(shipped, File.ReadAllText(_path));
        Assert.True(scene.Editor.HasUnsavedChanges);
        Assert.Equal(count + 1, scene.Editor.PuzzlesContainer.Data.Puzzles.Count);
        Assert.Equal(hasPieces ? 2 : 0, scene.Editor.CurrentPuzzle!.Checkers.Count);

        // Mended, it saves; the game then plays them all.
        scene.Editor.CurrentPuzzle.OptimalMoves = 1;
        scene.Editor.SaveCollection();
        // With OptimalMoves at 1 the puzzle with pieces is saved. The empty one now fails on its
        // missing pieces, so the file keeps its earlier count.
        Assert.Equal(hasPieces ? $"Saved {count + 1} puzzles." : $"Not saved: Puzzles[{count}] (id {count + 1}): it needs at least one White and one Black piece on the board. The game would not play it; the edits are kept here.", scene.Editor.Status);
        Assert.Equal(hasPieces ? count + 1 : count, PuzzlesContainer.Load(_path).Data.Puzzles.Count);
    }
}
