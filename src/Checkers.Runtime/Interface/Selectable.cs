namespace Checkers.Runtime;

/// <summary>
/// Base of the controls a player presses: it knows whether the pointer is over it or pressing it,
/// and whether it can be used at all. The host draws <see cref="TargetGraphic"/> tinted with
/// <see cref="Tint"/>.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>A control that is not interactable ignores the pointer and is drawn in <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; usually the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>True while a press that began on the control is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the control takes pointer input now.</summary>
    public bool IsInteractive => Interactable && IsActiveAndEnabled;

    public SelectableState State =>
        !IsInteractive ? SelectableState.Disabled
        : IsPressed && IsPointerOver ? SelectableState.Pressed
        : IsPointerOver ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>The colour for <see cref="State"/>.</summary>
    public Color Tint => State switch
    {
        SelectableState.Disabled => DisabledColor,
        SelectableState.Pressed => PressedColor,
        SelectableState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsPointerOver = false;
        IsPressed = false;
    }
}
