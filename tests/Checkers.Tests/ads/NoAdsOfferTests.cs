/*
 * Checks the offer to watch a rewarded video in return for no advertisements, played on the
 * offline provider. xUnit builds a new instance for each test, so the constructor runs first and
 * leaves a visible banner and a loaded video on _stage. Tests act through _stage.Ads, move time on
 * with LetLoad, RunFor or WatchVideoToTheEnd, and read the outcome from Events, Alerts and
 * IsNoAds. Both kinds of rewarded video are one shared object, so handlers left attached by an
 * early close also hear the videos shown later.
 */
using System;
using System.Collections.Generic;

namespace Checkers.Tests.Ads;

/// <summary>The rewarded video that removes advertisements until the next start, on the offline provider.</summary>
public sealed class NoAdsOfferTests : IDisposable
{
    private readonly AdsStage _stage = new();

    public NoAdsOfferTests()
    {
        _stage.Ads.RequestBanner();
        _stage.Ads.ShowBanner();
        _stage.Ads.RequestRewardBasedVideo();
        _stage.Ads.RequestRewardNoAdsVideo();
        _stage.LetLoad();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Both_rewarded_fields_see_the_one_shared_video()
    {
        Assert.Same(_stage.Offline.RewardedVideo, OfflineAdProvider.Shared.RewardedVideo);
        Assert.True(_stage.Offline.RewardedVideo.IsLoaded);

        // Showing uses the loaded video up at once: IsLoaded turns false while the video is still
        // on screen.
        _stage.Ads.ShowRewardNoAdsVideo();

        Assert.False(_stage.Offline.RewardedVideo.IsLoaded);
        Assert.Equal(OfflineAdKind.RewardedVideo, _stage.Showing!.Kind);
    }

    [Fact]
    public void Watched_to_the_end_the_flag_is_set_and_the_banner_hidden_without_an_alert()
    {
        Assert.True(_stage.Ads.CurrentBanner!.IsVisible);

        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.WatchVideoToTheEnd();

        Assert.True(_stage.IsNoAds);
        Assert.Equal(1, _stage.Engine.Preferences.GetInt(AdsController.NoAdsKey));
        Assert.False(_stage.Ads.CurrentBanner.IsVisible);
        // The order matters, and both events come before the full-screen advertisement is closed:
        // the reward is given at the end of the video, not at its closing.
        Assert.Equal(new[] { "banner hidden", "success" }, _stage.Events);

        _stage.CloseFullScreenAd();
        Assert.Empty(_stage.Alerts);
        Assert.False(_stage.Offline.Overlay!.ViewOf(_stage.Ads.CurrentBanner)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closed_early_the_player_is_told_and_a_new_video_requested_with_the_flag_left_unset()
    {
        _stage.Ads.ShowRewardNoAdsVideo();
        // Half the duration falls short of the reward, so the closing that follows counts as
        // early.
        _stage.RunFor(_stage.Offline.VideoDuration / 2f);
        _stage.CloseFullScreenAd();

        Assert.Equal(new[] { AdsController.ClosedTooEarlyMessage }, _stage.Alerts);
        Assert.False(_stage.IsNoAds);
        Assert.True(_stage.Ads.CurrentBanner!.IsVisible);
        Assert.Empty(_stage.Events);
        Assert.False(_stage.Offline.RewardedVideo.IsLoaded);
        // The test makes no request of its own here, so the video that loads was requested by the
        // early close.
        _stage.LetLoad();
        Assert.True(_stage.Offline.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void Asked_for_before_a_video_has_loaded_the_offer_raises_its_event_and_says_so()
    {
        // Showing and closing use up the video from the constructor. The new request gets no
        // LetLoad, so the next offer meets a video that is still loading.
        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.CloseFullScreenAd();
        _stage.Ads.RequestRewardNoAdsVideo();

        _stage.Ads.ShowRewardNoAdsVideo();

        Assert.Null(_stage.Showing);
        Assert.Contains("not loaded", _stage.Events);
        // The early close above has already left an alert, hence the check of the last one.
        Assert.Equal(AdsController.RewardNotLoadedMessage, _stage.Alerts[^1]);
    }

    [Fact]
    public void A_video_that_was_never_requested_counts_as_not_loaded()
    {
        // A fresh stage is needed because the constructor has already requested a video on _stage.
        using var stage = new AdsStage();

        stage.Ads.ShowRewardNoAdsVideo();

        Assert.Equal(new[] { "not loaded" }, stage.Events);
        Assert.Equal(new[] { AdsController.RewardNotLoadedMessage }, stage.Alerts);
    }

    [Fact]
    public void After_an_early_close_a_second_offer_subscribes_again_so_the_next_early_close_alerts_twice()
    {
        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.CloseFullScreenAd();
        _stage.LetLoad();

        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.CloseFullScreenAd();

        // The first close gives one alert and leaves its handler attached; the second offer
        // attaches another, so the second close gives two: 1 + 2 = 3.
        Assert.Equal(new[] { AdsController.ClosedTooEarlyMessage, AdsController.ClosedTooEarlyMessage, AdsController.ClosedTooEarlyMessage }, _stage.Alerts);
    }

    [Fact]
    public void After_an_early_close_a_lose_count_video_watched_to_the_end_also_removes_advertisements()
    {
        UseLosesCountOne();
        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.CloseFullScreenAd();
        _stage.LetLoad();

        // This is the other rewarded video, but the handlers left by the offer hear its reward on
        // the shared object and set the flag.
        _stage.Ads.ShowRewardBasedVideo();
        _stage.WatchVideoToTheEnd();
        _stage.CloseFullScreenAd();

        Assert.True(_stage.IsNoAds);
        Assert.False(_stage.Ads.CurrentBanner!.IsVisible);
        Assert.Equal(new[] { AdsController.ClosedTooEarlyMessage }, _stage.Alerts);
    }

    [Fact]
    public void After_an_early_close_a_lose_count_video_closed_early_tells_the_player_again()
    {
        UseLosesCountOne();
        _stage.Ads.ShowRewardNoAdsVideo();
        _stage.CloseFullScreenAd();
        _stage.LetLoad();

        _stage.Ads.ShowRewardBasedVideo();
        _stage.CloseFullScreenAd();

        Assert.False(_stage.IsNoAds);
        Assert.Equal(new[] { AdsController.ClosedTooEarlyMessage, AdsController.ClosedTooEarlyMessage }, _stage.Alerts);
    }

    [Fact]
    public void The_reward_reaches_listeners_before_the_closing_and_an_early_close_sends_the_closing_alone()
    {
        var heard = new List<string>();
        // Listening on the video itself leaves AdsController out, so the list shows the provider's
        // own order of events.
        IRewardedVideoAd video = _stage.Offline.RewardedVideo;
        video.Rewarded += (_, reward) => heard.Add($"rewarded {reward.Amount}");
        video.Closed += (_, _) => heard.Add("closed");

        video.Show();
        _stage.WatchVideoToTheEnd();
        _stage.CloseFullScreenAd();
        // The first showing used the video up, so it has to be loaded again before the second.
        video.Load(new AdRequest(), "sample-rewarded");
        _stage.LetLoad();
        video.Show();
        // The time run here must stay below VideoDuration, or a second reward would be heard.
        _stage.RunFor(1f);
        _stage.CloseFullScreenAd();

        Assert.Equal(new[] { "rewarded 1", "closed", "closed" }, heard);
    }

    /// <summary>
    /// Sets the count before InitializeADS runs, and must be called before the videos are shown.
    /// </summary>
    private void UseLosesCountOne()
    {
        _stage.Ads.LosesCount = 1;
        _stage.Ads.InitializeADS();
    }
}
