using System;

namespace Checkers;

/// <summary>
/// The offline provider's one rewarded-video object: a "video" is one of the game's own
/// advertisements with a countdown of <see cref="OfflineAdProvider.VideoDuration"/> seconds and a
/// close control. Played to the end it raises <see cref="Rewarded"/>, and <see cref="Closed"/>
/// when the player closes it afterwards; closed before the end it raises <see cref="Closed"/> alone.
/// </summary>
public sealed class OfflineRewardedVideoAd : IRewardedVideoAd
{
    private readonly OfflineAdProvider _provider;
    private readonly OfflineAdLoad _load = new();

    internal OfflineRewardedVideoAd(OfflineAdProvider provider)
    {
        _provider = provider;
    }

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    public string? AdUnitId { get; private set; }

    public bool IsLoaded => _load.IsReady(_provider.Now);

    /// <summary>A request is on its way (or, with failing loads, never arrives).</summary>
    public bool IsLoading => _load.IsLoading(_provider.Now);

    public bool IsShowing { get; private set; }

    public void Load(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        _load.Begin(request, _provider.Now, _provider.LoadDelay, _provider.IsLoadFailing);
        _provider.ReportLoad(adUnitId);
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        var showing = new OfflineShowing(
            OfflineAdKind.RewardedVideo, AdUnitId!, _provider.NextHouseAd(), _load.Request!.IsTest, _provider.VideoDuration, RaiseRewarded, RaiseClosed);
        if (_provider.TryShow(showing))
        {
            _load.UseUp();
            IsShowing = true;
        }
    }

    private void RaiseRewarded() => Rewarded?.Invoke(this, _provider.Reward);

    private void RaiseClosed()
    {
        IsShowing = false;
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
