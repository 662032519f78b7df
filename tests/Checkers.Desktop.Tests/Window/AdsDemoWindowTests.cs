/*
 * Plays the advertising demo in a real window and judges the result from screenshots alone. A
 * layout worked out beforehand for the same window size says where to click and which rectangles
 * to inspect. Each test writes a script of waits, clicks and shots, runs it, then loads the
 * pictures and counts green or gold pixels in those rectangles. The two tests differ mainly in how
 * long the video plays before its close control is clicked.
 */
using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The advertising demo in a real window: a script asks for the no-ads video and either watches
/// it to the end (the banner goes and the flag is set) or closes it early (the alert appears and
/// the banner stays).
/// </summary>
public sealed class AdsDemoWindowTests
{
    /// <summary>
    /// The layout and the window share this size. If they differed, the clicks and the inspected
    /// boxes would miss their targets.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// The test framework builds a new instance for each test, so the layout is worked out afresh
    /// each time.
    /// </summary>
    private readonly AdsDemoScreenLayout _layout = AdsDemoScreenLayout.For(Width, Height);

    public AdsDemoWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowFact]
    public void A_no_ads_video_watched_to_the_end_takes_the_banner_away()
    {
        using var folder = new ShotFolder("checkers-ads-watched");
        // The close click comes about 5.5 seconds after the video is asked for, 2 before the
        // middle shot and 3.5 after it. The early-closing test waits only 1 second.
        Run(folder, new WindowScript(folder)
            .Wait("2s")
            .Shot("before")
            .Click(_layout.NoAdsButton, "2s")
            .Shot("during")
            .Wait("3.5s")
            .Click(_layout.CloseButton, "0.3s")
            .Shot("after"));

        PngImage first = PngImage.Load(folder.Shot("before"));
        PngImage second = PngImage.Load(folder.Shot("during"));
        PngImage third = PngImage.Load(folder.Shot("after"));
        Assert.True(Green(first, _layout.Banner) > 20, "no banner at the bottom of the window");
        // The status text must hold no green beforehand, or the green found there at the end would
        // prove nothing about the flag.
        Assert.Equal(0, Green(first, _layout.Status));
        Assert.True(ScreenCheck.DistinctColours(second) > 50, "the video frame looks blank");
        Assert.True(Green(second, new WindowBox(Vector2.Zero, new Vector2(Width, Height))) > 2000, "no video with its progress bar over the window");
        Assert.Equal(0, Green(third, _layout.Banner));
        Assert.True(Green(third, _layout.Status) > 20, "the read-out does not show the no-ads flag set");
        // The alert's button would fill this box with gold, so a small share of gold is tolerated
        // as background. For a box of 10,000 pixels the limit is 500, while the other test demands
        // more than 6,000.
        Assert.True(AdsScreenCheck.CountGold(third, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "an alert came up after a video watched to the end");
    }

    [RealWindowFact]
    public void A_no_ads_video_closed_early_brings_the_alert_and_keeps_the_banner()
    {
        using var folder = new ShotFolder("checkers-ads-closed-early");
        Run(folder, new WindowScript(folder)
            .Wait("2s")
            .Shot("before")
            .Click(_layout.NoAdsButton, "1s")
            .Click(_layout.CloseButton, "0.3s")
            .Shot("after"));

        PngImage first = PngImage.Load(folder.Shot("before"));
        PngImage second = PngImage.Load(folder.Shot("after"));
        // Guards the later gold count: the same box must be nearly free of gold before the alert
        // appears.
        Assert.True(AdsScreenCheck.CountGold(first, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "something gold where the alert's button will be");
        Assert.True(AdsScreenCheck.CountGold(second, _layout.AlertButton) > _layout.AlertButton.Area * 0.6f, "no alert with its OK button");
        Assert.True(Green(second, _layout.Banner) > 20, "the banner went although the video was closed early");
    }

    private static int Green(PngImage image, WindowBox box) => ScreenCheck.CountGreen(image, box.Corner, box.Size);

    private void Run(ShotFolder folder, WindowScript script) =>
        _output.WriteLine(script.Run(new[] { "--scene", HostScenes.AdsDemo }, Width, Height, folder.File("data"), s_timeout).ToString());
}
