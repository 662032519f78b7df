using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The advertising demo as the host opens it with --scene AdsDemo, headless, by clicks where its
/// controls are drawn: the no-ads video watched to the end takes the banner away and the read-out
/// shows the flag set; closed early it brings the alert with its OK, and the banner stays.
/// </summary>
public sealed class RealSceneAdsDemoTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_no_ads_video_takes_the_banner_away_only_when_watched_to_the_end(bool watchedToTheEnd)
    {
        using var scene = new RealScene(scene: HostScenes.AdsDemo);
        Checkers.AdsController ads = scene.Engine.Scene.FindObjectOfType<Checkers.AdsController>()!;
        AdsDemoController demo = scene.Engine.Scene.FindObjectOfType<AdsDemoController>()!;
        scene.RunFor(2f);
        Assert.True(IsBannerShown(ads), "no banner at the bottom of the window");
        Assert.DoesNotContain(">set<", demo.StatusLabel!.Text);
        Assert.Empty(scene.Alerts());

        scene.ClickControl(AdsDemoScene.NoAdsButton);
        scene.RunFor(watchedToTheEnd ? 2f : 1f);
        Button close = Checkers.OfflineAdProvider.Shared.Overlay!.FullScreen!.CloseButton!;
        Assert.True(close.IsInteractive, "no video over the window");
        if (watchedToTheEnd)
        {
            scene.RunFor(Checkers.OfflineAdProvider.Shared.VideoDuration);
        }

        scene.Click(close);
        scene.RunFor(0.3f);

        if (watchedToTheEnd)
        {
            Assert.False(IsBannerShown(ads), "the banner stayed after the video was watched to its end");
            Assert.Contains("No-ads flag: <color=#40D16B>set</color>", demo.StatusLabel.Text);
            Assert.Empty(scene.Alerts());
        }
        else
        {
            Checkers.AlertPopUpController alert = Assert.Single(scene.Alerts());
            Assert.True(alert.SceneObject.GetComponentsInChildren<Button>().Any(button => button.IsInteractive && button != alert.CancelButton), "the alert has no OK button");
            Assert.True(IsBannerShown(ads), "the banner went although the video was closed early");
            Assert.False(ads.IsHasKeyNoAds());
        }
    }

    private static bool IsBannerShown(Checkers.AdsController ads) =>
        ads.CurrentBanner is Checkers.IBannerAd banner && banner.IsVisible
        && Checkers.OfflineAdProvider.Shared.Overlay!.ViewOf(banner)?.SceneObject.ActiveInHierarchy == true;
}
