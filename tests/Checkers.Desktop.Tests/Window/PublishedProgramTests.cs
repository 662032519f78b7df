/*
 * Publishes the desktop project into a temporary folder and runs the result as a separate process,
 * first for its version and then under a virtual X server for a screenshot. Publish needs dotnet
 * and so runs with the normal PATH; the later runs get the folder built by PathWithoutDotnet
 * instead. Every process goes through Run, which sets the environment, collects the output and
 * enforces a time limit. The published program, links, game data and screenshot share one folder,
 * which lives as long as the test instance.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The game as a player installs it: published as a self-contained program for Linux, it starts
/// from its own folder in a real window and draws, with no .NET SDK to be found on the PATH and no
/// DOTNET_ROOT, and it says its version.
/// </summary>
public sealed class PublishedProgramTests : IDisposable
{
    private static readonly TimeSpan s_publishTimeout = TimeSpan.FromMinutes(6);
    private static readonly TimeSpan s_runTimeout = TimeSpan.FromMinutes(3);

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// The random part keeps simultaneous runs on one machine out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-published-" + Guid.NewGuid().ToString("N"));

    public PublishedProgramTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The recursive delete removes the links made by PathWithoutDotnet, not the programs they
    /// point to.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealWindowFact]
    public void The_published_linux_program_starts_and_draws_without_the_sdk()
    {
        // On other systems the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string program = Publish();
        string path = PathWithoutDotnet();

        (int versionExit, string version) = Run(path, program, "--version");
        Assert.Equal(0, versionExit);
        // Only the start is compared, because the log may go on after the number and also carries
        // standard error.
        Assert.StartsWith("Checkers " + GameVersion.Number, version.Trim());

        string shot = Path.Combine(_folder, "first-frames.png");
        using WindowSlot slot = WindowSlot.Take();
        (int exit, string log) = Run(path, "/usr/bin/xvfb-run", "-a", "-s", HostProcess.VirtualScreen, program,
            "--skip-loading", "--no-audio", "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--after-frames", "20");
        _output.WriteLine(log);

        Assert.Equal(0, exit);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.True(ScreenCheck.DistinctColours(image) > 200, "the first frames show the board and the menu, not an empty window");
    }

    private string Publish()
    {
        string root = RepositoryRoot();
        string output = Path.Combine(_folder, "linux-x64");
        (int exit, string log) = Run(Environment.GetEnvironmentVariable("PATH") ?? "", Dotnet(),
            "publish", Path.Combine(root, "src", "Checkers.Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "true", "-o", output, "--nologo");
        // The whole publish log serves as the failure message, so a build error can be read from
        // the test result.
        Assert.True(exit == 0, log);
        string program = Path.Combine(output, "Checkers.Desktop");
        Assert.True(File.Exists(program), "the published folder holds the program");
        Assert.True(File.Exists(Path.Combine(output, "assets", "rules.json")), "and the assets");
        return program;
    }

    // A folder of links to every program on the PATH but dotnet, as the only folder of the PATH.
    private string PathWithoutDotnet()
    {
        // An empty PATH would not do: xvfb-run is a shell script that calls other tools by name.
        string bin = Path.Combine(_folder, "bin");
        Directory.CreateDirectory(bin);
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(folder))
            {
                string name = Path.GetFileName(file);
                string link = Path.Combine(bin, name);
                // The first folder holding a name wins, as in a normal PATH lookup; later
                // duplicates are passed over, since creating an existing link would throw.
                if (name != "dotnet" && !File.Exists(link))
                {
                    File.CreateSymbolicLink(link, file);
                }
            }
        }
        return bin;
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, not interleaved. A
    /// run that exceeds its limit yields -1 and the text gathered so far, so the callers' check for
    /// 0 fails with a log to show.
    /// </summary>
    private (int Exit, string Log) Run(string path, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            // Passing arguments one by one leaves the quoting to .NET, so a path with spaces stays
            // one argument.
            start.ArgumentList.Add(argument);
        }

        start.Environment["PATH"] = path;
        foreach (string variable in new[] { "DOTNET_ROOT", "DOTNET_HOST_PATH", "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath" })
        {
            // The publishing run keeps these variables; for other programs they are removed, since
            // inherited values could point to the installed SDK despite the reduced PATH.
            if (program != Dotnet())
            {
                start.Environment.Remove(variable);
            }
        }

        using Process process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks, and the wait
        // would then last until the timeout.
        System.Threading.Tasks.Task<string> output = process.StandardOutput.ReadToEndAsync();
        System.Threading.Tasks.Task<string> error = process.StandardError.ReadToEndAsync();
        TimeSpan timeout = program == Dotnet() ? s_publishTimeout : s_runTimeout;
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            // The whole tree must go, because xvfb-run has children that may hold the pipes open,
            // and the Result calls below wait for both streams to end.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + output.Result + error.Result);
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, otherwise leaves the bare
    /// name to the PATH. Run compares its program with this value to recognise the publishing run,
    /// so both must come from here.
    /// </summary>
    private static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds the solution file, so the
    /// depth of the build output doesn't matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Checkers.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("the repository (Checkers.slnx) is not above the tests");
    }
}
