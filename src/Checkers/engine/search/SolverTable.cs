using System;

namespace Checkers;

/// <summary>
/// The solver's transposition table: for each position, the smallest step budget known to win and
/// the largest known to fail, plus the move that decided it. One slot per index, newest wins.
/// </summary>
public sealed class SolverTable
{
    /// <summary>A budget no search reaches: "no win known" as the smallest winning budget, "lost for good" as the largest failing one.</summary>
    public const byte Never = byte.MaxValue;

    public const byte NoMove = byte.MaxValue;

    private readonly Entry[] _entries;
    private readonly ulong _mask;

    /// <param name="sizeLog2">The table holds 2^sizeLog2 entries of 16 bytes.</param>
    public SolverTable(int sizeLog2)
    {
        if (sizeLog2 < 4 || sizeLog2 > 30)
        {
            throw new ArgumentOutOfRangeException(nameof(sizeLog2), sizeLog2, "from 4 to 30");
        }

        _entries = new Entry[1 << sizeLog2];
        _mask = (ulong)_entries.Length - 1;
    }

    public void Clear() => Array.Clear(_entries);

    /// <summary>Looks a position up; false when nothing is stored for it.</summary>
    public bool TryGet(ulong hash, out byte smallestWin, out byte largestFail, out byte bestMove)
    {
        ref Entry entry = ref _entries[hash & _mask];
        if (entry.Key == hash && entry.IsUsed)
        {
            smallestWin = entry.SmallestWin;
            largestFail = entry.LargestFail;
            bestMove = entry.BestMove;
            return true;
        }

        smallestWin = Never;
        largestFail = 0;
        bestMove = NoMove;
        return false;
    }

    /// <summary>Records that White wins within <paramref name="budget"/> steps.</summary>
    public void StoreWin(ulong hash, int budget, int bestMove)
    {
        ref Entry entry = ref Claim(hash);
        entry.SmallestWin = (byte)Math.Min(entry.SmallestWin, budget);
        entry.BestMove = ToMoveByte(bestMove);
    }

    /// <summary>Records that White cannot win within <paramref name="budget"/> steps (<see cref="Never"/>: not at all).</summary>
    public void StoreFail(ulong hash, int budget, int bestMove)
    {
        ref Entry entry = ref Claim(hash);
        entry.LargestFail = (byte)Math.Max(entry.LargestFail, budget);
        entry.BestMove = ToMoveByte(bestMove);
    }

    private static byte ToMoveByte(int index) => index >= 0 && index < NoMove ? (byte)index : NoMove;

    private ref Entry Claim(ulong hash)
    {
        ref Entry entry = ref _entries[hash & _mask];
        if (entry.Key != hash || !entry.IsUsed)
        {
            entry = new Entry { Key = hash, IsUsed = true, SmallestWin = Never, LargestFail = 0, BestMove = NoMove };
        }

        return ref entry;
    }

    private struct Entry
    {
        public ulong Key;
        public byte SmallestWin;
        public byte LargestFail;
        public byte BestMove;
        public bool IsUsed;
    }
}
