using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Where the advertising demo's controls, banner, status text and alert appear in a window of a
/// given size, worked out by the runtime's interface layout in a headless engine. Points and
/// corners are window pixels from the top left.
/// </summary>
public sealed class AdsDemoScreenLayout
{
    private AdsDemoScreenLayout(Vector2 noAdsButton, Vector2 closeButton, WindowBox banner, WindowBox status, WindowBox alertButton)
    {
        NoAdsButton = noAdsButton;
        CloseButton = closeButton;
        Banner = banner;
        Status = status;
        AlertButton = alertButton;
    }

    /// <summary>The centre of the button that asks for the no-ads video.</summary>
    public Vector2 NoAdsButton { get; }

    /// <summary>The centre of the full-screen advertisement's close control.</summary>
    public Vector2 CloseButton { get; }

    public WindowBox Banner { get; }

    /// <summary>The status text, whose first line shows the no-ads flag.</summary>
    public WindowBox Status { get; }

    /// <summary>The alert popup's OK button.</summary>
    public WindowBox AlertButton { get; }

    public static AdsDemoScreenLayout For(int width, int height)
    {
        using Engine engine = Engine.CreateCurrent();
        engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(engine);
        engine.LoadScene(HostScenes.AdsDemo);
        engine.Step(1f / 60f);
        Scene scene = engine.Scene;

        Rect noAds = Find<Button>(scene, AdsDemoScene.NoAdsButton).RectTransform!.ScreenRect;
        AdsController ads = scene.FindObjectOfType<AdsController>()!;
        OfflineAdsOverlay overlay = OfflineAdProvider.Shared.Overlay!;
        Rect close = overlay.FullScreen!.CloseButton!.RectTransform!.ScreenRect;
        Rect banner = overlay.ViewOf(ads.CurrentBanner!)!.RectTransform!.ScreenRect;
        Rect status = scene.FindObjectOfType<AdsDemoController>()!.StatusLabel!.RectTransform!.ScreenRect;
        AlertPopUpController.ShowAlertPopUp("where is OK?");
        Rect ok = scene.FindObjectOfType<AlertPopUpController>()!.SceneObject.GetComponentInChildren<Button>()!.RectTransform!.ScreenRect;

        return new AdsDemoScreenLayout(
            ToWindow(noAds.Center, height),
            ToWindow(close.Center, height),
            WindowBox.Of(banner, height),
            WindowBox.Of(status, height),
            WindowBox.Of(ok, height));
    }

    private static T Find<T>(Scene scene, string objectName)
        where T : class =>
        scene.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"the demo has no {objectName}");

    private static Vector2 ToWindow(Vector2 screen, int height) => new Vector2(screen.X, height - screen.Y);
}
