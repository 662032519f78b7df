using System.Collections.Generic;

namespace Checkers;

/// <summary>A set position the person must win with White, ideally within <see cref="OptimalMoves"/> moves.</summary>
public class Puzzle
{
    public int PuzzleId;
    public int OptimalMoves;
    public List<PuzzleSquare> Checkers = new();
}
