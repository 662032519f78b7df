using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The advertising network of the desktop game: nothing is sent anywhere, and what it shows is
/// the game's own advertising (<see cref="HouseAd"/>), marked as advertisement. Requests load
/// after <see cref="LoadDelay"/> seconds of game time (or never, with <see cref="IsLoadFailing"/>);
/// banners sit at the top or bottom of the window; interstitials and rewarded videos cover the
/// window, keep the pointer from the game underneath and have their own close control.
/// <para>
/// Like a phone's advertising network it outlives scenes: there is one per engine
/// (<see cref="Shared"/>), and a full-screen advertisement shown just before a scene change
/// stays on the screen in the next scene. Its drawing layer (<see cref="OfflineAdsOverlay"/>)
/// is put into the loaded scene whenever the game calls on it, for instance by
/// <see cref="Initialize"/> from each scene's advertising component.
/// </para>
/// </summary>
public sealed class OfflineAdProvider : IAdProvider
{
    /// <summary>Sort order of the advertising canvas: above every canvas of the game.</summary>
    public const int OverlaySortOrder = 1000;

    private static readonly EngineLocal<OfflineAdProvider> s_shared = new();

    private readonly Engine _engine;
    private readonly List<OfflineBannerAd> _banners = new();
    private readonly OfflineRewardedVideoAd _rewardedVideo;
    private OfflineAdsOverlay? _overlay;
    private int _nextHouseAd;

    public OfflineAdProvider(Engine engine)
    {
        _engine = engine;
        _rewardedVideo = new OfflineRewardedVideoAd(this);
    }

    /// <summary>The provider of the current engine, made on first use.</summary>
    public static OfflineAdProvider Shared => s_shared.Value ??= new OfflineAdProvider(Engine.Current);

    /// <summary>Seconds of game time between a request and its advertisement being loaded.</summary>
    public float LoadDelay { get; set; } = 1.5f;

    /// <summary>Every load begun while this is set never completes, as when the network cannot be reached.</summary>
    public bool IsLoadFailing { get; set; }

    /// <summary>Seconds of game time a rewarded video plays before its reward is granted.</summary>
    public float VideoDuration { get; set; } = 5f;

    /// <summary>What a video watched to the end grants.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>Canvas units of the advertising canvas (laid out for 1280 by 800) per point of a banner's size.</summary>
    public float BannerScale { get; set; } = 1.5f;

    /// <summary>The game's own advertisements, shown in turn.</summary>
    public IReadOnlyList<HouseAd> HouseAds { get; set; } = HouseAd.Catalogue;

    /// <summary>The banners that have not been destroyed, in the order they were made.</summary>
    public IReadOnlyList<OfflineBannerAd> Banners => _banners;

    /// <summary>The full-screen advertisement on the screen, or null.</summary>
    public OfflineShowing? Showing { get; private set; }

    public IRewardedVideoAd RewardedVideo => _rewardedVideo;

    /// <summary>The drawing layer in the loaded scene, if one has been made there.</summary>
    public OfflineAdsOverlay? Overlay => IsOverlayLive ? _overlay : null;

    internal float Now => _engine.Clock.Time;

    private bool IsOverlayLive => _overlay != null && !_overlay.IsDestroyed && _overlay.Scene == _engine.Scene;

    public void Initialize() => EnsureOverlay();

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new OfflineBannerAd(this, adUnitId, size, position, NextHouseAd());
        _banners.Add(banner);
        EnsureOverlay();
        Refresh();
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        EnsureOverlay();
        return new OfflineInterstitialAd(this, adUnitId);
    }

    /// <summary>Closes the full-screen advertisement, as its close control does: a video that has not played to the end gives no reward.</summary>
    public void CloseFullScreenAd()
    {
        OfflineShowing? showing = Showing;
        if (showing == null)
        {
            return;
        }

        Showing = null;
        Refresh();
        showing.Close();
    }

    /// <summary>Plays the video on the screen on by <paramref name="seconds"/>; the drawing layer calls this every frame.</summary>
    internal void Advance(float seconds) => Showing?.Advance(seconds);

    internal bool TryShow(OfflineShowing showing)
    {
        if (Showing != null)
        {
            _engine.Log.Warning($"Offline advertising: {showing.AdUnitId} is not shown, another advertisement is on the screen.");
            return false;
        }

        Showing = showing;
        EnsureOverlay();
        Refresh();
        return true;
    }

    internal HouseAd NextHouseAd()
    {
        HouseAd ad = HouseAds[_nextHouseAd % HouseAds.Count];
        _nextHouseAd++;
        return ad;
    }

    internal void ReportLoad(string adUnitId)
    {
        if (IsLoadFailing)
        {
            _engine.Log.Info($"Offline advertising: {adUnitId} will not load (loads are set to fail).");
        }
    }

    internal void Remove(OfflineBannerAd banner)
    {
        _banners.Remove(banner);
        Refresh();
    }

    /// <summary>Brings the drawing layer up to date at once, so that a full-screen advertisement blocks the pointer from the next frame on.</summary>
    internal void Refresh()
    {
        if (IsOverlayLive)
        {
            _overlay!.Refresh();
        }
    }

    private void EnsureOverlay()
    {
        Scene scene = _engine.Scene;
        if (IsOverlayLive || !scene.IsLoaded)
        {
            return;
        }

        scene.Build(s =>
        {
            SceneObject root = s.CreateUiObject("Offline advertising");
            root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
            _overlay = root.AddComponent<OfflineAdsOverlay>();
            _overlay.Provider = this;
        });
    }
}
