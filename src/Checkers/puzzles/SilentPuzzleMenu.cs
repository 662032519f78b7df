namespace Checkers;

/// <summary>The do-nothing puzzle menu, until the scene gives the real one.</summary>
public sealed class SilentPuzzleMenu : IPuzzleMenu
{
    public static readonly SilentPuzzleMenu Instance = new();

    private SilentPuzzleMenu()
    {
    }

    public void UpdatePuzzleItemStatus(int itemId, PuzzleResult? result)
    {
    }
}
