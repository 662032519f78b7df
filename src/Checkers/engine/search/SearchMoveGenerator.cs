namespace Checkers;

/// <summary>
/// Move generation for <see cref="SearchPosition"/>, by kind: whole capture sequences, quiet moves,
/// and the two rules that choose among them (the capture obligation, then the maximum capture).
/// One instance holds the scratch state of a capture walk; use one per thread.
/// </summary>
public sealed class SearchMoveGenerator
{
    private readonly SearchMoveList _scratch = new();
    private SearchRules _rules = SearchRules.American;
    private SearchMoveList _target = new();
    private ulong _opponents;
    private ulong _kings;
    private ulong _empty;
    private ulong _crowningRow;
    private int _from;
    private bool _isStartKing;
    private int _side;

    /// <summary>The legal turns of the side to move: captures when the rules demand one, the longest when they demand the most, else quiet moves too.</summary>
    public void GenerateMoves(SearchPosition position, SearchMoveList moves)
    {
        moves.Clear();
        GenerateCaptures(position, moves);
        if (position.Rules.IsMaximumCapture)
        {
            KeepLongestCaptures(moves, position.Rules.CaptureRule == Beating.RequiredBeatMaximumThenKings);
        }

        if (!IsCaptureForced(position.Rules, moves.Count))
        {
            GenerateQuietMoves(position, moves);
        }
    }

    /// <summary>The number of legal turns, counted without building the quiet moves (perft's last ply).</summary>
    public int CountMoves(SearchPosition position)
    {
        int captures = 0;
        if (CapturerCandidates(position) != 0)
        {
            _scratch.Clear();
            GenerateCaptures(position, _scratch);
            if (position.Rules.IsMaximumCapture)
            {
                KeepLongestCaptures(_scratch, position.Rules.CaptureRule == Beating.RequiredBeatMaximumThenKings);
            }

            captures = _scratch.Count;
        }

        return IsCaptureForced(position.Rules, captures) ? captures : captures + CountQuietMoves(position);
    }

    /// <summary>The capture obligation: with a capture on the board, quiet moves are out unless capturing is optional.</summary>
    public static bool IsCaptureForced(SearchRules rules, int captureCount) =>
        captureCount > 0 && rules.CaptureRule != Beating.NotRequired;

    /// <summary>
    /// The maximum-capture rule: keeps only the sequences that take the most pieces; with
    /// <paramref name="isKingsCounted"/>, of those only the ones that take the most kings.
    /// </summary>
    public static void KeepLongestCaptures(SearchMoveList moves, bool isKingsCounted = false)
    {
        int best = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            best = System.Math.Max(best, CaptureWeight(moves[i], isKingsCounted));
        }

