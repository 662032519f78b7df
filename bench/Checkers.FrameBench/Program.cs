/*
 * Compares the game's frame figures with those of the bare board, and on request with those of a
 * second build of the game. Main checks the options and state names first, then finds the
 * repository, builds, and runs the programs in turn through Programs. Each game report is stored
 * with the bare report of the same repeat, and Summary turns these pairs into one table per game.
 * The exit code is 2 for a bad argument or a missing repository, 1 when a build or a run fails,
 * and 0 otherwise.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Checkers.FrameBench;

/// <summary>
/// The frame benchmark. Builds the game and the bare board (Release), then for every scene
/// state and every repeat runs the two one after the other in a virtual X server (the order
/// alternating between repeats), so both see the same load on a shared machine; prints each
/// run, then per state the median of every figure and of the game-to-bare-board ratios.
/// </summary>
public static class Program
{
    private const string Usage =
        "Usage: dotnet run -c Release --project bench/Checkers.FrameBench -- [options]\n" +
        "  --repeats N        interleaved pairs per state (default 3)\n" +
        "  --window WxH       window size (default 1280x800)\n" +
        "  --frames N         frames measured in the menu and the idle game (default 300)\n" +
        "  --states A,B       states to measure: menu, idle, moving, camera, waiting (default all)\n" +
        "  --game-args \"...\"  extra arguments for the game (for example --anti-aliasing on)\n" +
        "  --compare-with DIR another build of the game (the folder of its Checkers.Desktop), measured\n" +
        "                     in the same interleaved runs, e.g. a copy of the build before a change\n" +
        "  --no-build         use the programs as last built\n";

    public static int Main(string[] args)
    {
        int repeats = 3;
        int width = 1280;
        int height = 800;
        int frames = 300;
        string? stateNames = null;
        string gameArgs = "";
        bool build = true;
        string? older = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, which makes the guards below fail, so an option
            // without its value ends in default as a bad argument.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A guard is evaluated only when its own option name matches, so --frames cannot
                // overwrite repeats. A failed parse does write 0, but default then returns before
                // the value is used.
                case "--repeats" when TryCount(next, out repeats):
                case "--frames" when TryCount(next, out frames):
                    i++;
                    break;
                case "--window" when next != null && TrySize(next, out width, out height):
                    i++;
                    break;
                case "--states" when next != null:
                    stateNames = next;
                    i++;
                    break;
                // Takes the next argument whatever it looks like, since the game's own options
                // start with dashes too.
                case "--game-args" when next != null:
                    gameArgs = next;
                    i++;
                    break;
                case "--compare-with" when next != null:
                    // Points at the program inside the given folder and is made absolute from the
                    // working folder. The compared build is run as it stands; Build does not touch
                    // it.
                    older = Path.GetFullPath(Path.Combine(next, "Checkers.Desktop"));
                    i++;
                    break;
                case "--no-build":
                    build = false;
                    break;
                case "--help":
                    Console.Out.Write(Usage);
                    return 0;
                default:
                    Console.Error.Write($"frame benchmark: bad argument '{args[i]}'\n{Usage}");
                    return 2;
            }
        }

        // Must follow the parsing: the window's shape decides where the scripts click, and frames
        // sets the length of the menu and idle states only.
        IReadOnlyList<SceneState> all = SceneState.All(width, height, frames);
        List<SceneState> states = all.ToList();
        if (stateNames != null)
        {
            // The states run in the order they are given. One named twice is measured twice, and
            // Summary groups by name, so with 3 repeats its medians cover 6 pairs.
            states = new List<SceneState>();
            foreach (string name in stateNames.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Matches the full name or its first word in any case, so "idle" finds "idle
                // game".
                SceneState? state = SceneState.Named(all, name);
                if (state == null)
                {
                    Console.Error.WriteLine($"frame benchmark: no state named '{name}' (menu, idle, moving, camera, waiting)");
                    return 2;
                }

                states.Add(state);
            }
        }

        string? root = Programs.FindRepository();
        if (root == null)
        {
            Console.Error.WriteLine("frame benchmark: run it inside the repository (Checkers.slnx was not found above the working folder)");
            return 2;
        }

        var programs = new Programs(root, width, height, gameArgs);
        if (build && !programs.Build(Console.Error))
        {
            return 1;
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame benchmark: {width}x{height}, {repeats} interleaved pairs per state, Release build"));
        // The labels do more than decorate the output: the closing loop selects each game's
        // results by label and chooses its heading by comparing with "game".
        var games = new List<(string Label, string Program)> { ("game", programs.GameProgram) };
        if (older != null)
        {
            games.Add(("compared", older));
        }

        var results = new List<(SceneState State, string Label, FrameReport Bare, FrameReport Game)>();
        foreach (SceneState state in states)
        {
            for (int r = 0; r < repeats; r++)
            {
                // The bare board and each game take turns going first, so that none always meets
                // the others' after-effects.
                int runs = games.Count + 1;
                // Slot 0 holds the bare board's report and slot g + 1 that of games[g], whatever
                // order they ran in.
                var reports = new FrameReport?[runs];
                for (int k = 0; k < runs; k++)
                {
                    // Rotates the starting program by one each repeat. With three programs, repeat
                    // 0 runs 0, 1, 2, repeat 1 runs 1, 2, 0 and repeat 2 runs 2, 0, 1.
                    int who = (k + r) % runs;
                    reports[who] = who == 0 ? programs.RunBareBoard(state, Console.Error) : programs.RunGame(games[who - 1].Program, state, Console.Error);
                    // One failed run ends the whole benchmark without a summary, so the slots read
                    // below are all filled.
                    if (reports[who] == null)
                    {
                        Console.Error.WriteLine($"frame benchmark: {state.Name}: a run printed no report; see above");
                        return 1;
                    }
                }

                FrameReport bare = reports[0]!;
                for (int g = 0; g < games.Count; g++)
                {
                    FrameReport game = reports[g + 1]!;
                    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {state.Name,-15} run {r + 1} {games[g].Label,-8}: median {game.Median:0.00} ms / bare {bare.Median:0.00} ms = {game.Median / bare.Median:0.00}x, processor {game.ProcessorPerSecond:0.00} / {bare.ProcessorPerSecond:0.00} s per s"));
                    // With two games, both are paired with the same bare run of this repeat, so
                    // their ratios share a denominator.
                    results.Add((state, games[g].Label, bare, game));
                }
            }
        }

        foreach ((string label, _) in games)
        {
            Console.Out.WriteLine();
            Console.Out.WriteLine(label == "game" ? "this build against the bare board" : $"the compared build ({older}) against the bare board");
            Summary.Print(Console.Out, results.Where(r => r.Label == label).Select(r => (r.State, r.Bare, r.Game)).ToList());
        }

        return 0;
    }

    /// <summary>
    /// Refuses null, signs, spaces, zero and numbers too large for an int; value is 0 when the text
    /// cannot be parsed.
    /// </summary>
    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TrySize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        string[] parts = text.Split('x');
        return parts.Length == 2 && TryCount(parts[0], out width) && TryCount(parts[1], out height);
    }
}
