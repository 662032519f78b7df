namespace Checkers.Runtime;

/// <summary>Something the interface draws in its object's rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it; an invisible graphic with this set still catches the pointer.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The control's rectangle on the screen, in pixels (bottom-left origin); empty when the object is not an interface object.</summary>
    public Rect ScreenRect => RectTransform?.ScreenRect ?? default;
}
