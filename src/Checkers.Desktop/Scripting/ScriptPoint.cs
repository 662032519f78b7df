using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// A point of an input script: window pixels from the top left corner, or fractions of the
/// window's width and height (so a script written at one size still hits the same controls).
/// </summary>
public readonly struct ScriptPoint
{
    public ScriptPoint(float x, float y, bool isRelative)
    {
        X = x;
        Y = y;
        IsRelative = isRelative;
    }

    public float X { get; }

    public float Y { get; }

    /// <summary>True when X and Y are fractions (0 to 1) of the window size.</summary>
    public bool IsRelative { get; }

    /// <summary>The point in window pixels for a window of the given size.</summary>
    public Vector2 Resolve(int windowWidth, int windowHeight) =>
        IsRelative ? new Vector2(X * windowWidth, Y * windowHeight) : new Vector2(X, Y);

    public override string ToString() => IsRelative ? $"{X:0.###},{Y:0.###} (relative)" : $"{X},{Y}";
}
