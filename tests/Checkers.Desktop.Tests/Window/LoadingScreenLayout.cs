using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Where the loading scene's title, the interstitial's close control and the game scene's banner
/// appear in a window of a given size, worked out headless. Window pixels from the top left.
/// </summary>
public sealed class LoadingScreenLayout
{
    private LoadingScreenLayout(WindowBox title, WindowBox progressBar, Vector2 closeButton, WindowBox banner)
    {
        Title = title;
        ProgressBar = progressBar;
        CloseButton = closeButton;
        Banner = banner;
    }

    public WindowBox Title { get; }

    public WindowBox ProgressBar { get; }

    /// <summary>The centre of the interstitial's close control.</summary>
    public Vector2 CloseButton { get; }

    /// <summary>The game scene's banner.</summary>
    public WindowBox Banner { get; }

    public static LoadingScreenLayout For(int width, int height)
    {
        using Engine engine = Engine.CreateCurrent();
        engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(engine);
        engine.LoadScene(HostScenes.Loading);
        Rect title = engine.Scene.Find("Title")!.RectTransform!.ScreenRect;
        Rect bar = engine.Scene.Find("Progress bar")!.RectTransform!.ScreenRect;
        Rect close = OfflineAdProvider.Shared.Overlay!.FullScreen!.CloseButton!.RectTransform!.ScreenRect;

        engine.LoadScene(HostScenes.Game);
        engine.Step(1f / 60f);
        AdsController ads = engine.Scene.FindObjectOfType<AdsController>()!;
        Rect banner = OfflineAdProvider.Shared.Overlay!.ViewOf(ads.CurrentBanner!)!.RectTransform!.ScreenRect;

        return new LoadingScreenLayout(WindowBox.Of(title, height), WindowBox.Of(bar, height), new Vector2(close.Center.X, height - close.Center.Y), WindowBox.Of(banner, height));
    }
}
