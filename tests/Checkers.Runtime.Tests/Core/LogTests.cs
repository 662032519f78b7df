/*
 * Checks the log's memory of recent messages and the files it writes through FileLogSink. Most
 * file tests run whole engine lifetimes against a temporary folder: UseDataFolder opens the log
 * there, and disposing the engine ends the run before the files are read. Each new run shifts the
 * older files back by one place.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps tests that run at the same time out of each other's
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Messages_are_kept_with_their_level_and_context_and_the_oldest_go_beyond_the_capacity()
    {
        var log = new Log { Capacity = 3 };
        var context = new object();
        log.Info("one");
        log.Warning("two", context);
        log.Error("three");
        log.Error("four");
        Assert.Equal(new[] { "two", "three", "four" }, log.Entries.Select(e => e.Message));
        // Index 0 is now "two", because the fourth message pushed "one" out of a log of three.
        Assert.Same(context, log.Entries[0].Context);
        Assert.Equal(new[] { "three", "four" }, log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void The_log_file_of_the_data_folder_holds_one_line_per_message_and_keeps_the_four_runs_before()
    {
        // Seven runs exceed the number of kept files, so the oldest have to be dropped. The run
        // number doubles as the seconds of the clock: run 5 is two runs ago and reads
        // "03:04:05.000 WARNING run 5".
        for (int run = 1; run <= 7; run++)
        {
            using var engine = new Engine();
            engine.UseDataFolder(_folder);
            engine.Log.UtcNow = () => new DateTime(2025, 1, 2, 3, 4, run, DateTimeKind.Utc);
            engine.Log.Warning($"run {run}");
            engine.Preferences.SetInt("NoAds", 1);
        }

        string file = Path.Combine(_folder, Engine.LogFileName);
        Assert.Equal("03:04:07.000 WARNING run 7" + Environment.NewLine, File.ReadAllText(file));
        for (int runsAgo = 1; runsAgo < FileLogSink.KeptFiles; runsAgo++)
        {
            Assert.Equal($"03:04:{7 - runsAgo:00}.000 WARNING run {7 - runsAgo}" + Environment.NewLine, File.ReadAllText(FileLogSink.OlderFile(file, runsAgo)));
        }

        // The count includes the current file, which is why the loop above stops one short of
        // KeptFiles.
        Assert.Equal(FileLogSink.KeptFiles, Directory.GetFiles(_folder, Engine.LogFileName + "*").Length);
        Assert.True(File.Exists(Path.Combine(_folder, PreferenceStore.FileName)));
    }

    [Fact]
    public void The_single_older_log_of_earlier_builds_becomes_the_run_before()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, Engine.LogFileName);
        File.WriteAllText(file + ".previous", "two runs ago\n");
        File.WriteAllText(file, "last run\n");
        // The block disposes the engine before the assertions read the files.
        using (var engine = new Engine())
        {
            engine.UseDataFolder(_folder);
            engine.Log.Info("this run");
        }

        Assert.Equal("last run\n", File.ReadAllText(FileLogSink.OlderFile(file, 1)));
        Assert.Equal("two runs ago\n", File.ReadAllText(FileLogSink.OlderFile(file, 2)));
        Assert.False(File.Exists(file + ".previous"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_log_working()
    {
        // A plain file at the folder's path makes it impossible to create the log file beneath it.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var log = new Log();
            using var sink = new FileLogSink(Path.Combine(_folder, "checkers.log"));
            log.AddSink(sink);
            log.Error("still kept");
            Assert.Equal(new[] { "still kept" }, log.MessagesOf(LogLevel.Error));
        }
        finally
        {
            // Dispose removes only a directory, so this plain file has to be deleted here.
            File.Delete(_folder);
        }
    }
}
