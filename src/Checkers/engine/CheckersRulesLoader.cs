using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Checkers;

/// <summary>
/// Reads the authored rules file (assets/rules.json). Options may be written by name or number.
/// A rule set entry that is wrong is left out on its own, and the reason kept in
/// <see cref="CheckersRulesContainer.LeftOut"/>; every problem of the file as a whole (no rule set
/// left, no default, the custom set's texts) is a <see cref="RulesFileException"/> that names the
/// file and what is wrong.
/// </summary>
public static class CheckersRulesLoader
{
    /// <summary>The rules file's place relative to the game's binaries.</summary>
    public const string DefaultRelativePath = "assets/rules.json";

    private static readonly JsonSerializerOptions s_jsonOptions = CreateJsonOptions();

    /// <summary>The rules file next to the running program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, DefaultRelativePath);

    public static CheckersRulesContainer Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            string problem = File.Exists(path) ? $"cannot be read ({exception.Message})" : "the file does not exist";
            throw new RulesFileException(path, problem, exception);
        }

        return Parse(text, path);
    }

    /// <summary>Reads the rules file, or falls back on the built-in American set and says why.</summary>
    public static CheckersRulesContainer LoadOrBuiltIn(string path, out RulesFileException? error)
    {
        try
        {
            error = null;
            return Load(path);
        }
        catch (RulesFileException exception)
        {
            error = exception;
            return CheckersRulesContainer.CreateBuiltIn();
        }
    }

    /// <param name="fileName">The name to put in error messages.</param>
    public static CheckersRulesContainer Parse(string text, string fileName)
    {
        CheckersRulesFile? file;
        JsonArray? entries;
        try
        {
            // Each entry of Rules is read on its own, so that one bad entry costs only itself.
            JsonNode? root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            entries = root is JsonObject whole && whole["Rules"] is JsonArray array ? array : null;
            if (entries != null)
            {
                ((JsonObject)root!)["Rules"] = new JsonArray();
            }

            file = root.Deserialize<CheckersRulesFile>(s_jsonOptions);
        }
        catch (JsonException exception)
        {
            throw new RulesFileException(fileName, exception.Message, exception);
        }

        if (file == null)
        {
            throw new RulesFileException(fileName, "the file holds null instead of an object with Rules, DefaultRule and CustomRule");
        }

        var leftOut = new List<string>();
        file.Rules = ReadEntries(entries ?? new JsonArray(), fileName, leftOut);
        CheckersRulesContainer container = BuildContainer(file, fileName, leftOut);
        container.LeftOut.AddRange(leftOut);
        return container;
    }

    private static List<CheckersRule> ReadEntries(JsonArray entries, string fileName, List<string> leftOut)
    {
        var kept = new List<CheckersRule>();
        for (int i = 0; i < entries.Count; i++)
        {
            try
            {
                CheckersRule rule = entries[i].Deserialize<CheckersRule>(s_jsonOptions)
                    ?? throw new RulesFileException(fileName, $"Rules[{i}] is null");
                CheckRule(rule, i, fileName);
                string? clash = FindClash(rule, kept);
                if (clash != null)
                {
                    throw new RulesFileException(fileName, $"Rules[{i}] ({rule.Type}) {clash}");
                }

                kept.Add(rule);
            }
            catch (Exception exception) when (exception is JsonException or RulesFileException)
            {
                string problem = exception is RulesFileException rulesProblem
                    ? rulesProblem.Problem
                    : $"Rules[{i}]: {DescribeEntryProblem((JsonException)exception)}";
                leftOut.Add($"{fileName}: {problem}; that rule set is left out.");
            }
        }

        return kept;
    }

    // The serializer's own words name .NET types; an author wants the key.
    private static string DescribeEntryProblem(JsonException exception)
    {
        const string missing = "missing required properties including: ";
        int at = exception.Message.IndexOf(missing, StringComparison.Ordinal);
        return at >= 0
            ? $"it lacks {exception.Message[(at + missing.Length)..].TrimEnd('.')}"
            : $"the value at {exception.Path?.TrimStart('$', '.')} is not one the game knows";
    }

    private static CheckersRulesContainer BuildContainer(CheckersRulesFile file, string fileName, List<string> leftOut)
    {
        if (file.Rules.Count == 0)
        {
            string why = leftOut.Count == 0 ? "" : ": " + string.Join(" ", leftOut);
            throw new RulesFileException(fileName, "Rules lists no rule set" + why);
        }

        CheckersRule defaultRule = FindDefault(file, fileName, leftOut);
        CustomRuleText custom = file.CustomRule;
        if (string.IsNullOrWhiteSpace(custom.Label))
        {
            throw new RulesFileException(fileName, "CustomRule has an empty Label");
        }

        CheckDraws(custom.Draws, "CustomRule.Draws", fileName);

        return new CheckersRulesContainer
        {
            Rules = file.Rules,
            DefaultRule = defaultRule,
            CustomRule = new CheckersRule
            {
                Type = CheckersRuleType.Custom,
                Label = custom.Label,
                Info = custom.Info,
                Preview = custom.Preview,
                Options = defaultRule.Options.Clone(),
                Draws = custom.Draws,
                OpeningSide = defaultRule.OpeningSide,
            },
        };
    }

    private static void CheckRule(CheckersRule rule, int index, string fileName)
    {
        string name = $"Rules[{index}]";
        if (!Enum.IsDefined(rule.Type) || rule.Type == CheckersRuleType.Unknown || rule.Type == CheckersRuleType.Custom)
        {
            throw new RulesFileException(fileName, $"{name}.Type must be American, Russian, Brazilian or Portuguese, not {rule.Type}");
        }

        if (string.IsNullOrWhiteSpace(rule.Label))
        {
            throw new RulesFileException(fileName, $"{name} ({rule.Type}) has an empty Label");
        }

        if (string.IsNullOrWhiteSpace(rule.Info))
        {
            throw new RulesFileException(fileName, $"{name} ({rule.Type}) has an empty Info text");
        }

        CheckDraws(rule.Draws, $"{name}.Draws", fileName);
        if (!Enum.IsDefined(rule.OpeningSide))
        {
            throw new RulesFileException(fileName, $"{name}.OpeningSide must be Light or Dark, not {rule.OpeningSide}");
        }

        CheckersRuleOptions options = rule.Options;
        CheckOption(options.DiagonalMoveRule, nameof(options.DiagonalMoveRule), DiagonalMoves.Unknown, name, fileName);
        CheckOption(options.BeatingRule, nameof(options.BeatingRule), Beating.Unknown, name, fileName);
        CheckOption(options.BackBeatingRule, nameof(options.BackBeatingRule), SimpleCheckersBackBeating.Unknown, name, fileName);
        CheckOption(options.ContinueBeatingLastRowRule, nameof(options.ContinueBeatingLastRowRule), ContinueBeatAfterLastRowAchieve.Unknown, name, fileName);
    }

    // A limit counts moves; a negative one is a slip of the pen, not a rule.
    private static void CheckDraws(DrawRules draws, string name, string fileName)
    {
        foreach ((string field, int value) in new[]
        {
            (nameof(draws.Repetitions), draws.Repetitions),
            (nameof(draws.KingMoves), draws.KingMoves),
            (nameof(draws.ThreeKingsAgainstKingMoves), draws.ThreeKingsAgainstKingMoves),
            (nameof(draws.SmallEndingMoves), draws.SmallEndingMoves),
            (nameof(draws.LargeEndingMoves), draws.LargeEndingMoves),
            (nameof(draws.KingAgainstTwoMoves), draws.KingAgainstTwoMoves),
            (nameof(draws.LongDiagonalKingMoves), draws.LongDiagonalKingMoves),
        })
        {
            if (value < 0)
            {
                throw new RulesFileException(fileName, $"{name}.{field} must be 0 (no such rule) or a number of moves, not {value}");
            }
        }

        if (draws.Repetitions == 1)
        {
            throw new RulesFileException(fileName, $"{name}.Repetitions must be 0 (no such rule) or at least 2, not 1");
        }
    }

    // A named rule set states each option outright; Unknown only stands in for values the game does not know.
    private static void CheckOption<T>(T value, string optionName, T unknown, string ruleName, string fileName)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value) || value.Equals(unknown))
        {
            string allowed = string.Join(", ", Enum.GetValues<T>().Where(v => !v.Equals(unknown)));
            throw new RulesFileException(fileName, $"{ruleName}.Options.{optionName} must be one of {allowed}, not {value}");
        }
    }

    // The rule selection tells the named sets apart by their four options, and finds a set by its type.
    private static string? FindClash(CheckersRule rule, List<CheckersRule> kept)
    {
        foreach (CheckersRule earlier in kept)
        {
            if (rule.Type == earlier.Type)
            {
                return $"is of type {rule.Type} like an earlier entry";
            }

            if (rule.Options.HasSameMoveOptions(earlier.Options))
            {
                return $"has the same four options as {earlier.Type}, so the game could not tell them apart";
            }
        }

        return null;
    }

    private static CheckersRule FindDefault(CheckersRulesFile file, string fileName, List<string> leftOut)
    {
        CheckersRule? found = file.Rules.Find(rule => string.Equals(rule.Type.ToString(), file.DefaultRule.Trim(), StringComparison.OrdinalIgnoreCase));

        // The default may be the very entry that was left out: the first set that remains stands in.
        if (found == null && leftOut.Count > 0)
        {
            leftOut.Add($"{fileName}: DefaultRule '{file.DefaultRule}' is not among the rule sets that remain; {file.Rules[0].Type} is the default instead.");
            return file.Rules[0];
        }

        if (found == null)
        {
            string known = string.Join(", ", file.Rules.Select(rule => rule.Type));
            throw new RulesFileException(fileName, $"DefaultRule '{file.DefaultRule}' names none of the rule sets ({known})");
        }

        return found;
    }

    private static JsonSerializerOptions CreateJsonOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(RequireEveryMember);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            Converters = { new JsonStringEnumConverter() },
            TypeInfoResolver = resolver,
        };
    }

    // Authored data states every key: a forgotten option must not quietly become a default value.
    private static void RequireEveryMember(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            // Computed predicates are written out but never read back.
            if (property.Set != null)
            {
                property.IsRequired = true;
            }
        }
    }
}
