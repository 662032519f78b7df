using System;
using System.Numerics;
using Checkers.Runtime;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The game side of the host: feeds the frame's input into the runtime engine, steps it, and
/// draws its scene (3D world first, interface over it).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly Engine _engine;
    private readonly HostWindow _window;
    private readonly FontCache _fonts;
    private readonly AssetLookup _assets;
    private readonly SceneRenderer _sceneRenderer;
    private readonly CanvasRenderer _canvasRenderer;
    private readonly HostLog _log;
    private int _appliedFrameRate;
    private bool _frameRateIsFree;

    public GameSession(Engine engine, HostWindow window, FontCache fonts, MediaLibrary media, HostLog log, int initialFrameRate)
    {
        _engine = engine;
        _window = window;
        _fonts = fonts;
        _assets = new AssetLookup(media, log);
        _sceneRenderer = new SceneRenderer(_assets, new SceneShader(media.Shader), fonts);
        _canvasRenderer = new CanvasRenderer(_assets, fonts);
        _log = log;
        _appliedFrameRate = initialFrameRate;
        SyncScreenSize();
    }

    public void NotifyPause(bool paused) => _engine.SetApplicationPaused(paused);

    public void NotifyFocus(bool focused) => _engine.SetApplicationFocus(focused);

    /// <summary>Queues the frame's input for the engine and runs one engine frame of <paramref name="deltaSeconds"/>.</summary>
    public void Update(float deltaSeconds, InputTracker input, string typedText, bool frameRateIsFree)
    {
        SyncScreenSize();
        QueueInput(input, typedText);
        _engine.Step(deltaSeconds);
        _frameRateIsFree = frameRateIsFree;
        if (!frameRateIsFree)
        {
            ApplyTargetFrameRate();
        }
    }

    /// <summary>
    /// Gathers what this frame shows (3D world and interface) and tells whether it differs from
    /// the picture on the screen; when it does not, the frame need not be drawn at all. A
    /// multisampled window keeps no picture, so it always draws.
    /// </summary>
    public bool PrepareDraw()
    {
        Scene scene = _engine.Scene;
        _fonts.Density = _window.PixelDensity;
        bool world = _sceneRenderer.Prepare(scene, !_window.IsMultisampled, _fonts.Density);
        bool face = _canvasRenderer.Prepare(scene, _window.Height, _engine.Clock.UnscaledTime, _fonts.Density);
        return world || face || _window.IsMultisampled;
    }

    /// <summary>Draws what the last <see cref="PrepareDraw"/> gathered: the 3D world first, the interface over it.</summary>
    public void Draw()
    {
        _sceneRenderer.Draw();
        _canvasRenderer.Draw();
    }

    /// <summary>The frame rate the game runs at now; 0 without a cap.</summary>
    public int FrameRateCap => _frameRateIsFree ? 0 : _appliedFrameRate;

    /// <summary>How many times the 3D world has been drawn (not merely shown again) since the start.</summary>
    public long WorldRedraws => _sceneRenderer.WorldRedraws;

    public void Dispose()
    {
        _sceneRenderer.Dispose();
        _assets.Dispose();
    }

    private void SyncScreenSize()
    {
        Vector2 size = _engine.Platform.ScreenSize;
        if ((int)size.X != _window.Width || (int)size.Y != _window.Height)
        {
            _engine.Platform.SetScreenSize(_window.Width, _window.Height);
        }
    }

    /// <summary>Window pixels (top-left origin, y down) become the runtime's screen points (bottom-left origin, y up).</summary>
    private Vector2 ToScreenPoint(Vector2 windowPosition) => new Vector2(windowPosition.X, _window.Height - windowPosition.Y);

    private void QueueInput(InputTracker input, string typedText)
    {
        Input queue = _engine.Input;
        foreach (PointerChange change in input.PointerChanges)
        {
            Vector2 point = ToScreenPoint(change.Position);
            switch (change.Kind)
            {
                case PointerChangeKind.Moved:
                    queue.MovePointer(point);
                    break;
                case PointerChangeKind.Pressed:
                    queue.PressPointer(point);
                    break;
                case PointerChangeKind.Released:
                    queue.ReleasePointer(point);
                    break;
            }
        }

        foreach (KeyboardKey key in input.KeysPressed)
        {
            Key mapped = KeyMapping.ToRuntime(key);
            if (mapped != Key.None)
            {
                queue.PressKey(mapped);
            }
        }

        foreach (KeyboardKey key in input.KeysReleased)
        {
            Key mapped = KeyMapping.ToRuntime(key);
            if (mapped != Key.None)
            {
                queue.ReleaseKey(mapped);
            }
        }

        if (typedText.Length > 0)
        {
            queue.TypeText(typedText);
        }
    }

    /// <summary>The game may ask for another frame rate (it asks for 60); -1 means the host's choice.</summary>
    private void ApplyTargetFrameRate()
    {
        int wanted = _engine.Platform.TargetFrameRate > 0 ? _engine.Platform.TargetFrameRate : HostWindow.TargetFrameRate;
        _appliedFrameRate = wanted;
    }
}
