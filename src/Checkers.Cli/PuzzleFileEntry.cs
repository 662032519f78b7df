using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>One puzzle as the tools read it from the collection file: model coordinates, White (0) and Black (1).</summary>
public sealed record PuzzleFileEntry(int PuzzleId, int OptimalMoves, IReadOnlyList<PuzzleFilePiece> Checkers);
