/*
 * Plays the no-ads offer through the running game scene, frame by frame, and checks the banner,
 * the button and the alerts after each choice. Both tests start with OpenAGameAgainstTheComputer,
 * which sets up the engine's screen and scenes and clicks through the menu. From there
 * ClickControl and Click send real clicks at a control's centre, and RunFor lets game time pass.
 * The outcome is read from AdsController, the overlay of OfflineAdProvider.Shared and the alerts
 * still alive in the scene.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The ad-removal offer in the game scene as the host builds it, headless, by clicks where the
/// controls are drawn: the no-ads button, its explaining alert and OK, the rewarded video at once
/// in the alert's place; watched to the end it takes the banner and the button away, closed early it brings the
/// alert that says so and both stay; left alone the alert brings the video after its delay, and
/// cancelled it brings nothing.
/// </summary>
public sealed class RealSceneNoAdsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = Engine.CreateCurrent();

    public RealSceneNoAdsTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Null when there is no current banner or it is not an IBannerAd, as the type pattern fails
    /// for both.
    /// </summary>
    private Checkers.OfflineBannerView? BannerView =>
        Checkers.AdsController.Instance.CurrentBanner is Checkers.IBannerAd banner ? Checkers.OfflineAdProvider.Shared.Overlay!.ViewOf(banner) : null;

    /// <summary>
    /// The banner must both report itself visible and have an active view. Comparing with true
    /// turns a missing banner or view into false.
    /// </summary>
    private bool IsBannerShown => Checkers.AdsController.Instance.CurrentBanner?.IsVisible == true && BannerView?.SceneObject.ActiveInHierarchy == true;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_no_ads_video_takes_the_banner_and_the_button_away_only_when_watched_to_the_end(bool watchedToTheEnd)
    {
        OpenAGameAgainstTheComputer();
        Assert.True(IsBannerShown, "no banner at the bottom of the game");
        Assert.True(IsShown("NoAds"));

        ClickControl("NoAds");
        Button offerOk = NewestAlertOk();
        Click(offerOk);
        Assert.Null(NewestAlertOkOrNull());

        // OK starts the video at once, in the alert's place.
        RunFor(0.1f);
        // An interactive close button is the sign used here that a video is on. It is already
        // interactive at the start, which lets the other case close early.
        Checkers.OfflineFullScreenView video = Checkers.OfflineAdProvider.Shared.Overlay!.FullScreen!;
        Assert.True(video.CloseButton!.IsInteractive, "no video at once after OK");
        // The same click on the close button ends both cases. Only the time before it differs: the
        // full VideoDuration or half a second.
        RunFor(watchedToTheEnd ? Checkers.OfflineAdProvider.Shared.VideoDuration : 0.5f);
        Click(video.CloseButton);
        RunFor(0.5f);

        if (watchedToTheEnd)
        {
            Assert.Null(NewestAlertOkOrNull());
            Assert.False(IsBannerShown, "the banner stayed after the video was watched to its end");
            Assert.False(IsShown("NoAds"), "the no-ads button stayed after its video was watched");
            Assert.True(IsShown("Info"), "the other buttons of the top band went with the no-ads button");
            Assert.True(Checkers.AdsController.Instance.IsHasKeyNoAds());
        }
        else
        {
            // The alert after an early close must be there, or this throws. It is dismissed before
            // the banner and the button are checked.
            Button earlyOk = NewestAlertOk();
            Click(earlyOk);
            Assert.True(IsBannerShown, "the banner went although the video was closed early");
            Assert.True(IsShown("NoAds"), "the no-ads button went although the video was closed early");
            Assert.False(Checkers.AdsController.Instance.IsHasKeyNoAds());
        }
    }

    [Fact]
    public void The_alert_left_alone_brings_its_video_after_the_delay_and_cancelled_brings_nothing()
    {
        OpenAGameAgainstTheComputer();
        float delay = Checkers.DataConfig.Instance.NoAdsRewardAppearDelay;
        // Taken before any video has started and used for both halves of the test, so its close
        // button can also show that no video is on.
        Checkers.OfflineFullScreenView video = Checkers.OfflineAdProvider.Shared.Overlay!.FullScreen!;

        ClickControl("NoAds");
        Assert.NotNull(NewestAlertOkOrNull());
        // Looks half a second before the delay ends, then half a second after it: delay - 0.5,
        // plus 1, is delay + 0.5.
        RunFor(delay - 0.5f);
        Assert.False(video.CloseButton!.IsInteractive, "the video came before the delay was over");
        RunFor(1f);
        Assert.True(video.CloseButton.IsInteractive, "no video after the delay with the alert left alone");
        Assert.Null(NewestAlertOkOrNull());
        Click(video.CloseButton);
        RunFor(0.5f);
        // Closing the video early brought its own alert. It is cleared here so that the last check
        // for alerts sees only what the cancelled offer left.
        Click(NewestAlertOk());

        ClickControl("NoAds");
        Checkers.AlertPopUpController alert = _engine.Scene.FindObjectsOfType<Checkers.AlertPopUpController>().Last(a => !a.SceneObject.IsDestroyPending);
        Click(alert.CancelButton!);
        // Runs a second past the moment the video would have come.
        RunFor(delay + 1f);
        Assert.False(video.CloseButton.IsInteractive, "a video came although the alert was cancelled");
        Assert.Null(NewestAlertOkOrNull());
        Assert.True(IsBannerShown);
    }

    /// <summary>
    /// The screen size and the scenes are set before the load, and one frame runs before the first
    /// click. The clicks must follow the menu's order, since each looks for a control already
    /// active.
    /// </summary>
    private void OpenAGameAgainstTheComputer()
    {
        _engine.Platform.SetScreenSize(1280, 800);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);
        ClickControl("New game");
        ClickControl("Against the computer");
        ClickControl("Play");
        ClickControl("White");
        RunFor(3f);
    }

    /// <summary>A button of the top band is drawn when its object is active and its picture enabled.</summary>
    private bool IsShown(string name)
    {
        // Inactive buttons are searched too, so a hidden one gives false instead of an exception.
        // Single throws if the name is missing or used twice, and a button without a picture is
        // judged by its object alone.
        Button button = _engine.Scene.FindObjectsOfType<Button>(includeInactive: true).Single(candidate => candidate.Name == name);
        return button.SceneObject.ActiveInHierarchy && (button.TargetGraphic?.Enabled ?? true);
    }

    private void ClickControl(string name)
    {
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name && candidate.SceneObject.ActiveInHierarchy);
        Click(control);
    }

    /// <summary>
    /// Steps one frame after the click, so the game has handled it before the caller checks
    /// anything.
    /// </summary>
    private void Click(Selectable control)
    {
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    private Button NewestAlertOk() => NewestAlertOkOrNull() ?? throw new Xunit.Sdk.XunitException("no alert with an OK button on the screen");

    /// <summary>
    /// An alert waiting to be destroyed counts as gone. Of the rest the last one listed is taken,
    /// and the first button found under it serves as its OK.
    /// </summary>
    private Button? NewestAlertOkOrNull() =>
        _engine.Scene.FindObjectsOfType<Checkers.AlertPopUpController>().LastOrDefault(alert => !alert.SceneObject.IsDestroyPending)?.SceneObject.GetComponentInChildren<Button>();

    /// <summary>
    /// Steps whole frames until the clock reaches the end, so it may run slightly over but not
    /// under. Half a second is about 30 frames.
    /// </summary>
    private void RunFor(float seconds)
    {
        float end = _engine.Clock.Time + seconds;
        while (_engine.Clock.Time < end)
        {
            _engine.Step(Frame);
        }
    }
}
