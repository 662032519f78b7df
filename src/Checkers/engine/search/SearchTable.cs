using System;

namespace Checkers;

/// <summary>
/// The searching engine's transposition table: for each position the depth searched, the score with
/// the kind of bound it is, and the index of the best move in the position's generated move list.
/// One slot per index; a deeper or newer result replaces an older one.
/// </summary>
public sealed class SearchTable
{
    public const int DefaultMegabytes = 64;

    /// <summary>The score is exact, at least the stored one (a cut) or at most the stored one (all moves failed low).</summary>
    public const byte Exact = 1;
    public const byte Lower = 2;
    public const byte Upper = 3;

    public const byte NoMove = byte.MaxValue;

    private const int EntryBytes = 16;

    private readonly Entry[] _entries;
    private readonly ulong _mask;
    private byte _age;

    /// <param name="megabytes">The table's size; rounded down to a power of two of 16-byte entries, at least one megabyte.</param>
    public SearchTable(int megabytes = DefaultMegabytes)
    {
        if (megabytes < 1 || megabytes > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(megabytes), megabytes, "from 1 to 4096");
        }

        long wanted = (long)megabytes * 1024 * 1024 / EntryBytes;
        long size = 1;
        while (size * 2 <= wanted)
        {
            size *= 2;
        }

        _entries = new Entry[size];
        _mask = (ulong)size - 1;
        Megabytes = megabytes;
    }

    public int Megabytes { get; }

    public void Clear()
    {
        Array.Clear(_entries);
        _age = 0;
    }

    /// <summary>Marks the start of a new search, so that results of earlier ones give way first.</summary>
    public void NextSearch() => _age++;

    public bool TryGet(ulong hash, out int score, out int depth, out byte bound, out byte bestMove)
    {
        ref Entry entry = ref _entries[hash & _mask];
        if (entry.Key == hash && entry.Bound != 0)
        {
            score = entry.Score;
            depth = entry.Depth;
            bound = entry.Bound;
            bestMove = entry.BestMove;
            return true;
        }

        score = 0;
        depth = 0;
        bound = 0;
        bestMove = NoMove;
        return false;
    }

    public void Store(ulong hash, int score, int depth, byte bound, int bestMove)
    {
        ref Entry entry = ref _entries[hash & _mask];
        bool isSame = entry.Key == hash;
        if (!isSame && entry.Bound != 0 && entry.Age == _age && entry.Depth > depth)
        {
            return;
        }

        byte move = bestMove >= 0 && bestMove < NoMove ? (byte)bestMove : NoMove;
        if (isSame && move == NoMove)
        {
            move = entry.BestMove;
        }

        entry = new Entry
        {
            Key = hash,
            Score = (short)score,
            Depth = (byte)Math.Clamp(depth, 0, 255),
            Bound = bound,
            BestMove = move,
            Age = _age,
        };
    }

    private struct Entry
    {
        public ulong Key;
        public short Score;
        public byte Depth;
        public byte Bound;
        public byte BestMove;
        public byte Age;
    }
}
