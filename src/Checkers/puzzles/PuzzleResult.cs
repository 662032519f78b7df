namespace Checkers;

/// <summary>The result of one puzzle, by its <see cref="Puzzle.PuzzleId"/>.</summary>
public class PuzzleResult
{
    public int Id;
    public PuzzleStatus Status;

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
