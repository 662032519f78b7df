/*
 * Orders int arrays lexicographically through one shared, stateless instance.
 */
using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>Compares number sequences element by element; a prefix comes first.</summary>
internal sealed class SequenceComparer : IComparer<int[]>
{
    public static readonly SequenceComparer Instance = new();

    public int Compare(int[]? x, int[]? y)
    {
        // A null array sorts before any other, and two nulls are equal: null against an array
        // gives 0 - 1 = -1.
        if (x == null || y == null)
        {
            return (x == null ? 0 : 1) - (y == null ? 0 : 1);
        }

        for (int i = 0; i < x.Length && i < y.Length; i++)
        {
            int order = x[i].CompareTo(y[i]);
            if (order != 0)
            {
                return order;
            }
        }

        return x.Length.CompareTo(y.Length);
    }
}
