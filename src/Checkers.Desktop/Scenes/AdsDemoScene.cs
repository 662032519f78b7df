/*
 * Builds a small scene in code: a camera, a canvas with a column of seven buttons, and a framed
 * read-out beside it. Six buttons call the advertising controller directly, and the seventh
 * switches failing loads through the demo component. That component is created last, because it
 * needs the controller, the provider and the finished labels handed to it. Positions are measured
 * from the canvas's top-left corner, so y offsets are negative going down.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// A scene for trying the advertising on its own: buttons that ask for each advertisement as the
/// game does, and a read-out of the no-ads flag and the controller's events. The banner is
/// requested and shown at the start, and both rewarded videos requested.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public const string RequestBannerButton = "Request banner";
    public const string ShowBannerButton = "Show banner";
    public const string HideBannerButton = "Hide banner";
    public const string InterstitialButton = "Interstitial";
    public const string LostGameButton = "Lost game";
    public const string NoAdsButton = "No-ads video";
    public const string FailingButton = "Failing loads";

    private const float ButtonHeight = 62f;
    private const float ButtonGap = 14f;

    public static void Build(Scene scene)
    {
        // Done before the controller is added, so that the popup's resource is there when it is
        // asked for.
        AdsScenePart.RegisterResources(scene.Engine);
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = AdsPalette.Night;

        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        Transform root = canvasObject.Transform;

        AdsController ads = AdsScenePart.AddAdsController(scene);
        // These two lines replace what AddAdsController has just set (test mode off, a count of
        // 3), so they must come after it.
        ads.IsTestADS = true;
        ads.LosesCount = 2;

        Label title = AdsInterfaceKit.Text(scene, root, "Title", "Advertising demo", 44f, TextAnchor.MiddleLeft, AdsPalette.Gold);
        AdsInterfaceKit.Place(title.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -30f), new Vector2(900f, 60f));
        Label note = AdsInterfaceKit.Text(
            scene, root, "Note", "The offline provider shows the game's own advertising; nothing is sent anywhere.", 24f, TextAnchor.MiddleLeft, AdsPalette.CreamMuted);
        AdsInterfaceKit.Place(note.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -88f), new Vector2(1100f, 36f));

        SceneObject column = scene.CreateUiObject("Buttons", root);
        // Seven rows of 62 + 14 make the column 532 high. An eighth button needs the 7 raised with
        // it.
        AdsInterfaceKit.Place(column.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -150f), new Vector2(380f, 7 * (ButtonHeight + ButtonGap)));
        AddButton(scene, column.Transform, 0, RequestBannerButton).Click.AddListener(ads.RequestBanner);
        AddButton(scene, column.Transform, 1, ShowBannerButton).Click.AddListener(ads.ShowBanner);
        AddButton(scene, column.Transform, 2, HideBannerButton).Click.AddListener(ads.HideBanner);
        AddButton(scene, column.Transform, 3, InterstitialButton).Click.AddListener(ads.ShowInterstitial);
        AddButton(scene, column.Transform, 4, LostGameButton).Click.AddListener(ads.ShowRewardBasedVideo);
        AddButton(scene, column.Transform, 5, NoAdsButton).Click.AddListener(ads.ShowRewardNoAdsVideo);
        // Kept in a variable because its listener belongs to the demo component, which is created
        // further down.
        Button failing = AddButton(scene, column.Transform, 6, FailingButton);

        (Image frame, Image card) = AdsInterfaceKit.Framed(scene, root, "Read-out", AdsPalette.Walnut, AdsPalette.GoldDeep, 2f);
        // Stretched between the canvas's corners, so the read-out grows with the canvas. Its left
        // edge at 490 leaves 50 units after the buttons, which end at 60 + 380 = 440, and its top
        // at -150 lines up with theirs.
        AdsInterfaceKit.Stretch(frame.RectTransform!, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(490f, 130f), new Vector2(-60f, -150f));
        // The frame and the card are only decoration, so neither takes part in pointer hits.
        frame.RaycastTarget = false;
        card.RaycastTarget = false;
        // The status takes the upper half of the card and the events the lower half. Both start
        // empty and are filled by the demo component.
        Label status = AdsInterfaceKit.Text(scene, card.Transform, "Status", "", 28f, TextAnchor.UpperLeft, AdsPalette.Cream);
        AdsInterfaceKit.Stretch(status.RectTransform!, new Vector2(0f, 0.5f), Vector2.One, new Vector2(28f, 0f), new Vector2(-28f, -24f));
        Label events = AdsInterfaceKit.Text(scene, card.Transform, "Events", "", 22f, TextAnchor.UpperLeft, AdsPalette.CreamMuted);
        AdsInterfaceKit.Stretch(events.RectTransform!, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(28f, 16f), new Vector2(-28f, -8f));

        AdsDemoController demo = scene.CreateObject("AdsDemoController").AddComponent<AdsDemoController>();
        demo.Ads = ads;
        demo.Provider = OfflineAdProvider.Shared;
        demo.StatusLabel = status;
        demo.EventsLabel = events;
        // The demo component rewrites this label on each update, so the caption given at creation
        // gives way to "Loads fail: on" or "Loads fail: off".
        demo.FailingCaption = failing.SceneObject.GetComponentInChildren<Label>();
        failing.Click.AddListener(demo.ToggleFailingLoads);
    }

    /// <summary>
    /// Adds one button in the given row, counted from 0 at the top, and returns it so that the
    /// caller can attach the click.
    /// </summary>
    private static Button AddButton(Scene scene, Transform column, int row, string caption)
    {
        Button button = AdsInterfaceKit.Button(scene, column, caption, caption, 28f, AdsPalette.Gold, AdsPalette.Ink);
        // Row 2, for example, starts 2 × 76 = 152 units below the column's top.
        AdsInterfaceKit.Place(button.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -row * (ButtonHeight + ButtonGap)), new Vector2(380f, ButtonHeight));
        return button;
    }
}
