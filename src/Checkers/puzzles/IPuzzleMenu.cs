namespace Checkers;

/// <summary>The puzzle menu as the puzzle controller sees it.</summary>
public interface IPuzzleMenu
{
    /// <summary>Refreshes the button of puzzle <paramref name="itemId"/>; no result shows it locked.</summary>
    public void UpdatePuzzleItemStatus(int itemId, PuzzleResult? result);
}
