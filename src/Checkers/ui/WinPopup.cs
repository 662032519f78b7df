using Checkers.Runtime;

namespace Checkers;

/// <summary>The result panel at the end of a game; in a puzzle it offers the next puzzle.</summary>
public class WinPopup : GamePopup
{
    private SceneObject? _startNextPuzzleButton;

    /// <summary>The next-puzzle button (set in the scene), shown in puzzles only.</summary>
    public SceneObject? StartNextPuzzleButton
    {
        get => _startNextPuzzleButton;
        set => _startNextPuzzleButton = value;
    }

    protected override void OnEnable()
    {
        _startNextPuzzleButton?.SetActive(GameController.Instance.Mode == GameMode.Puzzle);
    }
}
