using System;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Requests and shows the game's advertisements (a banner at the bottom of the window,
/// interstitials, rewarded videos) through the advertising provider, and runs the no-ads offer:
/// a player who watches a rewarded video to the end sees no advertisement until the game is
/// started again. The no-ads flag is the key <see cref="NoAdsKey"/> in the preference store;
/// while it is there nothing is requested or shown, except that <see cref="HideBanner"/> and
/// the offer itself still work.
/// </summary>
public class AdsController : Singleton<AdsController>, IInterstitialAds
{
    /// <summary>The preference key of the no-ads flag; it holds the integer 1 while advertisements are off.</summary>
    public const string NoAdsKey = "NoAds";

    public const string RewardNotLoadedMessage = "Rewarded Video has not been loaded yet!";

    public const string ClosedTooEarlyMessage = "You have been closed ads too early!";

    /// <summary>A rewarded video is offered on every <see cref="LosesCount"/>-th call of <see cref="ShowRewardBasedVideo"/>.</summary>
    public int LosesCount = 3;

    /// <summary>Use the test ad units, and mark requests as coming from the simulator.</summary>
    public bool IsTestADS;

    /// <summary>Request an interstitial at start-up.</summary>
    public bool IsIntersitial = true;

    /// <summary>Raised when the no-ads video is asked for but has not loaded.</summary>
    public SceneEvent NoAdsRewardNotLoadedEvent = new();

    /// <summary>Raised when the no-ads reward has been granted.</summary>
    public SceneEvent NoAdsRewardSuccessWatchEvent = new();

    /// <summary>Raised whenever the banner is hidden.</summary>
    public SceneEvent BannerHideEvent = new();

    /// <summary>The advertising network; the desktop's offline provider unless the scene gives another.</summary>
    public IAdProvider? Provider;

    private string _androidInterId = "house-android-interstitial";
    private string _androidRewardId = "house-android-rewarded";
    private string _androidBannerId = "house-android-banner";
    private string _iosInterId = "house-ios-interstitial";
    private string _iosRewardId = "house-ios-rewarded";
    private string _iosBannerId = "house-ios-banner";
    private string _testBannerId = "sample-banner";
    private string _testIntersitialId = "sample-interstitial";
    private string _testRewardId = "sample-rewarded";

    private AdRequest? _adRequest;
    private IBannerAd? _bannerView;
    private IInterstitialAd? _interstitialAndroid;
    private IRewardedVideoAd? _rewardBasedVideoAndroid;
    private IRewardedVideoAd? _rewardDeactivateAdsVideoAndroid;
    private int _adsCounter;
    private BannerSize _currentBannerSize = BannerSize.Standard;

    public string AndroidInterId { get => _androidInterId; set => _androidInterId = value; }

    public string AndroidRewardId { get => _androidRewardId; set => _androidRewardId = value; }

    public string AndroidBannerId { get => _androidBannerId; set => _androidBannerId = value; }

    public string IosInterId { get => _iosInterId; set => _iosInterId = value; }

    public string IosRewardId { get => _iosRewardId; set => _iosRewardId = value; }

    public string IosBannerId { get => _iosBannerId; set => _iosBannerId = value; }

    public string TestBannerId { get => _testBannerId; set => _testBannerId = value; }

    public string TestIntersitialId { get => _testIntersitialId; set => _testIntersitialId = value; }

    public string TestRewardId { get => _testRewardId; set => _testRewardId = value; }

    /// <summary>Calls of <see cref="ShowRewardBasedVideo"/> left until its rewarded video.</summary>
    public int AdsCounter => _adsCounter;

    /// <summary>The request built last, or null.</summary>
    public AdRequest? CurrentRequest => _adRequest;

    /// <summary>The banner, once requested.</summary>
    public IBannerAd? CurrentBanner => _bannerView;

    /// <summary>The interstitial requested last.</summary>
    public IInterstitialAd? CurrentInterstitial => _interstitialAndroid;

    private IAdProvider Sdk => Provider ??= OfflineAdProvider.Shared;

    /// <summary>The start-up steps: the no-ads flag of an earlier run is deleted, the first interstitial requested if <see cref="IsIntersitial"/>, and the counter set to <see cref="LosesCount"/>.</summary>
    public void InitializeADS()
    {
        if (IsHasKeyNoAds())
        {
            Engine.Preferences.DeleteKey(NoAdsKey);
        }

        if (IsIntersitial)
        {
            RequestInterstitial();
        }

        _adsCounter = LosesCount;
    }

    /// <summary>A new request into <see cref="CurrentRequest"/>: plain, or for the simulator test device with <see cref="IsTestADS"/>.</summary>
    public void BuildAdRequest()
    {
        var request = new AdRequest();
        if (IsTestADS)
        {
            request.AddTestDevice(AdRequest.SimulatorTestDevice);
        }

        _adRequest = request;
    }

