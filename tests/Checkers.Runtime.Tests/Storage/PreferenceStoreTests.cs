/*
 * Checks how PreferenceStore keeps texts and integers in a JSON file, and what it does when that
 * file is damaged, locked or cannot be written. Most tests change values through one store and
 * open a second on the same folder, which shows what reached the disk without any explicit save
 * call. Failures are provoked with prepared files and folders, or with read and move functions
 * passed to Open. The shared log shows which problems were reported and how often.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. The folder is
    /// not created here; tests that prepare a file first must create it themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Texts_and_integers_survive_a_restart_and_deleted_keys_stay_deleted()
    {
        var store = PreferenceStore.Open(_folder, _log);
        store.SetString("LastGameKey", "{\"Type\":0}");
        store.SetInt("NoAds", 1);
        store.SetString("PuzzleProgress", "x");
        store.DeleteKey("PuzzleProgress");
        // Deleting an absent key must neither throw nor log, which the empty log at the end
        // confirms.
        store.DeleteKey("never there");

        var again = PreferenceStore.Open(_folder, _log);
        Assert.True(again.HasKey("NoAds"));
        Assert.Equal(1, again.GetInt("NoAds"));
        Assert.Equal("{\"Type\":0}", again.GetString("LastGameKey"));
        Assert.False(again.HasKey("PuzzleProgress"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_text_key_read_as_an_integer_and_the_other_way_round_give_the_default()
    {
        // This store is built without a folder. The text "12" is not parsed into 12, nor is the
        // integer 12 turned into text: a mismatch of kinds counts as a missing value.
        var store = new PreferenceStore();
        store.SetString("text", "12");
        store.SetInt("number", 12);
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(0, store.GetInt("missing"));
    }

    [Fact]
    public void Keys_and_values_may_be_any_text()
    {
        string odd = "quote \" backslash \\ newline \n nul \u0000 emoji 🎲 accents é ü 棋 end";
        var store = PreferenceStore.Open(_folder, _log);
        store.SetString(odd, odd);
        // The empty string is a valid key, and the lowest integer must come back without overflow.
        store.SetInt("", int.MinValue);

        var again = PreferenceStore.Open(_folder, _log);
        Assert.Equal(odd, again.GetString(odd));
        Assert.Equal(int.MinValue, again.GetInt(""));
    }

    [Fact]
    public void Half_of_a_surrogate_pair_is_kept_as_the_replacement_character_and_an_old_file_holding_one_still_opens()
    {
        var store = PreferenceStore.Open(_folder, _log);
        // Here the C# escape puts a real lone surrogate into the string, which UTF-8 cannot
        // represent, so U+FFFD is what comes back.
        store.SetString("k", "lone \ud800 end");
        Assert.Equal("lone \ufffd end", PreferenceStore.Open(_folder, _log).GetString("k"));

        // The doubled backslash writes the six characters of a JSON escape into the file, so this
        // time the reader meets the lone surrogate. It drops that one entry with a warning and
        // keeps "n".
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"k\":\"lone \\ud800 end\",\"n\":2}}");
        var old = PreferenceStore.Open(_folder, _log);
        Assert.False(old.HasKey("k"));
        Assert.Equal(2, old.GetInt("n"));
        Assert.Single(_log.MessagesOf(LogLevel.Warning));
    }

    /// <summary>
    /// The cases are JSON cut off midway, NUL characters, a root that is an array, an object
    /// without "values", and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"values\":{\"NoAds\":1")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1}")]
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_with_a_time_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        // A fixed clock makes the name of the moved file predictable: 4 March 2025, 05:06:07
        // becomes 20250304-050607, with the milliseconds dropped.
        _log.UtcNow = () => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        var store = PreferenceStore.Open(_folder, _log);

        Assert.Empty(store.Keys);
        string aside = FilePath + ".unreadable-20250304-050607";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        string error = Assert.Single(_log.MessagesOf(LogLevel.Error));
        Assert.Matches($"^The preference file {Regex.Escape(FilePath)} could not be read: .+ It was moved to {Regex.Escape(aside)}, and the game starts with no stored preferences\\.$", error);

        // Once the bad file is out of the way, saving works again under the normal name.
        store.SetInt("NoAds", 1);
        Assert.Equal(1, PreferenceStore.Open(_folder, new Log()).GetInt("NoAds"));
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_moved_aside_whole_and_the_game_is_told_once()
    {
        PreferenceStore.Open(_folder, new Log()).SetString("LastGameKey", "the saved game");
        string stored = File.ReadAllText(FilePath);
        _log.UtcNow = () => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        // Reading fails but the move is real, so the file's text can be compared with what was
        // stored before.
        var store = PreferenceStore.Open(_folder, _log, RefuseToRead, (from, to) => File.Move(from, to));

        Assert.Empty(store.Keys);
        Assert.False(store.IsMemoryOnly);
        string aside = FilePath + ".unreadable-20250304-050607";
        Assert.Equal(stored, File.ReadAllText(aside));
        Assert.Contains($"It was moved to {aside}", Assert.Single(_log.MessagesOf(LogLevel.Error)));
        // Taking the message also clears it, so the second call gives null and the player is told
        // once.
        Assert.Contains(aside, store.TakeLoadProblem());
        Assert.Null(store.TakeLoadProblem());

        store.SetInt("NoAds", 1);
        // The later save must go to a new file and leave the one set aside as it was.
        Assert.Equal(stored, File.ReadAllText(aside));
        Assert.Equal(1, PreferenceStore.Open(_folder, new Log()).GetInt("NoAds"));
    }

    [Fact]
    public void A_file_that_may_be_neither_read_nor_moved_is_never_written_over_and_the_session_runs_from_memory()
    {
        PreferenceStore.Open(_folder, new Log()).SetString("LastGameKey", "the saved game");
        byte[] stored = File.ReadAllBytes(FilePath);

        // With reading and moving both refused, the old file may still hold a good game, so the
        // store must give up saving instead of replacing it.
        var store = PreferenceStore.Open(_folder, _log, RefuseToRead, (_, _) => throw new UnauthorizedAccessException("Access to the path is denied."));
        store.SetInt("NoAds", 1);
        store.SetString("PuzzleProgress", "solved");
        store.DeleteKey("PuzzleProgress");

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(1, store.GetInt("NoAds"));
        Assert.Equal(stored, File.ReadAllBytes(FilePath));
        // Neither a temporary file nor a renamed copy may appear beside the untouched original.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder));
        Assert.Contains("in memory only", Assert.Single(_log.MessagesOf(LogLevel.Error)));
        Assert.Contains("nothing you play now is saved", store.TakeLoadProblem());
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_not_written_over_either()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"LastGameK");

        // Reading succeeds this time and the parsing fails, yet the failed move must protect the
        // file in the same way.
        var store = PreferenceStore.Open(_folder, _log, File.ReadAllText, (_, _) => throw new IOException("Read-only file system"));
        store.SetInt("NoAds", 1);

        Assert.Equal("{\"format\":1,\"values\":{\"LastGameK", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_where_the_temporary_file_goes_does_not_stop_the_saves(bool isFolderFilled)
    {
        // The store's temporary file has this name, so a folder here blocks it.
        string temporary = FilePath + ".tmp";
        Directory.CreateDirectory(temporary);
        if (isFolderFilled)
        {
            File.WriteAllText(Path.Combine(temporary, "note.txt"), "someone else's");
        }

        var store = PreferenceStore.Open(_folder, _log);
        store.SetString("LastGameKey", "first move");
        // A second save shows that the obstacle does not break later writes either.
        store.SetString("LastGameKey", "second move");

        Assert.Equal("second move", PreferenceStore.Open(_folder, new Log()).GetString("LastGameKey"));
        Assert.Empty(_log.MessagesOf(LogLevel.Error));
        // An empty folder is removed, while one with something in it stays. GetFiles below does
        // not look into subfolders, so note.txt is not counted.
        Assert.Equal(isFolderFilled, Directory.Exists(temporary));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Has the shape of the read function that Open accepts, and fails as a file without read
    /// permission would.
    /// </summary>
    private static string RefuseToRead(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    [Fact]
    public void A_value_of_another_kind_is_left_out_with_a_warning_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"a\":\"kept\",\"b\":2.5,\"c\":3}}");
        var store = PreferenceStore.Open(_folder, _log);
        Assert.Equal("kept", store.GetString("a"));
        Assert.False(store.HasKey("b"));
        Assert.Equal(3, store.GetInt("c"));
        Assert.Equal(new[] { "The preference \"b\" holds the number 2.5, which is neither a text nor an integer; it was left out." }, _log.MessagesOf(LogLevel.Warning));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        var store = PreferenceStore.Open(_folder, _log);
        store.SetString("k", "whole");
        // Imitates a crash in the middle of a write: the temporary file is cut off while the real
        // one is whole, so opening must use the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"format\":1,\"values\":{\"k\":\"half");
        var again = PreferenceStore.Open(_folder, _log);
        Assert.Equal("whole", again.GetString("k"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_says_so_once_and_keeps_its_values_in_memory()
    {
        // A file with the folder's name makes it impossible to create the folder, so both saves
        // below fail, yet one error is logged.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var store = PreferenceStore.Open(_folder, _log);
            store.SetInt("NoAds", 1);
            store.SetString("LastGameKey", "{}");
            Assert.Equal(1, store.GetInt("NoAds"));
            Assert.Single(_log.MessagesOf(LogLevel.Error));
            Assert.StartsWith($"The preferences could not be saved to {FilePath}", _log.MessagesOf(LogLevel.Error)[0]);
        }
        finally
        {
            // Dispose looks for a directory and would leave this file behind.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void The_file_is_readable_json_with_the_values_under_their_keys()
    {
        var store = PreferenceStore.Open(_folder, _log);
        store.SetInt("NoAds", 1);
        store.SetString("LastGameKey", "{\"Type\":0}");
        // The exact text fixes the layout: four-space indents, bare line feeds and no final
        // newline. LastGameKey comes before NoAds although it was set second.
        Assert.Equal("{\n    \"format\": 1,\n    \"values\": {\n        \"LastGameKey\": \"{\\\"Type\\\":0}\",\n        \"NoAds\": 1\n    }\n}", File.ReadAllText(FilePath));
    }
}
