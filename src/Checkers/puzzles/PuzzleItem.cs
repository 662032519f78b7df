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

    /// <summary>The small mark in the button's corner: a tick when solved in the fewest moves, a lock while locked.</summary>
    public Image? MarkImage;

    /// <summary>Pressable only while the puzzle is locked: says which win opens it.</summary>
    public Button? LockedButton;
}
