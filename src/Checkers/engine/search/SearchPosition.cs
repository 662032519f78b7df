using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// A compact position for searching: three square sets (White, Black, crowned), the side to move
/// and a Zobrist hash kept up to date by <see cref="Make"/> and <see cref="Unmake"/>.
/// Squares are model square ids (x + 8·y); only whole turns are played, so no capture is ever
/// half done between moves.
/// </summary>
public sealed class SearchPosition
{
    /// <summary>Pieces a side may have: a capture sequence then fits in one <see cref="SearchMove"/>.</summary>
    public const int MaxPiecesPerSide = 12;

    private ulong _white;
    private ulong _black;

    // One frame per position of the line: the game's starting one, then one per move made. The
    // frame of the current position is _frames[_ply]; the hashes before it are what repetition scans.
    private DrawFrame[] _frames = new DrawFrame[64];
    private int _ply;

    private SearchPosition(SearchRules rules)
    {
        Rules = rules;
    }

    public SearchRules Rules { get; }

    public ulong White => _white;

    public ulong Black => _black;

    /// <summary>The crowned pieces of both sides.</summary>
    public ulong Kings { get; private set; }

    /// <summary>0 for White, 1 for Black.</summary>
    public int Side { get; private set; }

    public CheckerColor SideToMove => (CheckerColor)Side;

    public ulong Hash { get; private set; }

    public ulong Occupied => _white | _black;

    public ulong PiecesOf(int side) => side == 0 ? _white : _black;

    /// <summary>Plies since a capture was made or a man moved, the game's history included.</summary>
    public int KingPlies => _frames[_ply].KingPlies;

    /// <summary>Plies since a capture or a crowning, the game's history included.</summary>
    public int MaterialPlies => _frames[_ply].MaterialPlies;

    /// <summary>Moves made on this position since it was built (the game's history not counted).</summary>
    public int LinePly => _ply - _historyLength;

    private int _historyLength;

    /// <summary>
    /// Continues the game's history: its draw counters and the positions it has seen since the last
    /// capture or man move, so that a repetition or a counter begun in the game counts in the search.
    /// The list must end with this position; when it does not, the history is left out.
    /// </summary>
    public void SetGameHistory(DrawCounters counters)
    {
        List<ulong> seen = counters.Seen;
        bool isSeenUsable = seen.Count > 0 && seen[^1] == Hash;
        int earlier = isSeenUsable ? seen.Count - 1 : 0;
        _frames = new DrawFrame[System.Math.Max(64, 2 * (earlier + 1))];
        for (int i = 0; i < earlier; i++)
        {
            _frames[i] = new DrawFrame(seen[i], 0, 0, 0);
        }

        _ply = earlier;
        _historyLength = earlier;
        _frames[_ply] = new DrawFrame(Hash, counters.KingPlies, counters.MaterialPlies, counters.LongDiagonalPositions);
    }

    /// <summary>
    /// The draw rule that declares this position drawn, or <see cref="DrawReason.None"/>: the same
    /// position (pieces and side to move) seen for the rules' number of times along the game and the
    /// line, or a counter run out. A side to move without a move has lost instead; that is for the
    /// caller to see first.
    /// </summary>
    public DrawReason DrawByRule()
    {
        DrawRules draws = Rules.Draws;
        ref DrawFrame frame = ref _frames[_ply];
        if (draws.Repetitions > 0 && frame.KingPlies >= 4)
        {
            int occurrences = 1;
            int oldest = System.Math.Max(0, _ply - frame.KingPlies);
            for (int i = _ply - 2; i >= oldest; i -= 2)
            {
                if (_frames[i].Hash == Hash && ++occurrences >= draws.Repetitions)
                {
                    return DrawReason.Repetition;
                }
            }
        }

        return DrawJudge.ByCounters(draws, frame.KingPlies, frame.MaterialPlies, frame.LongDiagonalPositions, Material());
    }

    /// <summary>The pieces as the ending rules count them.</summary>
    public DrawMaterial Material()
    {
        ulong whiteKings = _white & Kings;
        ulong blackKings = _black & Kings;
        int whiteKingCount = SearchGeometry.Count(whiteKings);
        int blackKingCount = SearchGeometry.Count(blackKings);
        int whiteMen = SearchGeometry.Count(_white) - whiteKingCount;
        int blackMen = SearchGeometry.Count(_black) - blackKingCount;
        ulong lone = whiteMen == 0 && whiteKingCount == 1 ? whiteKings : blackMen == 0 && blackKingCount == 1 ? blackKings : 0;
        return new DrawMaterial(whiteMen, whiteKingCount, blackMen, blackKingCount, (lone & Rules.LongDiagonal) != 0);
    }

