/*
 * Checks the controller's choice of ad unit ids, request kind and banner scale by reading back
 * what it tells a recording provider or returns directly. Each test builds its own AdsStage, whose
 * configure callback sets the controller's fields, while its beforeLoad callback sets the platform
 * or density before the scene exists. The stage steps one frame itself, so the controller has
 * already started when a test makes its calls.
 */
using System;
using Checkers.Runtime;

namespace Checkers.Tests.Ads;

/// <summary>Which ad units and requests the controller uses, and the banner scale for the screen's density.</summary>
public sealed class AdsSettingsTests
{
    /// <summary>
    /// Test mode wins over the platform, as the Linux row shows. Outside it, Android alone has its
    /// own ids here and Windows takes the iOS ones.
    /// </summary>
    [Theory]
    [InlineData(true, RuntimePlatform.Android, "sample-banner", "sample-interstitial", "sample-rewarded", "test request SIMULATOR")]
    [InlineData(true, RuntimePlatform.Linux, "sample-banner", "sample-interstitial", "sample-rewarded", "test request SIMULATOR")]
    [InlineData(false, RuntimePlatform.Android, "android banner", "android interstitial", "android video", "plain request")]
    [InlineData(false, RuntimePlatform.IPhone, "ios banner", "ios interstitial", "ios video", "plain request")]
    [InlineData(false, RuntimePlatform.Windows, "ios banner", "ios interstitial", "ios video", "plain request")]
    public void The_test_units_serve_in_test_mode_else_the_platform_s_own(
        bool isTest, RuntimePlatform platform, string banner, string interstitial, string video, string request)
    {
        var provider = new RecordingAdProvider();
        using var stage = new AdsStage(
            ads =>
            {
                ads.IsTestADS = isTest;
                ads.IsIntersitial = false;
                ads.AndroidBannerId = "android banner";
                ads.AndroidInterId = "android interstitial";
                ads.AndroidRewardId = "android video";
                ads.IosBannerId = "ios banner";
                ads.IosInterId = "ios interstitial";
                ads.IosRewardId = "ios video";
            },
            provider,
            engine => engine.Platform.Kind = platform);
        // The start-up frame may already have put calls in the list; clearing it leaves the four
        // requests below to compare.
        provider.Calls.Clear();

        stage.Ads.RequestBanner();
        stage.Ads.RequestInterstitial();
        stage.Ads.RequestRewardBasedVideo();
        stage.Ads.RequestRewardNoAdsVideo();

        // The comparison is exact in order and number. The video line stands twice because both
        // rewarded requests load the same unit.
        Assert.Equal(
            new[]
            {
                $"create banner {banner} 320x50 Bottom", $"load banner {request}",
                $"create interstitial {interstitial}", $"load interstitial {request}",
                $"load video {video} {request}",
                $"load video {video} {request}",
            },
            provider.Calls);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "android banner")]
    [InlineData(RuntimePlatform.MacOS, "ios banner")]
    public void The_platform_units_ignore_test_mode(RuntimePlatform platform, string expected)
    {
        using var stage = new AdsStage(
            ads =>
            {
                ads.IsTestADS = true;
                ads.AndroidBannerId = "android banner";
                ads.IosBannerId = "ios banner";
            },
            new RecordingAdProvider(),
            engine => engine.Platform.Kind = platform);

        Assert.Equal(expected, stage.Ads.GetPlatformBannerId());
    }

    [Fact]
    public void The_test_units_default_to_recognisable_samples()
    {
        // No configure callback is given, so these are the controller's own defaults, on which the
        // test-mode rows above also rely.
        using var stage = new AdsStage(provider: new RecordingAdProvider());

        Assert.Equal(("sample-banner", "sample-interstitial", "sample-rewarded"), (stage.Ads.TestBannerId, stage.Ads.TestIntersitialId, stage.Ads.TestRewardId));
    }

    /// <summary>
    /// The rows sit in pairs on either side of each limit, and a limit belongs to the lower step:
    /// 160 still gives 0.75, while 161 gives 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(120f, 1f)]
    [InlineData(121f, 0.75f)]
    [InlineData(160f, 0.75f)]
    [InlineData(161f, 1f)]
    [InlineData(240f, 1f)]
    [InlineData(241f, 1.5f)]
    [InlineData(320f, 1.5f)]
    [InlineData(321f, 2f)]
    [InlineData(480f, 2f)]
    [InlineData(481f, 3f)]
    public void The_banner_scale_follows_the_screen_density_in_steps(float dpi, float expected)
    {
        using var stage = new AdsStage(provider: new RecordingAdProvider(), beforeLoad: engine => engine.Platform.Dpi = dpi);

        Assert.Equal(expected, stage.Ads.GetBannerScaleBasedOnDPI());
    }
}
