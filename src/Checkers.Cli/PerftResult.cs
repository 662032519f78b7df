using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>The counts of a perft run.</summary>
internal sealed class PerftResult
{
    public PerftResult(long[] counts, IReadOnlyList<(string Move, long Count)> divide)
    {
        Counts = counts;
        Divide = divide;
    }

    /// <summary>Counts[d - 1] is the number of turn sequences of length d.</summary>
    public long[] Counts { get; }

    /// <summary>Each first turn with the number of sequences of the full depth that begin with it; empty unless asked for.</summary>
    public IReadOnlyList<(string Move, long Count)> Divide { get; }

    public long TotalNodes
    {
        get
        {
            long total = 0;
            foreach (long count in Counts)
            {
                total += count;
            }

            return total;
        }
    }
}
