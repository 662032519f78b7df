/*
 * Translates between a position held in model colours and square numbers and FEN text in drawn
 * colours and a variant's square names. Both directions pass through the model square id, x + 8·y:
 * Write goes from number to id to name, while TryParse goes from name to id to number.
 * BoardNotation supplies the names and the colour swap, so text must be read with the same
 * notation it was written with.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Checkers;

/// <summary>
/// The FEN tag of PDN in a variant's own square names: <c>W:W21,22,K30:B1-12</c> or
/// <c>W:Wa1,c1,Kh8:Bb8</c>, the colours being those the pieces are drawn in. Ranges (<c>1-12</c>) are
/// read as well as lists. The position itself is the model's <see cref="FenPosition"/>.
/// </summary>
public static class PdnFen
{
    /// <summary>
    /// Equal positions give equal text whatever the order of their piece lists, because the squares
    /// are sorted; PdnExport relies on this when it compares a start position with the variant's
    /// start as strings.
    /// </summary>
    public static string Write(FenPosition position, BoardNotation notation)
    {
        var text = new StringBuilder();
        CheckerColor drawnToMove = notation.DrawnColor(position.SideToMove);
        text.Append(drawnToMove == CheckerColor.White ? 'W' : 'B');
        foreach (CheckerColor drawn in new[] { CheckerColor.White, CheckerColor.Black })
        {
            IReadOnlyList<FenPiece> pieces = position.PiecesOf(notation.ModelColor(drawn));
            text.Append(':').Append(drawn == CheckerColor.White ? 'W' : 'B');
            // Sorting by length before text puts numbers in numeric order, 9 before 10, where a
            // plain text sort would put 10 first. The K is added only afterwards, so kings are
            // sorted among the men by square.
            var named = pieces
                .Select(p => (Id: ModelSquareId(p.Square, notation.IsReverseBoard), p.IsKing))
                .Select(p => (Name: notation.SquareName(p.Id), p.IsKing))
                .OrderBy(p => p.Name.Length)
                .ThenBy(p => p.Name, StringComparer.Ordinal);
            text.Append(string.Join(",", named.Select(p => (p.IsKing ? "K" : "") + p.Name)));
        }

        return text.ToString();
    }

    /// <summary>
    /// On failure the position is left at FenPosition.Start, not at what was read so far, so the
    /// return value must be checked before using it. Null is read as empty text and fails the field
    /// count.
    /// </summary>
    public static bool TryParse(string? text, BoardNotation notation, out FenPosition position, out string error)
    {
        position = FenPosition.Start;
        error = "";
        string[] fields = (text ?? "").Trim().TrimEnd('.').Split(':');
        if (fields.Length != 3)
        {
            error = $"a FEN has three fields separated by ':' (side to move, White's pieces, Black's pieces), not {fields.Length}";
            return false;
        }

        if (!TryColor(fields[0].Trim(), out CheckerColor drawnToMove))
        {
            error = $"the side to move must be W or B, not '{fields[0].Trim()}'";
            return false;
        }

        var pieces = new Dictionary<CheckerColor, List<FenPiece>> { [CheckerColor.White] = new(), [CheckerColor.Black] = new() };
        // One set serves both piece fields, so a square claimed by both colours is refused just
        // like one listed twice within a field.
        var taken = new HashSet<int>();
        for (int i = 1; i <= 2; i++)
        {
            string field = fields[i].Trim();
            // The letter, not the field's place, decides the colour, so Black's pieces may come
            // first. A letter alone is accepted as a side without pieces, which is also how Write
            // puts it.
            if (field.Length == 0 || !TryColor(field.Substring(0, 1), out CheckerColor drawn))
            {
                error = $"field {i + 1} of the FEN must start with W or B";
                return false;
            }

            if (!TryReadPieces(field.Substring(1), notation, pieces[notation.ModelColor(drawn)], taken, out error))
            {
                return false;
            }
        }

        position = new FenPosition(notation.ModelColor(drawnToMove), pieces[CheckerColor.White], pieces[CheckerColor.Black]);
        return true;
    }

    /// <summary>The model square id of a <see cref="FenPosition"/> square number.</summary>
    public static int ModelSquareId(int number, bool isReverseBoard)
    {
        (int x, int y) = SquareNumbering.ToCoordinates(number, isReverseBoard);
        // Number 1 is column 1, row 7 on a normal board, giving 1 + 8·7 = 57; on a reversed board
        // it is column 0, giving 56.
        return x + 8 * y;
    }

    /// <summary>
    /// The inverse of ModelSquareId: 57 on a normal board gives 1 again.
    /// </summary>
    private static int ModelNumber(int squareId, bool isReverseBoard) =>
        SquareNumbering.FromCoordinates(squareId % 8, squareId / 8, isReverseBoard);

    private static bool TryColor(string letter, out CheckerColor color)
    {
        color = CheckerColor.White;
        switch (letter.ToUpperInvariant())
        {
            case "W":
                return true;
            case "B":
                color = CheckerColor.Black;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Adds to the target and taken collections as it reads, so a failure leaves them partly
    /// filled; TryParse then returns without using them.
    /// </summary>
    private static bool TryReadPieces(string list, BoardNotation notation, List<FenPiece> target, HashSet<int> taken, out string error)
    {
        error = "";
        foreach (string raw in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The prefix covers the whole item, so K1-3 gives three kings.
            bool isKing = raw.StartsWith('K') || raw.StartsWith('k');
            string item = isKing ? raw.Substring(1) : raw;
            var ids = new List<int>();
            string[] range = item.Split('-');
            // Ranges are for numbered notations only. A descending one such as 12-1 falls through
            // to the single-square branch and is refused there.
            if (range.Length == 2 && notation.Style != NotationStyle.Algebraic
                && int.TryParse(range[0], out int first) && int.TryParse(range[1], out int last) && first <= last)
            {
                for (int n = first; n <= last; n++)
                {
                    // Stops at the first number outside 1 to 32, so a huge upper bound costs no
                    // more than a few steps.
                    if (!notation.TryParseSquare(n.ToString(System.Globalization.CultureInfo.InvariantCulture), out int id))
                    {
                        error = $"square {n} of '{raw}' is not a square of the board";
                        return false;
                    }

                    ids.Add(id);
                }
            }
            else if (notation.TryParseSquare(item, out int id))
            {
                ids.Add(id);
            }
            else
            {
                error = $"'{raw}' in the FEN is not a playable square";
                return false;
            }

            foreach (int id in ids)
            {
                if (!taken.Add(id))
                {
                    error = $"square {notation.SquareName(id)} holds two pieces in the FEN";
                    return false;
                }

                // The written number can differ from the stored one: with American numbers, a
                // normal board and model White drawn black, written 1 is id 6, stored as 32.
                target.Add(new FenPiece(ModelNumber(id, notation.IsReverseBoard), isKing));
            }
        }

        return true;
    }
}
