using Checkers.Runtime;

namespace Checkers;

/// <summary>One button of the puzzle menu: the number shown, the pressable part and the status mark.</summary>
public class PuzzleItem : Component
{
    /// <summary>The <see cref="Puzzle.PuzzleId"/> of the puzzle the button starts.</summary>
    public int ElementId;
    public Label? IdText;
    public Button? PuzzleActionButton;
    public Image? StatusImage;
}
