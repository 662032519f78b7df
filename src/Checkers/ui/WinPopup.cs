using Checkers.Runtime;

namespace Checkers;

/// <summary>The result panel at the end of a game; in a puzzle it offers the next puzzle.</summary>
public class WinPopup : GamePopup
{
    private SceneObject? _startNextPuzzleButton;

    /// <summary>The next-puzzle button (set in the scene), shown in puzzles when there is an open puzzle to go on to.</summary>
    public SceneObject? StartNextPuzzleButton
    {
        get => _startNextPuzzleButton;
        set => _startNextPuzzleButton = value;
    }

    protected override void OnEnable() => ShowNextPuzzleButtonWhenThereIsOne();

    // A won puzzle opens the next one after this panel has opened, so the offer is looked at again while it stays open.
    protected override void OnUpdate() => ShowNextPuzzleButtonWhenThereIsOne();

    private void ShowNextPuzzleButtonWhenThereIsOne()
    {
        bool isOffered = GameController.Instance.Mode == GameMode.Puzzle && PuzzleController.Instance.FindNextOpenPuzzle() != null;
        if (_startNextPuzzleButton != null && _startNextPuzzleButton.ActiveSelf != isOffered)
        {
            _startNextPuzzleButton.SetActive(isOffered);
        }
    }
}
