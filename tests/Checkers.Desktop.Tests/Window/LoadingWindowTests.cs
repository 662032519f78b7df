using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests;

/// <summary>
/// The start of the game in a real window: the loading scene with its title and filling bar, its
/// interstitial over the game scene after seven seconds, and the game's banner once that is closed.
/// </summary>
public sealed class LoadingWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-loading-{Guid.NewGuid():N}");

    public LoadingWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealWindowFact]
    public void The_game_opens_through_the_loading_scene_and_its_interstitial()
    {
        LoadingScreenLayout layout = LoadingScreenLayout.For(Width, Height);
        string loading = Path.Combine(_folder, "loading.png");
        string interstitial = Path.Combine(_folder, "interstitial.png");
        string game = Path.Combine(_folder, "game.png");
        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, string.Join("\n",
            "wait 3.5s",
            $"screenshot {loading}",
            "wait 4s",
            $"screenshot {interstitial}",
            string.Create(CultureInfo.InvariantCulture, $"click {(int)layout.CloseButton.X},{(int)layout.CloseButton.Y}"),
            "wait 2.5s",
            $"screenshot {game}",
            "exit"));

        HostRun run = HostProcess.RunInWindow(
            new[] { "--script", script, "--window", $"{Width}x{Height}", "--data-dir", Path.Combine(_folder, "data"), "--no-audio" },
            Timeout);
        _output.WriteLine(run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());

        PngImage first = PngImage.Load(loading);
        PngImage second = PngImage.Load(interstitial);
        PngImage third = PngImage.Load(game);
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
