using System.Numerics;

namespace Checkers;

/// <summary>
/// Board geometry of the search position. A square set is a <see cref="ulong"/> whose bit i is the
/// model square i = x + 8·y (the same ids as the rules engine's squares), so one layout serves the
/// normal and the reversed board: only the playable half differs.
/// </summary>
public static class SearchGeometry
{
    /// <summary>Direction codes, in the order the rules engine tries them.</summary>
    public const int UpRight = 0;
    public const int UpLeft = 1;
    public const int BottomRight = 2;
    public const int BottomLeft = 3;
    public const int DirectionCount = 4;

    public const ulong ColumnZero = 0x0101010101010101UL;
    public const ulong ColumnSeven = 0x8080808080808080UL;
    public const ulong RowZero = 0x00000000000000FFUL;
    public const ulong RowSeven = 0xFF00000000000000UL;

    /// <summary>Squares with x + y even: the playable squares of the normal board.</summary>
    public const ulong EvenSquares = 0xAA55AA55AA55AA55UL;

    /// <summary>Squares with x + y odd: the playable squares of the reversed board.</summary>
    public const ulong OddSquares = ~EvenSquares;

    private static readonly sbyte[] s_neighbours = BuildNeighbours();

    /// <summary>The square one diagonal step from <paramref name="square"/>, or -1 off the board.</summary>
    public static int Neighbour(int direction, int square) => s_neighbours[(direction << 6) | square];

    /// <summary>Every square of <paramref name="set"/> moved one step in <paramref name="direction"/>; squares leaving the board drop out.</summary>
    public static ulong Step(ulong set, int direction) => direction switch
    {
        UpRight => (set & ~ColumnSeven) << 9,
        UpLeft => (set & ~ColumnZero) << 7,
        BottomRight => (set & ~ColumnSeven) >> 7,
        _ => (set & ~ColumnZero) >> 9,
    };

    /// <summary>The id difference of one step in <paramref name="direction"/>.</summary>
    public static int Delta(int direction) => direction switch
    {
        UpRight => 9,
        UpLeft => 7,
        BottomRight => -7,
        _ => -9,
    };

    public static bool IsUp(int direction) => direction <= UpLeft;

    public static ulong PlayableSquares(bool isReverseBoard) => isReverseBoard ? OddSquares : EvenSquares;

    /// <summary>The row on which a man of <paramref name="color"/> is crowned.</summary>
    public static ulong CrowningRow(CheckerColor color) => color == CheckerColor.White ? RowSeven : RowZero;

    public static int X(int square) => square & 7;

    public static int Y(int square) => square >> 3;

    public static int SquareAt(int x, int y) => x + 8 * y;

    /// <summary>Index of the lowest square of a non-empty set.</summary>
    public static int Lowest(ulong set) => BitOperations.TrailingZeroCount(set);

    public static int Count(ulong set) => BitOperations.PopCount(set);

    private static sbyte[] BuildNeighbours()
    {
        var table = new sbyte[DirectionCount * 64];
        int[] dx = { 1, -1, 1, -1 };
        int[] dy = { 1, 1, -1, -1 };
        for (int direction = 0; direction < DirectionCount; direction++)
        {
            for (int square = 0; square < 64; square++)
            {
                int x = X(square) + dx[direction];
                int y = Y(square) + dy[direction];
                bool isOnBoard = x >= 0 && x < 8 && y >= 0 && y < 8;
                table[(direction << 6) | square] = (sbyte)(isOnBoard ? SquareAt(x, y) : -1);
            }
        }

        return table;
    }
}
