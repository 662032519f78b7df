using System;

namespace Checkers;

/// <summary>A reusable, growing buffer of moves; one per search ply so that nothing is allocated while searching.</summary>
public sealed class SearchMoveList
{
    private SearchMove[] _moves = new SearchMove[64];

    public int Count { get; private set; }

    public ref readonly SearchMove this[int index] => ref _moves[index];

    public void Add(in SearchMove move)
    {
        if (Count == _moves.Length)
        {
            Array.Resize(ref _moves, _moves.Length * 2);
        }

        _moves[Count++] = move;
    }

    public void Clear() => Count = 0;

    /// <summary>Keeps the first <paramref name="count"/> moves.</summary>
    public void Truncate(int count) => Count = Math.Min(Count, count);

    public Span<SearchMove> AsSpan() => _moves.AsSpan(0, Count);

    public SearchMove[] ToArray() => AsSpan().ToArray();
}
