namespace Checkers;

/// <summary>
/// The advertising network as the game sees it. On the desktop the <see cref="OfflineAdProvider"/>
/// stands in for a mobile network's SDK; another implementation of this interface could take its place.
/// </summary>
public interface IAdProvider
{
    /// <summary>The one rewarded-video object; every call returns the same object.</summary>
    public IRewardedVideoAd RewardedVideo { get; }

    /// <summary>
    /// Called by each scene's advertising component when it is created. A network starts itself
    /// here; the offline provider puts its drawing layer into the loaded scene.
    /// </summary>
    public void Initialize();

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position);

    public IInterstitialAd CreateInterstitial(string adUnitId);
}
