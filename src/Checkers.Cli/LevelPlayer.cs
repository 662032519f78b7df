using System;
using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>One level of the computer opponent playing on the search board, with its own engine and its own seeded draw.</summary>
internal sealed class LevelPlayer
{
    private readonly SearchRandomMover _mover = new();
    private readonly SearchEngine? _engine;
    private readonly Random _random;
    private readonly int _masterMs;
    private readonly long _nodesPerMs;

    /// <param name="nodesPerMs">Above 0, the timed levels search this many positions a millisecond of their time instead of watching the clock.</param>
    public LevelPlayer(Difficulty level, int seed, int masterMs = SearchLevels.DefaultMasterMs, long nodesPerMs = 0)
    {
        Level = level;
        _random = new Random(seed);
        _masterMs = masterMs;
        _nodesPerMs = nodesPerMs;
        _engine = SearchLevels.Searches(level) ? new SearchEngine(SearchLevels.TableMegabytes(level)) : null;
    }

    public Difficulty Level { get; }

    /// <summary>The last search's result; null for the random levels.</summary>
    public SearchResult? LastSearch { get; private set; }

    public SearchMove? Choose(SearchPosition position, IReadOnlyList<ulong> history, int gamePly)
    {
        if (_engine == null)
        {
            return _mover.Choose(position, Level, _random);
        }

        LastSearch = _engine.Search(position, SearchLevels.LimitsFor(Level, gamePly, _random, masterMs: _masterMs, nodesPerMs: _nodesPerMs), history);
        return LastSearch.BestMove;
    }
}
