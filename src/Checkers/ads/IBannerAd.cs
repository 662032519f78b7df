namespace Checkers;

/// <summary>A banner of the advertising provider. A new banner is shown as soon as it has loaded, unless it was hidden.</summary>
public interface IBannerAd
{
    public string AdUnitId { get; }

    public bool IsLoaded { get; }

    /// <summary>True while the banner is to be seen (shown, loaded and not destroyed).</summary>
    public bool IsVisible { get; }

    public void Load(AdRequest request);

    public void Show();

    public void Hide();

    /// <summary>Takes the banner off the screen for good.</summary>
    public void Destroy();
}
