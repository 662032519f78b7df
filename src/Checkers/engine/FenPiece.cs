namespace Checkers;

/// <summary>One piece of a written position: its square number (1 to 32) and whether it is crowned.</summary>
public readonly record struct FenPiece(int Square, bool IsKing);
