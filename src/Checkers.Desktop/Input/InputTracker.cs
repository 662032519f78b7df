using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Compares each frame's raw input with the previous frame's and tells what changed: pointer
/// moves, presses and releases, and the keys that went down. A move is reported before a press
/// or release of the same frame, as the hand moves the mouse and then clicks.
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

        Vector2 delta = _hasPosition ? frame.PointerPosition - _position : Vector2.Zero;
        if (_hasPosition && delta != Vector2.Zero)
        {
            _changes.Add(new PointerChange(PointerChangeKind.Moved, frame.PointerPosition, delta, _held));
        }

        if (frame.PointerHeld != _held)
        {
            PointerChangeKind kind = frame.PointerHeld ? PointerChangeKind.Pressed : PointerChangeKind.Released;
            _changes.Add(new PointerChange(kind, frame.PointerPosition, Vector2.Zero, frame.PointerHeld));
        }

        _position = frame.PointerPosition;
        _held = frame.PointerHeld;
        _hasPosition = true;

        foreach (KeyboardKey key in frame.KeysHeld)
        {
            if (!_keysHeld.Contains(key))
            {
                _keysPressed.Add(key);
            }
        }

        foreach (KeyboardKey key in _keysHeld)
        {
            if (!frame.KeysHeld.Contains(key))
            {
                _keysReleased.Add(key);
            }
        }

        _keysHeld.Clear();
        _keysHeld.UnionWith(frame.KeysHeld);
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
