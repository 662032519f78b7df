using System;
using System.IO;
using Checkers.Runtime;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The main loop: reads input (live or scripted), advances the game one frame, draws it, and
/// takes care of the host's own duties (full screen, screenshots, the benchmark, exit).
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>Game time of one frame with the fixed step, in seconds.</summary>
    public const float FixedStepSeconds = 1f / HostWindow.TargetFrameRate;

    /// <summary>
    /// Frames in a row that may go undrawn because nothing changed; then one is drawn anyway, so
    /// a window uncovered by another gets its picture back within half a second.
    /// </summary>
    public const int RefreshFrames = 30;

    /// <summary>Longest frame the game is told about, in seconds, so a stall does not throw animations to their end.</summary>
    public const float MaximumFrameSeconds = 0.25f;

    private readonly HostOptions _options;
    private readonly string _dataFolder;
    private readonly HostLog _log;
    private readonly Engine _engine;
    private readonly IDisposable _engineScope;
    private readonly HostWindow _window;
    private readonly AudioOutput _audio;
    private readonly MediaLibrary _media;
    private readonly FontCache _fonts;
    private readonly GameSession _session;
    private readonly RaylibInputDevice _device = new RaylibInputDevice();
    private readonly InputTracker _tracker = new InputTracker();
    private readonly ScriptPlayer? _script;
    private readonly FrameTimeRecorder? _recorder;
    // Frames after a script's input through the window system in which the live queue is read for it.
    private const int SystemInputFrames = 10;

    private readonly FrameClock _frameClock = new FrameClock();
    private bool _scriptWasRunning;
    private int _framesSinceShown;
    private int _systemInputFrames;
    private bool _measureFromNextFrame;
    private bool _frameWasDrawn;
    private bool _screenshotKeyPressed;
    private int _screenshotCounter;
    private int _frame;

    // The PDN file of --open, handed to the game scene once it is running.
    private string? _pendingOpen;

    private DesktopHost(HostOptions options, string dataFolder, ScriptPlayer? script, HostLog log, Engine engine, string firstScene)
    {
        _options = options;
        _dataFolder = dataFolder;
        _script = script;
        _scriptWasRunning = script != null;
        _log = log;
        _engine = engine;
        _engineScope = engine.MakeCurrent();
        engine.Log.AddSink(new StandardErrorLogSink());
        engine.UseDataFolder(dataFolder);
        log.Sink = (level, message) => WriteToGameLog(engine, level, message);
        _recorder = options.BenchmarkFrames is int frames ? new FrameTimeRecorder(frames) : null;

        _window = new HostWindow(options, AntiAliasingSetting.IsOn(options.AntiAliasing, engine.Preferences, engine.Log));
        engine.Platform.Clipboard = new RaylibClipboard();
        if (!WindowEventQueue.TryListen(out string queueError))
        {
            log.Info($"clicks and key taps are read once a frame ({queueError}); one pressed and let go within a frame may be missed");
        }
        _pendingOpen = options.OpenPath;
        _audio = AudioOutput.Open(!options.NoAudio, log.Info);
        _media = LoadMedia(log, _audio.IsReady, new MediaCache(dataFolder, MediaCache.CurrentBuildStamp()));
        AddSounds(_audio, _media);
        ReleasePaintingGarbage();
        engine.Sound = new RaylibSoundOutput(_audio, engine.Clock);
        _fonts = new FontCache(FontLocator.FindRegular());
        if (!_fonts.IsTrueType)
        {
            log.Warning("no TrueType font was found on this system; the interface uses raylib's own font");
        }

        _session = new GameSession(engine, _window, _fonts, _media, log, _window.FrameRateCap);
        engine.LoadScene(firstScene);
    }

    /// <summary>Runs the game with <paramref name="options"/> and returns the process exit code.</summary>
    public static int Run(HostOptions options)
    {
        var log = new HostLog();
        if (!TryLoadScript(options.ScriptPath, out ScriptPlayer? script, out string scriptError))
        {
            log.Error(scriptError);
            return Program.ExitBadArguments;
        }

        string dataFolder = DataFolder.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            log.Error($"the data folder '{dataFolder}' cannot be used: {e.Message}");
            return Program.ExitBadArguments;
        }

        var engine = new Engine();
        HostScenes.RegisterAll(engine);
        if (options.Editor)
        {
            if (!PuzzleCollectionLocator.TryResolve(options.PuzzlesPath, Directory.GetCurrentDirectory(), dataFolder, PuzzlesContainer.DefaultPath, out string collection, out string collectionError))
            {
                log.Error(collectionError);
                return Program.ExitBadArguments;
            }

            HostScenes.RegisterEditor(engine, collection);
        }

        string firstScene = HostScenes.ChooseFirst(engine, options.Editor ? HostScenes.Editor : options.SceneName, options.SkipLoading);
        if (!engine.HasScene(firstScene))
        {
            log.Error($"there is no scene named '{firstScene}' (registered: {HostScenes.Available(engine)})");
            return Program.ExitBadArguments;
        }

        using var host = new DesktopHost(options, dataFolder, script, log, engine, firstScene);
        return host.Loop();
    }

    public void Dispose()
    {
        _engine.Dispose();
        _session.Dispose();
        _fonts.Dispose();
        // The voices share the clips' samples, so they go before the media library unloads the clips.
        _audio.Voices.Dispose();
        _media.Dispose();
        _audio.Dispose();
        _window.Dispose();
        _log.Sink = null;
        _engineScope.Dispose();
    }

    /// <summary>
    /// Uploads the media with raylib's warnings on, so that a shader the driver refuses comes
    /// with the driver's reason; afterwards raylib is quiet again.
    /// </summary>
    private static MediaLibrary LoadMedia(HostLog log, bool audioReady, MediaCache cache)
    {
        // Without a device the audio output has already said that the game is silent; the
        // library's own line about it would only say it a second time.
        Action<string> warn = message =>
        {
            if (audioReady || !message.StartsWith("No audio device", StringComparison.Ordinal))
            {
                log.Warning(message);
            }
        };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            return new MediaLibrary(MediaCatalog.Create(cache, log.Info), warn);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
    }

    /// <summary>
    /// Once the pictures are on the graphics card their pixel arrays, and the canvases they were
    /// painted on, are garbage on the large-object heap that nothing else would make the collector
    /// look at for a long time; it is collected and compacted here, once.
    /// </summary>
    private static void ReleasePaintingGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static void WriteToGameLog(Engine engine, string level, string message)
    {
        switch (level)
        {
            case "error":
                engine.Log.Error(message);
                break;
            case "warning":
                engine.Log.Warning(message);
                break;
            default:
                engine.Log.Info(message);
                break;
        }
    }

    /// <summary>The game's volume goes to the mixer as soon as the game changes it, and the mixer's own reading goes to the log.</summary>
    private void ApplySoundVolume()
    {
        if (_audio.ApplyVolume(_engine.Platform.SoundVolume))
        {
            _log.Info(FormattableString.Invariant($"sound volume {Math.Round(_audio.Volume * 100f)} %"));
        }
    }

    private static void AddSounds(AudioOutput audio, MediaLibrary media)
    {
        if (!audio.IsReady)
        {
            return;
        }

        foreach (string clip in SoundEffects.ClipNames)
        {
            if (media.TryGetSound(clip, out Sound sound))
            {
                audio.Voices.Add(clip, sound, owned: false);
            }
        }
    }

    private static bool TryLoadScript(string? path, out ScriptPlayer? player, out string error)
    {
        player = null;
        error = "";
        if (path == null)
        {
            return true;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            error = $"the script '{path}' cannot be read: {e.Message}";
            return false;
        }

        ScriptParseResult parsed = ScriptParser.Parse(text);
        if (!parsed.IsSuccess)
        {
            error = $"script '{path}', {parsed.Error}";
            return false;
        }

        player = new ScriptPlayer(parsed.Steps!);
        return true;
    }

    private int Loop()
    {
        while (!_window.CloseRequested)
        {
            FrameOutcome outcome = RunFrame();
            _recorder?.MarkFrameEnd(_frameWasDrawn);
            if (_measureFromNextFrame)
            {
                _measureFromNextFrame = false;
                _recorder?.StartMeasuring();
            }

            _frame++;
            if (_frame == 1)
            {
                FirstFrameShown();
            }

            if (outcome == FrameOutcome.Failed)
            {
                return Program.ExitFailure;
            }

            if (outcome == FrameOutcome.Exit || BenchmarkIsOver() || AfterFramesReached())
            {
                break;
            }
        }

        TellTheGameItGoesAway();
        if (_recorder != null)
        {
            Console.Out.WriteLine(_recorder.Report());
        }

        return Program.ExitOk;
    }

    /// <summary>
    /// A game closed on a phone is paused first, and the game stores the position it was left in;
    /// the window closing (or the script's end) is the desktop's form of that, so the player finds the
    /// game as they left it at the next start.
    /// </summary>
    private void TellTheGameItGoesAway()
    {
        if (!_window.IsPaused)
        {
            _session.NotifyPause(true);
        }
    }

    /// <summary>Once the game scene has started, offers the game of the <c>--open</c> file there.</summary>
    private void OpenRequestedGame()
    {
        if (_pendingOpen == null || _engine.Scene.FindObjectOfType<Initializer>() == null)
        {
            return;
        }

        PdnTransfer? transfer = _engine.Scene.FindObjectOfType<PdnTransfer>();
        if (transfer != null)
        {
            transfer.OpenFile(_pendingOpen);
            _pendingOpen = null;
        }
    }

    /// <summary>
    /// The first frame is on the screen and takes input: the start-up is over. Without a
    /// script step that says where, the measured frames begin here.
    /// </summary>
    private void FirstFrameShown()
    {
        if (_recorder == null)
        {
            return;
        }

        _recorder.FirstFrameShown();
        if (_script?.HasMeasureStep != true)
        {
            _recorder.StartMeasuring();
        }
    }

    private bool BenchmarkIsOver() => _recorder?.IsComplete == true;

    private bool AfterFramesReached() => _options.AfterFrames is int frames && _frame >= frames;

    private FrameOutcome RunFrame()
    {
        float measured = _frameClock.NextFrame();
        _engine.Platform.MeasuredFrameSeconds = measured;
        float delta = _options.UsesFixedStep ? FixedStepSeconds : Math.Min(measured, MaximumFrameSeconds);
        ScriptFrame? scripted = NextScriptFrame(delta);
        InputFrame live = _device.Read();
        if (scripted != null && _systemInputFrames > 0)
        {
            // What the script sent through the window system comes back in the live queue.
            _systemInputFrames--;
            scripted.Input.Events.AddRange(live.Events);
        }

        _tracker.Advance(scripted?.Input ?? live);
        HandleHostKeys();
        if (scripted?.Focus is bool scriptedFocus)
        {
            _window.SetScriptedFocus(scriptedFocus);
        }

        (bool focusChanged, bool pauseChanged) = _window.PollFocus();
        if (pauseChanged)
        {
            _session.NotifyPause(_window.IsPaused);
        }

        if (focusChanged)
        {
            _session.NotifyFocus(_window.IsFocused);
        }

        _session.Update(delta, _tracker, (scripted?.Input ?? live).TypedText, _window.FrameRateCap == 0);
        OpenRequestedGame();
        ApplySoundVolume();

        bool changed = _session.PrepareDraw();
        if (!changed && !WantsScreenshot(scripted) && _framesSinceShown < RefreshFrames)
        {
            // Nothing differs from the picture on the screen: the frame is not drawn, the
            // input is still read, and the frame cap is kept by waiting here.
            _framesSinceShown++;
            _frameWasDrawn = false;
            if (!SendSystemInput(scripted))
            {
                return FrameOutcome.Failed;
            }

            Raylib.PollInputEvents();
            _frameClock.WaitForCap(_session.FrameRateCap);
            return FinishFrame(scripted);
        }

        _framesSinceShown = 0;
        _frameWasDrawn = true;
        Raylib.BeginDrawing();
        _session.Draw();
        bool saved = SaveRequestedScreenshots(scripted);
        bool sent = SendSystemInput(scripted);
        Raylib.EndDrawing();
        _frameClock.WaitForCap(_session.FrameRateCap);
        if (!saved || !sent)
        {
            return FrameOutcome.Failed;
        }

        return FinishFrame(scripted);
    }

    private FrameOutcome FinishFrame(ScriptFrame? scripted)
    {
        // The measured frames begin once this frame has been counted (in the loop).
        _measureFromNextFrame |= scripted?.MeasureStarts == true;
        return scripted?.ExitRequested == true ? FrameOutcome.Exit : FrameOutcome.Continue;
    }

    /// <summary>
    /// Sends a script's click or key tap through the window system before the frame's end, so that
    /// raylib's poll at the end of the frame finds its press and its release together.
    /// </summary>
    private bool SendSystemInput(ScriptFrame? scripted)
    {
        if (scripted?.SystemInput is not ScriptStep step)
        {
            return true;
        }

        string error;
        bool sent = step.Kind == ScriptStepKind.SystemClick
            ? WindowSystemInput.TryClick(step.Point.Resolve(_window.Width, _window.Height), out error)
            : WindowSystemInput.TryTap(step.Keys, out error);
        if (!sent)
        {
            _log.Error($"script line {step.LineNumber}: {error}");
            return false;
        }

        _systemInputFrames = SystemInputFrames;
        return true;
    }

    private bool WantsScreenshot(ScriptFrame? scripted) =>
        scripted?.ScreenshotPath != null
        || _screenshotKeyPressed
        || (_options.ScreenshotPath != null && _options.AfterFrames is int frames && _frame + 1 == frames);

    private ScriptFrame? NextScriptFrame(float delta)
    {
        if (_script == null || _script.IsFinished)
        {
            if (_scriptWasRunning)
            {
                // The live devices take over from where they really are, not from the script's last point.
                _scriptWasRunning = false;
                _tracker.Reset();
            }

            return null;
        }

        return _script.NextFrame(_window.Width, _window.Height, delta);
    }

    private void HandleHostKeys()
    {
        foreach (KeyboardKey key in _tracker.KeysPressed)
        {
            if (key == KeyboardKey.F11)
            {
                _window.ToggleFullscreen();
            }
            else if (key == KeyboardKey.F12)
            {
                _screenshotKeyPressed = true;
            }
        }
    }

    /// <summary>Saves the screenshots this frame asks for; false when one asked for on the command line or in a script failed.</summary>
    private bool SaveRequestedScreenshots(ScriptFrame? scripted)
    {
        bool ok = true;
        if (scripted?.ScreenshotPath is string scriptShot)
        {
            ok &= Save(scriptShot, $"script line {scripted.LineNumber}");
        }

        if (_options.ScreenshotPath is string shot && _options.AfterFrames is int frames && _frame + 1 == frames)
        {
            ok &= Save(shot, "--screenshot");
        }

        if (_screenshotKeyPressed)
        {
            _screenshotKeyPressed = false;
            Save(NextKeyScreenshotPath(), "F12");
        }

        return ok;
    }

    private bool Save(string path, string origin)
    {
        if (ScreenCapture.TrySave(path, out string error))
        {
            _log.Info($"screenshot saved: {Path.GetFullPath(path)}");
            return true;
        }

        _log.Error($"{origin}: the screenshot '{path}' could not be saved: {error}");
        return false;
    }

    private string NextKeyScreenshotPath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        _screenshotCounter++;
        return Path.Combine(_dataFolder, "screenshots", $"checkers-{stamp}-{_screenshotCounter}.png");
    }
}
