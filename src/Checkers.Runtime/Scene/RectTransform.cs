using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// The transform of an interface object: a rectangle anchored in its parent's rectangle.
/// Units are canvas units (pixels of the canvas's reference resolution); x grows to the right
/// and y upwards from the bottom-left corner. The anchors are fractions of the parent's
/// rectangle, the pivot a fraction of this one; <see cref="AnchoredPosition"/> is the offset of
/// the pivot from its anchor point (and is the same as the x and y of the local position).
/// Local scale shrinks or grows the rectangle and its children about the pivot; rotation is
/// not used in the interface.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject sceneObject)
        : base(sceneObject)
    {
    }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much larger the rectangle is than the area between its anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Size of the rectangle in canvas units, after the anchors are applied to the parent.</summary>
    public Vector2 Size => GetFrame().Size;

    /// <summary>The rectangle in screen pixels (origin bottom-left, y up), after scaling.</summary>
    public Rect ScreenRect
    {
        get
        {
            UiFrame frame = GetFrame();
            Vector2 min = frame.ToScreen(frame.LocalMin);
            Vector2 max = frame.ToScreen(frame.LocalMin + frame.Size);
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    /// <summary>Screen pixels per canvas unit along x and y for this rectangle (the canvas scale times every local scale).</summary>
    public Vector2 ScreenScale => GetFrame().Scale;

    /// <summary>The canvas at the root of this object's interface hierarchy, if there is one.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            RectTransform top = this;
            while (top.Parent is RectTransform parent)
            {
                top = parent;
            }

            return top.SceneObject.GetComponent<Canvas>();
        }
    }

    /// <summary>Anchors at the parent's corners and no offsets: the rectangle fills its parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A screen point in this rectangle's own units, measured from its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => GetFrame().ToLocal(screenPoint);

    internal UiFrame GetFrame()
    {
        if (Parent is not RectTransform parent)
        {
            return RootFrame();
        }

        UiFrame parentFrame = parent.GetFrame();
        Vector2 anchorMin = parentFrame.LocalMin + AnchorMin * parentFrame.Size;
        Vector2 anchorMax = parentFrame.LocalMin + AnchorMax * parentFrame.Size;
        Vector2 size = anchorMax - anchorMin + SizeDelta;
        Vector2 pivotInParent = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        Vector2 scale = parentFrame.Scale * new Vector2(LocalScale.X, LocalScale.Y);
        return new UiFrame(parentFrame.ToScreen(pivotInParent), scale, size, -Pivot * size);
    }

    private UiFrame RootFrame()
    {
        Vector2 screen = SceneObject.Scene.Engine.Platform.ScreenSize;
        float factor = SceneObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        return new UiFrame(Vector2.Zero, new Vector2(factor), screen / factor, Vector2.Zero);
    }
}
