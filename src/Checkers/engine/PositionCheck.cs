using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// What makes a position one the game can set on its board, whoever brings it (a saved game, a
/// puzzle of the collection, the puzzle tool): every piece on a playing square of the board, of a
/// known colour, no two on one square, at most twelve a side (captured ones included: the board
/// has twelve pieces of each colour), and both sides present.
/// </summary>
public static class PositionCheck
{
    public const int BoardSize = 8;

    /// <summary>The pieces each side starts a game with, and the most a position may hold.</summary>
    public const int MaxPiecesPerSide = 12;

    /// <summary>
    /// The first problem found, or null when the position can be played. <paramref name="isReverseBoard"/>
    /// says which squares are the playing ones: those with x + y odd on a reversed board, even otherwise;
    /// null when the board is not known yet, and then all pieces must stand on squares of one colour.
    /// </summary>
    public static string? FindProblem(IReadOnlyList<PlacedPiece> pieces, bool? isReverseBoard)
    {
        bool isReverse = isReverseBoard ?? (pieces.Count > 0 && (pieces[0].X + pieces[0].Y) % 2 != 0);
        var occupied = new HashSet<(int, int)>();
        int white = 0;
        int black = 0;
        bool hasWhite = false;
        bool hasBlack = false;
        foreach (PlacedPiece piece in pieces)
        {
            string? problem = FindSquareProblem(piece, isReverse);
            if (problem != null)
            {
                return problem;
            }

            if (piece.Color == CheckerColor.White)
            {
                white++;
            }
            else
            {
                black++;
            }

            if (piece.IsCaptured)
            {
                continue;
            }

            if (!occupied.Add((piece.X, piece.Y)))
            {
                return $"two pieces stand on ({piece.X}, {piece.Y})";
            }

            hasWhite |= piece.Color == CheckerColor.White;
            hasBlack |= piece.Color == CheckerColor.Black;
        }

        if (white > MaxPiecesPerSide || black > MaxPiecesPerSide)
        {
            return $"it has {white} White and {black} Black pieces; a side has at most {MaxPiecesPerSide}";
        }

        return hasWhite && hasBlack ? null : "it needs at least one White and one Black piece on the board";
    }

    /// <summary>True for the squares pieces stand on: x + y even on a board that is not reversed, odd on a reversed one.</summary>
    public static bool IsPlayingSquare(int x, int y, bool isReverseBoard) => ((x + y) % 2 == 0) != isReverseBoard;

    private static string? FindSquareProblem(PlacedPiece piece, bool isReverseBoard)
    {
        if (piece.X < 0 || piece.X >= BoardSize || piece.Y < 0 || piece.Y >= BoardSize)
        {
            return $"the piece at ({piece.X}, {piece.Y}) lies off the board";
        }

        if (!IsPlayingSquare(piece.X, piece.Y, isReverseBoard))
        {
            return $"the piece at ({piece.X}, {piece.Y}) is on a light square, where no piece can stand";
        }

        return Enum.IsDefined(piece.Color)
            ? null
            : $"the piece at ({piece.X}, {piece.Y}) has the colour {(int)piece.Color}, which is neither White (0) nor Black (1)";
    }
}
