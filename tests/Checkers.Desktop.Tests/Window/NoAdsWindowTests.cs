using System;
using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The ad-removal button of the game scene in a real window, by script: a player starts a game
/// against the computer, clicks the no-ads button, reads the explaining alert and answers it with
/// its OK, and the rewarded video comes up at once in place of the alert; or leaves the alert
/// alone, and the video comes by itself after the delay; or cancels, and nothing comes. Watched to the end and closed, it takes
/// the banner and the no-ads button away; closed early, it brings the alert that says so, and the
/// banner and the button stay. Every place and time is the headless layout's.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class NoAdsWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>Seconds a player takes to read the alert, and to close it.</summary>
    private const float ReadingPause = 0.5f;

    /// <summary>Seconds of the video played when it is first photographed.</summary>
    private const float VideoPlayed = 0.5f;

    // Generous: the script runs on a fixed step, and a loaded machine draws its frames slowly.
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);
    private static readonly WindowBox s_window = new(Vector2.Zero, new Vector2(Width, Height));

    private readonly ITestOutputHelper _output;
    private readonly GameScreenLayout _layout = GameScreenLayout.For(Width, Height);
    private ShotFolder? _folder;
    private WindowScript _script = null!;

    public NoAdsWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder?.Dispose();

    [RealWindowFact]
    public void A_no_ads_video_watched_to_the_end_takes_the_banner_and_the_button_away()
    {
        OfferTheVideo("watched");
        _script.Wait(Seconds(_layout.VideoDuration));
        _script.Shot("05-video-finished");
        _script.Click(_layout.AdCloseButton, "0.5s");
        _script.Shot("06-after");
        Run();

        AssertTheOfferCameUp();
        // By its end the progress bar has filled the width of the window from the sliver shown first.
        Assert.True(Green(Picture("05-video-finished"), s_window) > Green(Picture("04-video"), s_window) + 10000, "the video did not play to its end");
        PngImage after = Picture("06-after");
        Assert.Equal(0, Green(after, _layout.Banner));
        Assert.True(Gold(after, _layout.EarlyCloseAlertButton) < _layout.EarlyCloseAlertButton.Area * 0.05f, "an alert came up after a video watched to the end");
        Assert.True(LightShare(after, _layout.ButtonBox("NoAds")) < 0.005f, "the no-ads button is still on the screen after its video was watched");
        Assert.True(LightShare(after, _layout.ButtonBox("Info")) > 0.03f, "the buttons of the top band are gone with the no-ads button");
    }

    [RealWindowFact]
    public void A_no_ads_video_closed_early_brings_the_alert_and_keeps_the_banner_and_the_button()
    {
        OfferTheVideo("closed-early");
        _script.Wait("0.5s");
        _script.Click(_layout.AdCloseButton);
        _script.Shot("05-closed-early");
        _script.Click(_layout.EarlyCloseAlertButton.Centre, "0.5s");
        _script.Shot("06-after");
        Run();

        AssertTheOfferCameUp();
        PngImage early = Picture("05-closed-early");
        Assert.True(Gold(early, _layout.EarlyCloseAlertButton) > _layout.EarlyCloseAlertButton.Area * 0.6f, "no alert with its OK button after the video was closed early");
        PngImage after = Picture("06-after");
        Assert.True(Green(after, _layout.Banner) > 20, "the banner went although the video was closed early");
        float change = Difference(Picture("01-game"), after, _layout.ButtonBox("NoAds"));
        Assert.True(change < 8f, $"the no-ads button looks different after the video was closed early (mean change {change:0.0} of 255)");
    }

    [RealWindowFact]
    public void The_no_ads_alert_left_alone_brings_its_video_after_the_delay_and_cancelled_brings_nothing()
    {
        _folder = new ShotFolder("checkers-no-ads-answers");
        _script = new WindowScript(_folder);
        IntoAGame();
        _script.Click(_layout.Button("NoAds"), Seconds(ReadingPause));
        _script.Shot("02-alert");
        _script.Wait(Seconds(_layout.NoAdsVideoDelay - ReadingPause + VideoPlayed));
        _script.Shot("03-video-by-itself");
        _script.Click(_layout.AdCloseButton, "0.5s");
        _script.Click(_layout.EarlyCloseAlertButton.Centre, "0.5s");
        _script.Click(_layout.Button("NoAds"), Seconds(ReadingPause));
        _script.Shot("04-alert-again");
        _script.Click(_layout.AlertCancelButton.Centre, Seconds(ReadingPause));
        _script.Wait(Seconds(_layout.NoAdsVideoDelay + VideoPlayed));
        _script.Shot("05-cancelled");
        Run();

        PngImage game = Picture("01-game");
        Assert.True(Gold(Picture("02-alert"), _layout.AlertButton) > _layout.AlertButton.Area * 0.6f, "no explaining alert with its OK button");
        PngImage byItself = Picture("03-video-by-itself");
        Assert.True(Green(byItself, s_window) > Green(game, s_window) + 1000, "no video after the delay with the alert left alone");
        Assert.True(Gold(byItself, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "the alert is still there over its video");
        Assert.True(Gold(Picture("04-alert-again"), _layout.AlertButton) > _layout.AlertButton.Area * 0.6f, "no alert at the second click");
        PngImage cancelled = Picture("05-cancelled");
        Assert.True(Green(cancelled, s_window) < Green(game, s_window) + 500, "a video came although the alert was cancelled");
        Assert.True(Gold(cancelled, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "the alert stayed after Cancel");
    }

    private void IntoAGame()
    {
        _script.Wait("0.5s");
        _script.Click(_layout.Button("New game"));
        _script.Click(_layout.Button("Against the computer"));
        _script.Click(_layout.Button("Play"));

        // The dark pieces open under American rules: the game waits for the person's move.
        _script.Click(_layout.Button("Black"));
        _script.Shot("01-game");
    }

    /// <summary>
    /// Begins the script of the test (its pictures kept under <paramref name="name"/>): into a game,
    /// a picture of it, the no-ads button, a picture of its alert, the alert's OK, a picture of the
    /// video that came at once in the alert's place, and one a little later.
    /// </summary>
    private void OfferTheVideo(string name)
    {
        _folder = new ShotFolder("checkers-no-ads-" + name);
        _script = new WindowScript(_folder);
        IntoAGame();
        _script.Click(_layout.Button("NoAds"), Seconds(ReadingPause));
        _script.Shot("02-alert");
        _script.Click(_layout.AlertButton.Centre, Seconds(ReadingPause));
        _script.Shot("03-video-at-once");
        _script.Wait(Seconds(VideoPlayed));
        _script.Shot("04-video");
    }

    private void AssertTheOfferCameUp()
    {
        PngImage game = Picture("01-game");
        PngImage alert = Picture("02-alert");
        PngImage atOnce = Picture("03-video-at-once");
        PngImage video = Picture("04-video");
        Assert.True(Green(game, _layout.Banner) > 20, "no banner at the bottom of the game");
        Assert.True(LightShare(game, _layout.ButtonBox("NoAds")) > 0.03f, "no no-ads button in the top band of the game");
        Assert.True(Gold(game, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "something gold where the alert's button will be");
        Assert.True(Gold(alert, _layout.AlertButton) > _layout.AlertButton.Area * 0.6f, "no explaining alert with its OK button after a click of the no-ads button");
        Assert.True(Gold(atOnce, _layout.AlertButton) < _layout.AlertButton.Area * 0.05f, "the alert stayed after its OK");

        // The game itself has no bright green but the banner's mark; the video has its progress bar.
        Assert.True(Green(atOnce, s_window) > Green(game, s_window) + 1000, "the video did not come at once after OK");
        Assert.True(Green(video, s_window) > Green(game, s_window) + 1000, "no video with its progress bar after OK");
    }

    private static float LightShare(PngImage image, WindowBox box) => ScreenCheck.LightShare(image, box);

    private static float Difference(PngImage first, PngImage second, WindowBox box) => ScreenCheck.Difference(first, second, box);

    private static int Green(PngImage image, WindowBox box) => ScreenCheck.CountGreen(image, box.Corner, box.Size);

    private static int Gold(PngImage image, WindowBox box) => AdsScreenCheck.CountGold(image, box);

    private static string Seconds(float seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###}s");

    private PngImage Picture(string name) => PngImage.Load(_folder!.Shot(name));

    private void Run() => _output.WriteLine(_script.Run(Width, Height, _folder!.File("data"), s_timeout).ToString());
}
