using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The offline provider's drawing layer in the loaded scene: its own canvas above the game's,
/// with a view for each banner and one for the full-screen advertisement. It plays the video on
/// the screen on every frame.
/// </summary>
public sealed class OfflineAdsOverlay : Component
{
    public OfflineAdProvider? Provider;

    private readonly Dictionary<OfflineBannerAd, OfflineBannerView> _bannerViews = new();
    private Transform? _bannerLayer;
    private OfflineFullScreenView? _fullScreen;

    /// <summary>The view of interstitials and videos; null until the layer has been created.</summary>
    public OfflineFullScreenView? FullScreen => _fullScreen;

    /// <summary>The view of <paramref name="banner"/>, or null when it has none (yet).</summary>
    public OfflineBannerView? ViewOf(IBannerAd banner) =>
        banner is OfflineBannerAd offline && _bannerViews.TryGetValue(offline, out OfflineBannerView? view) ? view : null;

    /// <summary>Brings the views up to date with the provider.</summary>
    public void Refresh()
    {
        if (_fullScreen == null || Provider == null || IsDestroyed)
        {
            return;
        }

        RefreshBanners();
        _fullScreen.Present(Provider.Showing);
    }

    protected override void OnCreate()
    {
        Provider ??= OfflineAdProvider.Shared;

        // Banners lie under the full-screen view, so that an interstitial covers them.
        SceneObject bannerLayer = Scene.CreateUiObject("Banners", Transform);
        bannerLayer.RectTransform!.StretchToParent();
        _bannerLayer = bannerLayer.Transform;
        _fullScreen = OfflineFullScreenView.Create(Scene, Transform, Provider);
        Refresh();
    }

    protected override void OnUpdate()
    {
        // Only the provider's own layer plays the video, so a stray second layer cannot speed it up.
        if (Provider?.Overlay == this)
        {
            Provider.Advance(Engine.Clock.DeltaTime);
        }

        Refresh();
    }

    private void RefreshBanners()
    {
        foreach (OfflineBannerAd banner in Provider!.Banners)
        {
            if (!_bannerViews.ContainsKey(banner))
            {
                _bannerViews[banner] = OfflineBannerView.Create(Scene, _bannerLayer!, banner, Provider.BannerScale);
            }
        }

        foreach (KeyValuePair<OfflineBannerAd, OfflineBannerView> entry in new List<KeyValuePair<OfflineBannerAd, OfflineBannerView>>(_bannerViews))
        {
            if (entry.Key.IsDestroyed)
            {
                entry.Value.SceneObject.Destroy();
                _bannerViews.Remove(entry.Key);
            }
            else
            {
                entry.Value.Refresh();
            }
        }
    }
}
