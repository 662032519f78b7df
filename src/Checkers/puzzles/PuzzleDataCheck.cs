using System.Collections.Generic;

namespace Checkers;

/// <summary>What an authored puzzle collection must hold for every puzzle to be playable.</summary>
public static class PuzzleDataCheck
{
    /// <summary>The first problem found, or null when the collection is sound: what the editor refuses to save.</summary>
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

            string? problem = FindPuzzleProblem(puzzle);
            if (problem == null && !ids.Add(puzzle.PuzzleId))
            {
                problem = "another puzzle has the same PuzzleId";
            }

            if (problem != null)
            {
                return $"Puzzles[{i}] (id {puzzle.PuzzleId}): {problem}";
            }
        }

        return null;
    }

    /// <summary>What makes this one puzzle unplayable, or null; whether its id is taken by another is the collection's concern.</summary>
    public static string? FindPuzzleProblem(Puzzle puzzle)
    {
        if (puzzle.PuzzleId < 1)
        {
            return "PuzzleId must be 1 or more";
        }

        if (puzzle.OptimalMoves < 1)
        {
            return $"OptimalMoves must be 1 or more, not {puzzle.OptimalMoves}";
        }

        if (!Puzzle.IsPuzzleRuleType(puzzle.RuleType))
        {
            return $"RuleType must be American (1), Russian (2), Brazilian (3) or Portuguese (4), not {(int)puzzle.RuleType}";
        }

        if (puzzle.Checkers == null)
        {
            return "it has no list of pieces";
        }

        // Puzzle coordinates are those of a board that is not reversed; a reversed board mirrors them when the puzzle is set.
        var pieces = new List<PlacedPiece>();
        foreach (PuzzleSquare? piece in puzzle.Checkers)
        {
            if (piece?.Pos == null)
            {
                return "one of its pieces is null";
            }

            pieces.Add(new PlacedPiece(piece.Pos.X, piece.Pos.Y, piece.Color));
        }

        return PositionCheck.FindProblem(pieces, isReverseBoard: false);
    }
}
