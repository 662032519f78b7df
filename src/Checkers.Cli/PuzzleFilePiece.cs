namespace Checkers.Cli;

/// <summary>One piece of a puzzle in the collection file.</summary>
public readonly record struct PuzzleFilePiece(int X, int Y, CheckerColor Color, bool IsCrown);
