namespace Checkers;

/// <summary>An interstitial of the offline provider: one of the game's own advertisements over the whole window, until the player closes it.</summary>
public sealed class OfflineInterstitialAd : IInterstitialAd
{
    private readonly OfflineAdProvider _provider;
    private readonly OfflineAdLoad _load = new();

    internal OfflineInterstitialAd(OfflineAdProvider provider, string adUnitId)
    {
        _provider = provider;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded => _load.IsReady(_provider.Now);

    /// <summary>A request is on its way (or, with failing loads, never arrives).</summary>
    public bool IsLoading => _load.IsLoading(_provider.Now);

    public bool IsShowing { get; private set; }

    public void Load(AdRequest request)
    {
        _load.Begin(request, _provider.Now, _provider.LoadDelay, _provider.IsLoadFailing);
        _provider.ReportLoad(AdUnitId);
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        var showing = new OfflineShowing(
            OfflineAdKind.Interstitial, AdUnitId, _provider.NextHouseAd(), _load.Request!.IsTest, 0f, finished: null, closed: () => IsShowing = false);
        if (_provider.TryShow(showing))
        {
            _load.UseUp();
            IsShowing = true;
        }
    }
}