    public void RequestBanner()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        // A banner replaced by a new one must leave the screen, or no later hide could reach it.
        _bannerView?.Destroy();
        _bannerView = Sdk.CreateBanner(ChooseId(_testBannerId, GetPlatformBannerId()), _currentBannerSize, BannerPosition.Bottom);
        BuildAdRequest();
        _bannerView.Load(_adRequest!);
    }

    public void ShowBanner()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        _bannerView?.Show();
    }

    /// <summary>Hides the banner if there is one, also while advertisements are off, and raises <see cref="BannerHideEvent"/>.</summary>
    public void HideBanner()
    {
        _bannerView?.Hide();
        BannerHideEvent.Invoke();
    }

    public void RequestInterstitial()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        _interstitialAndroid = Sdk.CreateInterstitial(ChooseId(_testIntersitialId, GetPlatformIntersitialId()));
        BuildAdRequest();
        _interstitialAndroid.Load(_adRequest!);
    }

    /// <summary>Shows the interstitial if it has loaded, and at once requests the next one.</summary>
    public void ShowInterstitial()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        if (_interstitialAndroid != null && _interstitialAndroid.IsLoaded)
        {
            _interstitialAndroid.Show();
            RequestInterstitial();
        }
    }

    /// <summary>Loads a video of the rewarded ad unit into the shared rewarded-video object, for the lose-count cadence.</summary>
    public void RequestRewardBasedVideo()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        _rewardBasedVideoAndroid = Sdk.RewardedVideo;
        BuildAdRequest();
        _rewardBasedVideoAndroid.Load(_adRequest!, ChooseId(_testRewardId, GetPlatformRewardId()));
    }

    /// <summary>Counts one call (one lost game); every <see cref="LosesCount"/>-th call shows the rewarded video if it has loaded, and requests the next.</summary>
    public void ShowRewardBasedVideo()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        _adsCounter--;
        if (_adsCounter > 0)
        {
            return;
        }

        _adsCounter = LosesCount;
        if (_rewardBasedVideoAndroid != null && _rewardBasedVideoAndroid.IsLoaded)
        {
            _rewardBasedVideoAndroid.Show();
            RequestRewardBasedVideo();
        }
    }

    /// <summary>Loads a video for the no-ads offer; the same shared object and ad unit as <see cref="RequestRewardBasedVideo"/>.</summary>
    public void RequestRewardNoAdsVideo()
    {
        if (IsHasKeyNoAds())
        {
            return;
        }

        _rewardDeactivateAdsVideoAndroid = Sdk.RewardedVideo;
        BuildAdRequest();
        _rewardDeactivateAdsVideoAndroid.Load(_adRequest!, ChooseId(_testRewardId, GetPlatformRewardId()));
    }

    /// <summary>
    /// The no-ads offer: shows the video if it has loaded, listening for its reward and its
    /// closing (one more subscription of each handler per call); otherwise raises
    /// <see cref="NoAdsRewardNotLoadedEvent"/> and tells the player so.
    /// </summary>
    public void ShowRewardNoAdsVideo()
    {
        IRewardedVideoAd? video = _rewardDeactivateAdsVideoAndroid;
        if (video != null && video.IsLoaded)
        {
            video.Rewarded += HandleRewardBasedVideoRewarded;
            video.Closed += HandleClosedBasedVideoRewarded;
            video.Show();
            return;
        }

        NoAdsRewardNotLoadedEvent.Invoke();
        AlertPopUpController.ShowAlertPopUp(RewardNotLoadedMessage);
    }

    /// <summary>The video was watched to the end: advertisements are off until the next start.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward reward)
    {
        Engine.Preferences.SetInt(NoAdsKey, 1);
        HideBanner();
        NoAdsRewardSuccessWatchEvent.Invoke();
        IRewardedVideoAd? video = SubscribedVideo(sender);
        if (video != null)
        {
            video.Rewarded -= HandleRewardBasedVideoRewarded;
            video.Closed -= HandleClosedBasedVideoRewarded;
        }
    }

    /// <summary>The video was closed before its reward (the reward handler would have unsubscribed this one): a new video is requested and the player told.</summary>
    public void HandleClosedBasedVideoRewarded(object? sender, EventArgs args)
    {
        IRewardedVideoAd? video = SubscribedVideo(sender);
        if (video != null)
        {
            video.Closed -= HandleClosedBasedVideoRewarded;
        }

        RequestRewardNoAdsVideo();
        AlertPopUpController.ShowAlertPopUp(ClosedTooEarlyMessage);
        if (video != null)
        {
            video.Closed += HandleClosedBasedVideoRewarded;
        }
    }

    public bool IsHasKeyNoAds() => Engine.Preferences.HasKey(NoAdsKey);

    public string GetPlatformBannerId() => IsAndroid ? _androidBannerId : _iosBannerId;

    public string GetPlatformIntersitialId() => IsAndroid ? _androidInterId : _iosInterId;

    public string GetPlatformRewardId() => IsAndroid ? _androidRewardId : _iosRewardId;

    /// <summary>A banner scale for the screen's dots per inch, in the steps of phone screen densities.</summary>
    public float GetBannerScaleBasedOnDPI()
    {
        float dpi = Engine.Platform.Dpi;
        if (dpi > 480f)
        {
            return 3f;
        }

        if (dpi > 320f)
        {
            return 2f;
        }

        if (dpi > 240f)
        {
            return 1.5f;
        }

        if (dpi > 160f)
        {
            return 1f;
        }

        if (dpi > 120f)
        {
            return 0.75f;
        }

        return 1f;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!SceneObject.IsDestroyPending)
        {
            Sdk.Initialize();
        }
    }

    protected override void OnStart() => InitializeADS();

    private bool IsAndroid => Engine.Platform.Kind == RuntimePlatform.Android;

    private string ChooseId(string testId, string platformId) => IsTestADS ? testId : platformId;

    private IRewardedVideoAd? SubscribedVideo(object? sender) => _rewardDeactivateAdsVideoAndroid ?? sender as IRewardedVideoAd;
}
