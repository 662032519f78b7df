using System;
using System.Collections.Generic;

namespace Checkers;

// Under RequiredBeatMaximum only the capture sequences that take the greatest number of pieces
// may be started and continued; kings and men count the same, and equal maxima are all allowed.
// Under RequiredBeatMaximumThenKings, among the sequences that take the most pieces only those that
// take the most kings remain. A sequence is weighed as one number: pieces times a weight larger than
// any number of kings, plus the kings when they count.
// The sequences are tried out on the board itself, one jump at a time, and every jump is put back
// before the next is tried, so the exploration leaves pieces, squares and flags as it found them.
// It ends because every jump takes a piece that then blocks its square.
public partial class Core
{
    // Larger than the twelve kings a side can lose in one sequence.
    private const int PieceWeight = 16;

    /// <summary>
    /// The weight of the best capture sequence of <paramref name="piece"/> that begins with its jump
    /// onto <paramref name="landing"/> (that jump included): the pieces taken, and the kings among them
    /// where the rules count kings.
    /// </summary>
    private int SimulateCheckerMaximumBeatProcess(Checker piece, Square landing)
    {
        SimulatedJump jump = ApplySimulatedJump(piece, landing);
        int taken = PieceWeight + (Options.IsRequiredBeatMostKings && jump.Captured is { IsCrown: true } ? 1 : 0);
        bool reachedLastRow = IsLastRowAchieved(piece.Id);
        if (reachedLastRow && Options.ContinueBeatingLastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker)
        {
            piece.IsCrown = true;
        }

        int best = taken;
        if (IsBeatGoingOn(piece, reachedLastRow, IsCanCheckerBeatOtherCheckers(piece.Id)))
        {
            foreach (Square next in GetSimulationPoses(piece))
            {
                best = Math.Max(best, taken + SimulateCheckerMaximumBeatProcess(piece, next));
            }
        }

        RevertSimulatedJump(jump);
        return best;
    }

    /// <summary>The capture landings of the piece as the rules offer them inside a sequence.</summary>
    private List<Square> GetSimulationPoses(Checker piece)
    {
        if (!CheckBeatCheckerInAllDirections(piece.Id, IsLongCapturer(piece), piece.Color))
        {
            return new List<Square>();
        }

        return CollectSquares(piece, piece.Color, isNotRequiredBeating: false);
    }

    private int GetBestBeatCount(Checker piece)
    {
        int best = 0;
        foreach (Square landing in GetSimulationPoses(piece))
        {
            best = Math.Max(best, SimulateCheckerMaximumBeatProcess(piece, landing));
        }

        return best;
    }

    /// <summary>The weight of the best sequence that colour can play in the current turn.</summary>
    private int GetMaximumBeatCount(CheckerColor color)
    {
        int best = 0;
        foreach (Checker piece in GetBeatCandidates(FindCapturers(color), color))
        {
            best = Math.Max(best, GetBestBeatCount(piece));
        }

        return best;
    }

    private List<Checker> KeepMaximumCapturers(List<Checker> capturers, CheckerColor color)
    {
        List<Checker> candidates = GetBeatCandidates(capturers, color);
        if (candidates.Count < 2)
        {
            return candidates;
        }

        var counts = new int[candidates.Count];
        int maximum = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            counts[i] = GetBestBeatCount(candidates[i]);
            maximum = Math.Max(maximum, counts[i]);
        }

        var kept = new List<Checker>();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (counts[i] == maximum)
            {
                kept.Add(candidates[i]);
            }
        }

        return kept;
    }

    // Inside a sequence only the capturing piece may go on; the other pieces' captures do not count.
    private List<Checker> GetBeatCandidates(List<Checker> capturers, CheckerColor color)
    {
        if (IsBeatProcessActive && color == _currentMoveCollor && _currentChecker != null)
        {
            int currentId = _currentChecker.Id;
            return capturers.FindAll(capturer => capturer.Id == currentId);
        }

        return capturers;
    }

    /// <summary>Makes the jump on the board without telling anyone: the taken piece is captured and blocks its square.</summary>
    private SimulatedJump ApplySimulatedJump(Checker piece, Square landing)
    {
        Square from = piece.Square;
        Square? jumped = FindJumpedSquare(piece, landing);
        Checker? captured = jumped != null && jumped.HasChecker() ? jumped.Checker : null;
        var jump = new SimulatedJump(piece, from, landing, landing.Checker, captured, piece.IsCrown);
        if (captured != null)
        {
            captured.IsBeat = true;
            jumped!.Checker = null;
            _capturedInTurn.Add(captured);
        }

        from.Checker = null;
        piece.Square = landing;
        landing.Checker = piece;
        return jump;
    }

    private void RevertSimulatedJump(SimulatedJump jump)
    {
        jump.Piece.IsCrown = jump.WasCrown;
        jump.To.Checker = jump.ToOccupant;
        jump.Piece.Square = jump.From;
        jump.From.Checker = jump.Piece;
        if (jump.Captured != null)
        {
            _capturedInTurn.RemoveAt(_capturedInTurn.Count - 1);
            jump.Captured.IsBeat = false;
            jump.Captured.Square.Checker = jump.Captured;
        }
    }
}
