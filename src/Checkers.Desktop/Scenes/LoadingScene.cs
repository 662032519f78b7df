/*
 * Builds the loading scene's objects in code on the Scene it is given. Build makes the camera and
 * the Loading component first, then a canvas holding the framed picture, the title, the bar, its
 * two captions and the skip hint. It sets only the starting look, an empty bar and "0 %". Last it
 * adds a LoadingProgressView to the object that holds Loading and hands it the parts of the canvas
 * it works with.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The loading scene: the game's title over a board picture and a bar that fills over the
/// seven seconds of <see cref="Loading"/>, which then opens the game scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = HostScenes.Loading;

    public static void Build(Scene scene)
    {
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = AdsPalette.Night;

        Loading loading = scene.CreateObject("Loading").AddComponent<Loading>();

        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        Transform root = canvasObject.Transform;
        var centre = new Vector2(0.5f, 0.5f);

        (Image frame, Image face) = AdsInterfaceKit.Framed(scene, root, "Board picture", AdsPalette.Walnut, AdsPalette.GoldDeep, 4f);
        // Positions are offsets from the canvas centre with y growing upwards, so the picture
        // stands above the middle and the title, at -50, below it.
        AdsInterfaceKit.Place(frame.RectTransform!, centre, centre, new Vector2(0f, 150f), new Vector2(236f, 236f));
        frame.RaycastTarget = false;
        Image picture = AdsInterfaceKit.Picture(scene, face.Transform, "Picture", MediaNames.BoardNormal, Color.White);
        AdsInterfaceKit.Stretch(picture.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -10f));

        Label title = AdsInterfaceKit.Text(scene, root, "Title", "Checkers", 112f, TextAnchor.MiddleCenter, AdsPalette.Gold);
        AdsInterfaceKit.Place(title.RectTransform!, centre, centre, new Vector2(0f, -50f), new Vector2(900f, 140f));

        Image track = AdsInterfaceKit.Panel(scene, root, "Progress bar", AdsPalette.Track, takesPointer: false);
        AdsInterfaceKit.Place(track.RectTransform!, centre, centre, new Vector2(0f, -170f), new Vector2(560f, 14f));
        Image fill = AdsInterfaceKit.Panel(scene, track.Transform, "Fill", AdsPalette.Gold, takesPointer: false);
        // The fill covers the whole track and its visible part is set by FillAmount, so resizing
        // the track needs no change here.
        fill.RectTransform!.StretchToParent();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        Label caption = AdsInterfaceKit.Text(scene, root, "Caption", "Loading", 26f, TextAnchor.MiddleLeft, AdsPalette.CreamMuted);
        // The pivot is the left edge, so the caption starts at -280, the left end of the 560 wide
        // bar; the percentage ends at 280 in the same way. A new bar width means changing both.
        AdsInterfaceKit.Place(caption.RectTransform!, centre, new Vector2(0f, 0.5f), new Vector2(-280f, -210f), new Vector2(300f, 40f));
        Label percentage = AdsInterfaceKit.Text(scene, root, "Percentage", "0 %", 26f, TextAnchor.MiddleRight, AdsPalette.CreamMuted);
        AdsInterfaceKit.Place(percentage.RectTransform!, centre, new Vector2(1f, 0.5f), new Vector2(280f, -210f), new Vector2(200f, 40f));

        Label skip = AdsInterfaceKit.Text(scene, root, "Skip hint", "Click or press a key to go on", 20f, TextAnchor.MiddleCenter, AdsPalette.CreamMuted.WithAlpha(0.7f));
        AdsInterfaceKit.Place(skip.RectTransform!, centre, centre, new Vector2(0f, -262f), new Vector2(560f, 30f));

        // Wired last because the view needs the fill and labels made above.
        LoadingProgressView progress = loading.SceneObject.AddComponent<LoadingProgressView>();
        progress.Loading = loading;
        progress.Fill = fill;
        progress.Percentage = percentage;
        progress.SkipHint = skip.SceneObject;
    }
}
