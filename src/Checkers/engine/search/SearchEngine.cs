using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Checkers;

/// <summary>
/// The computer's searching engine: iterative deepening of a principal-variation alpha-beta search
/// over <see cref="SearchPosition"/>, with a transposition table, move ordering (the table's move,
/// captures, killers, history), an extension while captures are pending so that no exchange is cut
/// in the middle, and repetitions counted as draws. A time limit stops it inside the budget with the
/// best move of the last finished depth. One instance searches on one thread at a time.
/// </summary>
public sealed class SearchEngine
{
    public const int MaxDepth = 64;

    /// <summary>The score of a side that has lost at the root; a loss n plies away scores n more.</summary>
    public const int Mate = 30000;

    /// <summary>Scores beyond this are forced wins (for the side to move), below its negation forced losses.</summary>
    public const int WinThreshold = Mate - 1000;

    private const int MaxPly = 128;
    private const int Infinity = 32000;
    private const int CheckInterval = 1023;

    private readonly SearchMoveGenerator _generator = new();
    private readonly SearchMoveList[] _lists = new SearchMoveList[MaxPly + 1];
    private readonly int[][] _orders = new int[MaxPly + 1][];
    private readonly int[][] _orderScores = new int[MaxPly + 1][];
    private readonly SearchMove[] _killers = new SearchMove[(MaxPly + 1) * 2];
    private readonly int[] _history = new int[64 * 64];
    private readonly SearchMove[][] _pv = new SearchMove[MaxPly + 1][];
    private readonly int[] _pvLength = new int[MaxPly + 1];
    private readonly Stopwatch _clock = new();
    private ulong[] _hashes = new ulong[512];
    private int[] _reversibleRun = new int[512];
    private int _historyBase;
    private SearchPosition _position = SearchPosition.Start(SearchRules.American);
    private SearchLimits _limits = new();
    private long _nodes;
    private bool _isStopped;

    /// <param name="tableMegabytes">The transposition table's size in megabytes.</param>
    public SearchEngine(int tableMegabytes = SearchTable.DefaultMegabytes)
    {
        Table = new SearchTable(tableMegabytes);
        for (int ply = 0; ply <= MaxPly; ply++)
        {
            _lists[ply] = new SearchMoveList();
            _orders[ply] = new int[64];
            _orderScores[ply] = new int[64];
            _pv[ply] = new SearchMove[MaxPly + 1];
        }
    }

    public SearchTable Table { get; }

    /// <summary>Forgets what earlier searches learnt (the table, killers, history): a new game starts fresh.</summary>
    public void Reset()
    {
        Table.Clear();
        Array.Clear(_history);
        Array.Clear(_killers);
    }

    /// <summary>
    /// Searches <paramref name="root"/> (left as it was) within <paramref name="limits"/>.
    /// </summary>
    /// <param name="gameHistory">Hashes of the positions of the game before the root since the last man move or capture, oldest first: returning to one is a draw.</param>
    /// <param name="onIteration">Told after every finished depth.</param>
    public SearchResult Search(SearchPosition root, SearchLimits limits, IReadOnlyList<ulong>? gameHistory = null, Action<SearchInfo>? onIteration = null)
    {
        _clock.Restart();
        _limits = limits;
        _nodes = 0;
        _isStopped = false;
        _position = root.Clone();
        Table.NextSearch();
        Array.Clear(_killers);
        AgeHistory();
        LoadHistory(gameHistory);

        SearchMoveList rootMoves = new();
        _generator.GenerateMoves(_position, rootMoves);
        if (rootMoves.Count == 0)
        {
            return new SearchResult(null, -Mate, 0, 0, _clock.ElapsedMilliseconds, Array.Empty<SearchMove>());
        }

        if (rootMoves.Count == 1 && limits.MoveTimeMs > 0)
        {
            // A forced move needs no thought when the clock is what counts.
            SearchMove only = rootMoves[0];
            return new SearchResult(only, SearchEvaluation.Evaluate(_position), 0, 0, _clock.ElapsedMilliseconds, new[] { only });
        }

        int[] rootOrder = InitialRootOrder(rootMoves);
        int bestIndex = rootOrder[0];
        int bestScore = 0;
        int finishedDepth = 0;
        IReadOnlyList<SearchMove> mainLine = new[] { rootMoves[bestIndex] };
        int maxDepth = Math.Clamp(limits.MaxDepth, 1, MaxDepth);
        for (int depth = 1; depth <= maxDepth && !limits.Cancellation.IsCancellationRequested; depth++)
        {
            int score = SearchRoot(rootMoves, rootOrder, depth, out int index);
            if (_isStopped)
            {
                break;
            }

            bestIndex = index;
            bestScore = score;
            finishedDepth = depth;
            mainLine = CollectMainLine();
            MoveToFront(rootOrder, index);
            onIteration?.Invoke(new SearchInfo(depth, score, _nodes, _clock.ElapsedMilliseconds, mainLine));
            if (IsSettled(score, depth) || IsNextDepthOutOfTime())
            {
                break;
            }
        }

        SearchMove best = rootMoves[bestIndex];
        if (limits.RandomMargin > 0 && limits.Random != null && finishedDepth > 0)
        {
            best = DrawNearBest(rootMoves, bestIndex, bestScore, finishedDepth);
        }

        return new SearchResult(best, bestScore, finishedDepth, _nodes, _clock.ElapsedMilliseconds, mainLine);
    }

