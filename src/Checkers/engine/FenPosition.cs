using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Checkers;

/// <summary>
/// A position written in the draughts FEN style, for example <c>W:W21,22,K30:B1,2,K12</c>:
/// the side to move, White's pieces and Black's pieces, <c>K</c> marking a crowned piece.
/// Square numbers follow <see cref="SquareNumbering"/>.
/// </summary>
public sealed class FenPosition
{
    public FenPosition(CheckerColor sideToMove, IReadOnlyList<FenPiece> white, IReadOnlyList<FenPiece> black)
    {
        SideToMove = sideToMove;
        White = white;
        Black = black;
    }

    public CheckerColor SideToMove { get; }
    public IReadOnlyList<FenPiece> White { get; }
    public IReadOnlyList<FenPiece> Black { get; }

    /// <summary>The standard start: Black on 1 to 12, White on 21 to 32, White to move.</summary>
    public static FenPosition Start { get; } = new(
        CheckerColor.White,
        Enumerable.Range(21, 12).Select(n => new FenPiece(n, false)).ToArray(),
        Enumerable.Range(1, 12).Select(n => new FenPiece(n, false)).ToArray());

    public IReadOnlyList<FenPiece> PiecesOf(CheckerColor color) => color == CheckerColor.White ? White : Black;

    /// <summary>
    /// The same position seen from the other side: the board turned half round (square n becomes
    /// 33 − n on either colouring) and the colours exchanged, the side to move with them.
    /// </summary>
    public FenPosition Turned() => new(
        SideToMove == CheckerColor.White ? CheckerColor.Black : CheckerColor.White,
        Black.Select(p => new FenPiece(SquareNumbering.Last + 1 - p.Square, p.IsKing)).ToArray(),
        White.Select(p => new FenPiece(SquareNumbering.Last + 1 - p.Square, p.IsKing)).ToArray());

    /// <summary>
    /// The pieces as a puzzle for a board with the given colouring. Puzzles are written in the
    /// coordinates of a board that is not reversed and mirrored when set up on a reversed one, so
    /// the columns are mirrored here the other way.
    /// </summary>
    public Puzzle ToPuzzle(bool isReverseBoard)
    {
        var puzzle = new Puzzle();
        foreach (CheckerColor color in new[] { CheckerColor.White, CheckerColor.Black })
        {
            foreach (FenPiece piece in PiecesOf(color))
            {
                (int x, int y) = SquareNumbering.ToCoordinates(piece.Square, isReverseBoard);
                puzzle.Checkers.Add(new PuzzleSquare
                {
                    Pos = new Position(isReverseBoard ? 7 - x : x, y, PosDirection.None),
                    Color = color,
                    IsCrown = piece.IsKing,
                });
            }
        }

        return puzzle;
    }

    /// <summary>Reads a position; the error says what is wrong with the text.</summary>
    public static bool TryParse(string? text, out FenPosition position, out string error)
    {
        position = Start;
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the position is empty";
            return false;
        }

        string[] fields = text.Trim().TrimEnd('.').Split(':');
        if (fields.Length != 3)
        {
            error = $"expected three fields separated by ':' (side to move, White's pieces, Black's pieces), found {fields.Length}";
            return false;
        }

        CheckerColor side;
        switch (fields[0].Trim().ToUpperInvariant())
        {
            case "W":
                side = CheckerColor.White;
                break;
            case "B":
                side = CheckerColor.Black;
                break;
            default:
                error = $"the side to move must be W or B, not '{fields[0].Trim()}'";
                return false;
        }

        var white = new List<FenPiece>();
        var black = new List<FenPiece>();
        var taken = new HashSet<int>();
        for (int i = 1; i <= 2; i++)
        {
            string field = fields[i].Trim();
            if (field.Length == 0)
            {
                error = $"field {i + 1} is empty; write W or B for a side without pieces";
                return false;
            }

            char colorLetter = char.ToUpperInvariant(field[0]);
            List<FenPiece> target;
            if (colorLetter == 'W')
            {
                target = white;
            }
            else if (colorLetter == 'B')
            {
                target = black;
            }
            else
            {
                error = $"field {i + 1} must start with W or B, not '{field[0]}'";
                return false;
            }

            if (!TryParsePieces(field.Substring(1), target, taken, out error))
            {
                return false;
            }
        }

        position = new FenPosition(side, white, black);
        return true;
    }

    public static FenPosition Parse(string text) =>
        TryParse(text, out FenPosition position, out string error)
            ? position
            : throw new FormatException($"Bad position '{text}': {error}.");

    private static bool TryParsePieces(string list, List<FenPiece> target, HashSet<int> taken, out string error)
    {
        error = "";
        if (list.Trim().Length == 0)
        {
            return true;
        }

        foreach (string rawItem in list.Split(','))
        {
            string item = rawItem.Trim();
            bool isKing = item.StartsWith('K') || item.StartsWith('k');
            string number = isKing ? item.Substring(1) : item;
            if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int square))
            {
                error = $"'{item}' is not a square number (write 1 to 32, K before a crowned piece)";
                return false;
            }

            if (square < SquareNumbering.First || square > SquareNumbering.Last)
            {
                error = $"square {square} is off the board (1 to 32)";
                return false;
            }

            if (!taken.Add(square))
            {
                error = $"square {square} holds two pieces";
                return false;
            }

            target.Add(new FenPiece(square, isKing));
        }

        return true;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(SideToMove == CheckerColor.White ? 'W' : 'B');
        AppendPieces(text, 'W', White);
        AppendPieces(text, 'B', Black);
        return text.ToString();
    }

    private static void AppendPieces(StringBuilder text, char color, IReadOnlyList<FenPiece> pieces)
    {
        text.Append(':').Append(color);
        text.Append(string.Join(",", pieces.OrderBy(p => p.Square).Select(p => (p.IsKing ? "K" : "") + p.Square)));
    }
}
