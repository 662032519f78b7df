/*
 * Builds one window-filling view and reuses it for each interstitial or video the provider shows.
 * Create makes the parts, hidden and without an advertisement; the overlay then passes the
 * provider's current showing to Present on every frame. Present copies the texts and picture when
 * the showing changes, and updates a video's progress on each call. Playing time and rewards are
 * kept outside the view, which only reads the showing and sends the close click to the provider.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The drawing of an interstitial or a rewarded video: the whole window in felt (which keeps the
/// pointer from the game underneath), marked "Advertisement", with a close control, the
/// advertisement's picture and text, and for a video a countdown and a progress bar.
/// </summary>
public sealed class OfflineFullScreenView : Component
{
    public Label? MarkLabel;
    public Label? HeadlineLabel;
    public Label? BodyLabel;
    public Image? Picture;
    public Label? FooterLabel;
    public Label? KindLabel;
    public SceneObject? ProgressBar;
    public Image? ProgressFill;
    public Label? CountdownLabel;
    public Button? CloseButton;

    /// <summary>
    /// The showing whose texts are now on the view, or null while it is hidden; Present compares
    /// against it to notice a new one.
    /// </summary>
    private OfflineShowing? _shown;

    /// <summary>
    /// The view has to be made here: Fill and ShowProgress use the labels, picture and bar without
    /// checking them for null.
    /// </summary>
    public static OfflineFullScreenView Create(Scene scene, Transform parent, OfflineAdProvider provider)
    {
        Image cover = AdsInterfaceKit.Panel(scene, parent, "Full-screen advertisement", AdsPalette.FeltDark);
        cover.RectTransform!.StretchToParent();
        OfflineFullScreenView view = cover.SceneObject.AddComponent<OfflineFullScreenView>();
        Transform root = cover.Transform;

        Image band = AdsInterfaceKit.Panel(scene, root, "Top band", AdsPalette.Felt, takesPointer: false);
        // Anchored to the top edge with a lower offset of -88, which makes a band 88 units high at
        // any window height.
        AdsInterfaceKit.Stretch(band.RectTransform!, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -88f), Vector2.Zero);
        view.MarkLabel = AdsInterfaceKit.Text(scene, band.Transform, "Advertisement", "Advertisement", 26f, TextAnchor.MiddleLeft, AdsPalette.Signal);
        AdsInterfaceKit.Stretch(view.MarkLabel.RectTransform!, Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(36f, 0f), Vector2.Zero);
        view.CloseButton = AdsInterfaceKit.Button(scene, band.Transform, "Close", "Close  ✕", 26f, AdsPalette.Cream, AdsPalette.Ink);
        AdsInterfaceKit.Place(view.CloseButton.RectTransform!, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(170f, 56f));
        // The click doesn't hide the view directly. The provider clears its Showing and refreshes
        // the overlay, which calls Present with null, and only then is the showing told that it
        // was closed.
        view.CloseButton.Click.AddListener(provider.CloseFullScreenAd);

        SceneObject content = scene.CreateUiObject("Content", root);
        // On a canvas 800 units high this runs from 160 up to 672, ending 40 units below the band
        // and leaving room for the picture frame of 340.
        AdsInterfaceKit.Stretch(content.RectTransform!, new Vector2(0.07f, 0.2f), new Vector2(0.93f, 1f), Vector2.Zero, new Vector2(0f, -128f));
        (Image frame, Image face) = AdsInterfaceKit.Framed(scene, content.Transform, "Picture frame", AdsPalette.Walnut, AdsPalette.GoldDeep, 4f);
        AdsInterfaceKit.Place(frame.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(340f, 340f));
        // Both images are taken out of pointer hits, so a click on the picture's frame lands on
        // the cover behind it.
        frame.RaycastTarget = false;
        face.RaycastTarget = false;
        view.Picture = AdsInterfaceKit.Picture(scene, face.Transform, "Picture", null, Color.White);
        AdsInterfaceKit.Stretch(view.Picture.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(14f, 14f), new Vector2(-14f, -14f));

        SceneObject text = scene.CreateUiObject("Text", content.Transform);
        // The left offset is the frame's width of 340 plus a gap of 52.
        AdsInterfaceKit.Stretch(text.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(392f, 0f), Vector2.Zero);
        view.HeadlineLabel = AdsInterfaceKit.Text(scene, text.Transform, "Headline", "", 52f, TextAnchor.LowerLeft, AdsPalette.Gold);
        // Headline and body meet at 56 % of the height. The headline is aligned to the bottom of
        // its box and the body to the top of its own, so they stay together whatever their length.
        AdsInterfaceKit.Stretch(view.HeadlineLabel.RectTransform!, new Vector2(0f, 0.56f), Vector2.One);
        view.BodyLabel = AdsInterfaceKit.Text(scene, text.Transform, "Body", "", 30f, TextAnchor.UpperLeft, AdsPalette.Cream);
        AdsInterfaceKit.Stretch(view.BodyLabel.RectTransform!, Vector2.Zero, new Vector2(1f, 0.56f), Vector2.Zero, new Vector2(0f, -18f));

        SceneObject footer = scene.CreateUiObject("Footer", root);
        AdsInterfaceKit.Stretch(footer.RectTransform!, new Vector2(0.07f, 0f), new Vector2(0.93f, 0.2f), new Vector2(0f, 36f), Vector2.Zero);
        view.FooterLabel = AdsInterfaceKit.Text(scene, footer.Transform, "Unit", "", 20f, TextAnchor.LowerLeft, AdsPalette.CreamMuted);
        view.FooterLabel.RectTransform!.StretchToParent();
        view.KindLabel = AdsInterfaceKit.Text(scene, footer.Transform, "Kind", "", 20f, TextAnchor.LowerRight, AdsPalette.CreamMuted);
        view.KindLabel.RectTransform!.StretchToParent();

        view.ProgressBar = AdsInterfaceKit.Panel(scene, footer.Transform, "Progress bar", AdsPalette.Track, takesPointer: false).SceneObject;
        // Offsets of 9 either way around the footer's middle give a bar 18 units high.
        AdsInterfaceKit.Stretch(view.ProgressBar.RectTransform!, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -9f), new Vector2(0f, 9f));
        view.ProgressFill = AdsInterfaceKit.Panel(scene, view.ProgressBar.Transform, "Fill", AdsPalette.Signal, takesPointer: false);
        view.ProgressFill.RectTransform!.StretchToParent();
        // Lets FillAmount, set from the showing's progress, act on the bar's width.
        view.ProgressFill.FillMethod = FillMethod.Horizontal;
        // A child of the bar, so that switching the bar off for an interstitial hides the
        // countdown too. It sits 10 to 50 units above the bar's top edge.
        view.CountdownLabel = AdsInterfaceKit.Text(scene, view.ProgressBar.Transform, "Countdown", "", 28f, TextAnchor.LowerLeft, AdsPalette.Cream);
        AdsInterfaceKit.Stretch(view.CountdownLabel.RectTransform!, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 10f), new Vector2(0f, 50f));

        // The cover fills the window and takes the pointer, so it must stay off until there is a
        // showing.
        cover.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>Shows <paramref name="showing"/>, or hides the view when there is none.</summary>
    public void Present(OfflineShowing? showing)
    {
        if (showing == null)
        {
            // Forgetting the showing makes the next one count as new, so its texts are filled in.
            _shown = null;
            SceneObject.SetActive(false);
            return;
        }

        // Present runs on every frame, but the texts and picture need copying only once per
        // showing. This happens before the view is switched on, so the previous advertisement
        // isn't seen.
        if (showing != _shown)
        {
            _shown = showing;
            Fill(showing);
        }

        SceneObject.SetActive(true);
        ShowProgress(showing);
    }

    /// <summary>
    /// Sets each part for both kinds, since the view may still hold the last advertisement: a video
    /// after an interstitial has to blank the footer texts and bring the bar back.
    /// </summary>
    private void Fill(OfflineShowing showing)
    {
        bool isVideo = showing.Kind == OfflineAdKind.RewardedVideo;
        MarkLabel!.Text = showing.IsTest ? "Advertisement  ·  Test ad" : "Advertisement";
        HeadlineLabel!.Text = showing.Ad.Headline;
        BodyLabel!.Text = showing.Ad.Body;
        Picture!.Sprite = showing.Ad.Picture;
        Picture.Color = showing.Ad.PictureTint;
        FooterLabel!.Text = isVideo ? "" : $"Ad unit {showing.AdUnitId}  ·  Close the advertisement to go back to the game.";
        KindLabel!.Text = isVideo ? "" : "Interstitial";
        ProgressBar!.SetActive(isVideo);
    }

    private void ShowProgress(OfflineShowing showing)
    {
        // An interstitial has no playing time and its bar is hidden, so there is nothing to
        // update.
        if (showing.Kind != OfflineAdKind.RewardedVideo)
        {
            return;
        }

        ProgressFill!.FillAmount = showing.Progress;
        // Neutral words: the game rewards some videos (the one that takes the adverts away) and not
        // others (the one after a lost game), and only the game knows which it asked for.
        string countdown = showing.IsFinished
            ? "The video is over: close it to go on."
            : $"{showing.SecondsLeft} s left  ·  closing now ends the video early";
        // The bar moves on every call, while the label is written only when its wording changes,
        // such as when the seconds left go from 5 to 4.
        if (CountdownLabel!.Text != countdown)
        {
            CountdownLabel.Text = countdown;
        }
    }
}
