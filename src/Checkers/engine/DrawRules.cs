namespace Checkers;

/// <summary>
/// When a game that nobody can win is declared drawn: authored with each rule set. Every limit is a
/// number of moves made by each side (a move being one side's whole turn); 0 switches that rule off.
/// </summary>
public class DrawRules
{
    /// <summary>The same position with the same side to move, for this many times in all.</summary>
    public int Repetitions;

    /// <summary>Moves by each side with only kings moved and nothing captured.</summary>
    public int KingMoves;

    /// <summary>Three or more kings against a lone king, not won in this many moves.</summary>
    public int ThreeKingsAgainstKingMoves;

    /// <summary>Both sides with kings, 4 or 5 pieces on the board, nothing captured or crowned for this many moves.</summary>
    public int SmallEndingMoves;

    /// <summary>Both sides with kings, 6 or 7 pieces on the board, nothing captured or crowned for this many moves.</summary>
    public int LargeEndingMoves;

    /// <summary>A lone king against two pieces, not won in this many moves.</summary>
    public int KingAgainstTwoMoves;

    /// <summary>A lone king standing on the long diagonal against three pieces with kings among them, not won in this many moves.</summary>
    public int LongDiagonalKingMoves;

    /// <summary>No draw by rule at all: what the fast board plays by when it is given no draw rules (perft, the solver).</summary>
    public static DrawRules None => new();

    /// <summary>Third repetition and forty moves of kings only: the American rules, and the custom set's.</summary>
    public static DrawRules American => new() { Repetitions = 3, KingMoves = 40 };

    public DrawRules Clone() => (DrawRules)MemberwiseClone();
}
