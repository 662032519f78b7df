using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Where the advertising demo's controls, banner, status text and alert appear in a window of a
/// given size, worked out by the runtime's interface layout in a headless engine. Points and
/// corners are window pixels from the top left.
/// </summary>
public sealed class AdsDemoScreenLayout
{
    /// <summary>The centre of the button that asks for the no-ads video.</summary>
    public Vector2 NoAdsButton { get; private init; }

    /// <summary>The centre of the full-screen advertisement's close control.</summary>
    public Vector2 CloseButton { get; private init; }

    public WindowBox Banner { get; private init; }

    /// <summary>The status text, whose first line shows the no-ads flag.</summary>
    public WindowBox Status { get; private init; }

    /// <summary>The alert popup's OK button.</summary>
    public WindowBox AlertButton { get; private init; }

    public static AdsDemoScreenLayout For(int width, int height)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.AdsDemo);
        engine.Step(1f / 60f);
        Scene scene = engine.Scene;
        Vector2 noAds = engine.CentreOf(Find<Button>(scene, AdsDemoScene.NoAdsButton).RectTransform!);
        Vector2 close = engine.CentreOf(HeadlessScreen.AdCloseButton);
        WindowBox banner = engine.BoxOf(engine.Banner());
        WindowBox status = engine.BoxOf(scene.FindObjectOfType<AdsDemoController>()!.StatusLabel!.RectTransform!);
        AlertPopUpController.ShowAlertPopUp("where is OK?");
        WindowBox ok = engine.BoxOf(scene.FindObjectOfType<AlertPopUpController>()!.SceneObject.GetComponentInChildren<Button>()!.RectTransform!);
        return new AdsDemoScreenLayout { NoAdsButton = noAds, CloseButton = close, Banner = banner, Status = status, AlertButton = ok };
    }

    private static T Find<T>(Scene scene, string objectName)
        where T : class =>
        scene.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"the demo has no {objectName}");
}
