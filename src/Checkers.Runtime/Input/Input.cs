using System.Collections.Generic;
using System.Numerics;
using System.Text;

namespace Checkers.Runtime;

/// <summary>
/// Pointer and keyboard input. The host (or a test, or an input script) queues what happened
/// with the methods of the first group; the engine applies the queue, in order, at the input step
/// of the next frame, routing pointer events to the interface and the 3D colliders. The queries
/// describe the frame that is running (or ran last). Positions are screen pixels from the
/// bottom-left corner, y up.
/// </summary>
public sealed class Input
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _releasedThisFrame = new();
    private readonly StringBuilder _typedThisFrame = new();
    private Vector2 _positionAtFrameStart;

    public void MovePointer(Vector2 position) => _queue.Enqueue(new InputEvent(InputEventKind.PointerMove, position));

    /// <summary>The pointer goes down at <paramref name="position"/> (it moves there first).</summary>
    public void PressPointer(Vector2 position) => _queue.Enqueue(new InputEvent(InputEventKind.PointerPress, position));

    public void ReleasePointer(Vector2 position) => _queue.Enqueue(new InputEvent(InputEventKind.PointerRelease, position));

    /// <summary>A press and a release at <paramref name="position"/>, both in the next frame.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        ReleasePointer(position);
    }

    public void PressKey(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyPress, Key: key));

    public void ReleaseKey(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyRelease, Key: key));

    /// <summary>A key press and release in the next frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>A character typed on the keyboard (text, not keys: the focused text input takes it).</summary>
    public void TypeCharacter(char character) => _queue.Enqueue(new InputEvent(InputEventKind.Character, Character: character));

    public void TypeText(string text)
    {
        foreach (char character in text)
        {
            TypeCharacter(character);
        }
    }

    /// <summary>How far, in pixels, the pointer must move from where it was pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved during this frame, in pixels.</summary>
    public Vector2 PointerDelta => PointerPosition - _positionAtFrameStart;

    public bool IsPointerHeld { get; private set; }

    public bool WasPointerPressedThisFrame { get; private set; }

    public bool WasPointerReleasedThisFrame { get; private set; }

    /// <summary>True when <paramref name="key"/> went down during this frame.</summary>
    public bool WasPressedThisFrame(Key key) => _pressedThisFrame.Contains(key);

    public bool WasReleasedThisFrame(Key key) => _releasedThisFrame.Contains(key);

    /// <summary>True when any key went down during this frame.</summary>
    public bool WasAnyKeyPressedThisFrame => _pressedThisFrame.Count > 0;

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool IsControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>The characters typed during this frame.</summary>
    public string TypedThisFrame => _typedThisFrame.ToString();

    internal int QueuedCount => _queue.Count;

    internal void BeginFrame()
    {
        _pressedThisFrame.Clear();
        _releasedThisFrame.Clear();
        _typedThisFrame.Clear();
        WasPointerPressedThisFrame = false;
        WasPointerReleasedThisFrame = false;
        _positionAtFrameStart = PointerPosition;
    }

    internal bool TryTake(out InputEvent inputEvent)
    {
        if (!_queue.TryDequeue(out inputEvent))
        {
            return false;
        }

        Apply(inputEvent);
        return true;
    }

    internal void Clear()
    {
        _queue.Clear();
        _held.Clear();
        IsPointerHeld = false;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerPress:
                PointerPosition = e.Position;
                IsPointerHeld = true;
                WasPointerPressedThisFrame = true;
                break;
            case InputEventKind.PointerRelease:
                PointerPosition = e.Position;
                IsPointerHeld = false;
                WasPointerReleasedThisFrame = true;
                break;
            case InputEventKind.KeyPress:
                _held.Add(e.Key);
                _pressedThisFrame.Add(e.Key);
                break;
            case InputEventKind.KeyRelease:
                _held.Remove(e.Key);
                _releasedThisFrame.Add(e.Key);
                break;
            case InputEventKind.Character:
                _typedThisFrame.Append(e.Character);
                break;
        }
    }
}
