/*
 * Turns the argument list into either a filled HostOptions or one message for the user. The static
 * option fields come first, each carrying its help text and, where needed, a converter that checks
 * its text; Create then gathers them under a single root command that parsing and help share.
 * Parse runs that root over the arguments, stops if a problem is reported, lets Read copy the
 * values into HostOptions, and finally has CheckCombinations judge the options against each other,
 * which no single converter can do. Files, folders and scene names are not looked up here, so a
 * path or name that does not exist still parses.
 */
using System.Collections.Generic;
using System.CommandLine;
using System.Globalization;
using Checkers.CommandLine;

namespace Checkers.Desktop;

/// <summary>
/// Reads the host's command line. The options are defined once below; parsing and <c>--help</c> both
/// come from these definitions. Every mistake becomes one readable message (the caller prints it and
/// exits with code 2). A new option is one more field here, one line in <see cref="Create"/> and one in
/// <see cref="Read"/>.
/// </summary>
public static class CommandLineParser
{
    public const string ToolName = "Checkers.Desktop";
    /// <summary>
    /// Both bounds are inclusive and apply to width and height alike: 200x200 and 16384x16384 pass,
    /// 199x800 does not.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// A constant, so whatever is joined into it, ScriptParser.FormatHelp included, must be
    /// constant too. The key list is plain text tied to no handler: a key changed in
    /// DesktopHost.HandleHostKeys has to be changed here by hand.
    /// </summary>
    private const string Footer =
        "\nKeys: Esc menu, Ctrl+Z take back, F2 settings, F3 performance overlay, F11 full screen,\n" +
        "M move list, Ctrl+S save the game as PDN, Ctrl+C copy it, Ctrl+V open a PDN game or FEN,\n" +
        "F12 screenshot into the data folder.\n" +
        "A wrong argument prints a message and exits with code 2.\n" +
        "\n" +
        ScriptParser.FormatHelp;

    /// <summary>
    /// The default named here is only wording. An absent option stays null, and DataFolder.Resolve
    /// then picks the folder.
    /// </summary>
    private static readonly Option<string?> s_dataDirectory = ToolOptions.Text("--data-dir", "DIR",
        "folder of the preference store, the log and F12 screenshots (default: $XDG_DATA_HOME/checkers, else ~/.local/share/checkers)");

    /// <summary>
    /// The value is a plain tuple that cannot be null, so its value alone cannot tell whether the
    /// option was given; Read tests for its presence instead.
    /// </summary>
    private static readonly Option<(int Width, int Height)> s_window = ToolOptions.Parsed<(int Width, int Height)>("--window", "WxH",
        $"window size in pixels, e.g. {HostOptions.DefaultWindowWidth}x{HostOptions.DefaultWindowHeight} (default)", TryReadWindowSize);

    private static readonly Option<bool> s_fullscreen = ToolOptions.Flag("--fullscreen", "start in full screen (F11 switches at any time)");

    private static readonly Option<string?> s_screenshot = ToolOptions.Text("--screenshot", "FILE", "save the frame as PNG after --after-frames N frames, then exit");

    /// <summary>
    /// Nullable so that absence differs from a count: null lets the host run until it is closed.
    /// </summary>
    private static readonly Option<int?> s_afterFrames = FrameCount("--after-frames", "run N frames, then exit (with --screenshot: save that frame)");

    private static readonly Option<string?> s_script = ToolOptions.Text("--script", "FILE", "play an input script (format below) through the mouse and key path");

    private static readonly Option<int?> s_benchmarkFrames = FrameCount("--benchmark-frames",
        "measure N frames without the frame cap (after the first frame, or from a script's measure step), print the median, 95th percentile and worst frame time, the processor time per second, the peak memory, the managed heap and the time to the first frame, then exit");

    private static readonly Option<bool> s_benchmarkCapped = ToolOptions.Flag("--benchmark-capped",
        "measure with the frame cap of 60 frames a second kept on (what the game costs while it waits)");

    // Read as text: a yes-or-no option would take no value at all.
    private static readonly Option<string?> s_antiAliasing = ToolOptions.Parsed<string>("--anti-aliasing", "on|off",
        "open the window with 4x multisampling or without it (default: the preference AntiAliasing, 1 for on; off when it is not set)", TryReadOnOff);

    private static readonly Option<bool> s_skipLoading = ToolOptions.Flag("--skip-loading", "open the game scene at once, without the loading scene's wait");

    /// <summary>
    /// The name is taken as typed. DesktopHost.Run compares it with the registered scenes and
    /// refuses an unknown one.
    /// </summary>
    private static readonly Option<string?> s_scene = ToolOptions.Text("--scene", "NAME",
        "open the registered scene NAME first: Checkers, the game; Loading, its loading screen; HostTest, the host's test scene; AdsDemo, the advertisements on their own");

