using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Lays the children of an interface object out in one line, left to right or top to bottom, each
/// <see cref="ChildSize"/> large with <see cref="Spacing"/> between them; a size of 0 across the line
/// stretches the child over the whole width (or height). The line is centred, or starts at the left
/// (top) edge. Only active children take a place, so a hidden button leaves no gap. It lays out
/// again whenever the number of active children changes, so children made after it (by
/// templates) find their places before they are first drawn.
/// </summary>
public class StackLayout : Component
{
    /// <summary>Top to bottom instead of left to right.</summary>
    public bool IsVertical;

    /// <summary>Canvas units between two children.</summary>
    public float Spacing;

    /// <summary>Size of each child in canvas units; 0 across the line stretches it.</summary>
    public Vector2 ChildSize = new(100f, 100f);

    /// <summary>Centre the line in the parent; otherwise it starts at the left or top edge.</summary>
    public bool IsCentered = true;

    private int _laidOutCount = -1;

    /// <summary>Places every child now.</summary>
    public void Layout()
    {
        int count = CountActiveChildren();
        _laidOutCount = count;
        float step = (IsVertical ? ChildSize.Y : ChildSize.X) + Spacing;
        float length = count * step - Spacing;
        int place = 0;
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child is RectTransform rect)
            {
                Place(rect, place * step, length);
                place++;
            }
        }
    }

    protected override void OnCreate() => Layout();

    protected override void OnUpdate()
    {
        if (CountActiveChildren() != _laidOutCount)
        {
            Layout();
        }
    }

    private int CountActiveChildren()
    {
        int count = 0;
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child is RectTransform)
            {
                count++;
            }
        }

        return count;
    }

    private void Place(RectTransform child, float offset, float length)
    {
        if (IsVertical)
        {
            bool stretch = ChildSize.X <= 0f;
            float top = IsCentered ? length / 2f : 0f;
            child.AnchorMin = new Vector2(stretch ? 0f : 0.5f, IsCentered ? 0.5f : 1f);
            child.AnchorMax = new Vector2(stretch ? 1f : 0.5f, IsCentered ? 0.5f : 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.SizeDelta = new Vector2(stretch ? 0f : ChildSize.X, ChildSize.Y);
            child.AnchoredPosition = new Vector2(0f, top - offset);
        }
        else
        {
            bool stretch = ChildSize.Y <= 0f;
            float left = IsCentered ? -length / 2f : 0f;
            child.AnchorMin = new Vector2(IsCentered ? 0.5f : 0f, stretch ? 0f : 0.5f);
            child.AnchorMax = new Vector2(IsCentered ? 0.5f : 0f, stretch ? 1f : 0.5f);
            child.Pivot = new Vector2(0f, 0.5f);
            child.SizeDelta = new Vector2(ChildSize.X, stretch ? 0f : ChildSize.Y);
            child.AnchoredPosition = new Vector2(left + offset, 0f);
        }
    }
}
