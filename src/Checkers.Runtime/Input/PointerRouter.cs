/*
 * Turns each frame's queued input into calls on interface controls, drag handlers and colliders.
 * ProcessInput takes the events one at a time: Input updates its own state as each is taken, then
 * Route hands it to the pointer methods or the focused text input. Press chooses the targets,
 * later moves and the release work on those stored targets, and Release clears them. Hover is
 * worked out once per call, after the queue is empty.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// Applies the queued input and sends pointer events where they belong. A press goes to the
/// topmost interface graphic under the pointer that takes hits, and from there to the nearest
/// control on it or above it in the hierarchy; the interface swallows the press, unless what
/// was hit is only a <see cref="DragArea"/> that lets presses through. A press that the
/// interface does not take goes to the nearest enabled <see cref="BoxCollider"/> under the
/// pointer, seen through the main camera. Drags belong to the drag handler found at the press.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Engine _engine;
    /// <summary>
    /// Stays fixed from press to release, so a click can be checked against the control that was
    /// pressed.
    /// </summary>
    private Component? _pressTarget;
    private IDragHandler? _dragTarget;
    /// <summary>
    /// Set once a pressed pointer passes the drag threshold; the release then ends a drag instead
    /// of clicking.
    /// </summary>
    private bool _isDragging;
    private bool _isPressed;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private Selectable? _hovered;

    public PointerRouter(Engine engine) => _engine = engine;

    public TextInput? FocusedTextInput { get; private set; }

    public void ProcessInput()
    {
        Input input = _engine.Input;
        input.BeginFrame();
        // Each event is routed before the next is taken, so a press and a release queued for the
        // same frame both reach their control, in order.
        while (input.TryTake(out InputEvent e))
        {
            Route(e);
        }

        UpdateHover(input.PointerPosition);
    }

    public void Focus(TextInput input)
    {
        // The previous input ends editing before the field is overwritten, so a ReleaseFocus it
        // makes meanwhile cannot clear the new focus.
        if (FocusedTextInput != null && FocusedTextInput != input)
        {
            FocusedTextInput.EndEditing();
        }

        FocusedTextInput = input;
    }

    public void ReleaseFocus(TextInput input)
    {
        // An input that has already lost the focus must not take it from its successor.
        if (FocusedTextInput == input)
        {
            FocusedTextInput = null;
        }
    }

    /// <summary>
    /// Forgets the targets without telling them: no drag end, click or end of editing is sent.
    /// Input still waiting in the queue is dropped too.
    /// </summary>
    public void Reset()
    {
        _pressTarget = null;
        _dragTarget = null;
        _isDragging = false;
        _isPressed = false;
        _hovered = null;
        FocusedTextInput = null;
        _engine.Input.Clear();
    }

    private void Route(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                MoveTo(e.Position);
                break;
            case InputEventKind.PointerPress:
                Press(e.Position);
                break;
            case InputEventKind.PointerRelease:
                Release(e.Position);
                break;
            case InputEventKind.KeyPress:
                RouteKeyToTextInput(e.Key);
                break;
            case InputEventKind.Character:
                FocusedTextInput?.Type(e.Character);
                break;
        }
    }

    private void Press(Vector2 position)
    {
        // A second press with no release between them first finishes the earlier one here, so a
        // running drag still gets its OnEndDrag.
        if (_isPressed)
        {
            Release(position);
        }

        _isPressed = true;
        _pressPosition = position;
        _lastPosition = position;
        _isDragging = false;
        var data = new PointerEventData { Position = position, PressPosition = position };

        Graphic? hit = RaycastInterface(position);
        _pressTarget = hit == null ? null : FindPressHandler(hit.SceneObject);
        // Searched separately from the press target, so one press on a control inside a drag area
        // can become either a click or a drag.
        _dragTarget = hit == null ? null : FindInParents<IDragHandler>(hit.SceneObject);
        // Pressing anything but the focused input, even empty space, ends its editing before the
        // new target hears of the press.
        if (FocusedTextInput != null && FocusedTextInput != _pressTarget)
        {
            FocusedTextInput.EndEditing();
        }

        if (hit == null)
        {
            PressInWorld(data);
            return;
        }

        if (_pressTarget is Selectable selectable && selectable.IsInteractive)
        {
            selectable.IsPressed = true;
        }

        if (_pressTarget is IPointerDownHandler downHandler)
        {
            _engine.Invoke("A pointer press", () => downHandler.OnPointerDown(data));
        }

        // The drag target stays set, so a press passed on to the world can still grow into a drag
        // of the area.
        if (_pressTarget == null && _dragTarget is DragArea { LetsPressesThrough: true })
        {
            PressInWorld(data);
        }
    }

    private void MoveTo(Vector2 position)
    {
        // The last position advances even when nothing is dragged; a repeated position sends no
        // drag with a zero Delta.
        if (!_isPressed || _dragTarget == null || position == _lastPosition)
        {
            _lastPosition = position;
            return;
        }

        var data = new PointerEventData { Position = position, Delta = position - _lastPosition, PressPosition = _pressPosition };
        _lastPosition = position;
        IDragHandler target = _dragTarget;
        if (!_isDragging)
        {
            // With a threshold of 8 and a press at x 100, a move to 105 is held back; a move to
            // 110 starts the drag with a Delta of 5, not 10, because the last position had already
            // advanced.
            if (Vector2.Distance(position, _pressPosition) < _engine.Input.DragThreshold)
            {
                return;
            }

            _isDragging = true;
            _engine.Invoke("The start of a drag", () => target.OnBeginDrag(data));
        }

        // The move that starts a drag also reaches this call, so OnBeginDrag is followed at once
        // by an OnDrag with the same data.
        _engine.Invoke("A drag", () => target.OnDrag(data));
    }

    private void Release(Vector2 position)
    {
        // The release counts as a last move, so letting go beyond the threshold becomes a drag,
        // not a click, even if no move was queued before it.
        MoveTo(position);
        var data = new PointerEventData { Position = position, PressPosition = _pressPosition };
        if (_isDragging && _dragTarget != null)
        {
            IDragHandler target = _dragTarget;
            _engine.Invoke("The end of a drag", () => target.OnEndDrag(data));
        }
        else if (_pressTarget is IPointerClickHandler clickHandler && _pressTarget.IsActiveAndEnabled)
        {
            // Handlers are compared, not graphics: releasing over another graphic of the same
            // control still clicks, while releasing elsewhere does not.
            Graphic? hit = RaycastInterface(position);
            if (hit != null && FindPressHandler(hit.SceneObject) == _pressTarget)
            {
                _engine.Invoke("A click", () => clickHandler.OnPointerClick(data));
            }
        }

        // IsInteractive is not asked again, so a control that stopped being interactive during the
        // press does not stay pressed.
        if (_pressTarget is Selectable selectable)
        {
            selectable.IsPressed = false;
        }

        _isPressed = false;
        _isDragging = false;
        _pressTarget = null;
        _dragTarget = null;
    }

    private void RouteKeyToTextInput(Key key)
    {
        TextInput? input = FocusedTextInput;
        if (input == null)
        {
            return;
        }

        // Other keys are ignored here because text arrives separately as Character events.
        switch (key)
        {
            case Key.Backspace:
                input.Backspace();
                break;
            case Key.Enter:
            case Key.KeypadEnter:
                input.EndEditing();
                break;
            case Key.Escape:
                input.Cancel();
                break;
        }
    }

    private void UpdateHover(Vector2 position)
    {
        Graphic? hit = RaycastInterface(position);
        Selectable? hovered = hit == null ? null : FindInParents<Selectable>(hit.SceneObject);
        // Flags are touched only when the hovered control changes; moving between graphics of one
        // control leaves them alone.
        if (hovered == _hovered)
        {
            return;
        }

        if (_hovered != null)
        {
            _hovered.IsPointerOver = false;
        }

        _hovered = hovered;
        if (hovered != null)
        {
            hovered.IsPointerOver = true;
        }
    }

    private void PressInWorld(PointerEventData data)
    {
        Camera? camera = _engine.Scene.MainCamera;
        if (camera == null)
        {
            return;
        }

        Ray ray = camera.ScreenPointToRay(data.Position);
        BoxCollider? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (BoxCollider collider in _engine.Scene.FindObjectsOfType<BoxCollider>())
        {
            if (!collider.Enabled)
            {
                continue;
            }

            float? distance = collider.Raycast(ray);
            // Starting from infinity lets any finite hit win, and the strict comparison keeps the
            // first of equals: distances 7, 4, 4 select the second collider.
            if (distance.HasValue && distance.Value < nearestDistance)
            {
                nearest = collider;
                nearestDistance = distance.Value;
            }
        }

        if (nearest == null)
        {
            return;
        }

        // Only components on the collider's own object are asked, not its parents; the collider's
        // own event follows, even if no handler ran.
        foreach (IPointerDownHandler handler in nearest.SceneObject.GetComponents<IPointerDownHandler>())
        {
            if (handler is Component { IsActiveAndEnabled: true })
            {
                _engine.Invoke("A press on a collider", () => handler.OnPointerDown(data));
            }
        }

        nearest.PointerDown.Invoke(data);
    }

    /// <summary>The topmost graphic that takes hits under <paramref name="position"/>, over all canvases.</summary>
    private Graphic? RaycastInterface(Vector2 position)
    {
        List<Canvas> canvases = _engine.Scene.FindObjectsOfType<Canvas>();
        canvases.RemoveAll(c => !c.IsActiveAndEnabled || c.Transform.Parent is RectTransform);

        // Higher sort orders lie on top; among equals the later canvas is drawn last, so it is on top.
        canvases.Reverse();
        // Comparing b with a sorts downwards: orders 0, 5, 2 are tried as 5, 2, 0, and the first
        // canvas with a hit ends the search.
        canvases.Sort((a, b) => b.SortOrder.CompareTo(a.SortOrder));
        foreach (Canvas canvas in canvases)
        {
            Graphic? hit = canvas.RaycastTop(position);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Component? FindPressHandler(SceneObject start) =>
        FindInParents<Component>(start, c => c is IPointerClickHandler or IPointerDownHandler);

    /// <summary>The first running component of type <typeparamref name="T"/> (that also passes <paramref name="also"/>) on this object or the nearest parent.</summary>
    private static T? FindInParents<T>(SceneObject start, Func<Component, bool>? also = null)
        where T : class
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            foreach (Component component in t.SceneObject.Components)
            {
                // A component that is not running is passed over and the search goes on upwards,
                // so a press on a disabled control can reach a parent's handler. Within one
                // object, the order of Components decides.
                if (component is T match && component.IsActiveAndEnabled && (also == null || also(component)))
                {
                    return match;
                }
            }
        }

        return null;
    }
}