    /// <summary>
    /// This flag is only one of three causes: HostOptions.UsesFixedStep is also true when a script
    /// or screenshot path is set.
    /// </summary>
    private static readonly Option<bool> s_fixedStep = ToolOptions.Flag("--fixed-step",
        "advance the game clock by exactly 1/60 s per frame (implied by --script and --screenshot, so runs are reproducible)");

    private static readonly Option<bool> s_noAudio = ToolOptions.Flag("--no-audio", "do not open the audio device");

    private static readonly Option<string?> s_exportSounds = ToolOptions.Text("--export-sounds", "DIR",
        "write every sound, and moments of play mixed as the game mixes them, as WAV files into DIR, print their levels, and exit");

    private static readonly Option<string?> s_open = ToolOptions.Text("--open", "FILE.pdn",
        "set up the first game of a PDN file (after its last move) and offer it against the computer or between two players");

    private static readonly Option<bool> s_editor = ToolOptions.Flag("--editor", "open the puzzle editor instead of the game");

    private static readonly Option<bool> s_version = ToolOptions.Flag("--version", "print the version of the game (and the commit it was built from) and exit");

    private static readonly Option<bool> s_installDesktopEntry = ToolOptions.Flag("--install-desktop-entry",
        "put the game in the desktop's menu for this user (Linux: an entry and the icons under $XDG_DATA_HOME, else ~/.local/share) and exit");

    private static readonly Option<string?> s_puzzles = ToolOptions.Text("--puzzles", "FILE",
        "the puzzle collection the editor reads and saves (default: your copy, puzzles.json in the data folder, made from the game's own collection the first time; the shipped file only when named here)");

    /// <summary>
    /// Must stay below every option field. Static initialisers run in textual order, so an option
    /// declared further down would still be null when Create adds it.
    /// </summary>
    private static readonly RootCommand s_root = Create();

    /// <summary>The generated help: every option with its description, then the keys and the script format.</summary>
    public static string HelpText => ToolParser.HelpText(s_root);

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ParseResult parsed = ToolParser.Parse(s_root, args);
        string? problem = ToolParser.Problem(parsed);
        if (problem != null)
        {
            return CommandLineResult.Failure(problem);
        }

