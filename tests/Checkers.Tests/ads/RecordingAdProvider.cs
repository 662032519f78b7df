/*
 * Stands in for an advertising network in tests that care about which calls are made and in what
 * order. The provider and the advertisements it creates append text to the one Calls list, so the
 * order holds across banners, interstitials and the video. Nothing is loaded or shown: the state
 * that callers read comes from IsEverythingLoaded or is fixed.
 */
using System;
using System.Collections.Generic;

namespace Checkers.Tests.Ads;

/// <summary>An advertising network that writes down every call it gets; its advertisements count as loaded once <see cref="IsEverythingLoaded"/> is set.</summary>
internal sealed class RecordingAdProvider : IAdProvider
{
    private readonly Video _video;

    public RecordingAdProvider()
    {
        // Built in the constructor because a field initializer cannot pass this.
        _video = new Video(this);
    }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// One switch for all advertisements: setting it makes even those whose Load was not called
    /// report themselves loaded.
    /// </summary>
    public bool IsEverythingLoaded { get; set; }

    public IRewardedVideoAd RewardedVideo => _video;

    public void Initialize() => Calls.Add("initialize");

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        // A size of 320 by 50 is written as "320x50", followed by the position's name; tests
        // compare this text, so its form must stay stable.
        Calls.Add($"create banner {adUnitId} {size.Width}x{size.Height} {position}");
        return new Banner(this, adUnitId);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add($"create interstitial {adUnitId}");
        return new Interstitial(this, adUnitId);
    }

    /// <summary>
    /// A test request for devices a and b becomes "test request a,b", and one without devices keeps
    /// the space at the end. A plain request leaves its devices out.
    /// </summary>
    private static string Describe(AdRequest request) => request.IsTest ? "test request " + string.Join(",", request.TestDevices) : "plain request";

    private sealed class Banner(RecordingAdProvider provider, string adUnitId) : IBannerAd
    {
        public string AdUnitId => adUnitId;

        public bool IsLoaded => provider.IsEverythingLoaded;

        /// <summary>
        /// Follows the loaded switch alone; Show and Hide are written down but do not change it.
        /// </summary>
        public bool IsVisible => IsLoaded;

        public void Load(AdRequest request) => provider.Calls.Add($"load banner {Describe(request)}");

        public void Show() => provider.Calls.Add("show banner");

        public void Hide() => provider.Calls.Add("hide banner");

        public void Destroy() => provider.Calls.Add("destroy banner");
    }

    private sealed class Interstitial(RecordingAdProvider provider, string adUnitId) : IInterstitialAd
    {
        public string AdUnitId => adUnitId;

        public bool IsLoaded => provider.IsEverythingLoaded;

        public bool IsShowing => false;

        public void Load(AdRequest request) => provider.Calls.Add($"load interstitial {Describe(request)}");

        public void Show() => provider.Calls.Add("show interstitial");
    }

    private sealed class Video(RecordingAdProvider provider) : IRewardedVideoAd
    {
        /// <summary>
        /// Both events have their own accessors that record the subscription and drop the handler,
        /// so this video cannot raise them; a test sees who subscribed, not what the handler does.
        /// </summary>
        public event EventHandler<AdReward>? Rewarded
        {
            add => provider.Calls.Add("subscribe rewarded");
            remove => provider.Calls.Add("unsubscribe rewarded");
        }

        public event EventHandler? Closed
        {
            add => provider.Calls.Add("subscribe closed");
            remove => provider.Calls.Add("unsubscribe closed");
        }

        /// <summary>
        /// Null until the first Load, because the one video gets its unit with the request and not
        /// when it is created.
        /// </summary>
        public string? AdUnitId { get; private set; }

        public bool IsLoaded => provider.IsEverythingLoaded;

        public bool IsShowing => false;

        public void Load(AdRequest request, string adUnitId)
        {
            AdUnitId = adUnitId;
            provider.Calls.Add($"load video {adUnitId} {Describe(request)}");
        }

        public void Show() => provider.Calls.Add("show video");
    }
}
