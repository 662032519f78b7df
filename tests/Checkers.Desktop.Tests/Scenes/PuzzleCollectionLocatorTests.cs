/*
 * Checks how the puzzle file to edit is settled: a named file is resolved against the working
 * folder, while no name means a copy in the data folder. The constructor lays out real folders and
 * a shipped collection under a unique temporary root, and Dispose deletes them. Both run for each
 * test case, so no case sees another's files.
 */
using System;
using System.IO;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.Scenes;

public sealed class PuzzleCollectionLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"checkers-locator-{Guid.NewGuid():N}");
    private readonly string _data;
    private readonly string _shipped;
    private readonly string _elsewhere;

    public PuzzleCollectionLocatorTests()
    {
        _data = Path.Combine(_root, "data");
        _elsewhere = Path.Combine(_root, "elsewhere");
        _shipped = Path.Combine(_root, "program", "assets", "puzzles.json");
        Directory.CreateDirectory(_data);
        Directory.CreateDirectory(_elsewhere);
        Directory.CreateDirectory(Path.GetDirectoryName(_shipped)!);
        File.WriteAllText(_shipped, "{ \"Puzzles\": [] }");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Without_a_file_the_editor_works_on_a_copy_in_the_data_folder_made_once_from_the_shipped_collection()
    {
        // The locator's own error serves as the assertion message, so a failure tells its reason.
        Assert.True(PuzzleCollectionLocator.TryResolve(null, _elsewhere, _data, _shipped, out string path, out string error), error);

        Assert.Equal(Path.Combine(_data, "puzzles.json"), path);
        Assert.Equal(File.ReadAllText(_shipped), File.ReadAllText(path));

        // The author's edits stay the author's: the next start edits the same copy.
        File.WriteAllText(path, "{ \"Puzzles\": [ ] } ");
        Assert.True(PuzzleCollectionLocator.TryResolve(null, _elsewhere, _data, _shipped, out string again, out _));
        Assert.Equal(path, again);
        // The edited text differs from the shipped one only in spaces, enough to show if the
        // second call had copied again.
        Assert.Equal("{ \"Puzzles\": [ ] } ", File.ReadAllText(again));
        Assert.Equal("{ \"Puzzles\": [] }", File.ReadAllText(_shipped));
    }

    [Fact]
    public void Without_a_shipped_collection_the_copy_begins_empty()
    {
        File.Delete(_shipped);

        Assert.True(PuzzleCollectionLocator.TryResolve(null, _elsewhere, _data, _shipped, out string path, out string error), error);

        Assert.Equal(Path.Combine(_data, "puzzles.json"), path);
        // Success promises a path, not a file: the caller must cope with its absence.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The second case climbs from "elsewhere" to the root and down to the shipped file, which can
    /// therefore be named outright.
    /// </summary>
    [Theory]
    [InlineData("mine.json", "elsewhere/mine.json")]
    [InlineData("../program/assets/puzzles.json", "program/assets/puzzles.json")]
    public void A_named_file_is_taken_from_the_working_folder_and_need_not_exist_yet(string given, string expected)
    {
        Assert.True(PuzzleCollectionLocator.TryResolve(given, _elsewhere, _data, _shipped, out string path, out string error), error);

        Assert.Equal(At(expected), path);
        // Naming a file must not create the data folder's copy as a side effect.
        Assert.False(File.Exists(Path.Combine(_data, "puzzles.json")));
    }

    /// <summary>
    /// The working folder is the root here, so "data" meets the folder the constructor made. The
    /// last name holds a NUL character, which .NET paths do not accept.
    /// </summary>
    [Theory]
    [InlineData("data", "is a folder")]
    [InlineData("missing/puzzles.json", "the folder of 'missing/puzzles.json' does not exist")]
    [InlineData("bad\0name.json", "is not a usable file name")]
    public void A_named_folder_or_a_file_in_a_missing_folder_is_refused(string given, string message)
    {
        Assert.False(PuzzleCollectionLocator.TryResolve(given, _root, _data, _shipped, out _, out string error));

        Assert.Contains(message, error);
    }

    /// <summary>
    /// GetFullPath also turns "/" into the platform's separator, so the expected path compares as
    /// plain text.
    /// </summary>
    private string At(string relative) => Path.GetFullPath(Path.Combine(_root, relative));
}
