using System.Numerics;

namespace Checkers.Runtime;

/// <summary>What a pointer event carries. Positions are screen pixels from the bottom-left corner, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the previous event of this press, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; set; }
}
