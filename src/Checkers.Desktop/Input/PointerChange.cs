using System.Numerics;

namespace Checkers.Desktop;

/// <summary>One change of the pointer between two frames, in window pixels.</summary>
public readonly struct PointerChange
{
    public PointerChange(PointerChangeKind kind, Vector2 position, Vector2 delta, bool held)
    {
        Kind = kind;
        Position = position;
        Delta = delta;
        Held = held;
    }

    public PointerChangeKind Kind { get; }

    /// <summary>Pointer position in window pixels from the top left corner.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame, in window pixels (x right, y down).</summary>
    public Vector2 Delta { get; }

    /// <summary>True when the button is down after this change (a move while held is a drag).</summary>
    public bool Held { get; }

    public override string ToString() => $"{Kind} at {Position} by {Delta}{(Held ? " held" : "")}";
}
