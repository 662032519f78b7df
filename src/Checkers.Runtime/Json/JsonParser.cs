/*
 * Turns a whole text into one tree of nodes by recursive descent over a single cursor, _position.
 * Parse reads the root through ReadValue, which picks a reader by the first character; objects and
 * arrays call ReadValue again for their contents, one depth further down. Each reader starts with
 * the cursor on the first character of its value and leaves it just past the last one, so the
 * caller can go on with a separator or closing bracket. The first error ends the parse, and its
 * place is worked out from the cursor.
 */
using System.Text;

namespace Checkers.Runtime;

/// <summary>Reads strict JSON (RFC 8259) into <see cref="JsonNode"/>s, with errors that say where the text went wrong.</summary>
internal sealed class JsonParser
{
    /// <summary>
    /// Bounds the recursion, so that deeply nested text gives a format error instead of exhausting
    /// the stack. The root has depth 0, and JsonRecordWriter counts its levels the same way with
    /// the same limit.
    /// </summary>
    private const int MaximumDepth = 64;
    private readonly string _text;
    private int _position;

    private JsonParser(string text) => _text = text;

    public static JsonNode Parse(string text)
    {
        var parser = new JsonParser(text);
        parser.SkipWhiteSpace();
        JsonNode value = parser.ReadValue(0);
        parser.SkipWhiteSpace();
        // Without this check a valid value followed by other text, such as "1 2", would be
        // accepted as 1.
        if (parser._position < text.Length)
        {
            throw parser.Error("there is more text after the end of the value");
        }

        return value;
    }

    /// <summary>
    /// The cursor must already be past any white space, since a space here is reported as a
    /// character that cannot start a value.
    /// </summary>
    private JsonNode ReadValue(int depth)
    {
        if (depth > MaximumDepth)
        {
            throw Error($"values are nested deeper than {MaximumDepth} levels");
        }

        if (_position >= _text.Length)
        {
            throw Error("the text ends where a value was expected");
        }

        char c = _text[_position];
        return c switch
        {
            '{' => ReadObject(depth),
            '[' => ReadArray(depth),
            '"' => new JsonStringNode(ReadString()),
            't' => ReadLiteral("true", JsonBooleanNode.True),
            'f' => ReadLiteral("false", JsonBooleanNode.False),
            'n' => ReadLiteral("null", JsonNullNode.Instance),
            '-' or (>= '0' and <= '9') => ReadNumber(),
            _ => throw Error($"'{Printable(c)}' cannot start a value"),
        };
    }

    /// <summary>
    /// ReadValue has already seen the '{', so it is stepped over unchecked.
    /// </summary>
    private JsonObjectNode ReadObject(int depth)
    {
        var node = new JsonObjectNode();
        _position++;
        SkipWhiteSpace();
        // The empty object is recognised only here, before the loop. After a comma the loop
        // insists on a member name, so {"a":1,} is rejected.
        if (TryTake('}'))
        {
            return node;
        }

        while (true)
        {
            SkipWhiteSpace();
            if (_position >= _text.Length)
            {
                throw Error("the text ends inside an object");
            }

            if (_text[_position] != '"')
            {
                throw Error("a member name in quotes was expected");
            }

            string name = ReadString();
            SkipWhiteSpace();
            Expect(':', "a ':' after the member name");
            SkipWhiteSpace();
            // Add replaces the value of a repeated name, so {"a":1,"a":2} yields a single member
            // with the value 2.
            node.Add(name, ReadValue(depth + 1));
            SkipWhiteSpace();
            if (TryTake('}'))
            {
                return node;
            }

            Expect(',', "a ',' or '}' in the object");
        }
    }

    /// <summary>
    /// Works as ReadObject does: an empty array is settled before the loop, so in [1,] the ']'
    /// after the comma reaches ReadValue and fails there.
    /// </summary>
    private JsonArrayNode ReadArray(int depth)
    {
        var node = new JsonArrayNode();
        _position++;
        SkipWhiteSpace();
        if (TryTake(']'))
        {
            return node;
        }

        while (true)
        {
            SkipWhiteSpace();
            node.Items.Add(ReadValue(depth + 1));
            SkipWhiteSpace();
            if (TryTake(']'))
            {
                return node;
            }

            Expect(',', "a ',' or ']' in the array");
        }
    }

