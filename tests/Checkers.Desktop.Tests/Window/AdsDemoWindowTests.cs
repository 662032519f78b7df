using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests;

/// <summary>
/// The advertising demo in a real window: a script asks for the no-ads video and either watches
/// it to the end (the banner goes and the flag is set) or closes it early (the alert appears and
/// the banner stays).
/// </summary>
public sealed class AdsDemoWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-ads-{Guid.NewGuid():N}");
    private readonly AdsDemoScreenLayout _layout = AdsDemoScreenLayout.For(Width, Height);

    public AdsDemoWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealWindowFact]
    public void A_no_ads_video_watched_to_the_end_takes_the_banner_away()
    {
        string before = Shot("before");
        string during = Shot("during");
        string after = Shot("after");
        Run(
            "wait 2s",
            $"screenshot {before}",
            $"click {Point(_layout.NoAdsButton)}",
            "wait 2s",
            $"screenshot {during}",
            "wait 3.5s",
            $"click {Point(_layout.CloseButton)}",
            "wait 0.3s",
            $"screenshot {after}",
            "exit");

        PngImage first = PngImage.Load(before);
        PngImage second = PngImage.Load(during);
        PngImage third = PngImage.Load(after);
        Assert.True(Green(first, _layout.Banner) > 20, "no banner at the bottom of the window");
        Assert.Equal(0, Green(first, _layout.Status));
        Assert.True(ScreenCheck.DistinctColours(second) > 50, "the video frame looks blank");
        Assert.True(Green(second, new WindowBox(Vector2.Zero, new Vector2(Width, Height))) > 2000, "no video with its progress bar over the window");
        Assert.Equal(0, Green(third, _layout.Banner));
        Assert.True(Green(third, _layout.Status) > 20, "the read-out does not show the no-ads flag set");
        Assert.True(AdsScreenCheck.CountGold(third, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "an alert came up after a video watched to the end");
    }

    [RealWindowFact]
    public void A_no_ads_video_closed_early_brings_the_alert_and_keeps_the_banner()
    {
        string before = Shot("before");
        string after = Shot("after");
        Run(
            "wait 2s",
            $"screenshot {before}",
            $"click {Point(_layout.NoAdsButton)}",
            "wait 1s",
            $"click {Point(_layout.CloseButton)}",
            "wait 0.3s",
            $"screenshot {after}",
            "exit");

        PngImage first = PngImage.Load(before);
        PngImage second = PngImage.Load(after);
        Assert.True(AdsScreenCheck.CountGold(first, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "something gold where the alert's button will be");
        Assert.True(AdsScreenCheck.CountGold(second, _layout.AlertButton) > _layout.AlertButton.Area * 0.6f, "no alert with its OK button");
        Assert.True(Green(second, _layout.Banner) > 20, "the banner went although the video was closed early");
    }

    private static int Green(PngImage image, WindowBox box) => ScreenCheck.CountGreen(image, box.Corner, box.Size);

    private static string Point(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(point.X)},{(int)MathF.Round(point.Y)}");

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    private void Run(params string[] steps)
    {
        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, string.Join("\n", steps));
        HostRun run = HostProcess.RunInWindow(
            new[] { "--scene", HostScenes.AdsDemo, "--script", script, "--window", $"{Width}x{Height}", "--data-dir", Path.Combine(_folder, "data"), "--no-audio" },
            Timeout);
        _output.WriteLine(run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