    /// <summary>The standard start of a game under <paramref name="rules"/>: White on rows 0 to 2, Black on rows 5 to 7, White to move.</summary>
    public static SearchPosition Start(SearchRules rules)
    {
        var position = new SearchPosition(rules);
        position._white = rules.PlayableSquares & 0x0000000000FFFFFFUL;
        position._black = rules.PlayableSquares & 0xFFFFFF0000000000UL;
        position.Hash = position.ComputeHash();
        position._frames[0] = position.StartFrame();
        return position;
    }

    /// <summary>
    /// Builds a position from model squares. A man standing on its crowning row is crowned, as when a
    /// puzzle is set up. The error says what is wrong when the pieces cannot form a position.
    /// </summary>
    public static bool TryCreate(
        SearchRules rules,
        IEnumerable<(int Square, CheckerColor Color, bool IsKing)> pieces,
        CheckerColor sideToMove,
        out SearchPosition position,
        out string error)
    {
        position = new SearchPosition(rules);
        error = "";
        foreach ((int square, CheckerColor color, bool isKing) in pieces)
        {
            if (square < 0 || square > 63)
            {
                error = $"square ({square % 8}, {square / 8}) is off the board";
                return false;
            }

            ulong bit = 1UL << square;
            if ((rules.PlayableSquares & bit) == 0)
            {
                error = $"square ({SearchGeometry.X(square)}, {SearchGeometry.Y(square)}) is not a playing square on this board";
                return false;
            }

            if ((position.Occupied & bit) != 0)
            {
                error = $"square ({SearchGeometry.X(square)}, {SearchGeometry.Y(square)}) holds two pieces";
                return false;
            }

            if (color == CheckerColor.White)
            {
                position._white |= bit;
            }
            else
            {
                position._black |= bit;
            }

            if (isKing || (SearchGeometry.CrowningRow(color) & bit) != 0)
            {
                position.Kings |= bit;
            }
        }

        for (int side = 0; side < 2; side++)
        {
            if (SearchGeometry.Count(position.PiecesOf(side)) > MaxPiecesPerSide)
            {
                error = $"{(CheckerColor)side} has more than {MaxPiecesPerSide} pieces";
                return false;
            }
        }

        position.Side = (int)sideToMove;
        position.Hash = position.ComputeHash();
        position._frames[0] = position.StartFrame();
        return true;
    }

    /// <summary>Builds a position from the written form; square numbers are read for the board of <paramref name="rules"/>.</summary>
    public static bool TryFromFen(FenPosition fen, SearchRules rules, out SearchPosition position, out string error)
    {
        var pieces = new List<(int, CheckerColor, bool)>();
        foreach (CheckerColor color in new[] { CheckerColor.White, CheckerColor.Black })
        {
            foreach (FenPiece piece in fen.PiecesOf(color))
            {
                (int x, int y) = SquareNumbering.ToCoordinates(piece.Square, rules.IsReverseBoard);
                pieces.Add((SearchGeometry.SquareAt(x, y), color, piece.IsKing));
            }
        }

        return TryCreate(rules, pieces, fen.SideToMove, out position, out error);
    }

    /// <summary>
    /// The position on the board of <paramref name="core"/>, with the game's draw counters and the
    /// positions it has seen, so that a search counts the game's repetitions and counters too; false
    /// when the board cannot be one (too many pieces).
    /// </summary>
    public static bool TryFromGame(Core core, out SearchPosition position)
    {
        if (!TryFromFen(core.ToFenPosition(), SearchRules.For(core.GameRule), out position, out _))
        {
            return false;
        }

        position.SetGameHistory(core.DrawState);
        return true;
    }

    public FenPosition ToFen()
    {
        var white = new List<FenPiece>();
        var black = new List<FenPiece>();
        for (ulong set = Occupied; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            int number = SquareNumbering.FromCoordinates(SearchGeometry.X(square), SearchGeometry.Y(square), Rules.IsReverseBoard);
            var piece = new FenPiece(number, (Kings & (1UL << square)) != 0);
            ((White & (1UL << square)) != 0 ? white : black).Add(piece);
        }

        return new FenPosition(SideToMove, white, black);
    }

    public override string ToString() => ToFen().ToString();