        // Reached only when no problem was reported, so Read needs no error path of its own.
        HostOptions options = Read(parsed);
        // A request for help skips the combination checks: --help together with --screenshot a.png
        // shows the help instead of complaining about a missing --after-frames.
        string? combinationError = options.HelpRequested ? null : CheckCombinations(options);
        return combinationError == null ? CommandLineResult.Success(options) : CommandLineResult.Failure(combinationError);
    }

    /// <summary>
    /// Runs once, from the initialiser of s_root. An option left out here is unknown to the parser
    /// and absent from the help, even if its field exists and Read asks for it.
    /// </summary>
    private static RootCommand Create()
    {
        RootCommand root = ToolParser.CreateRoot(ToolName, "The checkers game: American, Russian, Brazilian and Portuguese rules, the computer, two players, puzzles.");
        root.Add(s_dataDirectory);
        root.Add(s_window);
        root.Add(s_fullscreen);
        root.Add(s_screenshot);
        root.Add(s_afterFrames);
        root.Add(s_script);
        root.Add(s_benchmarkFrames);
        root.Add(s_benchmarkCapped);
        root.Add(s_antiAliasing);
        root.Add(s_skipLoading);
        root.Add(s_scene);
        root.Add(s_fixedStep);
        root.Add(s_noAudio);
        root.Add(s_exportSounds);
        root.Add(s_open);
        root.Add(s_editor);
        root.Add(s_puzzles);
        root.Add(s_version);
        root.Add(s_installDesktopEntry);
        ToolParser.AddHelpFooter(root, Footer);
        return root;
    }

    /// <summary>
    /// Absent text and count options arrive as null and absent flags as false, the same values a
    /// new HostOptions has. For anti-aliasing, "on" gives true, "off" false and absence null, which
    /// leaves the choice to the preference. Help has no field here, so it is recognised by the
    /// action the parser selected.
    /// </summary>
    private static HostOptions Read(ParseResult parsed)
    {
        var options = new HostOptions
        {
            DataDirectory = parsed.GetValue(s_dataDirectory),
            Fullscreen = parsed.GetValue(s_fullscreen),
            ScreenshotPath = parsed.GetValue(s_screenshot),
            AfterFrames = parsed.GetValue(s_afterFrames),
            ScriptPath = parsed.GetValue(s_script),
            BenchmarkFrames = parsed.GetValue(s_benchmarkFrames),
            BenchmarkCapped = parsed.GetValue(s_benchmarkCapped),
            AntiAliasing = parsed.GetValue(s_antiAliasing) switch { "on" => true, "off" => false, _ => null },
            SkipLoading = parsed.GetValue(s_skipLoading),
            SceneName = parsed.GetValue(s_scene),
            FixedStep = parsed.GetValue(s_fixedStep),
            NoAudio = parsed.GetValue(s_noAudio),
            Editor = parsed.GetValue(s_editor),
            PuzzlesPath = parsed.GetValue(s_puzzles),
            ExportSoundsPath = parsed.GetValue(s_exportSounds),
            OpenPath = parsed.GetValue(s_open),
            VersionRequested = parsed.GetValue(s_version),
            InstallDesktopEntry = parsed.GetValue(s_installDesktopEntry),
            HelpRequested = parsed.Action is not null && parsed.Action.ClearsParseErrors,
        };
        // Assigned only when the option was given; otherwise the tuple's default of 0 by 0 would
        // overwrite the 1280x800 that HostOptions starts with.
        if (parsed.GetResult(s_window) != null)
        {
            (options.WindowWidth, options.WindowHeight) = parsed.GetValue(s_window);
        }

        return options;
    }

    /// <summary>
    /// Builds the option and its converter together, so that the message can name whichever option
    /// was misused.
    /// </summary>
    private static Option<int?> FrameCount(string name, string description) =>
        ToolOptions.Parsed<int?>(name, "N", description, (string text, out int? frames, out string problem) =>
        {
            // The range includes both ends: 1 and 10000000 pass, while 0 and 10000001 fail. Digits
            // too long for an int fail in TryParsePositive already.
            bool isCount = TryParsePositive(text, out int count) && count <= MaxFrames;
            frames = isCount ? count : null;
            problem = isCount ? "" : $"{name} expects a whole number of frames from 1 to {MaxFrames} (got {ArgumentText.Shown(text)})";
            return isCount;
        });

    private static bool TryReadWindowSize(string text, out (int Width, int Height) size, out string problem)
    {
        size = default;
        // Lower-casing first lets 1280X800 split like 1280x800. "1280" yields one part and "1x2x3"
        // three, both refused by the count; "1280x" yields two, but its empty second part fails as
        // a number.
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !TryParsePositive(parts[0], out int width) || !TryParsePositive(parts[1], out int height))
        {
            problem = $"--window expects WIDTHxHEIGHT in pixels, e.g. 1280x800 (got {ArgumentText.Shown(text)})";
            return false;
        }

        // Separate from the format check so the message fits the mistake: 100x800 is well formed
        // and is told the limits, not the syntax.
        if (width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
        {
            problem = $"--window sides must lie between {MinWindowSide} and {MaxWindowSide} pixels (got {ArgumentText.Shown(text)})";
            return false;
        }

        size = (width, height);
        problem = "";
        return true;
    }

    private static bool TryReadOnOff(string text, out string? choice, out string problem)
    {
        // Read's switch matches lower-case words only, so the lowered text is what must be handed
        // on: "ON" becomes "on".
        choice = text.ToLowerInvariant();
        bool known = choice is "on" or "off";
        problem = known ? "" : $"--anti-aliasing expects on or off (got {ArgumentText.Shown(text)})";
        return known;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" all fail, whatever the
    /// system's culture. Zero parses but is turned down by the second test, and overflow returns
    /// false rather than throwing.
    /// </summary>
    private static bool TryParsePositive(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;

    /// <summary>
    /// Returns the first conflict found, or null when there is none, so a user with two conflicts
    /// sees them one run at a time.
    /// </summary>
    private static string? CheckCombinations(HostOptions options)
    {
        // The host saves this picture only at the frame --after-frames names; without a count it
        // would never be written.
        if (options.ScreenshotPath != null && options.AfterFrames == null)
        {
            return "--screenshot needs --after-frames N (the frame to save)";
        }

        if (options.BenchmarkCapped && options.BenchmarkFrames == null)
        {
            return "--benchmark-capped keeps the frame cap while frames are measured; it needs --benchmark-frames N";
        }

        // DesktopHost.Run looks at the puzzle path only when the editor is asked for, so it would
        // otherwise be ignored without a word.
        if (options.PuzzlesPath != null && !options.Editor)
        {
            return "--puzzles names the collection the puzzle editor edits; it needs --editor";
        }

        // Both options choose the first scene, and DesktopHost.Run lets the editor win, so a scene
        // name given as well would be dropped silently.
        if (options.Editor && options.SceneName != null)
        {
            return "--editor opens the puzzle editor; it cannot be combined with --scene";
        }

        return null;
    }
}
