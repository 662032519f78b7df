using System;

namespace Checkers;

/// <summary>
/// The provider's one rewarded-video object, shared by every caller. Each load asks for one
/// video of the given ad unit; a video shown and watched to the end raises <see cref="Rewarded"/>
/// and, when the player closes it, <see cref="Closed"/>; one closed before the end raises
/// <see cref="Closed"/> alone. Handlers are kept as subscribed: one added twice runs twice.
/// </summary>
public interface IRewardedVideoAd
{
    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    /// <summary>The ad unit of the latest load, or null before the first.</summary>
    public string? AdUnitId { get; }

    /// <summary>True when a video has loaded and has not been shown yet.</summary>
    public bool IsLoaded { get; }

    public bool IsShowing { get; }

    /// <summary>Loads a video of <paramref name="adUnitId"/>; a video already showing goes on playing.</summary>
    public void Load(AdRequest request, string adUnitId);

    /// <summary>Plays the loaded video over the game; does nothing when none has loaded.</summary>
    public void Show();
}
