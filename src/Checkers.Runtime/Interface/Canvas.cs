using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// The root of an interface: put it on a root interface object. Its rectangle is the whole
/// window; its children are laid out in canvas units, which are scaled to pixels by
/// <see cref="ScaleFactor"/>. Controls are drawn in hierarchy order (each object before its
/// children, siblings in order), so later ones lie on top and are hit first; canvases with a
/// higher <see cref="SortOrder"/> lie above lower ones.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size, in pixels, that the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 800f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend the two (geometrically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return ConstantScale > 0f ? ConstantScale : 1f;
            }

            Vector2 screen = Engine.Platform.ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return 1f;
            }

            float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => Engine.Platform.ScreenSize / ScaleFactor;

    protected override void OnCreate()
    {
        if (RectTransform == null)
        {
            Engine.Log.Warning($"The canvas on {Name} is on a 3D object; interface objects under it are not scaled. Make it with Scene.CreateUiObject.", SceneObject);
        }
    }

    /// <summary>Every visible graphic of this canvas in drawing order, into <paramref name="into"/> (cleared first).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Collect(Transform, into);
    }

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes pointer hits, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        var graphics = new List<Graphic>();
        CollectGraphics(graphics);
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic graphic = graphics[i];
            if (graphic.RaycastTarget && graphic.RectTransform != null && graphic.RectTransform.ContainsScreenPoint(screenPoint))
            {
                return graphic;
            }
        }

        return null;
    }

    private static void Collect(Transform node, List<Graphic> into)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in node.SceneObject.Components)
        {
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                into.Add(graphic);
            }
        }

        foreach (Transform child in node.Children)
        {
            Collect(child, into);
        }
    }
}
