using System;
using System.Collections.Generic;
using System.Threading;

namespace Checkers.Runtime;

/// <summary>
/// The game engine: clock, scene, routines, tweens, input, log, preference store, resources,
/// randomness, platform and sound output, stepped one frame at a time by <see cref="Step"/>.
/// <para>
/// Ambient engine: scene singletons and other static look-ups reach the engine through
/// <see cref="Current"/>, which is kept per asynchronous flow (an <see cref="AsyncLocal{T}"/>).
/// The host makes its one engine current at start; a test makes its own engine current in its
/// constructor (<see cref="CreateCurrent"/>) and disposes it at the end, so tests running in
/// parallel each see their own engine. <see cref="Step"/> also makes its engine current while
/// it runs.
/// </para>
/// <para>
/// One frame, in order (<see cref="FrameStep"/>): the clock advances; components that have not
/// started get <c>OnStart</c>; queued input is applied and pointer events are routed (interface
/// first, then 3D colliders); <c>OnUpdate</c> of every running component; routines whose wait is
/// over; tweens; routines waiting for the end of the frame; removal of destroyed objects; and a
/// scene load requested during the frame.
/// </para>
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>The name of the log file in the data folder.</summary>
    public const string LogFileName = "checkers.log";

    private static readonly AsyncLocal<Engine?> s_current = new();

    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<object, object?> _locals = new(ReferenceEqualityComparer.Instance);
    private readonly PointerRouter _pointer;
    private IDisposable? _ownCurrentScope;
    private FileLogSink? _fileLog;
    private string? _pendingSceneLoad;

    public Engine()
    {
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        _pointer = new PointerRouter(this);
        Input = new Input();
        Platform = new Platform(Log);
        Resources = new Resources(Log);
        Scene = new Scene(this, "");
    }

    /// <summary>The engine of the current flow of execution; throws when there is none.</summary>
    public static Engine Current =>
        s_current.Value ?? throw new InvalidOperationException(
            "No engine is current here. The host makes its engine current at start; a test calls Engine.CreateCurrent() in its constructor.");

    /// <summary>The current engine, or null.</summary>
    public static Engine? CurrentOrNull => s_current.Value;

    public Clock Clock { get; } = new();

    public Log Log { get; } = new();

    public Input Input { get; }

    public Platform Platform { get; }

    public Resources Resources { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The preference store; an in-memory one until the host gives a file-backed one.</summary>
    public PreferenceStore Preferences { get; set; } = new();

    /// <summary>The folder of the player's data set by <see cref="UseDataFolder"/>; null while the store lives in memory only.</summary>
    public string? DataFolderPath { get; private set; }

    public IRandomSource Random { get; set; } = new RandomSource();

    /// <summary>Where sound effects go; silent until the host gives its audio output.</summary>
    public ISoundOutput Sound { get; set; } = SilentSoundOutput.Instance;

    /// <summary>The loaded scene. A new engine has an empty scene named "".</summary>
    public Scene Scene { get; private set; }

    /// <summary>The step of the frame that is running now, <see cref="FrameStep.None"/> between frames.</summary>
    public FrameStep CurrentStep { get; private set; }

    public bool IsInFrame => CurrentStep != FrameStep.None;

    /// <summary>
    /// False (the default): an exception thrown by a component, routine, tween callback or event
    /// listener is written to the log and the game carries on. True: it is thrown out of
    /// <see cref="Step"/> or the call that raised it, which is what tests usually want.
    /// </summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>The interface control that has the keyboard focus, if any.</summary>
    public TextInput? FocusedTextInput => _pointer.FocusedTextInput;

    internal RoutineRunner Routines { get; }

    /// <summary>Makes a new engine current for the calling flow; disposing it restores the previous one.</summary>
    public static Engine CreateCurrent()
    {
        var engine = new Engine();
        engine._ownCurrentScope = engine.MakeCurrent();
        return engine;
    }

    /// <summary>Makes this engine current for the calling flow until the returned scope is disposed.</summary>
    public IDisposable MakeCurrent()
    {
        Engine? previous = s_current.Value;
        s_current.Value = this;
        return new CurrentScope(previous);
    }

    /// <summary>
    /// Keeps the player's data in <paramref name="folder"/>: the log is also written to
    /// "checkers.log" there (the logs of the four runs before stay as "checkers.log.1" to ".4"), and the
    /// preference store becomes the file-backed one of that folder.
    /// </summary>
    public void UseDataFolder(string folder)
    {
        DataFolderPath = folder;
        _fileLog?.Dispose();
        if (_fileLog != null)
        {
            Log.RemoveSink(_fileLog);
        }

        _fileLog = new FileLogSink(System.IO.Path.Combine(folder, LogFileName));
        Log.AddSink(_fileLog);
        Preferences = PreferenceStore.Open(folder, Log);
    }

    /// <summary>Makes no engine current for the calling flow until the returned scope is disposed, as when plain logic runs without one.</summary>
    public static IDisposable SuspendCurrent()
    {
        Engine? previous = s_current.Value;
        s_current.Value = null;
        return new CurrentScope(previous);
    }

    /// <summary>Registers the code that builds the scene called <paramref name="name"/>.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => _sceneBuilders[name] = builder;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>
    /// Replaces the loaded scene with a new one built by the builder registered under
    /// <paramref name="name"/>. Between frames this happens at once; during a frame it happens
    /// at the end of that frame. An unknown name is logged and changes nothing.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }

        if (IsInFrame)
        {
            _pendingSceneLoad = name;
            return;
        }

        using (MakeCurrent())
        {
            SwitchScene(name);
        }
    }

    /// <summary>Runs one frame lasting <paramref name="deltaSeconds"/> of real time (see the class notes for the order).</summary>
    public void Step(float deltaSeconds)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }

        using (MakeCurrent())
        {
            Clock.BeginFrame(deltaSeconds);
            try
            {
                RunStep(FrameStep.Start, () => Scene.RunStarts());
                RunStep(FrameStep.Input, () => _pointer.ProcessInput());
                RunStep(FrameStep.Update, () => Scene.RunUpdates());
                RunStep(FrameStep.Routines, Routines.StepDue);
                RunStep(FrameStep.Tweens, Tweens.Advance);
                RunStep(FrameStep.EndOfFrame, Routines.StepEndOfFrame);
                RunStep(FrameStep.Removal, () => Scene.ProcessDestroyQueue());
            }
            finally
            {
                CurrentStep = FrameStep.None;
            }

            if (_pendingSceneLoad != null)
            {
                string name = _pendingSceneLoad;
                _pendingSceneLoad = null;
                SwitchScene(name);
            }
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of game time have passed; returns the number of frames run.</summary>
    public int RunFor(float seconds, float deltaSeconds = 1f / 60f)
    {
        if (!(deltaSeconds > 0f) || Clock.TimeScale == 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), "Game time must advance to run for a while.");
        }

        double end = Clock.ExactTime + seconds - 1e-6;
        int frames = 0;
        while (Clock.ExactTime < end)
        {
            Step(deltaSeconds);
            frames++;
        }

        return frames;
    }

    /// <summary>The host reports that the application was paused (true) or resumed (false); running components hear of it at once.</summary>
    public void SetApplicationPaused(bool paused)
    {
        using (MakeCurrent())
        {
            Scene.ForEachRunning(c => c.NotifyPause(paused));
        }
    }

    /// <summary>The host reports that the application lost (false) or regained (true) the focus.</summary>
    public void SetApplicationFocus(bool focused)
    {
        using (MakeCurrent())
        {
            Scene.ForEachRunning(c => c.NotifyFocus(focused));
        }
    }

    /// <summary>Unloads the scene; if this engine was made current by <see cref="CreateCurrent"/>, the previous engine becomes current again.</summary>
    public void Dispose()
    {
        using (MakeCurrent())
        {
            Routines.StopAll();
            Tweens.StopEverything();
            Scene.Unload();
        }

        _fileLog?.Dispose();
        _ownCurrentScope?.Dispose();
        _ownCurrentScope = null;
    }

    internal T? GetLocal<T>(EngineLocal<T> slot) => _locals.TryGetValue(slot, out object? value) ? (T?)value : default;

    internal void SetLocal<T>(EngineLocal<T> slot, T? value) => _locals[slot] = value;

    /// <summary>Calls a component's notification, reporting an exception unless exceptions are to be rethrown.</summary>
    internal void Invoke(Component component, string notification, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!RethrowCallbackExceptions)
        {
            Log.Exception(e, $"{component.GetType().Name}.{notification} on {component.SceneObject.Name}", component.SceneObject);
        }
    }

    /// <summary>Calls a listener or callback, reporting an exception unless exceptions are to be rethrown.</summary>
    internal void Invoke(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!RethrowCallbackExceptions)
        {
            Log.Exception(e, what);
        }
    }

    internal void ReleaseFocus(TextInput input) => _pointer.ReleaseFocus(input);

    internal void Focus(TextInput input) => _pointer.Focus(input);

    private void RunStep(FrameStep step, Action action)
    {
        CurrentStep = step;
        action();
    }

    private void SwitchScene(string name)
    {
        Routines.StopAll();
        Tweens.StopEverything();
        _pointer.Reset();
        Scene.Unload();
        Scene = new Scene(this, name);
        Scene.Build(_sceneBuilders[name]);
    }

    private sealed class CurrentScope : IDisposable
    {
        private readonly Engine? _previous;
        private bool _disposed;

        public CurrentScope(Engine? previous) => _previous = previous;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                s_current.Value = _previous;
            }
        }
    }
}
