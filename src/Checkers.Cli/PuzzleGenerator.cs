using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Finds puzzle candidates: random small positions with White to move that the solver proves a
/// forced win, kept only when the idea is clear: one key move, a choice at most White turns, and no
/// large material edge. The same seed gives the same candidates.
/// </summary>
public sealed class PuzzleGenerator
{
    private const long NodeLimit = 400_000;

    private readonly SearchRules _rules;
    private readonly Random _random;
    private readonly PuzzleSolver _solver = new(20) { NodeLimit = NodeLimit };
    private readonly SearchMoveGenerator _generator = new();
    private readonly HashSet<ulong> _seen = new();
    private readonly PuzzleThemes _themes = new();

    private readonly PuzzleStyle _style;

    public PuzzleGenerator(SearchRules rules, int seed, PuzzleStyle style)
    {
        _rules = rules;
        _random = new Random(seed);
        _style = style;
    }

    private bool IsTactical => _style != PuzzleStyle.Endgames;

    /// <summary>Tries <paramref name="tries"/> random positions and returns those that make puzzles of the given length.</summary>
    public IEnumerable<PuzzleCandidate> Generate(int tries, int minSteps, int maxSteps)
    {
        for (int attempt = 0; attempt < tries; attempt++)
        {
            SearchPosition? position = _style == PuzzleStyle.Games ? PositionFromRandomGame() : RandomPosition();
            if (position == null || !_seen.Add(position.Hash) || Moves(position).Length < 2)
            {
                continue;
            }

            SolverResult result = _solver.Solve(position, maxSteps);
            if (!result.IsWin || result.Steps < minSteps || !HasUniqueKey(position, result.Steps) || !HasChoices(position, result.MainLine))
            {
                continue;
            }

            IReadOnlyList<string> themes = _themes.Of(position, result.MainLine);
            string theme = themes[0];
            bool isTactic = theme is "shot" or "multi-jump" or "breakthrough" or "sacrifice";
            if (IsTactical && (!isTactic || result.MainLine[0].IsCapture))
            {
                continue;
            }

            // Kings on both sides make captures of different quality; only the lines that turn on it are kept.
            if (_style == PuzzleStyle.Kings && !themes.Contains(PuzzleThemes.QualityTrap))
            {
                continue;
            }

            yield return new PuzzleCandidate(position, result.Steps, string.Join(", ", themes), Moves(position).Length, result.MainLine);
        }
    }

    /// <summary>
    /// Two to eight pieces; men never on their crowning row; each side's kings by one chance per
    /// position, so that endgames of kings and positions of men both come up.
    /// </summary>
    private SearchPosition? RandomPosition()
    {
        int white = IsTactical ? 3 + _random.Next(4) : 1 + _random.Next(4);
        int black = IsTactical ? 3 + _random.Next(4) : 1 + _random.Next(4);
        double kingChance = _style == PuzzleStyle.Kings ? 0.3
            : IsTactical ? new[] { 0.0, 0.0, 0.1 }[_random.Next(3)]
            : new[] { 0.0, 0.0, 0.15, 0.35, 1.0 }[_random.Next(5)];
        ulong area = IsTactical ? 0x00FFFFFFFFFFFF00UL : ~0UL;
        var free = Enumerable.Range(0, 64).Where(s => (_rules.PlayableSquares & area & (1UL << s)) != 0).ToList();
        var pieces = new List<(int, CheckerColor, bool)>();
        double whiteValue = 0;
        double blackValue = 0;
        for (int i = 0; i < white + black; i++)
        {
            CheckerColor color = i < white ? CheckerColor.White : CheckerColor.Black;
            bool isKing = _random.NextDouble() < kingChance;
            int square = free[_random.Next(free.Count)];
            if (!isKing && (SearchGeometry.CrowningRow(color) & (1UL << square)) != 0)
            {
                return null;
            }

            free.Remove(square);
            pieces.Add((square, color, isKing));
            double value = isKing ? 1.5 : 1.0;
            whiteValue += color == CheckerColor.White ? value : 0;
            blackValue += color == CheckerColor.Black ? value : 0;
        }

        // A puzzle is no fun when White is simply far ahead.
        if (whiteValue > blackValue + 1.0)
        {
            return null;
        }

        return SearchPosition.TryCreate(_rules, pieces, CheckerColor.White, out SearchPosition position, out _) ? position : null;
    }

    /// <summary>
    /// A position from a game of random moves from the start, stopped with White to move once few
    /// enough pieces are left and material is about level: formations as they come up in play.
    /// </summary>
    private SearchPosition? PositionFromRandomGame()
    {
        SearchPosition position = SearchPosition.Start(_rules);
        int stopAt = 6 + _random.Next(9);
        for (int ply = 0; ply < 200; ply++)
        {
            int white = SearchGeometry.Count(position.White);
            int black = SearchGeometry.Count(position.Black);
            if (position.Side == 0 && white + black <= stopAt)
            {
                return Math.Abs(white - black) <= 1 ? position : null;
            }

            SearchMove[] moves = Moves(position);
            if (moves.Length == 0)
            {
                return null;
            }

            position.Make(moves[_random.Next(moves.Length)]);
        }

        return null;
    }

    /// <summary>Exactly one first move wins within the proven number of moves.</summary>
    private bool HasUniqueKey(SearchPosition position, int steps)
    {
        int winners = 0;
        foreach (SearchMove move in Moves(position))
        {
            if (move.Steps > steps)
            {
                continue;
            }

            position.Make(move);
            SolverResult result = _solver.Solve(position, steps - move.Steps);
            position.Unmake(move);
            if (!result.IsComplete)
            {
                return false;
            }

            winners += result.IsWin ? 1 : 0;
            if (winners > 1)
            {
                return false;
            }
        }

        return winners == 1;
    }

    /// <summary>At least half of White's turns along the main line offer more than one move.</summary>
    private bool HasChoices(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        SearchPosition position = start.Clone();
        int turns = 0;
        int choices = 0;
        foreach (SearchMove move in line)
        {
            if (position.Side == 0)
            {
                turns++;
                choices += Moves(position).Length > 1 ? 1 : 0;
            }

            position.Make(move);
        }

        return choices * 2 >= turns;
    }

    private SearchMove[] Moves(SearchPosition position)
    {
        var list = new SearchMoveList();
        _generator.GenerateMoves(position, list);
        return list.ToArray();
    }
}
