namespace Checkers.Runtime;

/// <summary>A component that hears pointer presses on its object: on an interface control, or on a 3D collider of the same object.</summary>
public interface IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData);
}
