using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The start of the game in a real window: the loading scene with its title and filling bar, its
/// interstitial over the game scene after seven seconds, and the game's banner once that is closed.
/// </summary>
public sealed class LoadingWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;

    public LoadingWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowFact]
    public void The_game_opens_through_the_loading_scene_and_its_interstitial()
    {
        LoadingScreenLayout layout = LoadingScreenLayout.For(Width, Height);
        using var folder = new ShotFolder("checkers-loading");
        HostRun run = new WindowScript(folder)
            .Wait("3.5s")
            .Shot("loading")
            .Wait("4s")
            .Shot("interstitial")
            .Click(layout.CloseButton, "2.5s")
            .Shot("game")
            .Run(Array.Empty<string>(), Width, Height, folder.File("data"), s_timeout);
        _output.WriteLine(run.ToString());

        PngImage first = PngImage.Load(folder.Shot("loading"));
        PngImage second = PngImage.Load(folder.Shot("interstitial"));
        PngImage third = PngImage.Load(folder.Shot("game"));
        int title = AdsScreenCheck.CountGold(first, layout.Title);
        Assert.True(title > 2000, "no golden title on the loading scene");
        float filled = AdsScreenCheck.CountGold(first, layout.ProgressBar) / layout.ProgressBar.Area;
        Assert.InRange(filled, 0.35f, 0.65f);
        Assert.True(ScreenCheck.CountGreen(second, Vector2.Zero, new Vector2(Width, 100f)) > 200, "no advertisement mark over the window after the wait");
        // The game scene greets with its gold-buttoned menu where the title stood, so the bar tells the scenes apart.
        Assert.True(AdsScreenCheck.CountGold(third, layout.ProgressBar) < AdsScreenCheck.CountGold(first, layout.ProgressBar) / 4, "the loading scene's bar is still on the screen");
        Assert.True(ScreenCheck.CountGreen(third, layout.Banner.Corner, layout.Banner.Size) > 20, "no banner at the bottom of the game scene");
    }
}
