namespace Checkers;

/// <summary>
/// The draw rules of every variant, shared by the game engine and the fast search board so that the
/// two cannot disagree on what a move leads to: how the counters move after a turn, and which rule
/// (if any) declares the position reached a draw. A win takes precedence: the caller asks only when
/// the side to move still has a piece and a move.
/// </summary>
public static class DrawJudge
{
    /// <summary>Square ids (x + 8·y) of the long diagonal, the one joining the two double corners.</summary>
    public static ulong LongDiagonal(bool isReverseBoard)
    {
        ulong mask = 0;
        for (int i = 0; i < 8; i++)
        {
            int x = isReverseBoard ? 7 - i : i;
            mask |= 1UL << (x + 8 * i);
        }

        return mask;
    }

    public static int NextKingPlies(int previous, bool isCapture, bool isManMoved) =>
        isCapture || isManMoved ? 0 : previous + 1;

    public static int NextMaterialPlies(int previous, bool isCapture, bool isCrowning) =>
        isCapture || isCrowning ? 0 : previous + 1;

    /// <summary>The long-diagonal count of the position reached; a change of material starts it again.</summary>
    public static int NextLongDiagonalPositions(int previous, bool isMaterialChanged, in DrawMaterial material)
    {
        if (!IsLongDiagonalEnding(material))
        {
            return 0;
        }

        return isMaterialChanged || previous == 0 ? 1 : previous + 1;
    }

    /// <summary>The rule, other than repetition, that declares the position a draw; <see cref="DrawReason.None"/> when none does.</summary>
    public static DrawReason ByCounters(DrawRules rules, int kingPlies, int materialPlies, int longDiagonalPositions, in DrawMaterial material)
    {
        bool isLoneKing = material.IsWhiteLoneKing || material.IsBlackLoneKing;
        int strongerKings = material.IsWhiteLoneKing ? material.BlackKings : material.WhiteKings;
        int strongerPieces = material.IsWhiteLoneKing ? material.BlackMen + material.BlackKings : material.WhiteMen + material.WhiteKings;
        if (isLoneKing && strongerKings >= 3 && IsReached(rules.ThreeKingsAgainstKingMoves, materialPlies))
        {
            return DrawReason.ThreeKingsAgainstKing;
        }

        if (isLoneKing && strongerPieces == 2 && IsReached(rules.KingAgainstTwoMoves, materialPlies))
        {
            return DrawReason.KingAgainstTwo;
        }

        // Counted in positions: the one where the ending arose, then one more for every ply.
        if (rules.LongDiagonalKingMoves > 0 && longDiagonalPositions > 2 * rules.LongDiagonalKingMoves)
        {
            return DrawReason.LongDiagonalKing;
        }

        // The endings name their own reason where they fall together with the general count.
        if (IsReached(rules.KingMoves, kingPlies))
        {
            return DrawReason.KingMoves;
        }

        bool isKingsOnBothSides = material.WhiteKings > 0 && material.BlackKings > 0;
        int total = material.Total;
        if (isKingsOnBothSides && total is 4 or 5 && IsReached(rules.SmallEndingMoves, materialPlies))
        {
            return DrawReason.SmallEnding;
        }

        if (isKingsOnBothSides && total is 6 or 7 && IsReached(rules.LargeEndingMoves, materialPlies))
        {
            return DrawReason.LargeEnding;
        }

        return DrawReason.None;
    }

    /// <summary>The position has now been seen <paramref name="occurrences"/> times, this one included.</summary>
    public static bool IsRepetition(DrawRules rules, int occurrences) =>
        rules.Repetitions > 0 && occurrences >= rules.Repetitions;

    /// <summary>One short line for the result panel and the rules tool.</summary>
    public static string Describe(DrawReason reason, DrawRules rules) => reason switch
    {
        DrawReason.Repetition => rules.Repetitions == 3 ? "The same position for the third time" : $"The same position {rules.Repetitions} times",
        DrawReason.KingMoves => $"{rules.KingMoves} moves without a capture or a man moved",
        DrawReason.ThreeKingsAgainstKing => $"Three kings against one not won in {rules.ThreeKingsAgainstKingMoves} moves",
        DrawReason.SmallEnding => $"{rules.SmallEndingMoves} moves with the material unchanged",
        DrawReason.LargeEnding => $"{rules.LargeEndingMoves} moves with the material unchanged",
        DrawReason.KingAgainstTwo => $"A king against two pieces not won in {rules.KingAgainstTwoMoves} moves",
        DrawReason.LongDiagonalKing => $"A king on the long diagonal not won in {rules.LongDiagonalKingMoves} moves",
        DrawReason.Agreement => "Agreed by both sides",
        _ => "",
    };

    private static bool IsLongDiagonalEnding(in DrawMaterial material)
    {
        if (!material.IsLoneKingOnLongDiagonal)
        {
            return false;
        }

        int strongerKings = material.IsWhiteLoneKing ? material.BlackKings : material.WhiteKings;
        int strongerPieces = material.IsWhiteLoneKing ? material.BlackMen + material.BlackKings : material.WhiteMen + material.WhiteKings;
        return strongerPieces == 3 && strongerKings > 0;
    }

    // "N moves by each side": 2N plies.
    private static bool IsReached(int movesEach, int plies) => movesEach > 0 && plies >= 2 * movesEach;
}
