using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Tests.Ads;

/// <summary>
/// A scene with an interface canvas and the advertising controller on the offline provider (or a
/// given one), started by one frame; time is stepped on the test clock.
/// </summary>
internal sealed class AdsStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdsStage(Action<AdsController>? configure = null, IAdProvider? provider = null, Action<Runtime.Engine>? beforeLoad = null)
    {
        Engine = Runtime.Engine.CreateCurrent();
        Engine.RethrowCallbackExceptions = true;
        Engine.Platform.SetScreenSize(1280, 800);
        AlertPopUpTemplate.Register(Engine.Resources);
        beforeLoad?.Invoke(Engine);
        Engine.RegisterScene("Ads", scene =>
        {
            SceneObject canvasObject = scene.CreateUiObject("Interface");
            Canvas = canvasObject.AddComponent<Canvas>();
            GameButton = AdsInterfaceKit.Button(scene, canvasObject.Transform, "Game button", "Play", 24f, Color.White, Color.Black);
            AdsInterfaceKit.Place(GameButton.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
            GameButton.Click.AddListener(() => GameButtonClicks++);

            SceneObject controllers = scene.CreateObject("Controllers");
            Ads = controllers.AddComponent<AdsController>();
            Ads.Provider = provider;
            configure?.Invoke(Ads);
            Ads.NoAdsRewardNotLoadedEvent.AddListener(() => Events.Add("not loaded"));
            Ads.NoAdsRewardSuccessWatchEvent.AddListener(() => Events.Add("success"));
            Ads.BannerHideEvent.AddListener(() => Events.Add("banner hidden"));
        });
        Engine.LoadScene("Ads");
        Engine.Step(Frame);
    }

    public Runtime.Engine Engine { get; }

    public AdsController Ads { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Button GameButton { get; private set; } = null!;

    public int GameButtonClicks { get; private set; }

    /// <summary>The controller's interface events, in the order they were raised.</summary>
    public List<string> Events { get; } = new();

    public OfflineAdProvider Offline => OfflineAdProvider.Shared;

    public bool IsNoAds => Engine.Preferences.HasKey(AdsController.NoAdsKey);

    /// <summary>The messages of the open alert popups, oldest first.</summary>
    public List<string> Alerts =>
        Engine.Scene.FindObjectsOfType<AlertPopUpController>().Select(a => a.AlertPopUpMessage!.Text).ToList();

    public OfflineShowing? Showing => Offline.Showing;

    public void RunFor(float seconds) => Engine.RunFor(seconds, Frame);

    /// <summary>Lets every pending request of the offline provider load.</summary>
    public void LetLoad() => RunFor(Offline.LoadDelay);

    /// <summary>Clicks at the middle of <paramref name="control"/> through the pointer, as the player would.</summary>
    public void Click(Component control)
    {
        Engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        Engine.Step(Frame);
    }

    /// <summary>Clicks the close control of the full-screen advertisement.</summary>
    public void CloseFullScreenAd() => Click(Offline.Overlay!.FullScreen!.CloseButton!);

    public void WatchVideoToTheEnd() => RunFor(Offline.VideoDuration);

    public void Dispose() => Engine.Dispose();
}
