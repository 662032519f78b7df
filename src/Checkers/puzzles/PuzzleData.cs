using System.Collections.Generic;

namespace Checkers;

/// <summary>The puzzle collection: the order of the menu, of unlocking and of the step to the next puzzle.</summary>
public class PuzzleData
{
    public List<Puzzle> Puzzles = new();
}
