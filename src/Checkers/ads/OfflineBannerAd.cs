namespace Checkers;

/// <summary>A banner of the offline provider: one of the game's own advertisements in a strip at the top or bottom of the window.</summary>
public sealed class OfflineBannerAd : IBannerAd
{
    private readonly OfflineAdProvider _provider;
    private readonly OfflineAdLoad _load = new();
    private bool _isShown = true;

    internal OfflineBannerAd(OfflineAdProvider provider, string adUnitId, BannerSize size, BannerPosition position, HouseAd ad)
    {
        _provider = provider;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Ad = ad;
    }

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public HouseAd Ad { get; }

    public bool IsLoaded => _load.IsReady(_provider.Now);

    /// <summary>A request is on its way (or, with failing loads, never arrives).</summary>
    public bool IsLoading => _load.IsLoading(_provider.Now);

    /// <summary>The latest load asked for test advertisements.</summary>
    public bool IsTest => _load.Request?.IsTest ?? false;

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => _isShown && !IsDestroyed && IsLoaded;

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        _load.Begin(request, _provider.Now, _provider.LoadDelay, _provider.IsLoadFailing);
        _provider.ReportLoad(AdUnitId);
    }

    public void Show()
    {
        _isShown = true;
        _provider.Refresh();
    }

    public void Hide()
    {
        _isShown = false;
        _provider.Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        _provider.Remove(this);
    }
}
