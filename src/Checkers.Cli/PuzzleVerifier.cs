using System.Collections.Generic;

namespace Checkers.Cli;

/// <summary>Sets each puzzle of a collection on a search position and proves its least number of White moves.</summary>
public sealed class PuzzleVerifier
{
    /// <summary>How far beyond the stated number the search goes before it calls a puzzle unsolvable.</summary>
    public const int Slack = 4;

    /// <summary>The largest stated number of moves the verifier searches to (with the slack, within the solver's reach).</summary>
    public const int MaxStated = 200;

    private readonly PuzzleSolver _solver;

    public PuzzleVerifier(int tableSizeLog2 = 20)
    {
        _solver = new PuzzleSolver(tableSizeLog2);
    }

    public PuzzleSolver Solver => _solver;

    /// <summary>
    /// Refuses a stated number of moves beyond the search's reach; the game's own check
    /// (<see cref="PuzzleDataCheck"/>) has already refused repeated ids and numbers below one.
    /// </summary>
    public static bool TryCheckCollection(IReadOnlyList<Puzzle> puzzles, out string error)
    {
        foreach (Puzzle puzzle in puzzles)
        {
            if (puzzle.OptimalMoves < 1 || puzzle.OptimalMoves > MaxStated)
            {
                error = $"puzzle {puzzle.PuzzleId}: OptimalMoves must be a number of moves from 1 to {MaxStated}, not {puzzle.OptimalMoves}";
                return false;
            }
        }

        error = "";
        return true;
    }

    /// <summary>
    /// The puzzle as the game sets it up: on a reversed board every column is mirrored, a man on its
    /// crowning row is crowned, and White moves first.
    /// </summary>
    public static bool TryPlace(Puzzle puzzle, SearchRules rules, out SearchPosition position, out string error)
    {
        // The game's own test of a position, on the file's coordinates (those of a board that is not reversed).
        var placed = new List<PlacedPiece>();
        foreach (PuzzleSquare piece in puzzle.Checkers)
        {
            placed.Add(new PlacedPiece(piece.Pos.X, piece.Pos.Y, piece.Color));
        }

        string? positionProblem = PositionCheck.FindProblem(placed, isReverseBoard: false);
        if (positionProblem != null)
        {
            position = SearchPosition.Start(rules);
            error = $"puzzle {puzzle.PuzzleId}: {positionProblem}";
            return false;
        }

        var pieces = new List<(int, CheckerColor, bool)>();
        foreach (PuzzleSquare piece in puzzle.Checkers)
        {
            int x = rules.IsReverseBoard ? 7 - piece.Pos.X : piece.Pos.X;
            pieces.Add((SearchGeometry.SquareAt(x, piece.Pos.Y), piece.Color, piece.IsCrown));
        }

        if (!SearchPosition.TryCreate(rules, pieces, CheckerColor.White, out position, out string problem))
        {
            error = $"puzzle {puzzle.PuzzleId}: {problem}";
            return false;
        }

        error = "";
        return true;
    }

    public PuzzleVerdict Verify(Puzzle puzzle, SearchPosition position)
    {
        int limit = System.Math.Clamp(puzzle.OptimalMoves, 0, MaxStated) + Slack;
        SolverResult result = _solver.Solve(position, limit);
        return new PuzzleVerdict(puzzle.PuzzleId, puzzle.OptimalMoves, result.IsWin ? result.Steps : null, limit, result);
    }
}
