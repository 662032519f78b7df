namespace Checkers;

/// <summary>The advertising controller as the game controller sees it.</summary>
public interface IInterstitialAds
{
    /// <summary>Shows an interstitial advertisement if one has loaded and advertisements are on.</summary>
    public void ShowInterstitial();
}
