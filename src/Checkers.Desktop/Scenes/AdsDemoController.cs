/*
 * Keeps a live read-out of the advertising on two labels and one button caption. Each update
 * rebuilds a status text from the controller and the provider, and hands it to its label only when
 * it differs from the last one shown. Lines reach the event log from the listeners added in
 * OnCreate and from the failing-loads switch. The controller, the provider and the labels are used
 * without null checks, so they must be assigned before OnCreate runs.
 */
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>The advertising demo's read-out: the no-ads flag, the state of each advertisement, and the controller's events as they come.</summary>
public sealed class AdsDemoController : Component
{
    public const int ShownEvents = 6;

    public AdsController? Ads;
    public OfflineAdProvider? Provider;
    public Label? StatusLabel;
    public Label? EventsLabel;
    public Label? FailingCaption;

    private readonly List<string> _events = new();
    /// <summary>
    /// A described state is never empty, so the first update always differs from this and fills the
    /// label.
    /// </summary>
    private string _shownStatus = "";

    /// <summary>The events heard so far, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    public void ToggleFailingLoads()
    {
        // Flipped before the note is written, so the note tells the new state.
        Provider!.IsLoadFailing = !Provider.IsLoadFailing;
        Note(Provider.IsLoadFailing ? "Loads now fail" : "Loads now succeed");
    }

    protected override void OnCreate()
    {
        Ads!.BannerHideEvent.AddListener(() => Note("BannerHideEvent"));
        Ads.NoAdsRewardSuccessWatchEvent.AddListener(() => Note("NoAdsRewardSuccessWatchEvent"));
        Ads.NoAdsRewardNotLoadedEvent.AddListener(() => Note("NoAdsRewardNotLoadedEvent"));
        ShowEvents();
    }

    protected override void OnUpdate()
    {
        string status = DescribeState();
        if (status != _shownStatus)
        {
            _shownStatus = status;
            StatusLabel!.Text = status;
        }
    }

    private string DescribeState()
    {
        bool noAds = Ads!.IsHasKeyNoAds();
        IBannerAd? banner = Ads.CurrentBanner;
        IInterstitialAd? interstitial = Ads.CurrentInterstitial;
        IRewardedVideoAd video = Provider!.RewardedVideo;
        string bannerState = banner == null ? "none" : banner.IsVisible ? "on the screen" : banner.IsLoaded ? "hidden" : "loading";
        // An interstitial that exists but is neither loaded nor loading reads as "shown".
        string interstitialState = interstitial == null ? "none" : interstitial.IsLoaded ? "loaded" : IsLoading(interstitial) ? "loading" : "shown";
        string videoState = video.IsLoaded ? "loaded" : IsLoading(video) ? "loading" : "none";
        // Playing and loading are told apart: a video on the screen while another loads reads
        // "playing; next loading".
        if (video.IsShowing)
        {
            videoState = "playing; next " + videoState;
        }

        // Set on every call, outside the comparison that OnUpdate makes for the status text.
        FailingCaption!.Text = Provider.IsLoadFailing ? "Loads fail: on" : "Loads fail: off";
        return string.Join("\n",
            $"No-ads flag: {(noAds ? "<color=#40D16B>set</color>" : "not set")}",
            $"Banner: {bannerState}",
            $"Interstitial: {interstitialState}",
            $"Rewarded video: {videoState}",
            $"Lost games until the video: {Ads.AdsCounter}");
    }

    /// <summary>
    /// Matches on the concrete offline classes, so an advertisement of another class counts as not
    /// loading.
    /// </summary>
    private static bool IsLoading(object ad) => ad switch
    {
        OfflineInterstitialAd interstitial => interstitial.IsLoading,
        OfflineRewardedVideoAd video => video.IsLoading,
        _ => false,
    };

    private void Note(string text)
    {
        _events.Add($"{Engine.Clock.Time:0.0} s  {text}");
        ShowEvents();
    }

    private void ShowEvents()
    {
        // With 8 events this is 2 and the last six are shown; with 3 it stays 0 and all three are.
        // The list itself keeps them all.
        int first = System.Math.Max(0, _events.Count - ShownEvents);
        EventsLabel!.Text = _events.Count == 0 ? "Events: none yet" : "Events:\n" + string.Join("\n", _events.GetRange(first, _events.Count - first));
    }
}
