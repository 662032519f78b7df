namespace Checkers;

/// <summary>The kinds of full-screen advertisement the offline provider shows.</summary>
public enum OfflineAdKind
{
    Interstitial,
    RewardedVideo,
}
