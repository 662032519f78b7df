using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Where the loading scene's title, the interstitial's close control and the game scene's banner
/// appear in a window of a given size, worked out headless. Window pixels from the top left.
/// </summary>
public sealed class LoadingScreenLayout
{
    public WindowBox Title { get; private init; }

    public WindowBox ProgressBar { get; private init; }

    /// <summary>The centre of the interstitial's close control.</summary>
    public Vector2 CloseButton { get; private init; }

    /// <summary>The game scene's banner.</summary>
    public WindowBox Banner { get; private init; }

    public static LoadingScreenLayout For(int width, int height)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.Loading);
        WindowBox title = engine.BoxOf(engine.Scene.Find("Title")!.RectTransform!);
        WindowBox bar = engine.BoxOf(engine.Scene.Find("Progress bar")!.RectTransform!);
        Vector2 close = engine.CentreOf(HeadlessScreen.AdCloseButton);

        engine.LoadScene(HostScenes.Game);
        engine.Step(1f / 60f);
        return new LoadingScreenLayout { Title = title, ProgressBar = bar, CloseButton = close, Banner = engine.BoxOf(engine.Banner()) };
    }
}
