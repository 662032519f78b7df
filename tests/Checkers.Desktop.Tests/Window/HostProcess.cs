using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;

namespace Checkers.Desktop.Tests.Window;

/// <summary>Starts the built host, under xvfb-run when no display is at hand.</summary>
public static class HostProcess
{
    public const string VirtualScreen = "-screen 0 1280x800x24";

    private static readonly Lazy<DisplayMode> s_mode = new Lazy<DisplayMode>(FindDisplayMode);

    public static DisplayMode DisplayMode => s_mode.Value;

    /// <summary>The host's assembly, copied next to the tests by the project reference.</summary>
    public static string HostAssembly => Path.Combine(AppContext.BaseDirectory, "Checkers.Desktop.dll");

    /// <summary>
    /// Runs the host in a window with <paramref name="arguments"/> and waits for it to end; the
    /// window waits for a <see cref="WindowSlot"/> first, and <paramref name="timeout"/> counts from its start.
    /// </summary>
    public static HostRun RunInWindow(IEnumerable<string> arguments, TimeSpan timeout)
    {
        using WindowSlot slot = WindowSlot.Take();
        return DisplayMode == DisplayMode.VirtualServer
            ? Run("xvfb-run", new[] { "-a", "-s", VirtualScreen, DotnetHost(), HostAssembly }, arguments, timeout)
            : RunHeadless(arguments, timeout);
    }

    /// <summary>Runs the host on the display at hand, if any (enough for --help and argument errors).</summary>
    public static HostRun RunHeadless(IEnumerable<string> arguments, TimeSpan timeout) =>
        Run(DotnetHost(), new[] { HostAssembly }, arguments, timeout);

    /// <summary>Runs the host with no display in its environment at all, as on a machine without a desktop.</summary>
    public static HostRun RunWithoutDisplay(IEnumerable<string> arguments, TimeSpan timeout)
    {
        ProcessStartInfo start = StartInfo(DotnetHost(), new[] { HostAssembly }, arguments);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Run(start, timeout);
    }

    private static HostRun Run(string program, IEnumerable<string> prefix, IEnumerable<string> arguments, TimeSpan timeout) =>
        Run(StartInfo(program, prefix, arguments), timeout);

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> prefix, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in prefix)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static HostRun Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) { lock (error) { error.AppendLine(e.Data); } } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool finished = process.WaitForExit((int)timeout.TotalMilliseconds);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        else
        {
            process.WaitForExit();
        }

        lock (output)
        {
            lock (error)
            {
                return new HostRun(finished ? process.ExitCode : -1, output.ToString(), error.ToString(), !finished);
            }
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";

    private static DisplayMode FindDisplayMode()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return DisplayMode.ExistingDisplay;
        }

        return IsOnPath("xvfb-run") ? DisplayMode.VirtualServer : DisplayMode.None;
    }

    private static bool IsOnPath(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string folder in folders)
        {
            if (File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }

        return false;
    }
}
