/*
 * Builds JSON text from a sequence of calls and supplies the commas, line breaks and indentation
 * itself. Each name, value or opening bracket first passes through BeforeValue, which separates it
 * from its predecessor using a stack with one item count per open container. The caller keeps the
 * structure valid: inside an object each value follows a Name, and each Begin has its matching
 * End. Nothing here checks that order.
 */
using System.Collections.Generic;
using System.Text;

namespace Checkers.Runtime;

/// <summary>
/// Writes JSON text, either compact (no white space at all) or pretty (four spaces per level,
/// one member or element per line). Texts are escaped so that any string, even one with
/// unpaired surrogates, reads back the same.
/// </summary>
internal sealed class JsonTextWriter
{
    private readonly StringBuilder _text = new();
    /// <summary>
    /// The top belongs to the innermost open container, and the stack's height is the indentation
    /// level.
    /// </summary>
    private readonly Stack<int> _counts = new();
    private readonly bool _pretty;
    /// <summary>
    /// Set between a member's name and its value, so the value is not treated as a new item.
    /// </summary>
    private bool _afterName;

    public JsonTextWriter(bool pretty) => _pretty = pretty;

    public void BeginObject() => Open('{');

    public void EndObject() => Close('}');

    public void BeginArray() => Open('[');

    public void EndArray() => Close(']');

    /// <summary>
    /// The name counts as the item: it brings the comma and the line break, and the value then
    /// follows on the same line.
    /// </summary>
    public void Name(string name)
    {
        BeforeValue();
        AppendString(name);
        _text.Append(_pretty ? ": " : ":");
        _afterName = true;
    }

    public void String(string value)
    {
        BeforeValue();
        AppendString(value);
    }

    /// <summary>A number already formatted as JSON.</summary>
    public void Number(string formatted)
    {
        BeforeValue();
        _text.Append(formatted);
    }

    public void Boolean(bool value)
    {
        BeforeValue();
        _text.Append(value ? "true" : "false");
    }

    public void Null()
    {
        BeforeValue();
        _text.Append("null");
    }

    public override string ToString() => _text.ToString();

    /// <summary>
    /// BeforeValue must run before the push, so that the bracket is counted and indented as an item
    /// of the enclosing container.
    /// </summary>
    private void Open(char bracket)
    {
        BeforeValue();
        _text.Append(bracket);
        _counts.Push(0);
    }

    /// <summary>
    /// The count is popped before the line break, which puts the bracket at the parent's
    /// indentation. An empty container gets no break and stays {} or [] in pretty text too.
    /// </summary>
    private void Close(char bracket)
    {
        int count = _counts.Pop();
        if (_pretty && count > 0)
        {
            NewLine();
        }

        _text.Append(bracket);
    }

    private void BeforeValue()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }

        // The root value has no container, so it needs neither comma nor line break.
        if (_counts.Count == 0)
        {
            return;
        }

        // The count is popped and pushed back one higher; a count of 0 marks the first item, which
        // takes no comma. The push must precede NewLine, which reads the stack's height.
        int count = _counts.Pop();
        if (count > 0)
        {
            _text.Append(',');
        }

        _counts.Push(count + 1);
        if (_pretty)
        {
            NewLine();
        }
    }

    private void NewLine()
    {
        _text.Append('\n');
        _text.Append(' ', 4 * _counts.Count);
    }

    /// <summary>
    /// Escapes what JSON forbids inside quotes, plus lone surrogates, which an encoder such as
    /// UTF-8 would replace and so lose. Other characters, accented letters included, are written as
    /// they are.
    /// </summary>
    private void AppendString(string value)
    {
        _text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                case '\b': _text.Append("\\b"); break;
                case '\f': _text.Append("\\f"); break;
                default:
                    if (c < ' ' || IsUnpairedSurrogate(value, i))
                    {
                        _text.Append("\\u").Append(((int)c).ToString("x4"));
                    }
                    else
                    {
                        _text.Append(c);
                    }

                    break;
            }
        }

        _text.Append('"');
    }

    /// <summary>
    /// A high half needs a low one right after it, and a low half needs a high one right before it.
    /// In the sequence high, high, low only the first is unpaired.
    /// </summary>
    private static bool IsUnpairedSurrogate(string value, int i)
    {
        char c = value[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= value.Length || !char.IsLowSurrogate(value[i + 1]);
        }

        return char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(value[i - 1]));
    }
}
