namespace Checkers;

/// <summary>
/// Numbers 1 to 32 for the playable squares, as seen from White's side: 1 to 4 on the top row
/// (model row 7), 29 to 32 on the bottom row (model row 0), each row read from left to right.
/// On a reversed board the playable squares are the other colour, so each row shifts by one.
/// </summary>
public static class SquareNumbering
{
    public const int First = 1;
    public const int Last = 32;

    /// <summary>Model coordinates (column, row) of square <paramref name="number"/>.</summary>
    public static (int X, int Y) ToCoordinates(int number, bool isReverseBoard)
    {
        int row = (number - 1) / 4;
        int k = (number - 1) % 4;
        int y = 7 - row;
        int x = 2 * k + (isReverseBoard ? (y + 1) % 2 : y % 2);
        return (x, y);
    }

    /// <summary>The square number of (x, y), or 0 when (x, y) is not a playable square.</summary>
    public static int FromCoordinates(int x, int y, bool isReverseBoard)
    {
        if (x < 0 || x > 7 || y < 0 || y > 7 || (x + y) % 2 != (isReverseBoard ? 1 : 0))
        {
            return 0;
        }

        return (7 - y) * 4 + x / 2 + 1;
    }
}
