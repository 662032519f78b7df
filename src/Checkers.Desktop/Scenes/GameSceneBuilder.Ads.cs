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
    }
}