    public SearchPosition Clone()
    {
        return new SearchPosition(Rules)
        {
            _white = _white,
            _black = _black,
            Kings = Kings,
            Side = Side,
            Hash = Hash,
            _frames = (DrawFrame[])_frames.Clone(),
            _ply = _ply,
            _historyLength = _historyLength,
        };
    }

    /// <summary>Plays a whole turn of the side to move; the move must come from this position's move list.</summary>
    public void Make(in SearchMove move)
    {
        ulong from = 1UL << move.From;
        ulong to = 1UL << move.To;
        bool wasKing = (Kings & from) != 0;
        bool isKing = wasKing || move.IsPromotion;
        int opponent = Side ^ 1;

        if (Side == 0)
        {
            _white = (_white & ~from) | to;
            _black &= ~move.Captured;
        }
        else
        {
            _black = (_black & ~from) | to;
            _white &= ~move.Captured;
        }

        Kings &= ~from;
        if (isKing)
        {
            Kings |= to;
        }

        Kings &= ~move.Captured;
        Hash ^= MoveHash(move, wasKing, isKing, opponent) ^ SearchZobrist.BlackToMove;
        Side = opponent;
        PushFrame(move.IsCapture, !wasKing, move.IsPromotion);
    }

    /// <summary>Takes back <paramref name="move"/>, which must be the last move made.</summary>
    public void Unmake(in SearchMove move)
    {
        ulong from = 1UL << move.From;
        ulong to = 1UL << move.To;
        int opponent = Side;
        Side ^= 1;
        bool isKing = (Kings & to) != 0;
        bool wasKing = isKing && !move.IsPromotion;

        if (Side == 0)
        {
            _white = (_white & ~to) | from;
            _black |= move.Captured;
        }
        else
        {
            _black = (_black & ~to) | from;
            _white |= move.Captured;
        }

        Kings &= ~to;
        if (wasKing)
        {
            Kings |= from;
        }

        Kings |= move.CapturedKings;
        Hash ^= MoveHash(move, wasKing, isKing, opponent) ^ SearchZobrist.BlackToMove;
        _ply--;
    }

    // A position built from scratch counts from zero; only a lone king already on the long diagonal counts itself.
    private DrawFrame StartFrame() =>
        new(Hash, 0, 0, Rules.Draws.LongDiagonalKingMoves > 0 ? DrawJudge.NextLongDiagonalPositions(0, true, Material()) : 0);

    private void PushFrame(bool isCapture, bool isManMoved, bool isCrowning)
    {
        ref DrawFrame previous = ref _frames[_ply];
        int kingPlies = DrawJudge.NextKingPlies(previous.KingPlies, isCapture, isManMoved);
        int materialPlies = DrawJudge.NextMaterialPlies(previous.MaterialPlies, isCapture, isCrowning);

        // Only the lone-king ending needs the pieces counted; without that rule the count stays 0.
        int longDiagonal = Rules.Draws.LongDiagonalKingMoves > 0
            ? DrawJudge.NextLongDiagonalPositions(previous.LongDiagonalPositions, isCapture || isCrowning, Material())
            : 0;
        if (++_ply == _frames.Length)
        {
            System.Array.Resize(ref _frames, 2 * _frames.Length);
        }

        _frames[_ply] = new DrawFrame(Hash, kingPlies, materialPlies, longDiagonal);
    }

    private readonly record struct DrawFrame(ulong Hash, int KingPlies, int MaterialPlies, int LongDiagonalPositions);

    /// <summary>The hash recomputed from scratch; equals <see cref="Hash"/> unless something is broken.</summary>
    public ulong ComputeHash()
    {
        ulong hash = Side == 1 ? SearchZobrist.BlackToMove : 0;
        for (int side = 0; side < 2; side++)
        {
            for (ulong set = PiecesOf(side); set != 0; set &= set - 1)
            {
                int square = SearchGeometry.Lowest(set);
                hash ^= SearchZobrist.Piece(SearchZobrist.Kind(side, (Kings & (1UL << square)) != 0), square);
            }
        }

        return hash;
    }

    private ulong MoveHash(in SearchMove move, bool wasKing, bool isKing, int opponent)
    {
        ulong hash = SearchZobrist.Piece(SearchZobrist.Kind(Side, wasKing), move.From)
            ^ SearchZobrist.Piece(SearchZobrist.Kind(Side, isKing), move.To);
        for (ulong set = move.Captured; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            hash ^= SearchZobrist.Piece(SearchZobrist.Kind(opponent, (move.CapturedKings & (1UL << square)) != 0), square);
        }

        return hash;
    }
}
