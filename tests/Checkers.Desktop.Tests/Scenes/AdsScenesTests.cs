/*
 * Runs the loading, advertising demo and game scenes without a window and checks which scene opens
 * and how the demo's buttons and the game reach AdsController. Each test registers the scenes
 * first, loads one if it needs it, and then advances the engine's clock in steps of Frame. Adverts
 * come from OfflineAdProvider.Shared, so a test runs for its LoadDelay before it expects a banner.
 */
using System;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The loading scene and the advertising demo as the host registers them, stepped headless.</summary>
public sealed class AdsScenesTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine _engine = Engine.CreateCurrent();

    public AdsScenesTests()
    {
        // An exception thrown inside a scene callback reaches the test and fails it.
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false, HostScenes.Loading)]
    [InlineData(true, HostScenes.Game)]
    public void The_game_opens_through_the_loading_scene_unless_it_is_skipped(bool skipLoading, string expected)
    {
        HostScenes.RegisterAll(_engine);

        Assert.True(_engine.HasScene(HostScenes.AdsDemo));
        Assert.Equal(expected, HostScenes.ChooseFirst(_engine, null, skipLoading));
    }

    [Fact]
    public void The_loading_scene_shows_the_title_fills_its_bar_and_opens_the_game_after_seven_seconds()
    {
        HostScenes.RegisterAll(_engine);
        // Registered after RegisterAll so that the game's name leads to an empty scene; this test
        // needs only the name of the scene that opens.
        _engine.RegisterScene(HostScenes.Game, _ => { });
        _engine.LoadScene(HostScenes.Loading);
        Image fill = _engine.Scene.Find("Canvas/Progress bar/Fill")!.GetComponent<Image>()!;
        Label title = _engine.Scene.Find("Title")!.GetComponent<Label>()!;

        _engine.RunFor(3.5f, Frame);
        Assert.Equal("Checkers", title.Text);
        // Half of the seven seconds have passed, so the bar should be at 0.5; the margin of 0.01
        // allows for the clock moving in whole frames.
        Assert.InRange(fill.FillAmount, 0.49f, 0.51f);

        _engine.RunFor(Loading.WaitSeconds - 3.5f, Frame);
        Assert.Equal(HostScenes.Game, _engine.Scene.Name);
    }

    [Fact]
    public void The_demo_s_buttons_reach_the_advertising_controller()
    {
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.AdsDemo);
        _engine.Step(Frame);
        AdsController ads = _engine.Scene.FindObjectOfType<AdsController>()!;
        AdsDemoController demo = _engine.Scene.FindObjectOfType<AdsDemoController>()!;
        _engine.RunFor(OfflineAdProvider.Shared.LoadDelay, Frame);
        Assert.True(ads.CurrentBanner!.IsVisible);

        Press(AdsDemoScene.HideBannerButton);
        Assert.False(ads.CurrentBanner.IsVisible);
        Press(AdsDemoScene.ShowBannerButton);
        Assert.True(ads.CurrentBanner.IsVisible);

        Press(AdsDemoScene.LostGameButton);
        Assert.Equal(1, ads.AdsCounter);
        Press(AdsDemoScene.InterstitialButton);
        Assert.Equal(OfflineAdKind.Interstitial, OfflineAdProvider.Shared.Showing!.Kind);
        // The interstitial is closed before the next button starts a video that also takes the
        // full screen.
        OfflineAdProvider.Shared.CloseFullScreenAd();

        Press(AdsDemoScene.NoAdsButton);
        // The flag is earned only by watching to the end, so the clock runs for the video's whole
        // length and then one frame more before the results are read.
        _engine.RunFor(OfflineAdProvider.Shared.VideoDuration, Frame);
        _engine.Step(Frame);
        Assert.True(ads.IsHasKeyNoAds());
        Assert.Contains(demo.Events, e => e.EndsWith("NoAdsRewardSuccessWatchEvent", StringComparison.Ordinal));
        Assert.Contains("No-ads flag: <color=#40D16B>set</color>", demo.StatusLabel!.Text);
    }

    [Fact]
    public void The_game_scene_has_one_advertising_controller_wired_to_the_game_and_shows_its_banner()
    {
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);

        // Assert.Single fails on a second controller as well as on a missing one.
        AdsController ads = Assert.Single(_engine.Scene.FindObjectsOfType<AdsController>());
        GameController game = _engine.Scene.FindObjectOfType<GameController>()!;
        Assert.Same(ads, game.Ads);
        Assert.IsType<LostGameAdsRelay>(game.GameInterface);
        Assert.True(_engine.Resources.Contains(AlertPopUpController.ResourcePath));

        _engine.RunFor(OfflineAdProvider.Shared.LoadDelay, Frame);
        Assert.True(ads.CurrentBanner!.IsVisible);
        Assert.True(ads.CurrentInterstitial!.IsLoaded);
        Assert.True(OfflineAdProvider.Shared.RewardedVideo.IsLoaded);
    }

    /// <summary>
    /// Calls the button directly, without the pointer and without stepping the engine, so whatever
    /// a test checks straight after it has to happen within the press itself.
    /// </summary>
    private void Press(string buttonName) => _engine.Scene.Find(buttonName)!.GetComponent<Button>()!.Press();
}
