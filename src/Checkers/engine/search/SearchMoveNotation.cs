using System.Text;

namespace Checkers;

/// <summary>Writes moves in the path notation of the tools: <c>9-13</c> for a quiet move, <c>9x18x27</c> for a capture with each landing.</summary>
public static class SearchMoveNotation
{
    public static string Format(in SearchMove move, bool isReverseBoard)
    {
        var text = new StringBuilder();
        text.Append(Number(move.From, isReverseBoard));
        if (!move.IsCapture)
        {
            return text.Append('-').Append(Number(move.To, isReverseBoard)).ToString();
        }

        for (int i = 0; i < move.Steps; i++)
        {
            text.Append('x').Append(Number(move.Landing(i, isReverseBoard), isReverseBoard));
        }

        return text.ToString();
    }

    /// <summary>The square number 1 to 32 of a model square id.</summary>
    public static int Number(int square, bool isReverseBoard) =>
        SquareNumbering.FromCoordinates(SearchGeometry.X(square), SearchGeometry.Y(square), isReverseBoard);
}
