using System;
using System.Collections.Generic;
using System.Globalization;

namespace Checkers.Cli;

/// <summary>
/// The options of one command: <c>--name value</c> pairs and bare <c>--flag</c>s. Every read is
/// checked against the names the command knows, so a misspelt option is reported, not ignored.
/// </summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    private ToolArguments()
    {
    }

    /// <summary>
    /// Reads <paramref name="args"/>; <paramref name="flags"/> take no value, <paramref name="options"/> take one.
    /// </summary>
    public static bool TryParse(
        IReadOnlyList<string> args,
        IReadOnlyCollection<string> options,
        IReadOnlyCollection<string> flags,
        out ToolArguments arguments,
        out string error)
    {
        arguments = new ToolArguments();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (Contains(flags, name))
            {
                arguments._values[name] = null;
                continue;
            }

            if (!Contains(options, name))
            {
                error = name.StartsWith("--", StringComparison.Ordinal)
                    ? $"unknown option '{name}'"
                    : $"unexpected argument '{name}'";
                return false;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return false;
            }

            if (arguments._values.ContainsKey(name))
            {
                error = $"{name} is given twice";
                return false;
            }

            arguments._values[name] = args[++i];
        }

        return true;
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public string? Value(string name) => _values.TryGetValue(name, out string? value) ? value : null;

    /// <summary>Reads a whole number within a range; absent gives <paramref name="fallback"/>.</summary>
    public bool TryGetInt(string name, int fallback, int min, int max, out int value, out string error)
    {
        value = fallback;
        error = "";
        string? text = Value(name);
        if (text == null)
        {
            return true;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"{name} must be a whole number from {min} to {max}, not '{text}'";
            return false;
        }

        return true;
    }

    private static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (string known in names)
        {
            if (known == name)
            {
                return true;
            }
        }

        return false;
    }
}
