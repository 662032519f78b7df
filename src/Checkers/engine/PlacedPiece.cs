namespace Checkers;

/// <summary>One piece of a position to be checked: its square's column and row, its colour, and whether it has been captured.</summary>
public readonly record struct PlacedPiece(int X, int Y, CheckerColor Color, bool IsCaptured = false);