    /// <summary>
    /// Reads both values and member names, and returns the text with its escapes decoded. Callers
    /// must have checked that the cursor is on the opening quote.
    /// </summary>
    private string ReadString()
    {
        _position++;
        var value = new StringBuilder();
        while (true)
        {
            if (_position >= _text.Length)
            {
                throw Error("the text ends inside a text in quotes");
            }

            char c = _text[_position++];
            if (c == '"')
            {
                return value.ToString();
            }

            if (c < ' ')
            {
                // The character was already consumed; stepping back makes the error point at it
                // rather than at the one after.
                _position--;
                throw Error("a control character must be escaped inside a text");
            }

            if (c != '\\')
            {
                value.Append(c);
                continue;
            }

            if (_position >= _text.Length)
            {
                throw Error("the text ends inside an escape");
            }

            char escape = _text[_position++];
            switch (escape)
            {
                case '"': value.Append('"'); break;
                case '\\': value.Append('\\'); break;
                case '/': value.Append('/'); break;
                case 'b': value.Append('\b'); break;
                case 'f': value.Append('\f'); break;
                case 'n': value.Append('\n'); break;
                case 'r': value.Append('\r'); break;
                case 't': value.Append('\t'); break;
                case 'u': value.Append(ReadHexCharacter()); break;
                default:
                    // Steps back over the backslash and the character after it, so the error
                    // points at the start of the escape.
                    _position -= 2;
                    throw Error($"'\\{Printable(escape)}' is not an escape");
            }
        }
    }

    /// <summary>
    /// Returns one UTF-16 unit, so a character outside the basic plane arrives as two escapes whose
    /// halves become neighbours in the result.
    /// </summary>
    private char ReadHexCharacter()
    {
        if (_position + 4 > _text.Length)
        {
            throw Error("the text ends inside a \\u escape");
        }

        int code = 0;
        for (int i = 0; i < 4; i++)
        {
            char h = _text[_position++];
            int digit = h switch
            {
                >= '0' and <= '9' => h - '0',
                >= 'a' and <= 'f' => h - 'a' + 10,
                >= 'A' and <= 'F' => h - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                _position--;
                throw Error("a \\u escape needs four hexadecimal digits");
            }

            // Each digit shifts the earlier ones up by four bits: 0041 goes 0, 0, 4, 65, which is
            // 'A'. Four digits reach at most 65535, so the cast to char loses nothing.
            code = code * 16 + digit;
        }

        return (char)code;
    }

    /// <summary>
    /// Checks the grammar without computing a value; the target type is not known here, so
    /// conversion is left to JsonRecordReader.
    /// </summary>
    private JsonNumberNode ReadNumber()
    {
        int start = _position;
        TryTake('-');
        // After a 0 no further digits are taken. In 01 the number ends at the 0, and the caller
        // then fails on the 1, which is neither a separator nor the end.
        if (TryTake('0'))
        {
            // A leading zero stands alone.
        }
        else if (!TakeDigits())
        {
            throw Error("a digit was expected");
        }

        if (TryTake('.') && !TakeDigits())
        {
            throw Error("a digit was expected after the decimal point");
        }

        if (TryTake('e') || TryTake('E'))
        {
            // Takes at most one sign: the minus is tried only when there was no plus, so 1e+-5
            // fails for want of a digit.
            if (!TryTake('+'))
            {
                TryTake('-');
            }

            if (!TakeDigits())
            {
                throw Error("a digit was expected in the exponent");
            }
        }

        return new JsonNumberNode(_text[start.._position]);
    }

    private JsonNode ReadLiteral(string word, JsonNode node)
    {
        // Near the end of the text fewer characters are compared, so a cut-off "tru" is unequal
        // rather than out of range. Letters after the word, as in "truex", are left for the caller
        // to reject.
        if (string.CompareOrdinal(_text, _position, word, 0, word.Length) != 0)
        {
            throw Error($"'{word}' was expected");
        }

        _position += word.Length;
        return node;
    }

    /// <summary>
    /// Returns false when there was no digit at the cursor, which lets ReadNumber demand at least
    /// one.
    /// </summary>
    private bool TakeDigits()
    {
        int start = _position;
        while (_position < _text.Length && _text[_position] is >= '0' and <= '9')
        {
            _position++;
        }

        return _position > start;
    }

    /// <summary>
    /// Moves the cursor only on a match, so callers can try alternatives one after another. The end
    /// of the text counts as no match.
    /// </summary>
    private bool TryTake(char c)
    {
        if (_position < _text.Length && _text[_position] == c)
        {
            _position++;
            return true;
        }

        return false;
    }

    private void Expect(char c, string what)
    {
        if (!TryTake(c))
        {
            throw _position >= _text.Length ? Error($"the text ends where {what} was expected") : Error($"{what} was expected");
        }
    }

    private void SkipWhiteSpace()
    {
        while (_position < _text.Length && _text[_position] is ' ' or '\t' or '\n' or '\r')
        {
            _position++;
        }
    }

    /// <summary>
    /// Builds the exception for the caller to throw. The place is found by rescanning from the
    /// start, so the cursor must stand on the offending character when this is called. Lines and
    /// columns count from 1, and only '\n' starts a new line.
    /// </summary>
    private JsonFormatException Error(string message)
    {
        int line = 1;
        int column = 1;
        for (int i = 0; i < _position && i < _text.Length; i++)
        {
            if (_text[i] == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
        }

        return new JsonFormatException($"Not valid JSON at line {line}, column {column}: {message}.");
    }

    private static string Printable(char c) => c < ' ' ? $"\\u{(int)c:x4}" : c.ToString();
}
