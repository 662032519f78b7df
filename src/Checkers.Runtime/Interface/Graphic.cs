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

    /// <summary>The colour to draw with: <see cref="Color"/>, tinted by the state of the control on the same object whose target graphic this is.</summary>
    public Color DrawColor
    {
        get
        {
            Selectable? control = GetComponent<Selectable>();
            if (control == null || control.TargetGraphic != this)
            {
                return Color;
            }

            Color tint = control.Tint;
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }
}
