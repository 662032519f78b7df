namespace Checkers;

/// <summary>The result of one puzzle, by its <see cref="Puzzle.PuzzleId"/>.</summary>
public class PuzzleResult
{
    public int Id;
    public PuzzleStatus Status;

    /// <summary>The <see cref="Puzzle.Revision"/> this result speaks of; a result stored before puzzles had revisions speaks of the first (0).</summary>
    public int Revision;

    public PuzzleResult(int id, PuzzleStatus status)
    {
        Id = id;
        Status = status;
    }

    // For the reader of the stored text.
    private PuzzleResult()
    {
    }
}
