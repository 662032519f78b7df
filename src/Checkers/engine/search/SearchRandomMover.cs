using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The two random levels on the search board, for playing them against the searching levels without
/// the game around them: Novice draws a piece and then one of its turns; Casual first keeps to the
/// quiet turns after which the moved piece cannot be taken at once. Capture sequences are drawn as
/// whole turns of the drawn piece.
/// </summary>
public sealed class SearchRandomMover
{
    private readonly SearchMoveGenerator _generator = new();
    private readonly SearchMoveList _moves = new();
    private readonly SearchMoveList _replies = new();

    public SearchMove? Choose(SearchPosition position, Difficulty level, Random random)
    {
        _generator.GenerateMoves(position, _moves);
        if (_moves.Count == 0)
        {
            return null;
        }

        if (level == Difficulty.Hard && !_moves[0].IsCapture)
        {
            List<SearchMove> safe = SafeMoves(position);
            if (safe.Count > 0)
            {
                return safe[random.Next(safe.Count)];
            }
        }

        return PieceThenMove(random);
    }

    private SearchMove PieceThenMove(Random random)
    {
        var pieces = new List<int>();
        for (int i = 0; i < _moves.Count; i++)
        {
            if (!pieces.Contains(_moves[i].From))
            {
                pieces.Add(_moves[i].From);
            }
        }

        int piece = pieces[random.Next(pieces.Count)];
        var ofPiece = new List<SearchMove>();
        for (int i = 0; i < _moves.Count; i++)
        {
            if (_moves[i].From == piece)
            {
                ofPiece.Add(_moves[i]);
            }
        }

        return ofPiece[random.Next(ofPiece.Count)];
    }

    private List<SearchMove> SafeMoves(SearchPosition position)
    {
        var safe = new List<SearchMove>();
        SearchPosition probe = position.Clone();
        foreach (SearchMove move in _moves.ToArray())
        {
            probe.Make(move);
            _replies.Clear();
            _generator.GenerateCaptures(probe, _replies);
            bool isTaken = false;
            for (int i = 0; i < _replies.Count && !isTaken; i++)
            {
                isTaken = (_replies[i].Captured & (1UL << move.To)) != 0;
            }

            probe.Unmake(move);
            if (!isTaken)
            {
                safe.Add(move);
            }
        }

        return safe;
    }
}
