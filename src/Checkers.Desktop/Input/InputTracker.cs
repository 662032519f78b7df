using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Tells what changed in each frame's raw input: pointer moves, presses and releases, and the
/// keys that went down and up. The frame's events come first, in their order, so a click or a
/// key tap that began and ended within the frame is a press and a release; then the frame's end
/// state is compared with what the events left, which is all a source without events has. A move
/// is reported before a press or release at another place, as the hand moves the mouse and then clicks.
/// </summary>
public sealed class InputTracker
{
    private readonly HashSet<KeyboardKey> _keysHeld = new HashSet<KeyboardKey>();
    private readonly List<KeyboardKey> _keysPressed = new List<KeyboardKey>();
    private readonly List<KeyboardKey> _keysReleased = new List<KeyboardKey>();
    private readonly List<PointerChange> _changes = new List<PointerChange>();
    private Vector2 _position;
    private bool _held;
    private bool _hasPosition;

    public IReadOnlyList<PointerChange> PointerChanges => _changes;

    /// <summary>Keys that are down in this frame and were not in the previous one.</summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => _keysPressed;

    /// <summary>Keys that were down in the previous frame and are not any more.</summary>
    public IReadOnlyList<KeyboardKey> KeysReleased => _keysReleased;

    public IReadOnlyCollection<KeyboardKey> KeysHeld => _keysHeld;

    public Vector2 PointerPosition => _position;

    public bool PointerHeld => _held;

    /// <summary>Takes the next frame's input; the change lists then describe this frame.</summary>
    public void Advance(InputFrame frame)
    {
        _changes.Clear();
        _keysPressed.Clear();
        _keysReleased.Clear();
        foreach (WindowEvent happened in frame.Events)
        {
            if (happened.IsPointer)
            {
                MovePointerTo(happened.Position);
                SetPointerHeld(happened.IsDown, happened.Position);
            }
            else
            {
                SetKeyHeld(happened.Key, happened.IsDown);
            }
        }

        MovePointerTo(frame.PointerPosition);
        SetPointerHeld(frame.PointerHeld, frame.PointerPosition);
        foreach (KeyboardKey key in frame.KeysHeld)
        {
            SetKeyHeld(key, true);
        }

        foreach (KeyboardKey key in new List<KeyboardKey>(_keysHeld))
        {
            if (!frame.KeysHeld.Contains(key))
            {
                SetKeyHeld(key, false);
            }
        }
    }

    private void MovePointerTo(Vector2 position)
    {
        Vector2 delta = _hasPosition ? position - _position : Vector2.Zero;
        if (_hasPosition && delta != Vector2.Zero)
        {
            _changes.Add(new PointerChange(PointerChangeKind.Moved, position, delta, _held));
        }

        _position = position;
        _hasPosition = true;
    }

    private void SetPointerHeld(bool held, Vector2 position)
    {
        if (held != _held)
        {
            _changes.Add(new PointerChange(held ? PointerChangeKind.Pressed : PointerChangeKind.Released, position, Vector2.Zero, held));
            _held = held;
        }
    }

    private void SetKeyHeld(KeyboardKey key, bool held)
    {
        if (held && _keysHeld.Add(key))
        {
            _keysPressed.Add(key);
        }
        else if (!held && _keysHeld.Remove(key))
        {
            _keysReleased.Add(key);
        }
    }

    /// <summary>Forgets the pointer and keys, so a change of source (script to live) does not look like a jump.</summary>
    public void Reset()
    {
        _hasPosition = false;
        _held = false;
        _keysHeld.Clear();
        _changes.Clear();
        _keysPressed.Clear();
        _keysReleased.Clear();
    }
}
