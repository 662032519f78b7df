namespace Checkers;

/// <summary>The advertising controller's part in the scene's start-up.</summary>
public interface IAdsStartUp
{
    /// <summary>Forgets the ad removal of the last run, requests the first interstitial if wanted and resets the advert counter.</summary>
    public void InitializeADS();
}
