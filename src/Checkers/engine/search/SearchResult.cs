using System.Collections.Generic;

namespace Checkers;

/// <summary>The answer of a search: the move to play (none when the side to move has no move), and what the last finished iteration found.</summary>
public sealed class SearchResult
{
    public SearchResult(SearchMove? bestMove, int score, int depth, long nodes, long elapsedMs, IReadOnlyList<SearchMove> mainLine)
    {
        BestMove = bestMove;
        Score = score;
        Depth = depth;
        Nodes = nodes;
        ElapsedMs = elapsedMs;
        MainLine = mainLine;
    }

    /// <summary>The move chosen; null when the side to move has no legal move (it has lost).</summary>
    public SearchMove? BestMove { get; }

    /// <summary>Hundredths of a man for the side to move; beyond <see cref="SearchEngine.WinThreshold"/> a forced win, below its negation a forced loss.</summary>
    public int Score { get; }

    /// <summary>The depth of the last finished iteration, in plies.</summary>
    public int Depth { get; }

    public long Nodes { get; }

    public long ElapsedMs { get; }

    public IReadOnlyList<SearchMove> MainLine { get; }

    public long NodesPerSecond => ElapsedMs > 0 ? Nodes * 1000 / ElapsedMs : Nodes * 1000;
}
