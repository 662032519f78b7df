/*
 * Runs the built host once in a real window with the screenshot, benchmark, size and data folder
 * options together, then checks what that run left behind. RunInWindow returns only when the host
 * has ended, so the picture, the benchmark line and the log are read after the process is gone.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>The command line's automation options, run in a real window.</summary>
public sealed class HostRunOptionsWindowTests
{
    private readonly ITestOutputHelper _output;

    public HostRunOptionsWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowFact]
    public void A_screenshot_after_frames_is_saved_and_the_benchmark_reports_its_figures()
    {
        using var folder = new ShotFolder("checkers-options");
        string shot = Path.Combine(folder.Path, "shots", "frame.png");

        // The run ends at frame 20, well short of the 600 benchmark frames, so the report is
        // expected to cover 20 - 1 = 19.
        HostRun run = HostProcess.RunInWindow(
            new[]
            {
                "--screenshot", shot, "--after-frames", "20", "--benchmark-frames", "600",
                "--window", "800x600", "--data-dir", folder.File("data"), "--no-audio",
            },
            TimeSpan.FromSeconds(60));
        // Written before the assertions, so the output is kept whichever of them fails.
        _output.WriteLine(run.ToString());

        Assert.True(run.ExitCode == 0, run.ToString());
        PngImage image = PngImage.Load(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.True(ScreenCheck.DistinctColours(image) > 500, "the saved frame looks blank");
        Match report = Regex.Match(run.StandardOutput, @"benchmark: (\d+) frames, median [\d.]+ ms, 95th percentile [\d.]+ ms, worst [\d.]+ ms, peak memory [\d.]+ MB");
        Assert.True(report.Success, run.StandardOutput);
        // The first frame is the start-up, reported on its own; the 19 after it are measured.
        Assert.Equal("19", report.Groups[1].Value);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "checkers.log")), "no log file in the data folder");
    }
}
