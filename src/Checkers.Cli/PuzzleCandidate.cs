using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>A generated position with a proven forced win, and what makes it a puzzle.</summary>
public sealed record PuzzleCandidate(SearchPosition Position, int Steps, string Theme, int RootMoves, IReadOnlyList<SearchMove> MainLine);
