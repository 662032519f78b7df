using System;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// What the game may ask of the system: which platform it is, the window's size and dots per
/// inch, the frame rate and anti-aliasing it asks for (the host reads them), memory statistics,
/// and opening a web address. The host keeps the screen values up to date; tests set what they need.
/// </summary>
public sealed class Platform
{
    private readonly Log _log;
    private float _soundVolume = 1f;

    internal Platform(Log log)
    {
        _log = log;
    }

    public RuntimePlatform Kind { get; set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;

    public bool IsMobile => Kind is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280f, 800f);

    public int ScreenWidth => (int)ScreenSize.X;

    public int ScreenHeight => (int)ScreenSize.Y;

    /// <summary>Dots per inch of the screen.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Frames per second the game asks for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// The wall-clock duration of the last frame in seconds as the host measured it (drawing,
    /// buffer swap and the frame cap's wait included), or null where nobody measures it. It
    /// differs from the clock's step when the host steps the game by a fixed 1/60 s.
    /// </summary>
    public float? MeasuredFrameSeconds { get; set; }

    /// <summary>Anti-aliasing samples per pixel the game asks for; 0 switches it off.</summary>
    public int AntiAliasing { get; set; } = 4;

    /// <summary>The volume of every sound, from 0 (silent) to 1 (as made); the host applies it to its mixer at once, to sounds already playing too.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where <see cref="AllocatedMemoryBytes"/> comes from; the managed heap unless replaced.</summary>
    public Func<long> AllocatedMemoryProbe { get; set; } = () => GC.GetTotalMemory(false);

    /// <summary>Where <see cref="TotalMemoryMegabytes"/> comes from; the memory the runtime may use unless replaced.</summary>
    public Func<long> TotalMemoryProbe { get; set; } = () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Memory the game has allocated, in bytes.</summary>
    public long AllocatedMemoryBytes => AllocatedMemoryProbe();

    /// <summary>Memory of the device, in megabytes.</summary>
    public long TotalMemoryMegabytes => TotalMemoryProbe();

    public IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>The clipboard the game copies to and pastes from; the host sets the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Copies <paramref name="text"/> to the clipboard; false (and a log line) when the clipboard refuses it.</summary>
    public bool CopyToClipboard(string text)
    {
        try
        {
            Clipboard.SetText(text);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning($"Could not copy to the clipboard: {e.Message}");
            return false;
        }
    }

    /// <summary>The host reports the window's drawing size in pixels.</summary>
    public void SetScreenSize(int width, int height) => ScreenSize = new Vector2(Math.Max(0, width), Math.Max(0, height));

    /// <summary>
    /// Opens a web page. Only absolute http and https addresses are opened; anything else, or a
    /// failure of the opener, is logged and returns false.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"Not opening \"{address}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
