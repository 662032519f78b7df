using System;
using System.Collections.Generic;
using System.Globalization;

namespace Checkers.Desktop;

/// <summary>
/// Reads the host's command line. Accepts "--name value" and "--name=value"; every mistake
/// becomes one readable message (the caller prints it and exits with code 2).
/// </summary>
public static class CommandLineParser
{
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;
    public const int MaxFrames = 10_000_000;

    public static string HelpText =>
        "Usage: Checkers.Desktop [options]\n" +
        "\n" +
        "Options:\n" +
        "  --help                     show this text and exit\n" +
        "  --data-dir DIR             folder of the preference store, the log and F12 screenshots\n" +
        "                             (default: $XDG_DATA_HOME/checkers, else ~/.local/share/checkers)\n" +
        "  --window WxH               window size in pixels, e.g. 1280x800 (default)\n" +
        "  --fullscreen               start in full screen (F11 switches at any time)\n" +
        "  --screenshot FILE          save the frame as PNG after --after-frames N frames, then exit\n" +
        "  --after-frames N           run N frames, then exit (with --screenshot: save that frame)\n" +
        "  --script FILE              play an input script (format below) through the mouse and key path\n" +
        "  --benchmark-frames N       run N frames without the frame cap, print the median, 95th\n" +
        "                             percentile and worst frame time and the peak memory, then exit\n" +
        "  --skip-loading             open the game scene at once, without the loading scene's wait\n" +
        "  --scene NAME               open the registered scene NAME first: Checkers, the game;\n" +
        "                             Loading, its loading screen; HostTest, the host's test scene;\n" +
        "                             AdsDemo, the advertisements on their own\n" +
        "  --fixed-step               advance the game clock by exactly 1/60 s per frame\n" +
        "                             (implied by --script and --screenshot, so runs are reproducible)\n" +
        "  --no-audio                 do not open the audio device\n" +
        "  --export-sounds DIR        write every sound, and moments of play mixed as the game mixes\n" +
        "                             them, as WAV files into DIR, print their levels, and exit\n" +
        "  --editor                   open the puzzle editor instead of the game\n" +
        "  --puzzles FILE             the puzzle collection the editor reads and saves (default: your\n" +
        "                             copy, puzzles.json in the data folder, made from the game's own\n" +
        "                             collection the first time; the shipped file only when named here)\n" +
        "\n" +
        "Keys: Esc menu, Ctrl+Z take back, F3 performance overlay, F11 full screen,\n" +
        "F12 screenshot into the data folder.\n" +
        "A wrong argument prints a message and exits with code 2.\n" +
        "\n" +
        ScriptParser.FormatHelp;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineResult.Failure(arg == "-h"
                    ? "unknown option '-h' (use --help)"
                    : $"unexpected argument '{arg}' (options start with --; see --help)");
            }

            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg.Substring(0, equals);
                inlineValue = arg.Substring(equals + 1);
            }

            if (!seen.Add(name))
            {
                return CommandLineResult.Failure($"{name} is given more than once");
            }

            string? error = ApplyOption(options, name, inlineValue, args, ref i);
            if (error != null)
            {
                return CommandLineResult.Failure(error);
            }
        }

        string? combinationError = CheckCombinations(options);
        return combinationError == null ? CommandLineResult.Success(options) : CommandLineResult.Failure(combinationError);
    }

    private static string? ApplyOption(HostOptions options, string name, string? inlineValue, IReadOnlyList<string> args, ref int index)
    {
        switch (name)
        {
            case "--help":
                options.HelpRequested = true;
                return RefuseValue(name, inlineValue);
            case "--fullscreen":
                options.Fullscreen = true;
                return RefuseValue(name, inlineValue);
            case "--skip-loading":
                options.SkipLoading = true;
                return RefuseValue(name, inlineValue);
            case "--fixed-step":
                options.FixedStep = true;
                return RefuseValue(name, inlineValue);
            case "--no-audio":
                options.NoAudio = true;
                return RefuseValue(name, inlineValue);
            case "--editor":
                options.Editor = true;
                return RefuseValue(name, inlineValue);
        }

        if (!TryTakeValue(name, inlineValue, args, ref index, out string value, out string? missing))
        {
            return missing;
        }

        switch (name)
        {
            case "--data-dir":
                options.DataDirectory = value;
                return null;
            case "--window":
                return ApplyWindowSize(options, value);
            case "--screenshot":
                options.ScreenshotPath = value;
                return null;
            case "--after-frames":
                return ApplyFrameCount(name, value, n => options.AfterFrames = n);
            case "--script":
                options.ScriptPath = value;
                return null;
            case "--benchmark-frames":
                return ApplyFrameCount(name, value, n => options.BenchmarkFrames = n);
            case "--scene":
                options.SceneName = value;
                return null;
            case "--puzzles":
                options.PuzzlesPath = value;
                return null;
            case "--export-sounds":
                options.ExportSoundsPath = value;
                return null;
            default:
                return $"unknown option '{name}' (see --help)";
        }
    }

    private static bool IsValueOption(string name) => name switch
    {
        "--data-dir" or "--window" or "--screenshot" or "--after-frames" or "--script" or "--benchmark-frames" or "--scene" or "--puzzles" or "--export-sounds" => true,
        _ => false,
    };

    private static string? RefuseValue(string name, string? inlineValue) =>
        inlineValue == null ? null : $"{name} takes no value (got '{inlineValue}')";

    private static bool TryTakeValue(string name, string? inlineValue, IReadOnlyList<string> args, ref int index, out string value, out string? error)
    {
        value = "";
        error = null;
        if (!IsValueOption(name))
        {
            error = $"unknown option '{name}' (see --help)";
            return false;
        }

        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            index++;
            value = args[index];
        }
        else
        {
            error = $"{name} needs a value (see --help)";
            return false;
        }

        if (value.Trim().Length == 0)
        {
            error = $"{name} needs a value, got an empty one";
            return false;
        }

        return true;
    }

    private static string? ApplyWindowSize(HostOptions options, string value)
    {
        string[] parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !TryParsePositive(parts[0], out int width)
            || !TryParsePositive(parts[1], out int height))
        {
            return $"--window expects WIDTHxHEIGHT in pixels, e.g. 1280x800 (got '{value}')";
        }

        if (width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
        {
            return $"--window sides must lie between {MinWindowSide} and {MaxWindowSide} pixels (got '{value}')";
        }

        options.WindowWidth = width;
        options.WindowHeight = height;
        return null;
    }

    private static string? ApplyFrameCount(string name, string value, Action<int> apply)
    {
        if (!TryParsePositive(value, out int frames) || frames > MaxFrames)
        {
            return $"{name} expects a whole number of frames from 1 to {MaxFrames} (got '{value}')";
        }

        apply(frames);
        return null;
    }

    private static bool TryParsePositive(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;

    private static string? CheckCombinations(HostOptions options)
    {
        if (options.ScreenshotPath != null && options.AfterFrames == null)
        {
            return "--screenshot needs --after-frames N (the frame to save)";
        }

        if (options.PuzzlesPath != null && !options.Editor)
        {
            return "--puzzles names the collection the puzzle editor edits; it needs --editor";
        }

        if (options.Editor && options.SceneName != null)
        {
            return "--editor opens the puzzle editor; it cannot be combined with --scene";
        }

        return null;
    }
}
