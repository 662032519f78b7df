namespace Checkers.Runtime;

/// <summary>Where text sits in its box (or, for 3D text, which point of the text is at the object's position).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
