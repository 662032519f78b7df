using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers;

/// <summary>
/// Lists the complete turns of the side to move by playing them through the engine itself: the
/// selection of each piece (<see cref="Core.FindAvailableSquares"/>) gives the squares offered, and
/// each one is played with <see cref="Core.TryToMoveChecker"/> on a copy of the position, jump by
/// jump, until the turn passes. The engine handed in is left untouched.
/// </summary>
public static class TurnExplorer
{
    /// <summary>Every complete turn, pieces in the engine's order, targets in the order offered.</summary>
    public static List<FullTurn> GetTurns(Core core)
    {
        var turns = new List<FullTurn>();
        ForEachStart(core, (probe, pieceId, targetId) => PlayStep(probe, pieceId, targetId, new[] { StartSquare(probe, pieceId) }, Array.Empty<int>(), turns.Add));
        return turns;
    }

    /// <summary>The number of complete turns; steps and slides are counted without being played.</summary>
    public static long CountTurns(Core core)
    {
        long count = 0;
        ForEachStart(core, (probe, pieceId, targetId) =>
        {
            if (probe.GetJumpedChecker(pieceId, targetId) != null)
            {
                PlayStep(probe, pieceId, targetId, new[] { StartSquare(probe, pieceId) }, Array.Empty<int>(), _ => count++);
            }
            else
            {
                count++;
            }
        });
        return count;
    }

    private static void ForEachStart(Core core, Action<Core, int, int> visit)
    {
        if (core.GameEnd)
        {
            return;
        }

        Core probe = core.CopyPosition();
        Checker? capturing = probe.GetCurrentChecker();
        if (probe.IsBeatProcessActive && capturing != null)
        {
            // In the middle of a sequence the capturing piece's landings are already on offer.
            foreach (int targetId in OfferedTargets(probe))
            {
                visit(probe, capturing.Id, targetId);
            }

            return;
        }

        CheckerColor side = probe.CurrentMoveColor;
        foreach (Checker piece in probe.AllCheckers.ToList())
        {
            if (piece.Color != side || piece.IsBeat)
            {
                continue;
            }

            probe.FindAvailableSquares(piece.Id);
            probe.SetCurrentChecker(piece.Id);
            foreach (int targetId in OfferedTargets(probe))
            {
                visit(probe, piece.Id, targetId);
            }
        }
    }

    private static void PlayStep(Core source, int pieceId, int targetId, int[] path, int[] captured, Action<FullTurn> sink)
    {
        Core next = source.CopyPosition();
        CheckerColor side = next.CurrentMoveColor;
        Checker? jumped = next.GetJumpedChecker(pieceId, targetId);
        next.TryToMoveChecker(targetId, pieceId);
        if (next.GetChecker(pieceId)!.Square.Id != targetId)
        {
            throw new InvalidOperationException($"The engine refused the move of piece {pieceId} onto square {targetId} that it offered.");
        }

        int[] nextPath = [.. path, targetId];
        int[] nextCaptured = jumped == null ? captured : [.. captured, jumped.Square.Id];
        bool goesOn = !next.GameEnd && next.CurrentMoveColor == side && next.IsBeatProcessActive;
        List<int> landings = goesOn ? OfferedTargets(next) : new List<int>();
        if (landings.Count == 0)
        {
            sink(new FullTurn(nextPath, nextCaptured, next));
            return;
        }

        foreach (int landing in landings)
        {
            PlayStep(next, pieceId, landing, nextPath, nextCaptured, sink);
        }
    }

    // The offer may name a square twice (the same piece chosen twice in a sequence); it is one move.
    private static List<int> OfferedTargets(Core core) => core.OfferedSquares.Select(square => square.Id).Distinct().ToList();

    private static int StartSquare(Core core, int pieceId) => core.GetChecker(pieceId)!.Square.Id;
}
