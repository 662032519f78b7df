using System.Collections.Generic;

namespace Checkers;

/// <summary>A set position the person must win with White, ideally within <see cref="OptimalMoves"/> moves.</summary>
public class Puzzle
{
    public int PuzzleId;
    public int OptimalMoves;
    public List<PuzzleSquare> Checkers = new();

    /// <summary>
    /// The rule set the puzzle was proven under and is always played under; a record written
    /// before puzzles named their rules is American.
    /// </summary>
    public CheckersRuleType RuleType = CheckersRuleType.American;

    /// <summary>
    /// Raised when the puzzle under this id is replaced by another: a stored result of an earlier
    /// revision is about a puzzle that is gone, so it is opened again rather than kept as solved.
    /// </summary>
    public int Revision;

    /// <summary>A puzzle is proven under a named rule set; the custom set changes under the player's hand, so it can hold none.</summary>
    public static bool IsPuzzleRuleType(CheckersRuleType type) =>
        type is CheckersRuleType.American or CheckersRuleType.Russian or CheckersRuleType.Brazilian or CheckersRuleType.Portuguese;
}
