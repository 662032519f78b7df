using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>What a stored game must hold to be continued: a mode with a saved game and, in its latest position, a playable board.</summary>
public static class SavedGameCheck
{
    /// <summary>The first problem found, or null when the record can be continued (or holds no position at all).</summary>
    public static string? FindProblem(UndoData stored)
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
        return latest == null ? "its latest position is null" : FindPositionProblem(latest);
    }

    private static string? FindPositionProblem(UndoStates state)
    {
        var ids = new HashSet<int>();
        var occupied = new HashSet<(int, int)>();
        bool hasWhite = false;
        bool hasBlack = false;
        foreach (CheckerPositions? entry in state.CheckersDataPos)
        {
            if (entry == null)
            {
                return "a piece of its latest position is null";
            }

            string name = $"piece {entry.Id} of its latest position";
            if (entry.Id < 1 || !ids.Add(entry.Id))
            {
                return $"{name} has an id that is not a positive number of its own";
            }

            if (entry.Pos.X < 0 || entry.Pos.X >= Core._boardSize || entry.Pos.Y < 0 || entry.Pos.Y >= Core._boardSize)
            {
                return $"{name} lies off the board at {entry.Pos}";
            }

            if (!Enum.IsDefined(entry.Color))
            {
                return $"{name} has the unknown colour {(int)entry.Color}";
            }

            if (entry.IsBeat)
            {
                continue;
            }

            if (!occupied.Add((entry.Pos.X, entry.Pos.Y)))
            {
                return $"{name} shares square {entry.Pos} with another piece";
            }

            hasWhite |= entry.Color == CheckerColor.White;
            hasBlack |= entry.Color == CheckerColor.Black;
        }

        if (state.CurrentCheckerId != 0 && !ids.Contains(state.CurrentCheckerId))
        {
            return $"its chosen piece {state.CurrentCheckerId} is not on the board";
        }

        // A finished game is never stored; a side without pieces would end the continued game at once.
        return hasWhite && hasBlack ? null : "its latest position lacks the pieces of one side";
    }
}
