using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The defence of a puzzle: Black's move after which White's proven win takes the most moves. A
/// defence after which White cannot win within the puzzle's moves at all is better still; among
/// those the search picks. When the solver gives up on a defence (too many positions), it has no
/// answer and the caller searches instead.
/// </summary>
public sealed class PuzzleDefence
{
    /// <summary>Moves beyond the puzzle's remaining ones that the proofs look at, as the collection's check does.</summary>
    public const int Slack = 4;

    private readonly PuzzleSolver _solver;

    /// <param name="nodeLimit">Positions one proof may visit before the solver gives up.</param>
    public PuzzleDefence(long nodeLimit = 300_000, int tableSizeLog2 = 18)
    {
        _solver = new PuzzleSolver(tableSizeLog2) { NodeLimit = nodeLimit };
    }

    /// <summary>
    /// The defence with Black to move: the one that holds out longest against White's best, or, when
    /// some defences are not lost within <paramref name="remainingMoves"/> plus <see cref="Slack"/>,
    /// the one among them that <paramref name="judge"/> scores best for Black. Null when the solver
    /// gave up on a defence, or Black has no move.
    /// </summary>
    /// <param name="judge">Scores the position after a defence for the side then to move (White): lower is better for Black.</param>
    public SearchMove? Choose(SearchPosition position, int remainingMoves, Func<SearchPosition, int> judge)
    {
        var moves = new SearchMoveList();
        new SearchMoveGenerator().GenerateMoves(position, moves);
        int budget = Math.Clamp(remainingMoves, 0, 200) + Slack;
        SearchMove? longest = null;
        int longestSteps = -1;
        var survivors = new List<(SearchMove Move, SearchPosition After)>();
        foreach (SearchMove move in moves.ToArray())
        {
            SearchPosition after = position.Clone();
            after.Make(move);
            SolverResult result = _solver.Solve(after, budget);
            if (!result.IsComplete)
            {
                return null;
            }

            if (!result.IsWin)
            {
                survivors.Add((move, after));
            }
            else if (result.Steps > longestSteps)
            {
                longestSteps = result.Steps;
                longest = move;
            }
        }

        if (survivors.Count == 0)
        {
            return longest;
        }

        SearchMove best = survivors[0].Move;
        int bestScore = int.MaxValue;
        foreach ((SearchMove move, SearchPosition after) in survivors)
        {
            int score = judge(after);
            if (score < bestScore)
            {
                bestScore = score;
                best = move;
            }
        }

        return best;
    }

    /// <summary>White's key move: the first move of the shortest proven win within <paramref name="maxMoves"/>, or null when none is proven.</summary>
    public SearchMove? KeyMove(SearchPosition position, int maxMoves)
    {
        SolverResult result = _solver.Solve(position, Math.Clamp(maxMoves, 1, 200));
        IReadOnlyList<SearchMove> line = result.MainLine;
        return result.IsWin && line.Count > 0 ? line[0] : null;
    }
}
