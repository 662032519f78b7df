using System.Collections.Generic;

namespace Checkers;

/// <summary>The player's progress through the puzzle collection, stored under "PuzzleProgress".</summary>
public class PuzzleProgress
{
    /// <summary>Index in <see cref="Results"/> of the next puzzle to be opened; the length of <see cref="Results"/> when nothing is left to open.</summary>
    public int LastNonAvailablePuzzle;

    /// <summary>One result per puzzle, in the collection's order when the record was made; later puzzles appended.</summary>
    public List<PuzzleResult> Results = new();

    public PuzzleProgress(int lastPuzzle)
    {
        LastNonAvailablePuzzle = lastPuzzle;
    }

    // For the reader of the stored text.
    private PuzzleProgress()
    {
    }
}
