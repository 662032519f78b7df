using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>Small helpers that make the panels, texts and buttons of the advertising screens, the alert and the loading scene.</summary>
public static class AdsInterfaceKit
{
    /// <summary>A filled rectangle; with <paramref name="takesPointer"/> it swallows presses on it.</summary>
    public static Image Panel(Scene scene, Transform parent, string name, Color color, bool takesPointer = true)
    {
        Image image = scene.CreateUiObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A picture that keeps its proportions and lets the pointer through.</summary>
    public static Image Picture(Scene scene, Transform parent, string name, string? sprite, Color tint)
    {
        Image image = Panel(scene, parent, name, tint, takesPointer: false);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(Scene scene, Transform parent, string name, string text, float size, TextAnchor alignment, Color color)
    {
        Label label = scene.CreateUiObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    /// <summary>A button with a coloured face and a caption that fills it.</summary>
    public static Button Button(Scene scene, Transform parent, string name, string caption, float fontSize, Color face, Color textColor)
    {
        Image image = Panel(scene, parent, name, face);
        Button button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        Label label = Text(scene, image.Transform, "Caption", caption, fontSize, TextAnchor.MiddleCenter, textColor);
        label.RectTransform!.StretchToParent();
        return button;
    }

    /// <summary>Fits the rectangle between two anchor points of its parent, moved in by the offsets (canvas units).</summary>
    public static void Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    /// <summary>A box of fixed <paramref name="size"/> whose <paramref name="pivot"/> sits <paramref name="position"/> away from the parent's <paramref name="anchor"/> point.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>A panel in a frame <paramref name="border"/> canvas units wide: place <c>Frame</c>, put the content on <c>Face</c>.</summary>
    public static (Image Frame, Image Face) Framed(Scene scene, Transform parent, string name, Color face, Color frame, float border)
    {
        Image outer = Panel(scene, parent, name, frame);
        Image inner = Panel(scene, outer.Transform, "Face", face);
        Stretch(inner.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(border, border), new Vector2(-border, -border));
        return (outer, inner);
    }
}
