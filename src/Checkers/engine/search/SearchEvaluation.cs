using System;

namespace Checkers;

/// <summary>
/// The engine's judgement of a quiet position, in hundredths of a man: material (a king worth more
/// than a man, far more when kings fly), men's advancement and runaway men, the back rank guard,
/// the centre, king mobility and trapped kings, the opposition in a level ending, trading down and
/// driving lone kings to the edge when ahead, and the long diagonal where kings fly.
/// </summary>
public static class SearchEvaluation
{
    public const int ManValue = 100;
    public const int ShortKingValue = 135;
    public const int FlyingKingValue = 280;

    private const ulong Centre = 0x00003C3C3C3C0000UL;

    // Hundredths of a man for a man on each row counted from its own side; the last row crowns.
    private static readonly int[] s_advancement = { 0, 0, 2, 4, 7, 11, 16, 0 };

    // The squares ahead of a man from which an opponent could still stop it, per side and square.
    private static readonly ulong[] s_cones = BuildCones();

    /// <summary>The score for the side to move.</summary>
    public static int Evaluate(SearchPosition position)
    {
        int white = ForWhite(position);
        return position.Side == 0 ? white : -white;
    }

    /// <summary>
    /// The score of <paramref name="position"/> for <paramref name="color"/>, whoever is to move:
    /// positive when that side stands better, 0 as good as a draw.
    /// </summary>
    public static int ScoreFor(SearchPosition position, CheckerColor color)
    {
        int white = ForWhite(position);
        return color == CheckerColor.White ? white : -white;
    }

    public static int KingValue(SearchRules rules) => rules.IsFlyingKings ? FlyingKingValue : ShortKingValue;

    private static int ForWhite(SearchPosition position)
    {
        SearchRules rules = position.Rules;
        ulong kings = position.Kings;
        ulong whiteMen = position.White & ~kings;
        ulong blackMen = position.Black & ~kings;
        ulong whiteKings = position.White & kings;
        ulong blackKings = position.Black & kings;
        int pieces = SearchGeometry.Count(position.Occupied);
        int kingValue = KingValue(rules);

        int material = ManValue * (SearchGeometry.Count(whiteMen) - SearchGeometry.Count(blackMen))
            + kingValue * (SearchGeometry.Count(whiteKings) - SearchGeometry.Count(blackKings));
        int score = material;

        score += Men(whiteMen, 0, position.Black, pieces, blackKings == 0) - Men(blackMen, 1, position.White, pieces, whiteKings == 0);
        score += 4 * (SearchGeometry.Count(position.White & Centre) - SearchGeometry.Count(position.Black & Centre));
        score += Kings(position, whiteKings) - Kings(position, blackKings);

        if (material != 0)
        {
            // Ahead, every trade brings the win nearer; behind, every trade takes a chance away.
            score += Math.Sign(material) * Math.Min(Math.Abs(material), 300) * (24 - pieces) / 60;
            score += LoneKingsDrive(position, material > 0 ? 0 : 1);
        }
        else if (pieces <= 10)
        {
            score += Opposition(position);
        }

        if (rules.IsFlyingKings && kings != 0)
        {
            score += LongDiagonal(position);
        }

        return score;
    }

    private static int Men(ulong men, int side, ulong opponents, int pieces, bool opponentHasNoKings)
    {
        int score = 0;
        int phase = 36 - pieces;
        for (ulong set = men; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            int row = side == 0 ? SearchGeometry.Y(square) : 7 - SearchGeometry.Y(square);
            score += s_advancement[row] * phase / 24;
            if (row >= 3 && (s_cones[(side << 6) | square] & opponents) == 0)
            {
                // Nothing of the opponent's stands where it could stop this man: it runs to the crown.
                score += 25 + 8 * (row - 3);
            }
        }

        if (opponentHasNoKings && pieces > 8)
        {
            ulong backRow = side == 0 ? SearchGeometry.RowZero : SearchGeometry.RowSeven;
            score += 5 * SearchGeometry.Count(men & backRow);
        }

        return score;
    }

