using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The look of the alert popup, registered as the resource <see cref="AlertPopUpController.ResourcePath"/>:
/// a shade over the whole canvas that keeps presses from what lies under it, and a walnut card
/// in a gold frame with the message and an OK button.
/// </summary>
public static class AlertPopUpTemplate
{
    public const string Name = "AlertPopUp";

    /// <summary>Size of the card in canvas units.</summary>
    public static readonly Vector2 CardSize = new(680f, 320f);

    public static void Register(Resources resources) =>
        resources.Register(AlertPopUpController.ResourcePath, new Template(Name, Build));

    public static SceneObject Build(Scene scene)
    {
        SceneObject root = scene.CreateUiObject(Name);
        root.RectTransform!.StretchToParent();
        Image shade = root.AddComponent<Image>();
        shade.Color = AdsPalette.Shade;

        (Image frame, Image card) = AdsInterfaceKit.Framed(scene, root.Transform, "Card", AdsPalette.Walnut, AdsPalette.Gold, 3f);
        AdsInterfaceKit.Place(frame.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);

        Label message = AdsInterfaceKit.Text(scene, card.Transform, "Message", "", 32f, TextAnchor.MiddleCenter, AdsPalette.Cream);
        AdsInterfaceKit.Stretch(message.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(40f, 112f), new Vector2(-40f, -28f));

        Button ok = AdsInterfaceKit.Button(scene, card.Transform, "OK", "OK", 30f, AdsPalette.Gold, AdsPalette.Ink);
        AdsInterfaceKit.Place(ok.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(200f, 64f));

        AlertPopUpController controller = root.AddComponent<AlertPopUpController>();
        controller.AlertPopUpMessage = message;
        AlertCardFit fit = root.AddComponent<AlertCardFit>();
        fit.Card = frame.RectTransform;
        fit.Message = message;
        ok.Click.AddListener(controller.Close);
        return root;
    }
}
