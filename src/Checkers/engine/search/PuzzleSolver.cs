using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// Proves the least number of White steps that wins a position against every defence. A step is
/// one quiet move or one jump of a capture sequence; Black's moves cost nothing. The game is lost
/// by the side to move when it has no legal move (no piece left included); there is no draw.
/// </summary>
/// <remarks>
/// Iterative deepening on the step budget: an AND/OR search that asks "does White win within b
/// steps?" for b = 1, 2, ... The transposition table stores, per position, the smallest budget
/// known to win and the largest known to fail, so every later pass reuses what earlier ones proved.
/// Every White move spends at least one step, so the search always ends, cycles included.
/// </remarks>
public sealed class PuzzleSolver
{
    private const int ProgressInterval = 1 << 18;

    private readonly SearchMoveGenerator _generator = new();
    private readonly List<SearchMoveList> _lists = new();
    private readonly List<int[]> _orders = new();
    private readonly SolverTable _table;
    private long _nodes;
    private int _budget;
    private int _maxBudget;

    /// <param name="tableSizeLog2">Size of the transposition table: 2^tableSizeLog2 entries of 16 bytes.</param>
    public PuzzleSolver(int tableSizeLog2 = 22)
    {
        _table = new SolverTable(tableSizeLog2);
    }

    /// <summary>Called every few hundred thousand positions while a solve runs.</summary>
    public Action<SolverProgress>? Progress { get; set; }

    /// <summary>Positions a solve may visit before it gives up (0: no limit). A solve cut short proves nothing.</summary>
    public long NodeLimit { get; set; }

    /// <summary>Searches for a forced White win of at most <paramref name="maxSteps"/> steps.</summary>
    public SolverResult Solve(SearchPosition start, int maxSteps)
    {
        if (maxSteps < 0 || maxSteps >= SolverTable.Never)
        {
            throw new ArgumentOutOfRangeException(nameof(maxSteps), maxSteps, $"from 0 to {SolverTable.Never - 1}");
        }

        SearchPosition position = start.Clone();
        _table.Clear();
        _nodes = 0;
        _maxBudget = maxSteps;
        if (position.Black == 0)
        {
            // A side without pieces has lost at once, whoever is to move.
            return new SolverResult(position.White != 0, 0, 0, Array.Empty<SearchMove>(), 0);
        }

        int firstBudget = position.Side == 0 ? 1 : 0;
        int budget = firstBudget;
        try
        {
            for (; budget <= maxSteps; budget++)
            {
                _budget = budget;
                Progress?.Invoke(new SolverProgress(budget, maxSteps, _nodes));
                if (IsWin(position, budget, 0))
                {
                    IReadOnlyList<SearchMove> line = MainLine(position, budget);
                    return new SolverResult(true, budget, budget, line, _nodes);
                }
            }
        }
        catch (NodeLimitReachedException)
        {
            // The table now holds answers of an interrupted search; the next solve clears it.
            return new SolverResult(false, 0, budget - 1, Array.Empty<SearchMove>(), _nodes, isComplete: false);
        }

        return new SolverResult(false, 0, maxSteps, Array.Empty<SearchMove>(), _nodes);
    }

    private bool IsWin(SearchPosition position, int budget, int ply) =>
        position.Side == 0 ? WhiteWins(position, budget, ply) : WhiteWinsAfterBlack(position, budget, ply);

    /// <summary>White to move: is there a move after which every Black defence loses within the budget?</summary>
    private bool WhiteWins(SearchPosition position, int budget, int ply)
    {
        if (budget <= 0)
        {
            return false;
        }

        ulong hash = position.Hash;
        if (IsDecided(hash, budget, out bool isKnownWin, out byte best))
        {
            return isKnownWin;
        }

        SearchMoveList moves = ListAt(ply);
        _generator.GenerateMoves(position, moves);
        if (moves.Count == 0)
        {
            _table.StoreFail(hash, SolverTable.Never, -1);
            return false;
        }

        int[] order = Order(moves, ply, best);
        for (int i = 0; i < moves.Count; i++)
        {
            int index = order[i];
            SearchMove move = moves[index];
            if (move.Steps > budget)
            {
                continue;
            }

            Play(position, move);
            bool isWon = WhiteWinsAfterBlack(position, budget - move.Steps, ply + 1);
            position.Unmake(move);
            if (isWon)
            {
                _table.StoreWin(hash, budget, index);
                return true;
            }
        }

        _table.StoreFail(hash, budget, best);
        return false;
    }

