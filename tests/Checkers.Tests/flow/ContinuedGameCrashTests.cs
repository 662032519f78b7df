/*
 * Checks that a saved game survives its process being killed at an arbitrary moment. Each round
 * starts this test assembly as a child process on a shared data folder, reads the child's progress
 * lines, waits a few milliseconds more and kills it. The test process then opens an engine on the
 * same folder and expects a saved game and no logged errors. The folder is kept between rounds, so
 * a later child continues what an earlier one left behind.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

/// <summary>
/// The game is killed with no warning just as the first move of a continued game is being made
/// and stored; at the next start the saved game is always there.
/// </summary>
public sealed class ContinuedGameCrashTests : IDisposable
{
    private const int Kills = 36;
    /// <summary>
    /// Limits each single wait, for a line, the error text or the exit, and not the whole test.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-continue-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_kill_around_the_first_move_of_a_continued_game_never_loses_the_saved_game()
    {
        // The fixed seed repeats the same waits on each run, though the exact instant of a kill
        // still varies.
        var random = new Random(20261225);
        for (int kill = 0; kill < Kills; kill++)
        {
            // Between 1 and 3 continued first moves, then a kill anywhere within the next few milliseconds.
            RunAndKill(afterRounds: random.Next(0, 3), extraMilliseconds: random.Next(0, 12));

            using Runtime.Engine engine = Runtime.Engine.CreateCurrent();
            engine.UseDataFolder(_folder);
            FlowScene flow = FlowScene.Start(engine);
            Assert.True(flow.Undo.IsHasGame(), $"kill {kill}: the saved game is gone");
            Assert.Empty(engine.Log.MessagesOf(LogLevel.Error));
        }
    }

    private void RunAndKill(int afterRounds, int extraMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ContinuedGamePlayer).Assembly.Location);
        start.ArgumentList.Add(ContinuedGamePlayer.Argument);
        start.ArgumentList.Add(_folder);

        using Process child = Process.Start(start)!;
        // Error output is drained in the background, since a child that fills an unread pipe would
        // block.
        Task<string> errors = child.StandardError.ReadToEndAsync();
        try
        {
            Assert.Equal("ready", ReadLine(child, errors));
            for (int i = 0; i < afterRounds; i++)
            {
                ReadLine(child, errors);
            }

            Thread.Sleep(extraMilliseconds);
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(s_patience), "the killed game did not end");
        }
        finally
        {
            // A failed assertion above can leave the child alive, and its loop has no end of its
            // own.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
    }

    private static string ReadLine(Process child, Task<string> errors)
    {
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(s_patience), "the game said nothing in time");
        return line.Result ?? throw new InvalidOperationException($"The game ended early: {(errors.Wait(s_patience) ? errors.Result : "")}");
    }
}
