/*
 * Pins down how the controller counts calls of ShowRewardBasedVideo. AdsCounter starts at
 * LosesCount and goes down by one a call; the call that uses it up resets it and shows the video
 * if one is loaded. Time stands still unless the test steps it, so LetLoad decides whether a video
 * is ready.
 */
using System.Collections.Generic;

namespace Checkers.Tests.Ads;

/// <summary>The rewarded video offered on every LosesCount-th call of ShowRewardBasedVideo, on the offline provider.</summary>
public sealed class LoseCountCadenceTests
{
    /// <summary>
    /// A count of 0 behaves like 1 and offers the video on each call.
    /// </summary>
    [Theory]
    [InlineData(3, 9, new[] { 3, 6, 9 })]
    [InlineData(2, 5, new[] { 2, 4 })]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void The_video_comes_on_every_LosesCount_th_call(int losesCount, int calls, int[] expectedShows)
    {
        using var stage = new AdsStage(ads => ads.LosesCount = losesCount);
        stage.Ads.RequestRewardBasedVideo();
        var shows = new List<int>();

        for (int call = 1; call <= calls; call++)
        {
            stage.LetLoad();
            stage.Ads.ShowRewardBasedVideo();
            if (stage.Showing != null)
            {
                shows.Add(call);
                Assert.Equal(OfflineAdKind.RewardedVideo, stage.Showing.Kind);
                // Without closing, the video would still be showing at the next call and be listed
                // again.
                stage.CloseFullScreenAd();
            }
        }

        Assert.Equal(expectedShows, shows);
    }

    [Fact]
    public void The_counter_is_reset_on_its_call_even_when_no_video_had_loaded()
    {
        using var stage = new AdsStage(ads => ads.LosesCount = 2);
        stage.Ads.RequestRewardBasedVideo();

        stage.Ads.ShowRewardBasedVideo();
        // With a count of 2 the counter goes 2, 1, then back to 2 although nothing was loaded, so
        // the loaded video has to wait for the fourth call.
        Assert.Equal(1, stage.Ads.AdsCounter);
        stage.Ads.ShowRewardBasedVideo();
        Assert.Null(stage.Showing);
        Assert.Equal(2, stage.Ads.AdsCounter);

        stage.LetLoad();
        stage.Ads.ShowRewardBasedVideo();
        Assert.Null(stage.Showing);
        stage.Ads.ShowRewardBasedVideo();
        Assert.NotNull(stage.Showing);
    }

    [Fact]
    public void A_shown_video_requests_the_next_one_and_grants_the_lose_count_video_no_reward()
    {
        using var stage = new AdsStage(ads => ads.LosesCount = 1);
        stage.Ads.RequestRewardBasedVideo();
        stage.LetLoad();

        stage.Ads.ShowRewardBasedVideo();
        Assert.False(stage.Offline.RewardedVideo.IsLoaded);
        stage.LetLoad();
        Assert.True(stage.Offline.RewardedVideo.IsLoaded);
        stage.WatchVideoToTheEnd();
        stage.CloseFullScreenAd();

        Assert.False(stage.IsNoAds);
        Assert.Empty(stage.Alerts);
    }
}
