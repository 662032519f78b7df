/*
 * Checks how the offline provider draws, hides, replaces and withholds a banner. Each test
 * requests one through _stage.Ads, moves time on with LetLoad or RunFor, then compares the
 * banner's own state with its view on the provider's overlay. A view can exist while its scene
 * object is inactive, so the tests look at ActiveSelf and not just at the view being there.
 */
using System;
using Checkers.Runtime;

namespace Checkers.Tests.Ads;

/// <summary>The offline provider's banner: loaded after the delay, drawn at the bottom of the window, hidden and replaced.</summary>
public sealed class OfflineBannerTests : IDisposable
{
    /// <summary>
    /// Test mode is switched on while the stage is set up; the label check for "Test ad" goes with
    /// it.
    /// </summary>
    private readonly AdsStage _stage = new(ads => ads.IsTestADS = true);

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_requested_banner_appears_after_the_delay_centred_at_the_bottom(int width, int height)
    {
        _stage.Engine.Platform.SetScreenSize(width, height);
        _stage.Ads.RequestBanner();
        _stage.Ads.ShowBanner();
        // One frame is enough to build the view but not to pass the load delay, so the view is
        // found and still inactive.
        _stage.Engine.Step(AdsStage.Frame);
        OfflineBannerView view = _stage.Offline.Overlay!.ViewOf(_stage.Ads.CurrentBanner!)!;
        Assert.False(view.SceneObject.ActiveSelf);

        _stage.LetLoad();

        Assert.True(view.SceneObject.ActiveSelf);
        Rect rect = view.RectTransform!.ScreenRect;
        float scale = _stage.Offline.Overlay.SceneObject.GetComponent<Canvas>()!.ScaleFactor;
        // Y = 0 is the bottom edge of the window, so the banner must touch it at every size.
        Assert.Equal(0f, rect.Y, 3);
        Assert.Equal(width / 2f, rect.Center.X, 2);
        // The base size of 320 by 50 is multiplied by the provider's banner scale and by the
        // canvas scale, which is read back because it may differ with the window size.
        Assert.Equal(320f * _stage.Offline.BannerScale * scale, rect.Width, 2);
        Assert.Equal(50f * _stage.Offline.BannerScale * scale, rect.Height, 2);
        Assert.Contains("Advertisement", view.MarkLabel!.Text);
        Assert.Contains("Test ad", view.MarkLabel.Text);
    }

    [Fact]
    public void A_hidden_banner_is_shown_again_and_a_new_request_replaces_the_old_banner_on_the_screen()
    {
        _stage.Ads.RequestBanner();
        _stage.LetLoad();
        IBannerAd first = _stage.Ads.CurrentBanner!;

        _stage.Ads.HideBanner();
        Assert.False(first.IsVisible);
        _stage.Ads.ShowBanner();
        Assert.True(first.IsVisible);

        _stage.Ads.RequestBanner();
        _stage.LetLoad();
        Assert.False(first.IsVisible);
        // The old banner must leave the provider's list and lose its view, or banners would pile
        // up with each request.
        Assert.Single(_stage.Offline.Banners);
        Assert.Null(_stage.Offline.Overlay!.ViewOf(first));
        Assert.True(_stage.Ads.CurrentBanner!.IsVisible);
    }

    [Fact]
    public void A_banner_whose_load_fails_never_appears()
    {
        _stage.Offline.IsLoadFailing = true;
        _stage.Ads.RequestBanner();
        // Waiting four delays rules out a banner that is merely late.
        _stage.RunFor(_stage.Offline.LoadDelay * 4f);

        Assert.False(_stage.Ads.CurrentBanner!.IsLoaded);
        Assert.False(_stage.Offline.Overlay!.ViewOf(_stage.Ads.CurrentBanner)!.SceneObject.ActiveSelf);
        Assert.Contains(_stage.Engine.Log.MessagesOf(LogLevel.Info), m => m.Contains("sample-banner"));
    }
}
