namespace Checkers;

/// <summary>The puzzle of a saved game and the number of White moves made in it so far.</summary>
public class PuzzleRecord
{
    public int PuzzleId;
    public int PassedMoves;

    public PuzzleRecord()
    {
    }

    public PuzzleRecord(int puzzleId, int passedMoves)
    {
        PuzzleId = puzzleId;
        PassedMoves = passedMoves;
    }
}
