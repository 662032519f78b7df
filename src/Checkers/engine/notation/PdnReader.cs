/*
 * Turns PDN text into a list of games in one forward pass, checking only how tokens are written
 * and never whether a move is legal. The main loop looks at the next character after white space
 * and either has the cursor consume a tag, comment, variation or line, or takes a word and sorts
 * it into result, move number, mark or move. The cursor alone holds the position and line count,
 * and each of its readers picks up where the last one stopped. The first error ends the read, and
 * games already begun stay in the list.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Checkers;

/// <summary>
/// Reads PDN text: any number of games, each with tags in any order (<c>[Name "value"]</c>) and the
/// move text. Move numbers (<c>12.</c>, <c>12...</c>), comments (<c>{...}</c> and <c>;</c> to the end of
/// the line), variations (<c>(...)</c>, nested), annotation marks (<c>!</c>, <c>?</c>, <c>$3</c>) and escape
/// lines (<c>%</c>) are read past; the moves are kept as written, to be checked against the rules when
/// the game is played through. Errors name the line.
/// </summary>
public static class PdnReader
{
    /// <summary>
    /// Scores such as "2-0" and "1-1" also fit the move pattern, so a word must be looked up here
    /// before it is tried as a move.
    /// </summary>
    private static readonly HashSet<string> s_results = new(StringComparer.Ordinal) { "2-0", "0-2", "1-1", "1-0", "0-1", "1/2-1/2", "0-0", "*" };
    /// <summary>
    /// "12.11-15" splits into 12 and "11-15", while "12..." leaves the second group empty because
    /// the dots are matched greedily.
    /// </summary>
    private static readonly Regex s_moveNumber = new(@"^(\d+)\.+(.*)$", RegexOptions.CultureInvariant);
    /// <summary>
    /// Accepts two or more squares, as in "11-15", "c3-d4" or "9x18x27". Only the shape is checked,
    /// so "99-1" passes here.
    /// </summary>
    private static readonly Regex s_move = new(@"^[a-hA-H]?\d{1,2}([-xX:][a-hA-H]?\d{1,2})+$", RegexOptions.CultureInvariant);

    /// <summary>Reads every game of the text; false with a message naming the line when the text is not PDN.</summary>
    public static bool TryRead(string? text, out List<PdnGame> games, out string error)
    {
        var reader = new Cursor(text ?? "");
        games = new List<PdnGame>();
        error = "";
        PdnGame? game = null;
        bool hasMoveText = false;
        int number = 0;
        while (reader.SkipSpace())
        {
            int line = reader.Line;
            char c = reader.Peek;
            if (c == '[')
            {
                // Tags in a row belong to one game. A tag after move text opens the next one, even
                // when no result closed the game before.
                if (game == null || hasMoveText)
                {
                    game = StartGame(games, line);
                    hasMoveText = false;
                    number = 0;
                }

                if (!reader.TryReadTag(out string name, out string value, out error))
                {
                    return false;
                }

                // Repeated tags are all kept in order. PdnGame.Tag returns the first of them,
                // whereas the game's result follows the last Result tag.
                game.Tags.Add(new KeyValuePair<string, string>(name, value));
                if (name.Equals("Result", StringComparison.OrdinalIgnoreCase))
                {
                    game.Result = value;
                }

                continue;
            }

            // Text without tags still makes a game, opened by its first token.
            game ??= StartGame(games, line);
            switch (c)
            {
                case '{':
                    if (!reader.TrySkipComment(out string comment, out error))
                    {
                        return false;
                    }

                    // Only the first comment standing before any move is kept; later ones are
                    // dropped.
                    if (game.Moves.Count == 0 && game.Comment == null)
                    {
                        game.Comment = comment.Trim();
                    }

                    // A braced comment counts as move text, so a tag after it begins a new game.
                    hasMoveText = true;
                    continue;
                case '(':
                    // The whole variation is consumed here, so none of its moves reach the main
                    // line.
                    if (!reader.TrySkipVariation(out error))
                    {
                        return false;
                    }

                    continue;
                case ';':
                    reader.SkipLine();
                    continue;
                // The escape holds only in the first column; elsewhere '%' is read as part of a
                // word and fails the move pattern.
                case '%' when reader.IsLineStart:
                    reader.SkipLine();
                    continue;
                case ')':
                    error = $"line {line}: ')' closes a variation that was never opened";
                    return false;
                case ']':
                    error = $"line {line}: ']' closes a tag that was never opened";
                    return false;
            }

            string word = reader.ReadWord();
            hasMoveText = true;
            if (s_results.Contains(word))
            {
                // A result in the move text overrides the Result tag and closes the game, so the
                // next token opens another.
                game.Result = word;
                game = null;
                continue;
            }

            Match numbered = s_moveNumber.Match(word);
            if (numbered.Success)
            {
                // The number stays in force until the next one: in "11. 9-14 22-18" both moves are
                // stored with 11.
                number = int.Parse(numbered.Groups[1].Value, CultureInfo.InvariantCulture);
                word = numbered.Groups[2].Value;
                if (word.Length == 0)
                {
                    continue;
                }
            }

            // Marks like "$3" and dots standing apart from their number, as in "12 ..." after the
            // 12, carry no move.
            if (word.StartsWith('$') || word.Trim('.').Length == 0)
            {
                continue;
            }

            // "11-15!?" is stored as "11-15", since the rules engine is given the bare squares.
            string move = word.TrimEnd('!', '?', '+', '#');
            if (!s_move.IsMatch(move))
            {
                error = $"line {line}: '{word}' is neither a move, a move number nor a result";
                return false;
            }

            game.Moves.Add(new PdnMove(move, number, line));
        }

        // Empty only when the text is null, empty or all white space, because any other character
        // has already opened a game.
        if (games.Count == 0)
        {
            error = "the text holds no game: no tag and no move";
            return false;
        }

        return true;
    }

    private static PdnGame StartGame(List<PdnGame> games, int line)
    {
        var game = new PdnGame { Line = line };
        games.Add(game);
        return game;
    }

    /// <summary>A position in the text with its line number, read one character at a time.</summary>
    private sealed class Cursor
    {
        private readonly string _text;
        private int _at;

        public Cursor(string text)
        {
            _text = text;
        }

        public int Line { get; private set; } = 1;

        /// <summary>
        /// Valid only while text remains, so SkipSpace must have returned true first; at the end of
        /// the text the index is out of range.
        /// </summary>
        public char Peek => _text[_at];

        public bool IsLineStart => _at == 0 || _text[_at - 1] == '\n';

        /// <summary>Skips white space; false at the end of the text.</summary>
        public bool SkipSpace()
        {
            while (_at < _text.Length && char.IsWhiteSpace(_text[_at]))
            {
                Advance();
            }

            return _at < _text.Length;
        }

        /// <summary>
        /// Stops on the newline without consuming it, leaving the following SkipSpace to step over
        /// it.
        /// </summary>
        public void SkipLine()
        {
            while (_at < _text.Length && _text[_at] != '\n')
            {
                Advance();
            }
        }

        /// <summary>
        /// Brackets and ';' end a word as white space does, so "11-15{good}" gives "11-15" and
        /// leaves the comment for the next round.
        /// </summary>
        public string ReadWord()
        {
            int start = _at;
            while (_at < _text.Length && !char.IsWhiteSpace(_text[_at]) && "[]{}();".IndexOf(_text[_at]) < 0)
            {
                Advance();
            }

            return _text.Substring(start, _at - start);
        }

        public bool TryReadTag(out string name, out string value, out string error)
        {
            int line = Line;
            name = "";
            value = "";
            // Set ahead for a missing name or opening quote; the later failures replace it with a
            // more exact message.
            error = $"line {line}: a tag must read [Name \"value\"]";
            Advance();
            SkipInLine();
            int start = _at;
            while (_at < _text.Length && (char.IsLetterOrDigit(_text[_at]) || _text[_at] == '_'))
            {
                Advance();
            }

            name = _text.Substring(start, _at - start);
            SkipInLine();
            if (name.Length == 0 || _at >= _text.Length || _text[_at] != '"')
            {
                return false;
            }

            Advance();
            var builder = new StringBuilder();
            // A newline ends the scan too, so a forgotten quote is reported on its own line
            // instead of swallowing the tags below.
            while (_at < _text.Length && _text[_at] != '"' && _text[_at] != '\n')
            {
                // Undoes the escaping of PdnWriter: \" becomes " and \\ becomes \. A backslash
                // before any other character is kept as it is.
                if (_text[_at] == '\\' && _at + 1 < _text.Length && (_text[_at + 1] == '"' || _text[_at + 1] == '\\'))
                {
                    Advance();
                }

                builder.Append(_text[_at]);
                Advance();
            }

            if (_at >= _text.Length || _text[_at] != '"')
            {
                error = $"line {line}: the value of tag {name} has no closing quote";
                return false;
            }

            Advance();
            SkipInLine();
            if (_at >= _text.Length || _text[_at] != ']')
            {
                error = $"line {line}: tag {name} is not closed with ']'";
                return false;
            }

            Advance();
            value = builder.ToString();
            return true;
        }

        /// <summary>
        /// Expects the cursor on '{'. The first '}' closes the comment, which may run over several
        /// lines; braces do not nest, and the error names the opening line.
        /// </summary>
        public bool TrySkipComment(out string comment, out string error)
        {
            int line = Line;
            Advance();
            int start = _at;
            while (_at < _text.Length && _text[_at] != '}')
            {
                Advance();
            }

            comment = _text.Substring(start, _at - start);
            if (_at >= _text.Length)
            {
                error = $"line {line}: the comment opened with '{{' is never closed";
                return false;
            }

            Advance();
            error = "";
            return true;
        }

        public bool TrySkipVariation(out string error)
        {
            int line = Line;
            int depth = 0;
            while (_at < _text.Length)
            {
                char c = _text[_at];
                // Comments are passed over whole, so a parenthesis inside one does not change the
                // depth.
                if (c == '{' && !TrySkipComment(out _, out error))
                {
                    return false;
                }

                // The cursor already stands past the comment, so advancing again would lose a
                // character, perhaps the closing ')'.
                if (c == '{')
                {
                    continue;
                }

                Advance();
                if (c == '(')
                {
                    // Starting on '(' with depth 0, "(a (b) c)" runs through 1, 2, 1 and 0, and
                    // only the last ')' ends it.
                    depth++;
                }
                else if (c == ')' && --depth == 0)
                {
                    error = "";
                    return true;
                }
            }

            error = $"line {line}: the variation opened with '(' is never closed";
            return false;
        }

        /// <summary>
        /// Newlines are not skipped, which keeps every part of a tag on one line.
        /// </summary>
        private void SkipInLine()
        {
            while (_at < _text.Length && (_text[_at] == ' ' || _text[_at] == '\t'))
            {
                Advance();
            }
        }

        /// <summary>
        /// The only place the position moves, which keeps the line count true. Callers must make
        /// sure that text remains.
        /// </summary>
        private void Advance()
        {
            if (_text[_at] == '\n')
            {
                Line++;
            }

            _at++;
        }
    }
}
