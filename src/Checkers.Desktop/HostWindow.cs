using System;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>The game's one window: opening, full screen, size and the focus the game is told about.</summary>
internal sealed class HostWindow : IDisposable
{
    public const string Title = "Checkers";

    /// <summary>The frame rate the game asks for.</summary>
    public const int TargetFrameRate = 60;

    private int _windowedWidth;
    private int _windowedHeight;

    /// <param name="options">The command line's window size, full screen and frame cap.</param>
    /// <param name="multisampled">Open the window with 4x multisampling (the anti-aliasing setting).</param>
    public HostWindow(HostOptions options, bool multisampled)
    {
        // raylib's own chatter stays quiet; the host says itself what a player needs to know
        // (no audio device, a shader that failed, a font that was not found).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        RaylibFileGuard.Install();
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        IsMultisampled = multisampled;
        EnsureDisplayAvailable();
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        _windowedWidth = options.WindowWidth;
        _windowedHeight = options.WindowHeight;
        Raylib.SetWindowMinSize(CommandLineParser.MinWindowSide, CommandLineParser.MinWindowSide);
        WindowIcon.Apply();

        // Escape belongs to the game (it opens the menu); the window closes by its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        FrameRateCap = options.BenchmarkFrames == null || options.BenchmarkCapped ? TargetFrameRate : 0;
        // The host keeps the cap itself (FrameClock), on drawn and undrawn frames alike; raylib's
        // own wait would count the undrawn frames into the next drawn one and not wait after it.
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        IsFocused = true;
    }

    /// <summary>
    /// On Linux raylib crashes inside InitWindow when there is no display at all, so the host
    /// looks for one first and says what is missing instead.
    /// </summary>
    private static void EnsureDisplayAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        bool hasX = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool hasWayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!hasX && !hasWayland)
        {
            throw new InvalidOperationException(
                "the window could not be opened: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); "
                + "run the game on a desktop, or under a virtual X server with xvfb-run");
        }
    }

    /// <summary>True when the window's framebuffer is multisampled (anti-aliasing on).</summary>
    public bool IsMultisampled { get; }

    /// <summary>The frame rate the window was opened with; 0 for none (the benchmark runs uncapped).</summary>
    public int FrameRateCap { get; }

    /// <summary>Width in screen pixels (the units of pointer positions and of the interface layout).</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Framebuffer pixels per screen pixel: above 1 on high-dpi screens, where text is rasterised finer.</summary>
    public float PixelDensity
    {
        get
        {
            int screen = Math.Max(1, Raylib.GetScreenWidth());
            float fromFramebuffer = Raylib.GetRenderWidth() / (float)screen;
            Vector2 dpi = Raylib.GetWindowScaleDPI();
            return Math.Max(1f, Math.Max(fromFramebuffer, dpi.X));
        }
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The last focus state reported to the game.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The last pause state (minimised) reported to the game.</summary>
    public bool IsPaused { get; private set; }

    // An input script's "focus off" holds until its "focus on": the virtual display never takes the focus itself.
    private bool _isFocusTakenByScript;

    /// <summary>The script takes the window's focus away, or gives it back to what the system says.</summary>
    public void SetScriptedFocus(bool focused) => _isFocusTakenByScript = !focused;

    /// <summary>
    /// Reads focus and minimisation; returns which of the two changed since the last call, so
    /// the game is told once per change and never at start.
    /// </summary>
    public (bool FocusChanged, bool PauseChanged) PollFocus()
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused() && !minimised && !_isFocusTakenByScript;
        bool focusChanged = focused != IsFocused;
        bool pauseChanged = minimised != IsPaused;
        IsFocused = focused;
        IsPaused = minimised;
        return (focusChanged, pauseChanged);
    }

    /// <summary>Switches between the window and borderless full screen on the current monitor.</summary>
    public void ToggleFullscreen()
    {
        bool leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!leaving)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }

        Raylib.ToggleBorderlessWindowed();
        if (leaving)
        {
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
