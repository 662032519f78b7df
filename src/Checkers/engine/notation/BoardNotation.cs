using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers;

/// <summary>
/// The names of the squares and the written moves of one variant, for one game's board. The model
/// always has White at the bottom (rows 0 to 2); the written names follow the colours the pieces
/// are drawn in, so when model White is drawn black the board is read turned half round.
/// Square ids are the model's x + 8·y.
/// </summary>
public sealed class BoardNotation
{
    public BoardNotation(NotationStyle style, bool isReverseBoard, bool isModelWhiteDrawnWhite)
    {
        Style = style;
        IsReverseBoard = isReverseBoard;
        IsModelWhiteDrawnWhite = isModelWhiteDrawnWhite;
    }

    public NotationStyle Style { get; }

    /// <summary>The playable squares are those with x + y odd (the rule option of the same name).</summary>
    public bool IsReverseBoard { get; }

    /// <summary>The person's pieces (model White, at the bottom) are drawn white.</summary>
    public bool IsModelWhiteDrawnWhite { get; }

    /// <summary>The notation of a rule set: its named variant's, or the closest named variant's for the custom set.</summary>
    public static BoardNotation For(CheckersRule rule, bool isModelWhiteDrawnWhite) =>
        new(StyleOf(PdnGameType.ClosestType(rule)), rule.Options.IsReverseBoard, isModelWhiteDrawnWhite);

    public static NotationStyle StyleOf(CheckersRuleType type) => type switch
    {
        CheckersRuleType.Russian or CheckersRuleType.Brazilian => NotationStyle.Algebraic,
        CheckersRuleType.Portuguese => NotationStyle.PortugueseNumbers,
        _ => NotationStyle.AmericanNumbers,
    };

    /// <summary>The colour model colour <paramref name="model"/> is drawn in.</summary>
    public CheckerColor DrawnColor(CheckerColor model) =>
        IsModelWhiteDrawnWhite ? model : Other(model);

    /// <summary>The model colour of the pieces drawn in <paramref name="drawn"/>.</summary>
    public CheckerColor ModelColor(CheckerColor drawn) => DrawnColor(drawn);

    /// <summary>The written name of square <paramref name="squareId"/>: "21", "c3".</summary>
    public string SquareName(int squareId)
    {
        (int vx, int vy) = ToView(squareId % 8, squareId / 8);
        return Style switch
        {
            NotationStyle.Algebraic => $"{(char)('a' + vx)}{vy + 1}",
            NotationStyle.PortugueseNumbers => (vy * 4 + (7 - vx) / 2 + 1).ToString(CultureInfo.InvariantCulture),
            _ => ((7 - vy) * 4 + vx / 2 + 1).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Reads a square name of this notation; only playable squares are accepted.</summary>
    public bool TryParseSquare(string text, out int squareId)
    {
        squareId = -1;
        string name = text.Trim();
        int vx;
        int vy;
        if (Style == NotationStyle.Algebraic)
        {
            if (name.Length != 2)
            {
                return false;
            }

            vx = char.ToLowerInvariant(name[0]) - 'a';
            vy = name[1] - '1';
            if (vx < 0 || vx > 7 || vy < 0 || vy > 7)
            {
                return false;
            }
        }
        else
        {
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1 || number > 32)
            {
                return false;
            }

            int parity = IsReverseBoard ? 1 : 0;
            int index = (number - 1) % 4;
            if (Style == NotationStyle.PortugueseNumbers)
            {
                vy = (number - 1) / 4;
                int rightmost = (7 + vy) % 2 == parity ? 7 : 6;
                vx = rightmost - 2 * index;
            }
            else
            {
                vy = 7 - (number - 1) / 4;
                int leftmost = vy % 2 == parity ? 0 : 1;
                vx = leftmost + 2 * index;
            }
        }

        (int x, int y) = ToView(vx, vy);
        if ((x + y) % 2 != (IsReverseBoard ? 1 : 0))
        {
            return false;
        }

        squareId = x + 8 * y;
        return true;
    }

    /// <summary>
    /// A complete turn in writing: a quiet move as start and end joined by <c>-</c>; a capture in
    /// American notation with every landing square joined by <c>x</c>, in algebraic notation start and
    /// end joined by <c>:</c>, in Portuguese notation start and end joined by <c>x</c>.
    /// </summary>
    public string TurnText(IReadOnlyList<int> path, bool isCapture)
    {
        if (!isCapture)
        {
            return $"{SquareName(path[0])}-{SquareName(path[^1])}";
        }

        return Style switch
        {
            NotationStyle.AmericanNumbers => string.Join("x", path.Select(SquareName)),
            NotationStyle.Algebraic => $"{SquareName(path[0])}:{SquareName(path[^1])}",
            _ => $"{SquareName(path[0])}x{SquareName(path[^1])}",
        };
    }

    public string TurnText(PlayedTurn turn) => TurnText(turn.Path, turn.IsCapture);

    /// <summary>
    /// Reads a written move into its squares (start, any given landings, end) and whether it was
    /// written as a capture. Accepts <c>-</c>, <c>x</c> and <c>:</c> in every notation.
    /// </summary>
    public bool TryParseTurn(string text, out List<int> squares, out bool isCapture)
    {
        squares = new List<int>();
        string move = text.Trim();
        isCapture = move.Contains('x', StringComparison.OrdinalIgnoreCase) || move.Contains(':');
        string[] parts = move.Split(new[] { '-', 'x', 'X', ':' }, StringSplitOptions.None);
        if (parts.Length < 2)
        {
            return false;
        }

        foreach (string part in parts)
        {
            if (!TryParseSquare(part, out int id))
            {
                return false;
            }

            squares.Add(id);
        }

        return true;
    }

    /// <summary>Model coordinates to the coordinates seen from the side of the pieces drawn white (and back: the map is its own inverse).</summary>
    private (int X, int Y) ToView(int x, int y) => IsModelWhiteDrawnWhite ? (x, y) : (7 - x, 7 - y);

    private static CheckerColor Other(CheckerColor color) =>
        color == CheckerColor.White ? CheckerColor.Black : CheckerColor.White;
}
