using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The advertising part of the game scene: the alert popup's resource, the advertising
/// controller with its first requests (the banner at the bottom of the window, the rewarded
/// video for both of its uses), the interstitial at every restart and one lost-game call of the
/// rewarded-video cadence per game lost.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The scene's advertising controller, made by the advertising part.</summary>
    public AdsController Ads { get; private set; } = null!;

    partial void BuildAds()
    {
        AdsScenePart.RegisterResources(Scene.Engine);
        Ads = AdsScenePart.AddAdsController(Scene);
        Game.Ads = Ads;

        // The interface has set the engine's interface port by now; lost games are counted on the way to it.
        Game.GameInterface = AdsScenePart.CountLostGames(Game.GameInterface, Ads);

        // The banner has its own scale, taller than the bottom band in a wide window: the board keeps above it.
        AdsController ads = Ads;
        CameraControl.BottomReserve = () => BannerTop(ads);
    }

    /// <summary>Pixels from the window's bottom to a little over the banner on screen; 0 while none shows.</summary>
    private static float BannerTop(AdsController ads)
    {
        OfflineBannerView? view = ads.CurrentBanner == null ? null : OfflineAdProvider.Shared.Overlay?.ViewOf(ads.CurrentBanner);
        if (view == null || !view.SceneObject.ActiveInHierarchy || view.RectTransform == null)
        {
            return 0f;
        }

        Rect banner = view.RectTransform.ScreenRect;
        return banner.Y < 1f ? banner.Y + banner.Height + BannerClearance : 0f;
    }

    /// <summary>Pixels kept between the banner and the board.</summary>
    private const float BannerClearance = 8f;
}
