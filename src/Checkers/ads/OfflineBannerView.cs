/*
 * Builds the strip for one offline banner and keeps it in step with that banner. Create lays the
 * parts out once from the banner's size, position and house advertisement. OfflineAdsOverlay then
 * calls Refresh on every frame and destroys the object after the banner itself has been destroyed.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>The drawing of one offline banner: a felt strip with the advertisement's picture and line, marked "Advertisement".</summary>
public sealed class OfflineBannerView : Component
{
    public OfflineBannerAd? Banner;
    public Label? MarkLabel;

    /// <summary>Makes the view of <paramref name="banner"/> under <paramref name="parent"/>, <paramref name="scale"/> canvas units to the banner's point.</summary>
    public static OfflineBannerView Create(Scene scene, Transform parent, OfflineBannerAd banner, float scale)
    {
        // A banner of 320 by 50 points at scale 1.5 becomes 480 by 75 canvas units.
        Vector2 size = new Vector2(banner.Size.Width, banner.Size.Height) * scale;
        bool atTop = banner.Position == BannerPosition.Top;
        (Image frame, Image face) = AdsInterfaceKit.Framed(scene, parent, "Banner " + banner.AdUnitId, AdsPalette.FeltDark, AdsPalette.GoldDeep, 2f);
        AdsInterfaceKit.Place(frame.RectTransform!, new Vector2(0.5f, atTop ? 1f : 0f), new Vector2(0.5f, atTop ? 1f : 0f), Vector2.Zero, size);

        // Leaves 8 units above and below the picture. A strip 75 high gives a side of 59, so the
        // text, starting at 79, begins 12 units after the picture's right edge at 67.
        float pictureSide = size.Y - 16f;
        Image picture = AdsInterfaceKit.Picture(scene, face.Transform, "Picture", banner.Ad.Picture, banner.Ad.PictureTint);
        AdsInterfaceKit.Place(picture.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(pictureSide, pictureSide));

        SceneObject text = scene.CreateUiObject("Text", face.Transform);
        AdsInterfaceKit.Stretch(text.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(pictureSide + 20f, 6f), new Vector2(-12f, -5f));
        // Created empty because the mark depends on the latest load; Refresh writes it.
        Label mark = AdsInterfaceKit.Text(scene, text.Transform, "Advertisement", "", size.Y * 0.22f, TextAnchor.UpperLeft, AdsPalette.Signal);
        AdsInterfaceKit.Stretch(mark.RectTransform!, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -size.Y * 0.3f), Vector2.Zero);
        Label line = AdsInterfaceKit.Text(scene, text.Transform, "Line", banner.Ad.BannerLine, size.Y * 0.3f, TextAnchor.MiddleLeft, AdsPalette.Cream);
        AdsInterfaceKit.Stretch(line.RectTransform!, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -size.Y * 0.25f));

        OfflineBannerView view = frame.SceneObject.AddComponent<OfflineBannerView>();
        view.Banner = banner;
        view.MarkLabel = mark;
        return view;
    }

    /// <summary>Shows the view exactly while its banner is to be seen.</summary>
    public void Refresh()
    {
        if (Banner == null)
        {
            return;
        }

        string mark = Banner.IsTest ? "Advertisement  ·  Test ad" : "Advertisement";
        if (MarkLabel!.Text != mark)
        {
            MarkLabel.Text = mark;
        }

        // Polled, because a banner becomes visible merely by game time reaching the end of its
        // load delay, and no event tells of it.
        SceneObject.SetActive(Banner.IsVisible);
    }
}
