namespace Checkers;

/// <summary>A full-screen advertisement that the player closes. Each one is shown once.</summary>
public interface IInterstitialAd
{
    public string AdUnitId { get; }

    /// <summary>True when an advertisement has loaded and has not been shown yet.</summary>
    public bool IsLoaded { get; }

    public bool IsShowing { get; }

    public void Load(AdRequest request);

    /// <summary>Shows the loaded advertisement over the game; does nothing when none has loaded.</summary>
    public void Show();
}
