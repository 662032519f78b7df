using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>One game of a PDN text: its tags in the order written, the moves of its main line, and its result.</summary>
public sealed class PdnGame
{
    public List<KeyValuePair<string, string>> Tags { get; } = new();

    public List<PdnMove> Moves { get; } = new();

    /// <summary>The result written after the moves ("2-0", "0-2", "1-1", "*"), or the Result tag; "*" when neither is given.</summary>
    public string Result { get; set; } = "*";

    /// <summary>The line the game starts on, counted from 1.</summary>
    public int Line { get; set; } = 1;

    /// <summary>A comment written before the first move.</summary>
    public string? Comment { get; set; }

    /// <summary>The value of the first tag of that name (names compare without case), or null.</summary>
    public string? Tag(string name)
    {
        foreach (KeyValuePair<string, string> tag in Tags)
        {
            if (string.Equals(tag.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return tag.Value;
            }
        }

        return null;
    }

    public void SetTag(string name, string value)
    {
        for (int i = 0; i < Tags.Count; i++)
        {
            if (string.Equals(Tags[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                Tags[i] = new KeyValuePair<string, string>(name, value);
                return;
            }
        }

        Tags.Add(new KeyValuePair<string, string>(name, value));
    }
}
