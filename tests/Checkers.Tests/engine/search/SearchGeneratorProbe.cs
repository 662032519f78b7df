using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Search;

/// <summary>Move lists of the search board for tests that walk through games: find a move by its path, look for fresh positions.</summary>
internal sealed class SearchGeneratorProbe
{
    private readonly SearchMoveGenerator _generator = new();

    public SearchMove[] Moves(SearchPosition position)
    {
        var list = new SearchMoveList();
        _generator.GenerateMoves(position, list);
        return list.ToArray();
    }

    public bool HasMoves(SearchPosition position) => Moves(position).Length > 0;

    public SearchMove Find(SearchPosition position, string path) =>
        Moves(position).Single(m => SearchMoveNotation.Format(m, position.Rules.IsReverseBoard) == path);

    /// <summary>The move reaches a position not seen before and leaves the other side nothing to capture.</summary>
    public bool IsFresh(SearchPosition position, SearchMove move, HashSet<ulong> seen)
    {
        position.Make(move);
        bool isFresh = !seen.Contains(position.Hash) && !_generator.HasCapture(position);
        position.Unmake(move);
        return isFresh;
    }

    /// <summary>Looks one move further, so that a walk does not run into a corner where every move repeats.</summary>
    public bool HasFreshReply(SearchPosition position, SearchMove move, HashSet<ulong> seen)
    {
        position.Make(move);
        bool hasReply = Moves(position).Any(reply => !reply.IsCapture && IsFresh(position, reply, seen));
        position.Unmake(move);
        return hasReply;
    }
}
