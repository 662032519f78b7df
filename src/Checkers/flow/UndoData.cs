using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The undo history of the game in progress with its header; stored as the saved game. Key
/// order of the stored text: Type, RuleRec, PuzzleRec, States, UserColor, Level, Moves, IsTopDownView.
/// </summary>
public class UndoData
{
    /// <summary>The mode of the recorded game: <see cref="GameMode.PlayerVsAI"/> or <see cref="GameMode.Puzzle"/>.</summary>
    public GameMode Type;

    /// <summary>The rule set of the game when the latest position was recorded; absent after clearing.</summary>
    public RuleRecord? RuleRec;

    /// <summary>In a puzzle, the puzzle and its move count; otherwise left as it was.</summary>
    public PuzzleRecord? PuzzleRec;

    /// <summary>The recorded positions, oldest first.</summary>
    public List<UndoStates> States = new();

    /// <summary>
    /// The colour the person chose, so that a continued game is drawn as it was played; records
    /// stored before it was kept have none and read as <see cref="UserColor.White"/>.
    /// </summary>
    public UserColor UserColor;

    /// <summary>
    /// The computer's level in the recorded game; records stored before levels were kept have none
    /// and read as <see cref="Difficulty.Hard"/>, the level every game had then.
    /// </summary>
    public Difficulty Level = Difficulty.Hard;

    /// <summary>The game's move list; records stored before it was kept have none and show an empty list.</summary>
    public MoveRecordData? Moves;

    /// <summary>
    /// The game was left in the view from above, so a continued game comes back in it; records
    /// stored before it was kept have none and read as the perspective view.
    /// </summary>
    public bool IsTopDownView;
}
