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

        // OK alone in the middle; with Cancel beside it when the popup asks; the copy button above them when it offers a text.
        SceneObject row = scene.CreateUiObject("Buttons", card.Transform);
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(CardSize.X - 80f, 64f));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(200f, 64f);
        layout.Spacing = 24f;
        Button ok = AdsInterfaceKit.Button(scene, row.Transform, "OK", "OK", 30f, AdsPalette.Gold, AdsPalette.Ink);
        Button cancel = AdsInterfaceKit.Button(scene, row.Transform, "Cancel", "Cancel", 30f, AdsPalette.Track, AdsPalette.Cream);
        cancel.SceneObject.SetActive(false);

        Button copy = AdsInterfaceKit.Button(scene, card.Transform, "Copy", "Copy address", 24f, AdsPalette.Track, AdsPalette.Cream);
        AdsInterfaceKit.Place(copy.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(240f, 48f));
        copy.SceneObject.SetActive(false);

        AlertPopUpController controller = root.AddComponent<AlertPopUpController>();
        controller.AlertPopUpMessage = message;
        controller.OkCaption = ok.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        controller.CancelButton = cancel;
        controller.CancelCaption = cancel.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        controller.CopyButton = copy;
        controller.CopyCaption = copy.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        AlertCardFit fit = root.AddComponent<AlertCardFit>();
        fit.Card = frame.RectTransform;
        fit.Message = message;
        ok.Click.AddListener(controller.Confirm);
        cancel.Click.AddListener(controller.Cancel);
        copy.Click.AddListener(controller.Copy);
        return root;
    }
}
