namespace Checkers.Desktop;

/// <summary>
/// What the command line asked of the host. Every field has the value a plain start uses,
/// so <c>new HostOptions()</c> is the game as a player launches it.
/// </summary>
public sealed class HostOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 800;

    /// <summary>Folder of the preference store, the log and F12 screenshots; null for the default data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Window width in screen pixels (before any high-dpi scaling).</summary>
    public int WindowWidth { get; set; } = DefaultWindowWidth;

    /// <summary>Window height in screen pixels (before any high-dpi scaling).</summary>
    public int WindowHeight { get; set; } = DefaultWindowHeight;

    public bool Fullscreen { get; set; }

    /// <summary>PNG file written after <see cref="AfterFrames"/> frames; null for none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Number of frames after which the host saves <see cref="ScreenshotPath"/> (if any) and exits; null to run until closed.</summary>
    public int? AfterFrames { get; set; }

    /// <summary>Input script fed through the pointer and key path; null for live input.</summary>
    public string? ScriptPath { get; set; }

    /// <summary>Frames to run uncapped while frame times are measured; null for no benchmark.</summary>
    public int? BenchmarkFrames { get; set; }

    /// <summary>Set by <c>--benchmark-capped</c>: the benchmark keeps the frame cap on.</summary>
    public bool BenchmarkCapped { get; set; }

    /// <summary>Set by <c>--anti-aliasing on|off</c>; null leaves it to the stored preference.</summary>
    public bool? AntiAliasing { get; set; }

    public bool SkipLoading { get; set; }

    /// <summary>Registered scene opened first; null for the host's default choice.</summary>
    public string? SceneName { get; set; }

    /// <summary>Set by <c>--fixed-step</c>; scripts and screenshots imply it (see <see cref="UsesFixedStep"/>).</summary>
    public bool FixedStep { get; set; }

    public bool NoAudio { get; set; }

    /// <summary>Set by <c>--editor</c>: open the puzzle editor instead of the game.</summary>
    public bool Editor { get; set; }

    /// <summary>The puzzle collection file the editor edits (<c>--puzzles</c>); null for the repository's own.</summary>
    public string? PuzzlesPath { get; set; }

    /// <summary>A PDN file whose game the game scene offers to go on with (<c>--open</c>); null for none.</summary>
    public string? OpenPath { get; set; }

    public bool HelpRequested { get; set; }

    /// <summary>Set by <c>--version</c>: print the version and exit.</summary>
    public bool VersionRequested { get; set; }

    /// <summary>Set by <c>--install-desktop-entry</c>: write the desktop entry and icons for this user and exit.</summary>
    public bool InstallDesktopEntry { get; set; }

    /// <summary>Folder into which <c>--export-sounds</c> writes the sounds as WAV files; null to play the game.</summary>
    public string? ExportSoundsPath { get; set; }

    /// <summary>
    /// True when every frame advances the game clock by exactly 1/60 s. Scripts and timed
    /// screenshots need it, or their waits would depend on the speed of the machine.
    /// </summary>
    public bool UsesFixedStep => FixedStep || ScriptPath != null || ScreenshotPath != null;
}
