namespace Checkers;

// The draw rules of the game's rule set, applied after every whole turn: the counters and the
// positions seen move on, and when the side to move still has a move (a side without one has lost
// instead) a rule that has run out ends the game drawn. The counting itself is DrawJudge's, shared
// with the search position.
public partial class Core
{
    private DrawCounters _draws = new();

    // Whether the piece that moves in this turn was a man when the turn began.
    private bool _isTurnOfMan;

    /// <summary>Why the game ended drawn; <see cref="DrawReason.None"/> while it goes on or when it ended otherwise.</summary>
    public DrawReason DrawReason { get; private set; }

    /// <summary>The reason as the result panel says it, or an empty text.</summary>
    public string DrawReasonText => DrawJudge.Describe(DrawReason, GameRule.Draws);

    /// <summary>A copy of the draw counters and the positions seen, as the undo history records them.</summary>
    public DrawCounters DrawState => _draws.Clone();

    /// <summary>
    /// Puts back the counters of a recorded position. A record from before draws were kept has none:
    /// the game then counts from zero, from the position on the board at the next turn.
    /// </summary>
    public void RestoreDrawCounters(DrawCounters? counters)
    {
        _draws = counters?.Clone() ?? new DrawCounters();
    }

    /// <summary>Both sides agreed on a draw: the game ends as a drawn game by rule would.</summary>
    public void AgreeDraw()
    {
        if (!GameEnd)
        {
            EndInDraw(DrawReason.Agreement);
        }
    }

    /// <summary>The hash of the position on the board (pieces and side to move), the same as the search position's.</summary>
    public ulong PositionHash()
    {
        ulong hash = _currentMoveCollor == CheckerColor.Black ? SearchZobrist.BlackToMove : 0;
        foreach (Checker checker in _checkersData.Values)
        {
            if (!checker.IsBeat)
            {
                hash ^= SearchZobrist.Piece(SearchZobrist.Kind((int)checker.Color, checker.IsCrown), checker.Square.Id);
            }
        }

        return hash;
    }

    /// <summary>The pieces on the board as the ending rules count them.</summary>
    public DrawMaterial CountMaterial()
    {
        int whiteMen = 0, whiteKings = 0, blackMen = 0, blackKings = 0;
        Checker? whiteKing = null;
        Checker? blackKing = null;
        foreach (Checker checker in _checkersData.Values)
        {
            if (checker.IsBeat)
            {
                continue;
            }

            bool isWhite = checker.Color == CheckerColor.White;
            if (checker.IsCrown)
            {
                if (isWhite)
                {
                    whiteKings++;
                    whiteKing = checker;
                }
                else
                {
                    blackKings++;
                    blackKing = checker;
                }
            }
            else if (isWhite)
            {
                whiteMen++;
            }
            else
            {
                blackMen++;
            }
        }

        Checker? lone = whiteMen == 0 && whiteKings == 1 ? whiteKing : blackMen == 0 && blackKings == 1 ? blackKing : null;
        bool isOnLongDiagonal = lone != null && (DrawJudge.LongDiagonal(Options.IsReverseBoard) & (1UL << lone.Square.Id)) != 0;
        return new DrawMaterial(whiteMen, whiteKings, blackMen, blackKings, isOnLongDiagonal);
    }

    // Called as a turn begins (not for the later jumps of a sequence).
    private void NoteTurnStart(Checker piece)
    {
        _isTurnOfMan = !piece.IsCrown;
        if (_draws.Seen.Count == 0)
        {
            _draws.Seen.Add(PositionHash());
        }
    }

    // Called once the turn has passed to the other side.
    private void CountTurnForDraws(Checker piece, bool isCapture)
    {
        bool isCrowning = _isTurnOfMan && piece.IsCrown;
        _draws.KingPlies = DrawJudge.NextKingPlies(_draws.KingPlies, isCapture, _isTurnOfMan);
        _draws.MaterialPlies = DrawJudge.NextMaterialPlies(_draws.MaterialPlies, isCapture, isCrowning);
        _draws.LongDiagonalPositions = GameRule.Draws.LongDiagonalKingMoves > 0
            ? DrawJudge.NextLongDiagonalPositions(_draws.LongDiagonalPositions, isCapture || isCrowning, CountMaterial())
            : 0;

        // Nothing from before a capture or a man's move can come back.
        if (isCapture || _isTurnOfMan)
        {
            _draws.Seen.Clear();
        }

        _draws.Seen.Add(PositionHash());
    }

    private void DeclareDrawIfDue()
    {
        if (GameEnd)
        {
            return;
        }

        DrawReason reason = JudgeDraw();
        if (reason != DrawReason.None)
        {
            EndInDraw(reason);
        }
    }

    private DrawReason JudgeDraw()
    {
        DrawRules rules = GameRule.Draws;
        ulong current = _draws.Seen[^1];
        int occurrences = 0;
        foreach (ulong seen in _draws.Seen)
        {
            if (seen == current)
            {
                occurrences++;
            }
        }

        if (DrawJudge.IsRepetition(rules, occurrences))
        {
            return DrawReason.Repetition;
        }

        return DrawJudge.ByCounters(rules, _draws.KingPlies, _draws.MaterialPlies, _draws.LongDiagonalPositions, CountMaterial());
    }

    private void EndInDraw(DrawReason reason)
    {
        DrawReason = reason;

        // Nothing may be played on after the end.
        ClearAvailableSquares();
        AvailableSquaresForWhite.Clear();
        AvailableSquaresForBlack.Clear();
        CheckersWhichCanMove.Clear();
        _ports.Highlights.ResetCheckersChoosing();
        OccurGameEndActions(GameResult.Draw);
    }
}