    /// <summary>Black to move: does White win within the budget whatever Black plays? Black without a move has lost.</summary>
    private bool WhiteWinsAfterBlack(SearchPosition position, int budget, int ply)
    {
        ulong hash = position.Hash;
        if (IsDecided(hash, budget, out bool isKnownWin, out byte best))
        {
            return isKnownWin;
        }

        SearchMoveList moves = ListAt(ply);
        _generator.GenerateMoves(position, moves);
        if (moves.Count == 0)
        {
            _table.StoreWin(hash, 0, -1);
            return true;
        }

        if (budget <= 0)
        {
            return false;
        }

        int[] order = Order(moves, ply, best);
        for (int i = 0; i < moves.Count; i++)
        {
            int index = order[i];
            SearchMove move = moves[index];
            Play(position, move);
            bool isWon = WhiteWins(position, budget, ply + 1);
            position.Unmake(move);
            if (!isWon)
            {
                _table.StoreFail(hash, budget, index);
                return false;
            }
        }

        _table.StoreWin(hash, budget, best);
        return true;
    }

    /// <summary>Whether the table already answers the question for this budget, and the move it remembers.</summary>
    private bool IsDecided(ulong hash, int budget, out bool isWin, out byte best)
    {
        isWin = false;
        if (!_table.TryGet(hash, out byte smallestWin, out byte largestFail, out best))
        {
            return false;
        }

        isWin = smallestWin <= budget;
        return isWin || largestFail >= budget;
    }

    /// <summary>
    /// Best play along a proven win: for White the first move that keeps the win within the budget,
    /// for Black the reply that leaves White the most steps to go.
    /// </summary>
    private IReadOnlyList<SearchMove> MainLine(SearchPosition start, int budget)
    {
        SearchPosition position = start.Clone();
        var line = new List<SearchMove>();
        var moves = new SearchMoveList();
        while (true)
        {
            _generator.GenerateMoves(position, moves);
            SearchMove[] candidates = moves.ToArray();
            if (candidates.Length == 0)
            {
                return line;
            }

            SearchMove chosen = position.Side == 0
                ? FastestWin(position, candidates, budget)
                : LongestDefence(position, candidates, budget, out budget);
            if (position.Side == 0)
            {
                budget -= chosen.Steps;
            }

            position.Make(chosen);
            line.Add(chosen);
        }
    }

    private SearchMove FastestWin(SearchPosition position, SearchMove[] candidates, int budget)
    {
        foreach (SearchMove move in candidates)
        {
            if (move.Steps > budget)
            {
                continue;
            }

            position.Make(move);
            bool isWon = WhiteWinsAfterBlack(position, budget - move.Steps, 1);
            position.Unmake(move);
            if (isWon)
            {
                return move;
            }
        }

        throw new InvalidOperationException("A proven win has no winning move; the search table is inconsistent.");
    }

    private SearchMove LongestDefence(SearchPosition position, SearchMove[] candidates, int budget, out int remaining)
    {
        SearchMove longest = candidates[0];
        remaining = -1;
        foreach (SearchMove move in candidates)
        {
            position.Make(move);
            int steps = 1;
            while (steps < budget && !WhiteWins(position, steps, 1))
            {
                steps++;
            }

            position.Unmake(move);
            if (steps > remaining)
            {
                remaining = steps;
                longest = move;
            }
        }

        return longest;
    }

    private void Play(SearchPosition position, in SearchMove move)
    {
        position.Make(move);
        if ((++_nodes & (ProgressInterval - 1)) == 0)
        {
            Progress?.Invoke(new SolverProgress(_budget, _maxBudget, _nodes));
        }

        if (NodeLimit > 0 && _nodes > NodeLimit)
        {
            // Unwinds the whole search; the half-played position is the solver's own copy and is dropped.
            throw new NodeLimitReachedException();
        }
    }

    /// <summary>Search order: the move the table remembers, then captures (longest first), crownings, the rest.</summary>
    private int[] Order(SearchMoveList moves, int ply, byte best)
    {
        while (_orders.Count <= ply)
        {
            _orders.Add(new int[64]);
        }

        int[] order = _orders[ply];
        if (order.Length < moves.Count)
        {
            order = new int[moves.Count * 2];
            _orders[ply] = order;
        }

        Span<int> scores = moves.Count <= 256 ? stackalloc int[moves.Count] : new int[moves.Count];
        for (int i = 0; i < moves.Count; i++)
        {
            ref readonly SearchMove move = ref moves[i];
            int score = move.CaptureCount * 16 + (move.IsPromotion ? 8 : 0);
            if (i == best)
            {
                score = int.MaxValue;
            }

            scores[i] = score;
            order[i] = i;
        }

        // Insertion sort: lists are short, and equal scores keep generation order.
        for (int i = 1; i < moves.Count; i++)
        {
            int index = order[i];
            int score = scores[index];
            int j = i - 1;
            while (j >= 0 && scores[order[j]] < score)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = index;
        }

        return order;
    }

    private sealed class NodeLimitReachedException : Exception
    {
    }

    private SearchMoveList ListAt(int ply)
    {
        while (_lists.Count <= ply)
        {
            _lists.Add(new SearchMoveList());
        }

        return _lists[ply];
    }
}
