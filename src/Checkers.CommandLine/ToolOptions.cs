using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Checkers.CommandLine;

/// <summary>
/// The kinds of option both tools use, each with its value check and its message in the tools' own
/// words, so that a new option is one line: <c>ToolOptions.WholeNumber("--depth", 1, 20, "...")</c>.
/// </summary>
public static class ToolOptions
{
    /// <summary>A switch that takes no value: <c>--divide</c>. <c>--divide=yes</c> is refused.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A text value, such as a file or a position; an empty value or a following option is refused.</summary>
    public static Option<string?> Text(string name, string valueName, string description)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = valueName };
        option.Validators.Add(RefuseMissingValue);
        return option;
    }

    /// <summary>A required text value.</summary>
    public static Option<string?> RequiredText(string name, string valueName, string description)
    {
        Option<string?> option = Text(name, valueName, description);
        option.Required = true;
        return option;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; required unless a <paramref name="fallback"/> is given.</summary>
    public static Option<int> WholeNumber(string name, int min, int max, string description, int? fallback = null)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = "N",
            Required = fallback == null,
            CustomParser = result => ParseWholeNumber(result, name, min, max),
        };
        if (fallback is int value)
        {
            option.DefaultValueFactory = _ => value;
        }

        return option;
    }

    /// <summary>A value read by <paramref name="parse"/>, which returns the value or the whole message saying what is wrong with the text.</summary>
    public static Option<T?> Parsed<T>(string name, string valueName, string description, TryParse<T> parse)
    {
        var option = new Option<T?>(name)
        {
            Description = description,
            HelpName = valueName,
            CustomParser = result => ParseWith(result, name, parse),
        };
        return option;
    }

    private static T? ParseWith<T>(ArgumentResult result, string name, TryParse<T> parse)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!HasValue(text))
        {
            result.AddError($"{name} needs a value");
            return default;
        }

        if (!parse(text, out T? value, out string problem))
        {
            result.AddError(problem);
            return default;
        }

        return value;
    }

    private static int ParseWholeNumber(ArgumentResult result, string name, int min, int max)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!HasValue(text))
        {
            result.AddError($"{name} needs a value");
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            result.AddError($"{name} must be a whole number from {min} to {max}, not {ArgumentText.Shown(text)}");
            return 0;
        }

        return value;
    }

    private static void RefuseMissingValue(OptionResult result)
    {
        if (result.Tokens.Count > 0 && !HasValue(result.Tokens[0].Value))
        {
            result.AddError(result.Tokens[0].Value.Trim().Length == 0
                ? $"{result.Option.Name} needs a value, got an empty one"
                : $"{result.Option.Name} needs a value");
        }
    }

    // The parser would take "--rules --divide" as the rule set "--divide"; an option is never a value.
    private static bool HasValue(string text) => text.Trim().Length > 0 && !text.StartsWith("--", System.StringComparison.Ordinal);
}
