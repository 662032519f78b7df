/*
 * Adapts SearchPerft to the IPerftCounter interface. Count turns the rule's options and the
 * written position into a search position, takes the count for each depth, and on request runs a
 * second pass for the count below each first move. SortKey gives those moves a fixed order before
 * they are formatted.
 */
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Cli;

/// <summary>Perft through the search position (<c>perft --engine fast</c>): bitboards, make and unmake, the last ply counted.</summary>
internal sealed class FastPerftCounter : IPerftCounter
{
    public string Name => "fast";

    public PerftResult Count(CheckersRule rule, FenPosition position, int depth, bool divide)
    {
        var rules = new SearchRules(rule.Options);
        SearchPosition start = SearchPositionChoice.Resolve(position, rules);
        var perft = new SearchPerft();
        long[] counts = perft.CountByDepth(start, depth);
        var divideLines = new List<(string Move, long Count)>();
        if (divide)
        {
            // The same order as the engine's own divide: by the squares of the path, then of the pieces taken.
            divideLines = perft.Divide(start, depth)
                .OrderBy(entry => SortKey(entry.Move, rules.IsReverseBoard), SequenceComparer.Instance)
                .Select(entry => (SearchMoveNotation.Format(entry.Move, rules.IsReverseBoard), entry.Count))
                .ToList();
        }

        return new PerftResult(counts, divideLines);
    }

    /// <summary>
    /// The key is the start square, the squares landed on, a 0, then the captured squares in
    /// ascending order. A plain move 22 to 17 gives {22, 17, 0}; a jump from 22 over 18 and 11,
    /// landing on 15 and 8, gives {22, 15, 8, 0, 11, 18}. The 0 is below any square number and so
    /// marks where the path ends.
    /// </summary>
    private static int[] SortKey(SearchMove move, bool isReverseBoard)
    {
        var key = new List<int> { SearchMoveNotation.Number(move.From, isReverseBoard) };
        if (!move.IsCapture)
        {
            key.Add(SearchMoveNotation.Number(move.To, isReverseBoard));
            key.Add(0);
            return key.ToArray();
        }

        for (int i = 0; i < move.Steps; i++)
        {
            key.Add(SearchMoveNotation.Number(move.Landing(i, isReverseBoard), isReverseBoard));
        }

        key.Add(0);
        // Each round reads the lowest set bit and then clears it, so the loop runs once per
        // captured piece.
        for (ulong taken = move.Captured; taken != 0; taken &= taken - 1)
        {
            key.Add(SearchMoveNotation.Number(SearchGeometry.Lowest(taken), isReverseBoard));
        }

        // Only the captured squares at the tail are sorted; the path before them must keep the
        // order in which it was played.
        key.Sort(key.Count - SearchGeometry.Count(move.Captured), SearchGeometry.Count(move.Captured), null);
        return key.ToArray();
    }
}
