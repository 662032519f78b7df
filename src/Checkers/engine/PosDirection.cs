namespace Checkers;

/// <summary>The four diagonal directions; up is growing Y (towards Black's home row).</summary>
public enum PosDirection
{
    None = 0,
    UpLeft = 1,
    UpRight = 2,
    BottomLeft = 3,
    BottomRight = 4,
}
