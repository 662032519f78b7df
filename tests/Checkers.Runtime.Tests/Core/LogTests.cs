using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Core;

public sealed class LogTests : IDisposable
{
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
        Assert.Same(context, log.Entries[0].Context);
        Assert.Equal(new[] { "three", "four" }, log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void The_log_file_of_the_data_folder_holds_one_line_per_message_and_keeps_the_previous_run()
    {
        using (var engine = new Engine())
        {
            engine.UseDataFolder(_folder);
            engine.Log.UtcNow = () => new DateTime(2025, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
            engine.Log.Warning("first run");
        }

        using (var engine = new Engine())
        {
            engine.UseDataFolder(_folder);
            engine.Log.UtcNow = () => new DateTime(2025, 1, 2, 3, 4, 6, DateTimeKind.Utc);
            engine.Log.Error("second run");
            engine.Preferences.SetInt("NoAds", 1);
        }

        string file = Path.Combine(_folder, Engine.LogFileName);
        Assert.Equal("03:04:06.000 ERROR second run" + Environment.NewLine, File.ReadAllText(file));
        Assert.Equal("03:04:05.678 WARNING first run" + Environment.NewLine, File.ReadAllText(file + ".previous"));
        Assert.True(File.Exists(Path.Combine(_folder, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_log_working()
    {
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
            File.Delete(_folder);
        }
    }
}