        var span = moves.AsSpan();
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            if (CaptureWeight(span[i], isKingsCounted) == best)
            {
                span[kept++] = span[i];
            }
        }

        moves.Truncate(kept);
    }

    // Pieces first, then kings: a side never loses more than twelve kings, so sixteen keeps them apart.
    private static int CaptureWeight(in SearchMove move, bool isKingsCounted) =>
        (move.CaptureCount << 4) + (isKingsCounted ? SearchGeometry.Count(move.CapturedKings) : 0);

    /// <summary>True when the side to move has at least one capture.</summary>
    public bool HasCapture(SearchPosition position)
    {
        ulong candidates = CapturerCandidates(position);
        if (candidates == 0)
        {
            return false;
        }

        if (!position.Rules.IsFlyingKings)
        {
            return true;
        }

        Prepare(position);
        for (ulong set = candidates; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            PrepareMover(position, square);
            if (HasCaptureFrom(square, _isStartKing, 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Appends every complete capture sequence of the side to move, whatever its length.</summary>
    public void GenerateCaptures(SearchPosition position, SearchMoveList moves)
    {
        ulong candidates = CapturerCandidates(position);
        if (candidates == 0)
        {
            return;
        }

        Prepare(position);
        _target = moves;
        for (ulong set = candidates; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            PrepareMover(position, square);
            Extend(square, _isStartKing, 0, 0, 0, 0);
        }
    }

    /// <summary>Appends the steps of men and short kings and the slides of flying kings of the side to move.</summary>
    public void GenerateQuietMoves(SearchPosition position, SearchMoveList moves)
    {
        int side = position.Side;
        ulong own = position.PiecesOf(side);
        ulong kings = own & position.Kings;
        ulong men = own & ~kings;
        ulong empty = ~position.Occupied & position.Rules.PlayableSquares;
        ulong crowningRow = SearchGeometry.CrowningRow(position.SideToMove);
        int firstForward = side == 0 ? SearchGeometry.UpRight : SearchGeometry.BottomRight;

        for (int direction = firstForward; direction < firstForward + 2; direction++)
        {
            int delta = SearchGeometry.Delta(direction);
            for (ulong targets = SearchGeometry.Step(men, direction) & empty; targets != 0; targets &= targets - 1)
            {
                int to = SearchGeometry.Lowest(targets);
                moves.Add(new SearchMove(to - delta, to, 0, 0, 0, 1, (crowningRow & (1UL << to)) != 0));
            }
        }

        if (kings == 0)
        {
            return;
        }

        if (!position.Rules.IsFlyingKings)
        {
            for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
            {
                int delta = SearchGeometry.Delta(direction);
                for (ulong targets = SearchGeometry.Step(kings, direction) & empty; targets != 0; targets &= targets - 1)
                {
                    int to = SearchGeometry.Lowest(targets);
                    moves.Add(new SearchMove(to - delta, to, 0, 0, 0, 1, false));
                }
            }

            return;
        }

        for (ulong set = kings; set != 0; set &= set - 1)
        {
            int from = SearchGeometry.Lowest(set);
            for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
            {
                for (int to = SearchGeometry.Neighbour(direction, from); to >= 0 && (empty & (1UL << to)) != 0; to = SearchGeometry.Neighbour(direction, to))
                {
                    moves.Add(new SearchMove(from, to, 0, 0, 0, 1, false));
                }
            }
        }
    }

    /// <summary>The number of quiet moves <see cref="GenerateQuietMoves"/> would append.</summary>
    public static int CountQuietMoves(SearchPosition position)
    {
        int side = position.Side;
        ulong own = position.PiecesOf(side);
        ulong kings = own & position.Kings;
        ulong men = own & ~kings;
        ulong empty = ~position.Occupied & position.Rules.PlayableSquares;
        int count = side == 0
            ? SearchGeometry.Count(SearchGeometry.Step(men, SearchGeometry.UpRight) & empty) + SearchGeometry.Count(SearchGeometry.Step(men, SearchGeometry.UpLeft) & empty)
            : SearchGeometry.Count(SearchGeometry.Step(men, SearchGeometry.BottomRight) & empty) + SearchGeometry.Count(SearchGeometry.Step(men, SearchGeometry.BottomLeft) & empty);
        if (kings == 0)
        {
            return count;
        }

        if (!position.Rules.IsFlyingKings)
        {
            for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
            {
                count += SearchGeometry.Count(SearchGeometry.Step(kings, direction) & empty);
            }

            return count;
        }

        for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
        {
            for (ulong ray = SearchGeometry.Step(kings, direction) & empty; ray != 0; ray = SearchGeometry.Step(ray, direction) & empty)
            {
                count += SearchGeometry.Count(ray);
            }
        }

        return count;
    }

    /// <summary>
    /// Pieces that may have a capture: for men and short kings exactly those that have one (an
    /// adjacent opponent with a free square behind, in a direction they may capture in); every
    /// flying king, whose captures need a walk along the diagonals.
    /// </summary>
    private static ulong CapturerCandidates(SearchPosition position)
    {
        int side = position.Side;
        SearchRules rules = position.Rules;
        ulong own = position.PiecesOf(side);
        ulong opponents = position.PiecesOf(side ^ 1);
        ulong kings = own & position.Kings;
        ulong men = own & ~kings;
        ulong empty = ~(own | opponents) & rules.PlayableSquares;

        // A jumper in a direction stands one step before an opponent that has a free square behind it.
        ulong upJumpers =
            SearchGeometry.Step(SearchGeometry.Step(empty, SearchGeometry.BottomLeft) & opponents, SearchGeometry.BottomLeft)
            | SearchGeometry.Step(SearchGeometry.Step(empty, SearchGeometry.BottomRight) & opponents, SearchGeometry.BottomRight);
        ulong downJumpers =
            SearchGeometry.Step(SearchGeometry.Step(empty, SearchGeometry.UpLeft) & opponents, SearchGeometry.UpLeft)
            | SearchGeometry.Step(SearchGeometry.Step(empty, SearchGeometry.UpRight) & opponents, SearchGeometry.UpRight);
        ulong forward = side == 0 ? upJumpers : downJumpers;
        ulong menJumpers = rules.IsMenCaptureBackwards ? upJumpers | downJumpers : forward;
        ulong candidates = men & menJumpers;
        if (kings != 0)
        {
            candidates |= rules.IsFlyingKings ? kings : kings & (upJumpers | downJumpers);
        }

        return candidates;
    }

    private void Prepare(SearchPosition position)
    {
        _rules = position.Rules;
        _side = position.Side;
        _opponents = position.PiecesOf(_side ^ 1);
        _kings = position.Kings;
        _crowningRow = SearchGeometry.CrowningRow(position.SideToMove);
    }

    private void PrepareMover(SearchPosition position, int square)
    {
        ulong bit = 1UL << square;
        _from = square;
        _isStartKing = (_kings & bit) != 0;

        // The mover's own square is free once it has left; captured pieces stay in place (and in the
        // way) until the turn is over, so the free squares do not change during the walk.
        _empty = ~(position.Occupied & ~bit) & _rules.PlayableSquares;
    }

    /// <summary>Tries every next jump from <paramref name="square"/>; false when there is none.</summary>
    private bool Extend(int square, bool isKing, ulong captured, ulong capturedKings, int steps, ulong route)
    {
        ulong prey = _opponents & ~captured;
        bool isFound = false;
        if (isKing && _rules.IsFlyingKings)
        {
            for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
            {
                int victim = FirstPieceOnRay(square, direction);
                if (victim < 0 || (prey & (1UL << victim)) == 0)
                {
                    continue;
                }

                int first = SearchGeometry.Neighbour(direction, victim);
                if (first < 0 || (_empty & (1UL << first)) == 0)
                {
                    continue;
                }

                isFound = true;
                ulong taken = 1UL << victim;
                ulong nowCaptured = captured | taken;
                ulong nowKings = capturedKings | (_kings & taken);
                bool mustGoOn = !_rules.IsKingTurnEndsAfterCapture && AnyLandingGoesOn(first, direction, nowCaptured);
                for (int landing = first; landing >= 0 && (_empty & (1UL << landing)) != 0; landing = SearchGeometry.Neighbour(direction, landing))
                {
                    if (mustGoOn && !HasCaptureFrom(landing, true, nowCaptured))
                    {
                        continue;
                    }

                    Land(landing, true, nowCaptured, nowKings, steps + 1, SearchMove.AppendLanding(route, steps, landing));
                }
            }

            return isFound;
        }

        for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
        {
            if (!MayJump(square, isKing, direction))
            {
                continue;
            }

            int victim = SearchGeometry.Neighbour(direction, square);
            if (victim < 0 || (prey & (1UL << victim)) == 0)
            {
                continue;
            }

            int landing = SearchGeometry.Neighbour(direction, victim);
            if (landing < 0 || (_empty & (1UL << landing)) == 0)
            {
                continue;
            }

            isFound = true;
            ulong taken = 1UL << victim;
            Land(landing, isKing, captured | taken, capturedKings | (_kings & taken), steps + 1, SearchMove.AppendLanding(route, steps, landing));
        }

        return isFound;
    }

    /// <summary>The piece has landed after a jump: crown it as the rules say, then go on capturing or end the turn.</summary>
    private void Land(int square, bool isKing, ulong captured, ulong capturedKings, int steps, ulong route)
    {
        if (!isKing && (_crowningRow & (1UL << square)) != 0)
        {
            switch (_rules.LastRowRule)
            {
                case ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker:
                    isKing = true;
                    break;
                case ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker:
                    if (!Extend(square, false, captured, capturedKings, steps, route))
                    {
                        Emit(square, true, captured, capturedKings, steps, route);
                    }

                    return;
                default:
                    Emit(square, true, captured, capturedKings, steps, route);
                    return;
            }
        }

        if (isKing && _rules.IsKingTurnEndsAfterCapture)
        {
            Emit(square, isKing, captured, capturedKings, steps, route);
            return;
        }

        if (!Extend(square, isKing, captured, capturedKings, steps, route))
        {
            Emit(square, isKing, captured, capturedKings, steps, route);
        }
    }

    private void Emit(int square, bool isKingAtEnd, ulong captured, ulong capturedKings, int steps, ulong route) =>
        _target.Add(new SearchMove(_from, square, captured, capturedKings, route, steps, isKingAtEnd && !_isStartKing));

    /// <summary>
    /// A man captures forwards; backwards too when the rules allow it, or while it stands on its
    /// crowning row in the middle of a capture and goes on as a man. A king captures every way.
    /// </summary>
    private bool MayJump(int square, bool isKing, int direction)
    {
        if (isKing || _rules.IsMenCaptureBackwards || SearchGeometry.IsUp(direction) == (_side == 0))
        {
            return true;
        }

        return _rules.LastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker
            && (_crowningRow & (1UL << square)) != 0;
    }

    private bool AnyLandingGoesOn(int first, int direction, ulong captured)
    {
        for (int landing = first; landing >= 0 && (_empty & (1UL << landing)) != 0; landing = SearchGeometry.Neighbour(direction, landing))
        {
            if (HasCaptureFrom(landing, true, captured))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a piece on <paramref name="square"/> could make a next jump, given the pieces taken so far.</summary>
    private bool HasCaptureFrom(int square, bool isKing, ulong captured)
    {
        ulong prey = _opponents & ~captured;
        bool isFlying = isKing && _rules.IsFlyingKings;
        for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
        {
            if (!isFlying && !MayJump(square, isKing, direction))
            {
                continue;
            }

            int victim = isFlying ? FirstPieceOnRay(square, direction) : SearchGeometry.Neighbour(direction, square);
            if (victim < 0 || (prey & (1UL << victim)) == 0)
            {
                continue;
            }

            int landing = SearchGeometry.Neighbour(direction, victim);
            if (landing >= 0 && (_empty & (1UL << landing)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first square along the diagonal that is not free (a piece, or one taken this turn), or -1.</summary>
    private int FirstPieceOnRay(int square, int direction)
    {
        int next = SearchGeometry.Neighbour(direction, square);
        while (next >= 0 && (_empty & (1UL << next)) != 0)
        {
            next = SearchGeometry.Neighbour(direction, next);
        }

        return next;
    }
}
