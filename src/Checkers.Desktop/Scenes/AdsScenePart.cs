using System;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The advertising part of a scene, shared by the game scene and the advertising demo: the
/// alert popup's resource, the advertising controller with its first requests, and the named
/// connections between it and the game and the interface.
/// </summary>
public static class AdsScenePart
{
    /// <summary>Makes the resource "Prefabs/AlertPopUp" available; registering again replaces it.</summary>
    public static void RegisterResources(Engine engine) => AlertPopUpTemplate.Register(engine.Resources);

    /// <summary>
    /// Adds the advertising controller on an object "AdsController", followed by the scene's first
    /// requests (the banner, shown at the bottom, and the rewarded video for both of its uses).
    /// </summary>
    public static AdsController AddAdsController(Scene scene, Transform? parent = null)
    {
        SceneObject adsObject = scene.CreateObject(nameof(AdsController), parent);
        AdsController ads = adsObject.AddComponent<AdsController>();
        ads.LosesCount = 3;
        ads.IsTestADS = false;
        ads.IsIntersitial = true;
        adsObject.AddComponent<AdsSceneStart>().Ads = ads;
        return ads;
    }

    /// <summary>
    /// The rules engine's interface port, with each lost game counted for the rewarded video: give
    /// the game controller's <c>GameInterface</c> through this, after the interface has been set.
    /// </summary>
    public static IGameInterface CountLostGames(IGameInterface gameInterface, AdsController ads) => new LostGameAdsRelay(gameInterface, ads);

    /// <summary>The interface's "show the no-ads video" event (its <c>ShowNoAdsAction</c>) starts the no-ads offer.</summary>
    public static void ConnectNoAdsOffer(SceneEvent showNoAdsAction, AdsController ads) => showNoAdsAction.AddListener(ads.ShowRewardNoAdsVideo);

    /// <summary>When the no-ads reward is granted, <paramref name="deactivateNoAdsButton"/> runs (the interface's <c>DeactivateNoAdsButton</c>).</summary>
    public static void ConnectNoAdsSuccess(AdsController ads, Action deactivateNoAdsButton) => ads.NoAdsRewardSuccessWatchEvent.AddListener(deactivateNoAdsButton);
}
