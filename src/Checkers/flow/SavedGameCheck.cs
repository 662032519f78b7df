using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// What a stored game must hold to be continued: a mode with a saved game and, in its latest
/// position, a board the game can play (<see cref="PositionCheck"/>, the same test puzzles pass).
/// </summary>
public static class SavedGameCheck
{
    /// <summary>
    /// The first problem found, or null when the record can be continued (or holds no position at all).
    /// <paramref name="isReverseBoard"/> says which squares its rule set plays on (null: not known, see <see cref="PositionCheck"/>).
    /// </summary>
    public static string? FindProblem(UndoData stored, bool? isReverseBoard)
    {
        if (stored.States.Count == 0)
        {
            return null;
        }

        if (stored.Type != GameMode.PlayerVsAI && stored.Type != GameMode.Puzzle)
        {
            return $"its mode {(int)stored.Type} is not one that is saved";
        }

        if (!Enum.IsDefined(stored.UserColor))
        {
            return $"its player colour {(int)stored.UserColor} is not White or Black";
        }

        if (stored.Type == GameMode.Puzzle && stored.PuzzleRec is { PassedMoves: < 0 })
        {
            return $"its puzzle move count is negative ({stored.PuzzleRec.PassedMoves})";
        }

        UndoStates? latest = stored.States[^1];
        return latest == null ? "its latest position is null" : FindPositionProblem(latest, isReverseBoard);
    }

    private static string? FindPositionProblem(UndoStates state, bool? isReverseBoard)
    {
        var ids = new HashSet<int>();
        var pieces = new List<PlacedPiece>();
        foreach (CheckerPositions? entry in state.CheckersDataPos)
        {
            if (entry == null)
            {
                return "a piece of its latest position is null";
            }

            if (entry.Id < 1 || !ids.Add(entry.Id))
            {
                return $"piece {entry.Id} of its latest position has an id that is not a positive number of its own";
            }

            pieces.Add(new PlacedPiece(entry.Pos.X, entry.Pos.Y, entry.Color, entry.IsBeat));
        }

        if (state.CurrentCheckerId != 0 && !ids.Contains(state.CurrentCheckerId))
        {
            return $"its chosen piece {state.CurrentCheckerId} is not on the board";
        }

        // A finished game is never stored; a side without pieces would end the continued game at once.
        string? problem = PositionCheck.FindProblem(pieces, isReverseBoard);
        return problem == null ? null : "its latest position cannot be played: " + problem;
    }
}
