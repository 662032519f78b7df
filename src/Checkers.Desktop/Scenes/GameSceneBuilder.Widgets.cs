/*
 * Makes the controls and pictures that the scene's interface is put together from. A text or icon
 * button starts as a face Image, and the Button goes on that same object; a check box puts its
 * Toggle on a clear row instead and hangs the visible box under it. Tints, rim and caption follow,
 * and AddClickSound connects the control to the sound relay. The (Width, Height, Radius) tuple
 * ties a control's layers together, because it picks the picture of both fill and rim. The
 * finished control is returned without a position or an action, which are left to the caller.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The interface's building blocks: its palette, and the pill, icon and check-box controls, each
/// with its tints and click sound, and the panel, box and rim pictures they are drawn with.
/// </summary>
public sealed partial class GameSceneBuilder
{
    private static readonly Color s_backdrop = new(0.03f, 0.02f, 0.02f, 0.58f);
    private static readonly Color s_cream = new(0.98f, 0.94f, 0.86f);
    private static readonly Color s_creamMuted = new(0.80f, 0.75f, 0.67f);
    private static readonly Color s_gold = new(0.96f, 0.78f, 0.33f);
    private static readonly Color s_ink = new(0.16f, 0.10f, 0.06f);
    /// <summary>
    /// The same cream as s_cream at a tenth of its opacity. The ghost tints in SetButtonTints
    /// depend on this low alpha: from about 0.36 upwards the pressed factor of 2.8 would go past
    /// full opacity.
    /// </summary>
    private static readonly Color s_ghostFill = new(0.98f, 0.94f, 0.86f, 0.10f);
    private static readonly Color s_ghostRim = new(0.98f, 0.94f, 0.86f, 0.32f);

    private static readonly (int Width, int Height, int Radius) s_wideButton = InterfaceTextures.WideButton;
    private static readonly (int Width, int Height, int Radius) s_smallButton = InterfaceTextures.SmallButton;
    private static readonly (int Width, int Height, int Radius) s_checkBox = InterfaceTextures.CheckBox;

    private static Button WideTextButton(Scene scene, Transform parent, string name, string caption, bool isPrimary) =>
        TextButton(scene, parent, name, caption, s_wideButton, isPrimary);

    /// <summary>A pill button: gold with dark text (primary), or pale and see-through with cream text.</summary>
    private static Button TextButton(Scene scene, Transform parent, string name, string caption, (int Width, int Height, int Radius) box, bool isPrimary)
    {
        if (!isPrimary)
        {
            return GhostTextButton(scene, parent, name, caption, box);
        }

        Image face = Box(scene, parent, name, box, s_gold);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: false);
        // The caption size follows the box height: 60 units or more give 27, while 59 gives 24.
        // Ghost buttons use 24 at any height.
        Label label = AdsInterfaceKit.Text(scene, face.Transform, "Caption", caption, box.Height >= 60 ? 27f : 24f, TextAnchor.MiddleCenter, s_ink);
        label.RectTransform!.StretchToParent();
        AddClickSound(face.SceneObject, button);
        return button;
    }

    private static Button GhostTextButton(Scene scene, Transform parent, string name, string caption, (int Width, int Height, int Radius) box)
    {
        Image face = Box(scene, parent, name, box, s_ghostFill);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: true);
        Image rim = Outline(scene, face.Transform, box, s_ghostRim);
        // Outline leaves the rim without a size, so it has to be stretched over the face it was
        // drawn for.
        rim.RectTransform!.StretchToParent();
        Label label = AdsInterfaceKit.Text(scene, face.Transform, "Caption", caption, 24f, TextAnchor.MiddleCenter, s_cream);
        label.RectTransform!.StretchToParent();
        AddClickSound(face.SceneObject, button);
        return button;
    }

    /// <summary>A round icon button with an optional hint beside it while the pointer rests on it.</summary>
    private static Button IconButton(Scene scene, Transform parent, string name, string icon, string? hint, bool hintFromLeft, float hintShift = 0f)
    {
        Image face = scene.CreateUiObject(name, parent).AddComponent<Image>();
        face.Sprite = InterfaceTextures.IconButtonName(icon);
        face.RectTransform!.SizeDelta = new Vector2(InterfaceTextures.IconButtonUnits, InterfaceTextures.IconButtonUnits);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // These tints are warmer than those of SetButtonTints: the highlight raises red by 1.25
        // but blue only by 1.12. The face gets no colour of its own, so the picture's colours are
        // what they act on.
        button.HighlightedColor = new Color(1.25f, 1.2f, 1.12f);
        button.PressedColor = new Color(0.8f, 0.78f, 0.74f);
        button.DisabledColor = new Color(0.85f, 0.85f, 0.85f, 0.38f);
        AddClickSound(face.SceneObject, button);
        // Null means no hint object and no hover component at all; hintFromLeft and hintShift then
        // have no effect.
        if (hint != null)
        {
            AddHoverHint(scene, face, button, hint, hintFromLeft, hintShift);
        }

        return button;
    }

    /// <summary>A hint under the button, starting at its left edge or ending at its right edge, moved <paramref name="shift"/> units sideways.</summary>
    private static void AddHoverHint(Scene scene, Image face, Button button, string text, bool isLeft, float shift)
    {
        Label hint = AdsInterfaceKit.Text(scene, face.Transform, "Hint", text, 20f, isLeft ? TextAnchor.UpperLeft : TextAnchor.UpperRight, s_cream);
        // The anchor is on the face's bottom edge and the pivot on the hint's top edge, so the
        // offset of -8 leaves a gap of 8 units between them. Anchor and pivot share the same x (0
        // or 1), which makes the text grow inwards from that edge of the button.
        AdsInterfaceKit.Place(hint.RectTransform!, new Vector2(isLeft ? 0f : 1f, 0f), new Vector2(isLeft ? 0f : 1f, 1f), new Vector2(shift, -8f), new Vector2(340f, 28f));
        hint.SceneObject.SetActive(false);
        // The hover component sits on the face and not on the hint, since the hint starts inactive
        // and something active has to bring it up.
        HoverHint hover = face.SceneObject.AddComponent<HoverHint>();
        hover.Target = button;
        hover.Hint = hint.SceneObject;
    }

    /// <summary>A check box with its caption to the right; the whole row takes the click.</summary>
    private static Toggle CheckToggle(Scene scene, Transform parent, string caption)
    {
        // The row is named after its caption and gets no size here. The caller must lay it out,
        // because the caption stretches with it and the click area is as large as the row.
        SceneObject row = scene.CreateUiObject(caption, parent);
        Image hit = row.AddComponent<Image>();
        // Fully clear, yet still an Image: it gives the row a surface for the pointer, including
        // the gap between box and caption.
        hit.Color = Color.Clear;
        Toggle toggle = row.AddComponent<Toggle>();
        Image box = Box(scene, row.Transform, "Box", s_checkBox, s_ghostFill);
        // Box, rim and tick all give up pointer hits, so a press on them goes to the row that
        // holds the Toggle.
        box.RaycastTarget = false;
        AdsInterfaceKit.Place(box.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(s_checkBox.Width, s_checkBox.Height));
        Image rim = Outline(scene, box.Transform, s_checkBox, s_ghostRim);
        rim.RectTransform!.StretchToParent();
        Image tick = scene.CreateUiObject("Tick", box.Transform).AddComponent<Image>();
        tick.Sprite = InterfaceTextures.Check;
        tick.Color = s_gold;
        tick.RaycastTarget = false;
        tick.RectTransform!.StretchToParent();
        // The tints go to the box, because tinting the row's clear image would show nothing.
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick;
        SetButtonTints(toggle, isGhost: true);
        Label label = AdsInterfaceKit.Text(scene, row.Transform, "Caption", caption, 24f, TextAnchor.MiddleLeft, s_cream);
        // The caption fills the row except for the box's width and a gap of 14 units on the left.
        AdsInterfaceKit.Stretch(label.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(s_checkBox.Width + 14f, 0f), Vector2.Zero);
        AddClickSound(row, toggle);
        return toggle;
    }

    /// <summary>
    /// The tints are factors on the graphic's own colour, which is why the ghost alphas exceed 1:
    /// on s_ghostFill's alpha of 0.10, highlighting gives 0.19, pressing 0.28 and disabling 0.05.
    /// An opaque face has no alpha left to gain, so the other set changes brightness instead and
    /// fades only when disabled.
    /// </summary>
    private static void SetButtonTints(Selectable control, bool isGhost)
    {
        if (isGhost)
        {
            control.HighlightedColor = new Color(1f, 1f, 1f, 1.9f);
            control.PressedColor = new Color(0.9f, 0.9f, 0.9f, 2.8f);
            control.DisabledColor = new Color(1f, 1f, 1f, 0.5f);
        }
        else
        {
            control.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
            control.PressedColor = new Color(0.8f, 0.8f, 0.8f);
            control.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 0.5f);
        }
    }

    /// <summary>Every control clicks through the sound relay.</summary>
    private static void AddClickSound(SceneObject holder, Selectable control)
    {
        AudioEvent sound = holder.AddComponent<AudioEvent>();
        sound.AudioType = AudioController.AudioType.ClickButton;
        sound.Event = new AudioEventByParameter();
        // The controller is looked up at each click and not when the scene is built, so the order
        // of creation does not matter; with no instance the click is silent.
        sound.Event.AddListener(type => AudioController.Instance?.PlayOneShotAudio(type));
        // Only these two kinds have an event connected to the sound; another kind of Selectable
        // needs its own case here.
        switch (control)
        {
            case Button button:
                button.Click.AddListener(sound.OnEvent);
                break;
            case Toggle toggle:
                toggle.ValueChanged.AddListener(isOn =>
                {
                    // ValueChanged can also fire when code sets the toggle, so the sound is
                    // limited to changes made while the pointer is over it.
                    if (toggle.IsPointerOver)
                    {
                        sound.OnEvent();
                    }
                });
                break;
        }
    }

    /// <summary>A panel's face and gold rim, in one picture drawn as it is.</summary>
    private static Image Panel(Scene scene, Transform parent, string name, (int Width, int Height, int Radius) box)
    {
        Image image = scene.CreateUiObject(name, parent).AddComponent<Image>();
        // No Color is set, unlike in Box: face and rim share this picture, so a tint would change
        // both.
        image.Sprite = InterfaceTextures.PanelName(box.Width, box.Height, box.Radius);
        image.RectTransform!.SizeDelta = new Vector2(box.Width, box.Height);
        return image;
    }

    /// <summary>
    /// Returns a tinted fill at the size its picture is named for. It stays a pointer target, which
    /// buttons built on it need; CheckToggle turns that off for its box.
    /// </summary>
    private static Image Box(Scene scene, Transform parent, string name, (int Width, int Height, int Radius) box, Color color)
    {
        Image image = scene.CreateUiObject(name, parent).AddComponent<Image>();
        image.Sprite = InterfaceTextures.BoxName(box.Width, box.Height, box.Radius);
        image.Color = color;
        image.RectTransform!.SizeDelta = new Vector2(box.Width, box.Height);
        return image;
    }

    /// <summary>
    /// The rim takes no pointer hits, so it can lie over a control's face without taking its
    /// presses. The box only selects the picture here; the caller sizes the rim.
    /// </summary>
    private static Image Outline(Scene scene, Transform parent, (int Width, int Height, int Radius) box, Color color)
    {
        Image image = scene.CreateUiObject("Rim", parent).AddComponent<Image>();
        image.Sprite = InterfaceTextures.OutlineName(box.Width, box.Height, box.Radius);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
