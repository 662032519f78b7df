/*
 * Follows the controller's interstitial through request, load, show and close. The stage is built
 * without a provider, so the controller works on the shared offline one, where loading takes
 * LoadDelay seconds of stepped time. The start-up already makes the first request, so a test need
 * only let it load before showing it.
 */
using System;

namespace Checkers.Tests.Ads;

/// <summary>The interstitial that a restart of the game asks for, on the offline provider.</summary>
public sealed class InterstitialTests : IDisposable
{
    private readonly AdsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_start_up_requests_an_interstitial_that_loads_after_the_delay()
    {
        IInterstitialAd first = _stage.Ads.CurrentInterstitial!;
        Assert.False(first.IsLoaded);

        _stage.LetLoad();

        Assert.True(first.IsLoaded);
    }

    [Fact]
    public void A_loaded_interstitial_is_shown_and_the_next_one_requested_at_once()
    {
        _stage.LetLoad();
        IInterstitialAd shown = _stage.Ads.CurrentInterstitial!;

        _stage.Ads.ShowInterstitial();

        Assert.True(shown.IsShowing);
        Assert.Equal(OfflineAdKind.Interstitial, _stage.Showing!.Kind);
        // The next request is read before the shown one is closed, which proves that showing, not
        // closing, makes it.
        IInterstitialAd next = _stage.Ads.CurrentInterstitial!;
        Assert.NotSame(shown, next);
        _stage.CloseFullScreenAd();
        Assert.False(shown.IsShowing);
        Assert.Null(_stage.Showing);

        _stage.LetLoad();
        Assert.True(next.IsLoaded);
        _stage.Ads.ShowInterstitial();
        Assert.True(next.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_loaded_interstitial_nothing_is_shown_and_nothing_requested(bool loadsFail)
    {
        // The flag is set before a fresh request, so that this one is subject to it. With false no
        // time passes and the request is still pending; with true the delay runs and the load
        // fails.
        _stage.Offline.IsLoadFailing = loadsFail;
        _stage.Ads.RequestInterstitial();
        if (loadsFail)
        {
            _stage.LetLoad();
        }

        IInterstitialAd pending = _stage.Ads.CurrentInterstitial!;

        _stage.Ads.ShowInterstitial();

        Assert.Null(_stage.Showing);
        // The same object means that the failed show did not replace the request.
        Assert.Same(pending, _stage.Ads.CurrentInterstitial);
    }

    [Fact]
    public void While_it_is_shown_the_pointer_does_not_reach_the_game_underneath()
    {
        _stage.LetLoad();
        _stage.Ads.ShowInterstitial();

        _stage.Click(_stage.GameButton);
        Assert.Equal(0, _stage.GameButtonClicks);

        _stage.CloseFullScreenAd();
        // The same click counts once the advertisement is gone, which shows that the zero above
        // came from the cover and not from a missed button.
        _stage.Click(_stage.GameButton);
        Assert.Equal(1, _stage.GameButtonClicks);
    }

    [Fact]
    public void The_interstitial_is_drawn_over_the_whole_window_marked_as_an_advertisement()
    {
        _stage.LetLoad();
        _stage.Ads.ShowInterstitial();

        OfflineFullScreenView view = _stage.Offline.Overlay!.FullScreen!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Checkers.Runtime.Rect(0f, 0f, 1280f, 800f), view.RectTransform!.ScreenRect);
        Assert.StartsWith("Advertisement", view.MarkLabel!.Text);
        Assert.Equal(_stage.Showing!.Ad.Headline, view.HeadlineLabel!.Text);
        Assert.False(view.ProgressBar!.ActiveSelf);
    }
}
