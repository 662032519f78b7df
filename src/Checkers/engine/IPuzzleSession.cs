namespace Checkers;

/// <summary>The puzzle being played, if any.</summary>
public interface IPuzzleSession
{
    public bool IsPuzzleGameActive { get; }

    /// <summary>The optimal number of moves of the current puzzle.</summary>
    public int CurrentPuzzleOptimalMoves { get; }

    /// <summary>The current puzzle has just been won: open the next locked one.</summary>
    public void OpenNextPuzzle();

    public void UpdatePuzzleStatus(int passedMoves, int optimalMoves);
}
