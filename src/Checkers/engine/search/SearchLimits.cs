using System;
using System.Threading;

namespace Checkers;

/// <summary>What bounds one search: a depth, a think time, a node count, a cancellation; and how much it may vary its choice.</summary>
public sealed class SearchLimits
{
    /// <summary>The deepest iteration, in plies (whole turns).</summary>
    public int MaxDepth { get; init; } = SearchEngine.MaxDepth;

    /// <summary>Milliseconds the search may think; 0 for no time limit. The answer comes within it.</summary>
    public int MoveTimeMs { get; init; }

    /// <summary>Positions the search may visit; 0 for no limit.</summary>
    public long NodeLimit { get; init; }

    public CancellationToken Cancellation { get; init; }

    /// <summary>
    /// In hundredths of a man: any root move this close to the best may be played instead, drawn with
    /// <see cref="Random"/>. 0 plays the best move.
    /// </summary>
    public int RandomMargin { get; init; }

    /// <summary>The seeded draw for <see cref="RandomMargin"/>; with none, the best move is played.</summary>
    public Random? Random { get; init; }

    public static SearchLimits Depth(int depth) => new() { MaxDepth = depth };

    public static SearchLimits Time(int milliseconds) => new() { MoveTimeMs = milliseconds };
}
