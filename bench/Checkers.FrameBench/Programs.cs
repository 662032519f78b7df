/*
 * Finds the repository, builds the two programs and runs them under xvfb-run. RunBareBoard and
 * RunGame turn a scene state into command-line arguments, and Measure starts the program and has
 * FrameReport find the report line in its output. Build and Measure both go through Run, which
 * collects standard output and standard error into one text and limits the time. Failures come
 * back as false or null after the output has been written to the log, though a program that cannot
 * be started throws.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Checkers.FrameBench;

/// <summary>The two measured programs: building them, and one run of either in a virtual X server.</summary>
public sealed class Programs
{
    private readonly string _root;
    private readonly int _width;
    private readonly int _height;
    private readonly string _gameArgs;
    /// <summary>
    /// A temporary folder named after this process, so two benchmarks running at once do not share
    /// the game's data or script. The runs of one benchmark reuse it.
    /// </summary>
    private readonly string _work;

    public Programs(string root, int width, int height, string gameArgs)
    {
        _root = root;
        _width = width;
        _height = height;
        _gameArgs = gameArgs;
        _work = Path.Combine(Path.GetTempPath(), $"checkers-framebench-{Environment.ProcessId}");
        Directory.CreateDirectory(_work);
    }

    /// <summary>The game as built from this checkout.</summary>
    public string GameProgram => Path.Combine(_root, "src", "Checkers.Desktop", "bin", "Release", "net10.0", "Checkers.Desktop");

    /// <summary>
    /// The net10.0 part has to agree with the framework the project targets, as it does in
    /// GameProgram; otherwise the built program is not found.
    /// </summary>
    private string BareProgram => Path.Combine(_root, "bench", "Checkers.BareBoard", "bin", "Release", "net10.0", "Checkers.BareBoard");

    /// <summary>The repository's folder: the first one at or above the working folder that holds Checkers.slnx.</summary>
    public static string? FindRepository()
    {
        for (DirectoryInfo? dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Checkers.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>
    /// Stops at the first project that fails, logging the build's output. The time limit of 5
    /// minutes applies to each project, and running out of it counts as a failure.
    /// </summary>
    public bool Build(TextWriter log)
    {
        foreach (string project in new[] { "src/Checkers.Desktop", "bench/Checkers.BareBoard" })
        {
            (int code, string output) = Run("dotnet", new[] { "build", "-c", "Release", "--nologo", "-v", "q", project }, TimeSpan.FromMinutes(5));
            if (code != 0)
            {
                log.WriteLine($"frame benchmark: building {project} failed:\n{output}");
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Passes on the frame count and the cap but not the state's script, because the bare board
    /// draws the same scene in every state.
    /// </summary>
    public FrameReport? RunBareBoard(SceneState state, TextWriter log)
    {
        var args = new List<string> { "--window", Size, "--frames", state.Frames.ToString(CultureInfo.InvariantCulture) };
        if (state.Capped)
        {
            args.Add("--capped");
        }

        return Measure(BareProgram, args, state, log);
    }

    /// <summary>One run of the game program at <paramref name="program"/> (this checkout's, or an older build to compare with).</summary>
    public FrameReport? RunGame(string program, SceneState state, TextWriter log)
    {
        // A fresh store each time: no saved game, so every run opens on the same menu. The rest
        // of the data folder (whatever the game keeps there between starts) stays, as a player's does.
        string data = Path.Combine(_work, "data");
        // The folder must exist before the deletion: File.Delete ignores a missing file but throws
        // on a missing folder.
        Directory.CreateDirectory(data);
        File.Delete(Path.Combine(data, "preferences.json"));
        var args = new List<string>
        {
            "--skip-loading", "--no-audio", "--data-dir", data, "--window", Size,
            "--benchmark-frames", state.Frames.ToString(CultureInfo.InvariantCulture),
        };
        if (state.Capped)
        {
            args.Add("--benchmark-capped");
        }

        // Only the menu state has no script. The others overwrite the same file, which works
        // because runs follow one another.
        if (state.Script != null)
        {
            string script = Path.Combine(_work, "script.txt");
            File.WriteAllText(script, state.Script);
            args.Add("--script");
            args.Add(script);
        }

        // Splits at spaces and knows no quotes, so "--anti-aliasing on" becomes two arguments and
        // a value containing a space cannot be passed.
        args.AddRange(_gameArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return Measure(program, args, state, log);
    }

    private string Size => string.Create(CultureInfo.InvariantCulture, $"{_width}x{_height}");

    private FrameReport? Measure(string program, List<string> args, SceneState state, TextWriter log)
    {
        // With -a xvfb-run picks a free server number, and -s hands the next argument to the X
        // server as its options. The virtual screen is exactly as large as the window.
        var full = new List<string> { "-a", "-s", $"-screen 0 {_width}x{_height}x24", program };
        full.AddRange(args);
        (int code, string output) = Run("xvfb-run", full, TimeSpan.FromMinutes(10));
        FrameReport? report = FrameReport.Find(output);
        // A report alone is not enough: a program that prints one and then exits with another code
        // than 0 is still a failed run.
        if (code != 0 || report == null)
        {
            log.WriteLine($"frame benchmark: {Path.GetFileName(program)} in state {state.Name} exited with {code}:\n{output}");
            return null;
        }

        return report;
    }

    /// <summary>
    /// Returns the exit code, or -1 after a timeout, which both callers treat as a failure.
    /// </summary>
    private static (int Code, string Output) Run(string file, IEnumerable<string> args, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            // ArgumentList keeps each entry whole, so the screen setting with its spaces arrives
            // as one argument.
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{file} could not be started");
        var output = new System.Text.StringBuilder();
        // Both streams are read as they fill, since a child blocks once a redirected pipe is full.
        // The two handlers can run on different threads, hence the lock around the shared builder.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) { lock (output) { output.AppendLine(e.Data); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            // xvfb-run starts the X server and the measured program as children, so killing it
            // alone could leave them running.
            process.Kill(entireProcessTree: true);
            return (-1, output + $"\n(stopped after {timeout.TotalMinutes} minutes)");
        }

        // The timed wait can return before the last output has been handled. This one waits for
        // the end of both streams, without which the report line could be missing.
        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }
}
