/*
 * Compares the controller's calls to a recording provider with and without the no-ads preference.
 * Each test first requests everything, then sets the flag if it needs it, clears the recorded
 * calls and runs one operation. That order matters: the flag blocks requests, and the controller
 * deletes it when it starts.
 */
using System;
using System.Collections.Generic;

namespace Checkers.Tests.Ads;

/// <summary>While the no-ads flag is set nothing reaches the advertising network, except hiding the banner.</summary>
public sealed class NoAdsFlagTests : IDisposable
{
    /// <summary>
    /// All advertisements count as loaded, so a show that reaches nothing was stopped by the flag
    /// and not by a missing load.
    /// </summary>
    private readonly RecordingAdProvider _provider = new() { IsEverythingLoaded = true };
    private readonly AdsStage _stage;

    public NoAdsFlagTests()
    {
        // With a count of 1 a single ShowRewardBasedVideo is enough to reach the video.
        _stage = new AdsStage(ads => ads.LosesCount = 1, _provider);
    }

    /// <summary>
    /// The names are looked up by reflection, so each must be a public method without parameters or
    /// overloads. HideBanner and ShowRewardNoAdsVideo are left out because they work despite the
    /// flag.
    /// </summary>
    public static IEnumerable<object[]> BlockedOperations() => new[]
    {
        new object[] { nameof(AdsController.RequestBanner) },
        new object[] { nameof(AdsController.ShowBanner) },
        new object[] { nameof(AdsController.RequestInterstitial) },
        new object[] { nameof(AdsController.ShowInterstitial) },
        new object[] { nameof(AdsController.RequestRewardBasedVideo) },
        new object[] { nameof(AdsController.RequestRewardNoAdsVideo) },
        new object[] { nameof(AdsController.ShowRewardBasedVideo) },
    };

    public void Dispose() => _stage.Dispose();

    [Theory]
    [MemberData(nameof(BlockedOperations))]
    public void With_the_flag_set_an_operation_calls_nothing_of_the_network(string operation)
    {
        RequestEverything();
        _stage.Engine.Preferences.SetInt(AdsController.NoAdsKey, 1);
        int counterBefore = _stage.Ads.AdsCounter;
        _provider.Calls.Clear();

        typeof(AdsController).GetMethod(operation)!.Invoke(_stage.Ads, null);

        Assert.Empty(_provider.Calls);
        // A blocked call must not use up a step of the lose count either.
        Assert.Equal(counterBefore, _stage.Ads.AdsCounter);
        Assert.Empty(_stage.Events);
    }

    /// <summary>
    /// The counterpart to the test above: it proves that each operation does reach the provider
    /// when nothing blocks it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockedOperations))]
    public void Without_the_flag_the_same_operation_reaches_the_network(string operation)
    {
        RequestEverything();
        _provider.Calls.Clear();

        typeof(AdsController).GetMethod(operation)!.Invoke(_stage.Ads, null);

        Assert.NotEmpty(_provider.Calls);
    }

    [Fact]
    public void With_the_flag_set_hiding_still_hides_the_banner_and_raises_its_event()
    {
        RequestEverything();
        _stage.Engine.Preferences.SetInt(AdsController.NoAdsKey, 1);
        _provider.Calls.Clear();

        _stage.Ads.HideBanner();

        Assert.Equal(new[] { "hide banner" }, _provider.Calls);
        Assert.Equal(new[] { "banner hidden" }, _stage.Events);
    }

    [Fact]
    public void With_the_flag_set_the_no_ads_offer_still_shows_its_video()
    {
        RequestEverything();
        _stage.Engine.Preferences.SetInt(AdsController.NoAdsKey, 1);
        _provider.Calls.Clear();

        _stage.Ads.ShowRewardNoAdsVideo();

        // The handlers are attached before the video is shown, so its reward and closing cannot be
        // missed.
        Assert.Equal(new[] { "subscribe rewarded", "subscribe closed", "show video" }, _provider.Calls);
    }

    [Fact]
    public void The_flag_of_an_earlier_run_is_deleted_when_the_controller_starts()
    {
        // The flag is set before the scene loads, so it is already there when the controller
        // starts in the stage's first frame.
        using var stage = new AdsStage(beforeLoad: engine => engine.Preferences.SetInt(AdsController.NoAdsKey, 1));

        Assert.False(stage.IsNoAds);
        Assert.False(stage.Ads.IsHasKeyNoAds());
    }

    private void RequestEverything()
    {
        _stage.Ads.RequestBanner();
        _stage.Ads.RequestInterstitial();
        _stage.Ads.RequestRewardBasedVideo();
        _stage.Ads.RequestRewardNoAdsVideo();
    }
}
