namespace Checkers.Runtime;

/// <summary>
/// An interface area that reports drags that begin over it. It needs a graphic that takes
/// pointer hits on the same object or a child (an invisible image will do). With
/// <see cref="LetsPressesThrough"/> set, a press on it also reaches the 3D colliders behind it.
/// </summary>
public sealed class DragArea : Component, IDragHandler
{
    public SceneEvent<PointerEventData> BeginDrag { get; } = new();

    public SceneEvent<PointerEventData> Drag { get; } = new();

    public SceneEvent<PointerEventData> EndDrag { get; } = new();

    /// <summary>When set (the default) a press on the area is passed on to the 3D world too, so the board under it can still be touched.</summary>
    public bool LetsPressesThrough { get; set; } = true;

    void IDragHandler.OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);

    void IDragHandler.OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);
}