    /// <summary>
    /// A quick judgement of <paramref name="position"/> for <paramref name="color"/> (hundredths of a
    /// man, 0 a draw): a short search, so that an exchange in progress is seen through.
    /// </summary>
    public int Assess(SearchPosition position, CheckerColor color, SearchLimits limits)
    {
        SearchResult result = Search(position, limits);
        int forMover = result.BestMove == null ? -Mate : result.Score;
        return position.SideToMove == color ? forMover : -forMover;
    }

    private bool IsSettled(int score, int depth)
    {
        // A forced result is certain once the search has looked past its end.
        return Math.Abs(score) > WinThreshold && depth > Mate - Math.Abs(score) + 1;
    }

    private bool IsNextDepthOutOfTime()
    {
        // The next depth usually costs several times the last one: starting it with half the time gone is wasted work.
        return _limits.MoveTimeMs > 0 && _clock.ElapsedMilliseconds * 2 > _limits.MoveTimeMs;
    }

    private int SearchRoot(SearchMoveList moves, int[] order, int depth, out int bestIndex)
    {
        int alpha = -Infinity;
        const int Beta = Infinity;
        bestIndex = order[0];
        _pvLength[0] = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            int index = order[i];
            int score = SearchChild(moves[index], depth - 1 + Extension(moves, depth), alpha, Beta, 0, i == 0);
            if (_isStopped)
            {
                return 0;
            }

            if (score > alpha)
            {
                alpha = score;
                bestIndex = index;
                UpdateMainLine(0, moves[index]);
            }
        }

