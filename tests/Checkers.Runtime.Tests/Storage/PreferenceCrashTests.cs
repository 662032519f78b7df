/*
 * Checks that stored preferences survive the sudden death of the process writing them. Each round
 * starts PreferenceWriter as a child process, reads the numbers it prints, kills it, then opens
 * the store in the test process and compares the stored number with the last one printed. The
 * rounds share one folder, so a child carries on from the record its predecessor left.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Storage;

public sealed class PreferenceCrashTests : IDisposable
{
    private const int Kills = 30;
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_the_last_completed_write_whole()
    {
        // The fixed seed repeats the same counts of 1 to 24 writes in every run, but where inside
        // a write the kill lands still depends on timing.
        var random = new Random(20240611);
        int lastSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(afterWrites: random.Next(1, 25));
            // A child begins at the stored number plus one, so a lost record would restart it at 1
            // and fail here.
            Assert.True(reported > lastSeen, $"kill {kill}: the writer reported {reported} after {lastSeen}");

            var log = new Log();
            var store = PreferenceStore.Open(_folder, log);
            Assert.Empty(log.Entries);
            Assert.True(PreferenceWriter.TryRead(store.GetString(PreferenceWriter.Key), out int stored), $"kill {kill}: the stored record is not whole");

            // The kill may land after a write completed but before its number was printed.
            Assert.True(stored == reported || stored == reported + 1, $"kill {kill}: stored {stored}, last reported {reported}");
            lastSeen = stored;
        }
    }

    /// <summary>Starts the writer, kills it once it has reported <paramref name="afterWrites"/> writes, and returns the last number it reported.</summary>
    private int RunAndKill(int afterWrites)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PreferenceWriter).Assembly.Location);
        start.ArgumentList.Add(PreferenceWriter.Argument);
        start.ArgumentList.Add(_folder);

        using Process child = Process.Start(start)!;
        // Reading errors in the background keeps a full pipe from blocking the child, and ReadLine
        // quotes the text if the child ends early.
        Task<string> errors = child.StandardError.ReadToEndAsync();
        try
        {
            Assert.Equal("ready", ReadLine(child, errors));
            int last = 0;
            for (int i = 0; i < afterWrites; i++)
            {
                last = int.Parse(ReadLine(child, errors));
            }

            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(s_patience), "the killed writer did not end");
            // Lines printed before the kill may still wait in the pipe: after 5 reads the child
            // may already have printed 7, and 7 is what must be returned.
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                last = int.Parse(line);
            }

            return last;
        }
        finally
        {
            // The writer loops without end, so a failed assertion above would otherwise leave it
            // running.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
    }

    private static string ReadLine(Process child, Task<string> errors)
    {
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(s_patience), "the writer said nothing in time");
        return line.Result ?? throw new InvalidOperationException($"The writer ended early: {(errors.Wait(s_patience) ? errors.Result : "")}");
    }
}
