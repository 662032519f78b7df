using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The game scene's first requests of advertisements, made when the scene starts: the banner
/// (requested and shown at the bottom of the window) and the rewarded video for both of its uses.
/// Put it after the <see cref="AdsController"/> in the scene, so that the controller's start-up
/// has cleared the no-ads flag of an earlier run first.
/// </summary>
public class AdsSceneStart : Component
{
    public AdsController? Ads;

    public bool IsBannerShown = true;

    protected override void OnStart()
    {
        AdsController ads = Ads ?? AdsController.Instance;
        if (IsBannerShown)
        {
            ads.RequestBanner();
            ads.ShowBanner();
        }

        ads.RequestRewardBasedVideo();
        ads.RequestRewardNoAdsVideo();
    }
}
