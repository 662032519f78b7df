namespace Checkers.Runtime;

/// <summary>A push button: a click on it (press and release over it) raises <see cref="Click"/> while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public SceneEvent Click { get; } = new();

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable and running.</summary>
    public void Press()
    {
        if (IsInteractive)
        {
            Click.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();
}
