using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// An input script for the game in a real window, written step by step (see the host's script
/// format), with its screenshots in a <see cref="ShotFolder"/>; <see cref="Run(int, int, string, TimeSpan)"/>
/// plays it in the game scene, opened without the loading wait.
/// </summary>
public sealed class WindowScript
{
    /// <summary>What a click waits by default before the next step: long enough for a panel to change or a piece to be chosen.</summary>
    public const string ClickPause = "0.4s";

    private readonly List<string> _lines = new();
    private readonly ShotFolder _folder;

    public WindowScript(ShotFolder folder)
    {
        _folder = folder;
    }

    /// <summary>One line of the script as it stands ("wait 1s", "key Escape", ...).</summary>
    public WindowScript Step(string line)
    {
        _lines.Add(line);
        return this;
    }

    public WindowScript Wait(string time) => Step($"wait {time}");

    /// <summary>A click at a window point, then a pause (<see cref="ClickPause"/> unless given; "0" for none).</summary>
    public WindowScript Click(Vector2 point, string pause = ClickPause)
    {
        Step($"click {GameScreenLayout.ScriptPoint(point)}");
        return pause == "0" ? this : Wait(pause);
    }

    /// <summary>From the opening menu a new game against the computer in <paramref name="colour"/> ("White", "Black"), then a pause.</summary>
    public WindowScript NewGameAgainstComputer(GameScreenLayout layout, string colour, string pause = ClickPause) =>
        Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button(colour), pause);

    public WindowScript Shot(string name) => Step($"screenshot {_folder.Shot(name)}");

    /// <summary>
    /// Plays the script to its end in the game scene, opened without the loading wait, in a window of
    /// the given size with its own data folder; fails, with what the game printed, unless the game
    /// exits cleanly.
    /// </summary>
    public HostRun Run(int width, int height, string dataFolder, TimeSpan timeout) =>
        Run(new[] { "--skip-loading" }, width, height, dataFolder, timeout);

    /// <summary>
    /// Plays the script as <see cref="Run(int, int, string, TimeSpan)"/> does, in what the host's
    /// <paramref name="opening"/> arguments open ("--scene" and a name, "--editor" and its
    /// options; none for the game through its loading scene).
    /// </summary>
    public HostRun Run(IEnumerable<string> opening, int width, int height, string dataFolder, TimeSpan timeout)
    {
        string script = _folder.File("script.txt");
        File.WriteAllLines(script, [.. _lines, "exit"]);
        HostRun run = HostProcess.RunInWindow(
            [.. opening, "--script", script, "--window", $"{width}x{height}", "--data-dir", dataFolder, "--no-audio"],
            timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }
}
