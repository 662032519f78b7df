using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// Counts the move tree of a search position: the number of distinct full-turn sequences of a given
/// length. The last ply is counted without being played.
/// </summary>
public sealed class SearchPerft
{
    private readonly SearchMoveGenerator _generator = new();
    private readonly List<SearchMoveList> _lists = new();

    public long Count(SearchPosition position, int depth)
    {
        if (depth <= 0)
        {
            return 1;
        }

        return CountAt(position, depth, 0);
    }

    /// <summary>All depths in one walk: element d - 1 is the count at depth d.</summary>
    public long[] CountByDepth(SearchPosition position, int depth)
    {
        var counts = new long[depth];
        if (depth > 0)
        {
            Walk(position, depth, 0, counts);
        }

        return counts;
    }

    /// <summary>The count below each legal move of the position, in generation order.</summary>
    public IReadOnlyList<(SearchMove Move, long Count)> Divide(SearchPosition position, int depth)
    {
        var result = new List<(SearchMove, long)>();
        SearchMoveList moves = ListAt(0);
        _generator.GenerateMoves(position, moves);
        SearchMove[] rootMoves = moves.ToArray();
        foreach (SearchMove move in rootMoves)
        {
            position.Make(move);
            result.Add((move, depth <= 1 ? 1 : CountAt(position, depth - 1, 1)));
            position.Unmake(move);
        }

        return result;
    }

    private long CountAt(SearchPosition position, int depth, int ply)
    {
        if (depth == 1)
        {
            return _generator.CountMoves(position);
        }

        SearchMoveList moves = ListAt(ply);
        _generator.GenerateMoves(position, moves);
        long total = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            ref readonly SearchMove move = ref moves[i];
            position.Make(move);
            total += CountAt(position, depth - 1, ply + 1);
            position.Unmake(move);
        }

        return total;
    }

    private void Walk(SearchPosition position, int remaining, int ply, long[] counts)
    {
        if (remaining == 1)
        {
            counts[ply] += _generator.CountMoves(position);
            return;
        }

        SearchMoveList moves = ListAt(ply);
        _generator.GenerateMoves(position, moves);
        counts[ply] += moves.Count;
        for (int i = 0; i < moves.Count; i++)
        {
            ref readonly SearchMove move = ref moves[i];
            position.Make(move);
            Walk(position, remaining - 1, ply + 1, counts);
            position.Unmake(move);
        }
    }

    private SearchMoveList ListAt(int ply)
    {
        while (_lists.Count <= ply)
        {
            _lists.Add(new SearchMoveList());
        }

        return _lists[ply];
    }
}
