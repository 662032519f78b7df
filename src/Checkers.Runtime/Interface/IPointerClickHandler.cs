namespace Checkers.Runtime;

/// <summary>An interface component that hears clicks: a press and a release over it, without a drag in between.</summary>
public interface IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData);
}
