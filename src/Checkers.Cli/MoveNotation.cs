using System.Collections.Generic;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Turns written with square numbers: <c>9-13</c> for a step or slide, <c>9x18x27</c> for a capture
/// with every landing square, followed by the captured squares ascending (or <c>-</c>).
/// </summary>
internal static class MoveNotation
{
    public static string Path(FullTurn turn, bool isReverseBoard)
    {
        string separator = turn.IsCapture ? "x" : "-";
        return string.Join(separator, Numbers(turn.PathSquareIds, isReverseBoard));
    }

    public static string Captured(FullTurn turn, bool isReverseBoard) =>
        turn.IsCapture ? string.Join(",", Numbers(turn.CapturedSquareIds, isReverseBoard).OrderBy(n => n)) : "-";

    public static string Line(FullTurn turn, bool isReverseBoard) => $"{Path(turn, isReverseBoard)} {Captured(turn, isReverseBoard)}";

    /// <summary>Orders turns by their path's square numbers, then by the captured squares.</summary>
    public static List<FullTurn> Sorted(IEnumerable<FullTurn> turns, bool isReverseBoard) =>
        turns
            .Select(turn => (Turn: turn, Key: Numbers(turn.PathSquareIds, isReverseBoard).Concat(new[] { 0 }).Concat(Numbers(turn.CapturedSquareIds, isReverseBoard).OrderBy(n => n)).ToArray()))
            .OrderBy(entry => entry.Key, SequenceComparer.Instance)
            .Select(entry => entry.Turn)
            .ToList();

    public static int Number(int squareId, bool isReverseBoard) =>
        SquareNumbering.FromCoordinates(squareId % 8, squareId / 8, isReverseBoard);

    private static List<int> Numbers(IEnumerable<int> squareIds, bool isReverseBoard) =>
        squareIds.Select(id => Number(id, isReverseBoard)).ToList();
}
