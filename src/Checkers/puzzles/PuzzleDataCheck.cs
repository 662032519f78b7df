using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>What an authored puzzle collection must hold for every puzzle to be playable.</summary>
public static class PuzzleDataCheck
{
    /// <summary>The first problem found, or null when the collection is sound.</summary>
    public static string? FindProblem(PuzzleData data)
    {
        var ids = new HashSet<int>();
        for (int i = 0; i < data.Puzzles.Count; i++)
        {
            Puzzle? puzzle = data.Puzzles[i];
            if (puzzle == null)
            {
                return $"Puzzles[{i}] is null";
            }

            string name = $"Puzzles[{i}] (id {puzzle.PuzzleId})";
            if (puzzle.PuzzleId < 1)
            {
                return $"{name}: PuzzleId must be 1 or more";
            }

            if (!ids.Add(puzzle.PuzzleId))
            {
                return $"{name}: another puzzle has the same PuzzleId";
            }

            if (puzzle.OptimalMoves < 1)
            {
                return $"{name}: OptimalMoves must be 1 or more, not {puzzle.OptimalMoves}";
            }

            if (!Puzzle.IsPuzzleRuleType(puzzle.RuleType))
            {
                return $"{name}: RuleType must be American (1), Russian (2), Brazilian (3) or Portuguese (4), not {(int)puzzle.RuleType}";
            }

            string? pieceProblem = FindPieceProblem(puzzle);
            if (pieceProblem != null)
            {
                return $"{name}: {pieceProblem}";
            }
        }

        return null;
    }

    private static string? FindPieceProblem(Puzzle puzzle)
    {
        var occupied = new HashSet<(int, int)>();
        bool hasWhite = false;
        bool hasBlack = false;
        for (int j = 0; j < puzzle.Checkers.Count; j++)
        {
            PuzzleSquare piece = puzzle.Checkers[j];
            int x = piece.Pos.X;
            int y = piece.Pos.Y;
            string name = $"Checkers[{j}] at ({x}, {y})";
            if (x < 0 || x >= Core._boardSize || y < 0 || y >= Core._boardSize)
            {
                return $"{name} lies off the board";
            }

            // Puzzle coordinates are those of a board that is not reversed, whose playing squares have x + y even.
            if ((x + y) % 2 != 0)
            {
                return $"{name} is not on a dark (playing) square";
            }

            if (!Enum.IsDefined(piece.Color))
            {
                return $"{name} has the colour {(int)piece.Color}, which is neither White (0) nor Black (1)";
            }

            if (!occupied.Add((x, y)))
            {
                return $"{name} shares its square with another piece";
            }

            hasWhite |= piece.Color == CheckerColor.White;
            hasBlack |= piece.Color == CheckerColor.Black;
        }

        return hasWhite && hasBlack ? null : "a puzzle needs at least one White and one Black piece";
    }
}
