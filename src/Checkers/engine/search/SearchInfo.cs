using System.Collections.Generic;

namespace Checkers;

/// <summary>What a finished iteration of the search found: its depth, score (hundredths of a man, for the side to move), the positions visited so far, the time taken and the main line.</summary>
public readonly record struct SearchInfo(int Depth, int Score, long Nodes, long ElapsedMs, IReadOnlyList<SearchMove> MainLine)
{
    /// <summary>Positions visited per second of the search so far.</summary>
    public long NodesPerSecond => ElapsedMs > 0 ? Nodes * 1000 / ElapsedMs : Nodes * 1000;
}
