namespace Checkers;

/// <summary>The colour of a square; pieces stand only on <see cref="Black"/> squares.</summary>
public enum SquareColor
{
    White = 0,
    Black = 1,
}