        Table.Store(_position.Hash, alpha, depth, SearchTable.Exact, bestIndex);
        return alpha;
    }

    /// <summary>Plays <paramref name="move"/> from the position at <paramref name="ply"/>, searches the reply and takes the move back; the score is for the mover.</summary>
    private int SearchChild(in SearchMove move, int depth, int alpha, int beta, int ply, bool isFirst)
    {
        bool isReversible = !move.IsCapture && (_position.Kings & (1UL << move.From)) != 0;
        int slot = _historyBase + ply + 1;
        _position.Make(move);
        _hashes[slot] = _position.Hash;
        _reversibleRun[slot] = isReversible ? _reversibleRun[slot - 1] + 1 : 0;
        int score;
        if (isFirst)
        {
            score = -Search(depth, -beta, -alpha, ply + 1, true);
        }
        else
        {
            score = -Search(depth, -alpha - 1, -alpha, ply + 1, false);
            if (score > alpha && score < beta && !_isStopped)
            {
                score = -Search(depth, -beta, -alpha, ply + 1, true);
            }
        }

        _position.Unmake(move);
        return score;
    }

    private int Search(int depth, int alpha, int beta, int ply, bool isPv)
    {
        _pvLength[ply] = ply;
        if ((++_nodes & CheckInterval) == 0)
        {
            CheckLimits();
        }

        if (_isStopped)
        {
            return 0;
        }

        if (IsRepetition(_historyBase + ply) || IsDrawnByRule())
        {
            return 0;
        }

        if (ply >= MaxPly - 1)
        {
            return SearchEvaluation.Evaluate(_position);
        }

        bool hasCapture = depth <= 0 && _generator.HasCapture(_position);
        if (depth <= 0 && !hasCapture)
        {
            return SearchMoveGenerator.CountQuietMoves(_position) == 0 ? -Mate + ply : SearchEvaluation.Evaluate(_position);
        }

        ulong hash = _position.Hash;
        int tableMove = SearchTable.NoMove;
        if (Table.TryGet(hash, out int stored, out int storedDepth, out byte bound, out byte storedMove))
        {
            tableMove = storedMove;
            int score = FromTable(stored, ply);
            if (!isPv && storedDepth >= depth
                && (bound == SearchTable.Exact || (bound == SearchTable.Lower && score >= beta) || (bound == SearchTable.Upper && score <= alpha)))
            {
                return score;
            }
        }

        SearchMoveList moves = _lists[ply];
        _generator.GenerateMoves(_position, moves);
        if (moves.Count == 0)
        {
            return -Mate + ply;
        }

        int bestScore = -Infinity;
        bool isCapturesOnly = false;
        if (depth <= 0 && !SearchMoveGenerator.IsCaptureForced(_position.Rules, hasCapture ? 1 : 0))
        {
            // Captures are optional here: standing still is a choice, taking is the other.
            bestScore = SearchEvaluation.Evaluate(_position);
            if (bestScore >= beta)
            {
                return bestScore;
            }

            alpha = Math.Max(alpha, bestScore);
            isCapturesOnly = true;
        }

        int originalAlpha = alpha;
        int nextDepth = depth <= 0 ? 0 : depth - 1 + Extension(moves, depth);
        int count = OrderMoves(moves, ply, tableMove);
        int[] order = _orders[ply];
        int[] scores = _orderScores[ply];
        int bestIndex = -1;
        int searched = 0;
        for (int i = 0; i < count; i++)
        {
            int index = PickNext(order, scores, i, count);
            SearchMove move = moves[index];
            if (isCapturesOnly && !move.IsCapture)
            {
                continue;
            }

            int score = SearchChild(move, nextDepth, alpha, beta, ply, searched == 0);
            searched++;
            if (_isStopped)
            {
                return 0;
            }

            if (score > bestScore)
            {
                bestScore = score;
                bestIndex = index;
                if (score > alpha)
                {
                    alpha = score;
                    UpdateMainLine(ply, move);
                    if (score >= beta)
                    {
                        RememberCutoff(move, ply, depth);
                        break;
                    }
                }
            }
        }

        byte kind = bestScore >= beta ? SearchTable.Lower : bestScore > originalAlpha ? SearchTable.Exact : SearchTable.Upper;
        Table.Store(hash, ToTable(bestScore, ply), Math.Max(depth, 0), kind, bestIndex);
        return bestScore;
    }

    /// <summary>A single legal move (a forced capture, mostly) costs no depth: the exchange is followed to its end.</summary>
    private static int Extension(SearchMoveList moves, int depth) => moves.Count == 1 && depth > 0 ? 1 : 0;

    /// <summary>The rule set's draw rules (a repetition count, a count of king moves, the endings' counts) have declared the game drawn, and the side to move still has a move.</summary>
    private bool IsDrawnByRule()
    {
        if (_position.DrawByRule() == DrawReason.None)
        {
            return false;
        }

        return _generator.HasCapture(_position) || SearchMoveGenerator.CountQuietMoves(_position) > 0;
    }

    private bool IsRepetition(int slot)
    {
        int run = _reversibleRun[slot];
        ulong hash = _hashes[slot];
        for (int back = 4; back <= run; back += 2)
        {
            if (_hashes[slot - back] == hash)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckLimits()
    {
        if (_limits.Cancellation.IsCancellationRequested
            || (_limits.MoveTimeMs > 0 && _clock.ElapsedMilliseconds >= Deadline(_limits.MoveTimeMs))
            || (_limits.NodeLimit > 0 && _nodes >= _limits.NodeLimit))
        {
            _isStopped = true;
        }
    }

    // A few milliseconds are kept back for unwinding the search and handing the move over, so the answer comes inside the budget.
    private static long Deadline(int moveTimeMs) => moveTimeMs > 40 ? moveTimeMs - 5 : moveTimeMs;

    private int OrderMoves(SearchMoveList moves, int ply, int tableMove)
    {
        int count = moves.Count;
        if (_orders[ply].Length < count)
        {
            _orders[ply] = new int[count * 2];
            _orderScores[ply] = new int[count * 2];
        }

        int[] order = _orders[ply];
        int[] scores = _orderScores[ply];
        SearchMove killer1 = _killers[ply * 2];
        SearchMove killer2 = _killers[ply * 2 + 1];
        for (int i = 0; i < count; i++)
        {
            ref readonly SearchMove move = ref moves[i];
            order[i] = i;
            scores[i] = i == tableMove ? 1 << 30
                : move.IsCapture ? (1 << 24) + 1000 * move.CaptureCount + 100 * SearchGeometry.Count(move.CapturedKings)
                : move.IsPromotion ? 1 << 23
                : move.Equals(killer1) ? (1 << 22) + 1
                : move.Equals(killer2) ? 1 << 22
                : _history[(move.From << 6) | move.To];
        }

        return count;
    }

    private static int PickNext(int[] order, int[] scores, int start, int count)
    {
        int best = start;
        for (int i = start + 1; i < count; i++)
        {
            if (scores[i] > scores[best])
            {
                best = i;
            }
        }

        (order[start], order[best]) = (order[best], order[start]);
        (scores[start], scores[best]) = (scores[best], scores[start]);
        return order[start];
    }

    private void RememberCutoff(in SearchMove move, int ply, int depth)
    {
        if (move.IsCapture || depth <= 0)
        {
            return;
        }

        if (!move.Equals(_killers[ply * 2]))
        {
            _killers[ply * 2 + 1] = _killers[ply * 2];
            _killers[ply * 2] = move;
        }

        ref int entry = ref _history[(move.From << 6) | move.To];
        entry = Math.Min(entry + depth * depth, 1 << 21);
    }

    private void AgeHistory()
    {
        for (int i = 0; i < _history.Length; i++)
        {
            _history[i] >>= 2;
        }
    }

    private void LoadHistory(IReadOnlyList<ulong>? gameHistory)
    {
        int earlier = gameHistory?.Count ?? 0;
        int needed = earlier + MaxPly + 2;
        if (_hashes.Length < needed)
        {
            _hashes = new ulong[needed * 2];
            _reversibleRun = new int[needed * 2];
        }

        for (int i = 0; i < earlier; i++)
        {
            _hashes[i] = gameHistory![i];
            _reversibleRun[i] = i;
        }

        _historyBase = earlier;
        _hashes[earlier] = _position.Hash;
        _reversibleRun[earlier] = earlier;
    }

    private int[] InitialRootOrder(SearchMoveList moves)
    {
        int tableMove = Table.TryGet(_position.Hash, out _, out _, out _, out byte stored) ? stored : SearchTable.NoMove;
        int count = OrderMoves(moves, 0, tableMove);
        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = PickNext(_orders[0], _orderScores[0], i, count);
        }

        return order;
    }

    private static void MoveToFront(int[] order, int index)
    {
        int at = Array.IndexOf(order, index);
        for (int i = at; i > 0; i--)
        {
            order[i] = order[i - 1];
        }

        order[0] = index;
    }

    /// <summary>
    /// Picks at random among the root moves that score within the margin of the best, each tested with
    /// a null window at the depth last finished; the best is always among them.
    /// </summary>
    private SearchMove DrawNearBest(SearchMoveList moves, int bestIndex, int bestScore, int depth)
    {
        if (Math.Abs(bestScore) > WinThreshold)
        {
            return moves[bestIndex];
        }

        var candidates = new List<int> { bestIndex };
        int bound = bestScore - _limits.RandomMargin;
        for (int i = 0; i < moves.Count; i++)
        {
            if (i == bestIndex)
            {
                continue;
            }

            int score = SearchChild(moves[i], depth - 1, bound - 1, bound, 0, false);
            if (_isStopped)
            {
                break;
            }

            if (score >= bound)
            {
                candidates.Add(i);
            }
        }

        return moves[candidates[_limits.Random!.Next(candidates.Count)]];
    }

    private void UpdateMainLine(int ply, in SearchMove move)
    {
        SearchMove[] line = _pv[ply];
        line[ply] = move;
        int childLength = _pvLength[ply + 1];
        for (int i = ply + 1; i < childLength; i++)
        {
            line[i] = _pv[ply + 1][i];
        }

        _pvLength[ply] = Math.Max(childLength, ply + 1);
    }

    private IReadOnlyList<SearchMove> CollectMainLine()
    {
        var line = new SearchMove[_pvLength[0]];
        Array.Copy(_pv[0], line, line.Length);
        return line;
    }

    // Table scores of wins and losses count from the stored position, so that they stay right wherever it is reached again.
    private static int ToTable(int score, int ply) => score > WinThreshold ? score + ply : score < -WinThreshold ? score - ply : score;

    private static int FromTable(int score, int ply) => score > WinThreshold ? score - ply : score < -WinThreshold ? score + ply : score;
}
