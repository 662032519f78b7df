namespace Checkers;

/// <summary>The two sides. White starts on rows 0 to 2 and its men move up (growing Y).</summary>
public enum CheckerColor
{
    White = 0,
    Black = 1,
}
