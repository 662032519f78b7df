namespace Checkers.Runtime;

/// <summary>An interface component that hears drags that begin over it.</summary>
public interface IDragHandler
{
    public void OnBeginDrag(PointerEventData eventData);

    /// <summary>Called for every movement of the pointer during the drag.</summary>
    public void OnDrag(PointerEventData eventData);

    public void OnEndDrag(PointerEventData eventData);
}
