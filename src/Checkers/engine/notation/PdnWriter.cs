using System.Collections.Generic;
using System.Text;

namespace Checkers;

/// <summary>Writes a game as PDN: the tags, one to a line, a blank line, and the numbered moves wrapped at 80 columns, ending with the result.</summary>
public static class PdnWriter
{
    private const int LineWidth = 80;

    /// <param name="game">The tags and the result.</param>
    /// <param name="moves">The moves in order.</param>
    /// <param name="startsWithSecondOfPair">The first move is the second of its numbered pair (the side that moves second in the variant is to move).</param>
    public static string Write(PdnGame game, IReadOnlyList<string> moves, bool startsWithSecondOfPair)
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<string, string> tag in game.Tags)
        {
            text.Append('[').Append(tag.Key).Append(" \"").Append(tag.Value.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append("\"]\n");
        }

        text.Append('\n');
        var words = new List<string>();
        if (!string.IsNullOrEmpty(game.Comment))
        {
            words.Add("{" + game.Comment.Replace("}", ")") + "}");
        }

        int ply = startsWithSecondOfPair ? 1 : 0;
        for (int i = 0; i < moves.Count; i++, ply++)
        {
            int number = ply / 2 + 1;
            if (ply % 2 == 0)
            {
                words.Add($"{number}.");
            }
            else if (i == 0)
            {
                words.Add($"{number}...");
            }

            words.Add(moves[i]);
        }

        words.Add(game.Result);
        int column = 0;
        foreach (string word in words)
        {
            if (column > 0 && column + 1 + word.Length > LineWidth)
            {
                text.Append('\n');
                column = 0;
            }
            else if (column > 0)
            {
                text.Append(' ');
                column++;
            }

            text.Append(word);
            column += word.Length;
        }

        text.Append('\n');
        return text.ToString();
    }
}
