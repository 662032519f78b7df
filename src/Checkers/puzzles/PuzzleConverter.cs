using System.Collections.Generic;
using System.Globalization;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Reads text-source puzzle records. Position strings name a square by file letter and rank digit
/// ("a1" .. "h8", either case, further characters ignored): white strings as seen from White's side
/// of the board, black strings as seen from Black's side, so the two readings are half-turns of
/// each other.
/// </summary>
public static class PuzzleConverter
{
    public const string NullPuzzleMessage = "Puzzle equals null";

    public static List<Puzzle> ConvertPuzzles(List<PuzzleFormat> puzzleFormats)
    {
        var puzzles = new List<Puzzle>(puzzleFormats.Count);
        foreach (PuzzleFormat format in puzzleFormats)
        {
            puzzles.Add(ConvertPuzzle(format));
        }

        return puzzles;
    }

    /// <summary>A new puzzle with the record's id and optimal moves and no pieces; the position lists are not read here.</summary>
    public static Puzzle ConvertPuzzle(PuzzleFormat? format)
    {
        var puzzle = new Puzzle();
        if (format == null)
        {
            Engine.CurrentOrNull?.Log.Error(NullPuzzleMessage);
            return puzzle;
        }

        puzzle.PuzzleId = format.PuzzleId;
        puzzle.OptimalMoves = format.OptimalMoves;
        return puzzle;
    }

    /// <summary>
    /// The board positions of the strings, in order, read as White's when <paramref name="color"/> is
    /// White and as Black's otherwise. A string that names no square is logged and left out.
    /// </summary>
    public static List<Position> ConvertPuzzlePositions(List<string> positionsInBoardFormat, CheckerColor color)
    {
        var positions = new List<Position>(positionsInBoardFormat.Count);
        foreach (string text in positionsInBoardFormat)
        {
            if (!IsSquareName(text))
            {
                Engine.CurrentOrNull?.Log.Error($"The position \"{text}\" names no square (a file letter a to h and a rank digit 1 to 8); it is left out.");
                continue;
            }

            char letter = char.ToLowerInvariant(text[0]);
            char number = char.ToLowerInvariant(text[1]);
            positions.Add(color == CheckerColor.White ? PlayerPosConverter(letter, number) : EnemyPosConverter(letter, number));
        }

        return positions;
    }

    /// <summary>A white string's square: a is column 7 down to h column 0; rank 1 is row 0.</summary>
    public static Position PlayerPosConverter(char letter, char number) =>
        new(104 - letter, ReadDigit(number) - 1, PosDirection.None);

    /// <summary>A black string's square: a is column 0 up to h column 7; rank 1 is row 7.</summary>
    public static Position EnemyPosConverter(char letter, char number) =>
        new(letter - 97, 8 - ReadDigit(number), PosDirection.None);

    private static int ReadDigit(char number) => int.Parse(number.ToString(), NumberStyles.None, CultureInfo.InvariantCulture);

    private static bool IsSquareName(string? text)
    {
        if (text == null || text.Length < 2)
        {
            return false;
        }

        char letter = char.ToLowerInvariant(text[0]);
        return letter >= 'a' && letter <= 'h' && text[1] >= '1' && text[1] <= '8';
    }
}
