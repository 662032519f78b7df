using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// A position as the collection stores it (columns of a board that is not reversed), for telling
/// near-copies apart: <see cref="Form"/> is the same for two positions that differ only by a shift
/// or a left-right mirror.
/// </summary>
public sealed class PuzzleShape
{
    private readonly HashSet<(int X, int Y, CheckerColor Color, bool IsKing)> _pieces;

    private PuzzleShape(IEnumerable<(int X, int Y, CheckerColor Color, bool IsKing)> pieces)
    {
        _pieces = pieces.ToHashSet();
        Form = new[] { 1, -1 }.Select(Normalised).OrderBy(text => text, StringComparer.Ordinal).First();
    }

    /// <summary>The pieces moved to the corner of their box, the smaller text of the plain and the mirrored box.</summary>
    public string Form { get; }

    public static PuzzleShape Of(SearchPosition position)
    {
        var pieces = new List<(int, int, CheckerColor, bool)>();
        for (ulong set = position.Occupied; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            int x = SearchGeometry.X(square);
            pieces.Add((
                position.Rules.IsReverseBoard ? 7 - x : x,
                SearchGeometry.Y(square),
                (position.White & (1UL << square)) != 0 ? CheckerColor.White : CheckerColor.Black,
                (position.Kings & (1UL << square)) != 0));
        }

        return new PuzzleShape(pieces);
    }

    /// <summary>The pieces in which the two positions differ, square by square (a moved piece counts twice).</summary>
    public int Difference(PuzzleShape other) => _pieces.Count(p => !other._pieces.Contains(p)) + other._pieces.Count(p => !_pieces.Contains(p));

    private string Normalised(int mirror)
    {
        var placed = _pieces.Select(p => (X: mirror * p.X, p.Y, p.Color, p.IsKing)).ToList();
        if (placed.Count == 0)
        {
            return "";
        }

        int minX = placed.Min(p => p.X);
        int minY = placed.Min(p => p.Y);
        return string.Join(";", placed
            .Select(p => $"{p.X - minX},{p.Y - minY},{(int)p.Color},{(p.IsKing ? 1 : 0)}")
            .OrderBy(text => text, StringComparer.Ordinal));
    }
}
