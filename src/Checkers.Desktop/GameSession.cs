using System;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>The game side of the host: the runtime engine and its scenes.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly HostWindow _window;
    private readonly FontCache _fonts;

    public GameSession(HostWindow window, FontCache fonts, AudioOutput audio, HostLog log)
    {
        _window = window;
        _fonts = fonts;
    }

    public bool QuitRequested => false;

    public void NotifyPause(bool paused)
    {
    }

    public void NotifyFocus(bool focused)
    {
    }

    public void Update(float deltaSeconds, InputTracker input, string typedText)
    {
    }

    public void Draw()
    {
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
        _fonts.Draw("Checkers", new System.Numerics.Vector2(20, 20), _window.Height / 20f, Color.White);
    }

    public void Dispose()
    {
    }
}