    private static int Kings(SearchPosition position, ulong kings)
    {
        int score = 0;
        ulong empty = ~position.Occupied & position.Rules.PlayableSquares;
        bool isFlying = position.Rules.IsFlyingKings;
        for (ulong set = kings; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            int moves = 0;
            for (int direction = 0; direction < SearchGeometry.DirectionCount; direction++)
            {
                for (int to = SearchGeometry.Neighbour(direction, square); to >= 0 && (empty & (1UL << to)) != 0; to = SearchGeometry.Neighbour(direction, to))
                {
                    moves++;
                    if (!isFlying)
                    {
                        break;
                    }
                }
            }

            score += moves == 0 ? -20 : 2 * Math.Min(moves, 8);
        }

        return score;
    }

    /// <summary>Ahead against kings alone: the stronger kings close in and the lone kings are pressed to the edge and the corners.</summary>
    private static int LoneKingsDrive(SearchPosition position, int strongSide)
    {
        ulong weak = position.PiecesOf(strongSide ^ 1);
        ulong strongKings = position.PiecesOf(strongSide) & position.Kings;
        if ((weak & ~position.Kings) != 0 || SearchGeometry.Count(weak) > 3 || strongKings == 0)
        {
            return 0;
        }

        int bonus = 0;
        for (ulong set = weak; set != 0; set &= set - 1)
        {
            int square = SearchGeometry.Lowest(set);
            int x = SearchGeometry.X(square);
            int y = SearchGeometry.Y(square);
            int fromCentre = Math.Max(Math.Abs(2 * x - 7), Math.Abs(2 * y - 7));
            bonus += 3 * fromCentre;
            for (ulong hunters = strongKings; hunters != 0; hunters &= hunters - 1)
            {
                int hunter = SearchGeometry.Lowest(hunters);
                int distance = Math.Max(Math.Abs(SearchGeometry.X(hunter) - x), Math.Abs(SearchGeometry.Y(hunter) - y));
                bonus -= 3 * distance;
            }
        }

        return strongSide == 0 ? bonus : -bonus;
    }

    /// <summary>
    /// In a level ending the side to move has the opposition when the pieces standing on its rows of
    /// even distance from its own back row are odd in number.
    /// </summary>
    private static int Opposition(SearchPosition position)
    {
        const ulong EvenRows = SearchGeometry.RowZero | (SearchGeometry.RowZero << 16) | (SearchGeometry.RowZero << 32) | (SearchGeometry.RowZero << 48);
        ulong system = position.Side == 0 ? EvenRows : ~EvenRows;
        bool hasOpposition = (SearchGeometry.Count(position.Occupied & system) & 1) == 1;
        int forMover = hasOpposition ? 6 : -6;
        return position.Side == 0 ? forMover : -forMover;
    }

    /// <summary>Where kings fly, the long diagonal from corner to corner is the key line of the ending.</summary>
    private static int LongDiagonal(SearchPosition position)
    {
        ulong diagonal = position.Rules.IsReverseBoard ? 0x0102040810204080UL : 0x8040201008040201UL;
        ulong kings = position.Kings & diagonal;
        bool white = (kings & position.White) != 0;
        bool black = (kings & position.Black) != 0;
        return white == black ? 0 : white ? 15 : -15;
    }

    private static ulong[] BuildCones()
    {
        var cones = new ulong[128];
        for (int side = 0; side < 2; side++)
        {
            for (int square = 0; square < 64; square++)
            {
                int x = SearchGeometry.X(square);
                int y = SearchGeometry.Y(square);
                ulong cone = 0;
                for (int ty = 0; ty < 8; ty++)
                {
                    int ahead = side == 0 ? ty - y : y - ty;
                    if (ahead < 1)
                    {
                        continue;
                    }

                    for (int tx = 0; tx < 8; tx++)
                    {
                        // One row further than the man's own path, so that a piece beside it can still step in.
                        if (Math.Abs(tx - x) <= ahead + 1)
                        {
                            cone |= 1UL << SearchGeometry.SquareAt(tx, ty);
                        }
                    }
                }

                cones[(side << 6) | square] = cone;
            }
        }

        return cones;
    }
}
