using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>Where lines of 3D text start, in the text's own plane (x right, y up, units of font pixels).</summary>
public static class WorldTextLayout
{
    /// <summary>
    /// The top-left corner of line <paramref name="line"/> for a block of <paramref name="lineCount"/>
    /// lines, the widest <paramref name="blockWidth"/> wide, each <paramref name="lineHeight"/> high,
    /// so that the point named by <paramref name="anchor"/> lies at the origin.
    /// </summary>
    public static Vector2 LineOrigin(TextAnchor anchor, int line, int lineCount, float lineWidth, float blockWidth, float lineHeight)
    {
        float blockHeight = lineCount * lineHeight;
        (int column, int row) = Cell(anchor);
        float blockLeft = column switch { 0 => 0f, 1 => -blockWidth / 2f, _ => -blockWidth };
        float blockTop = row switch { 0 => 0f, 1 => blockHeight / 2f, _ => blockHeight };
        float lineLeft = blockLeft + column switch { 0 => 0f, 1 => (blockWidth - lineWidth) / 2f, _ => blockWidth - lineWidth };
        return new Vector2(lineLeft, blockTop - line * lineHeight);
    }

    /// <summary>The column (0 left, 1 centre, 2 right) and row (0 upper, 1 middle, 2 lower) of an anchor.</summary>
    public static (int Column, int Row) Cell(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (1, 0),
        TextAnchor.UpperRight => (2, 0),
        TextAnchor.MiddleLeft => (0, 1),
        TextAnchor.MiddleCenter => (1, 1),
        TextAnchor.MiddleRight => (2, 1),
        TextAnchor.LowerLeft => (0, 2),
        TextAnchor.LowerCenter => (1, 2),
        _ => (2, 2),
    };
}
