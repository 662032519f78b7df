using System;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Checkers.Runtime;

/// <summary>
/// The JSON form of the game's stored and authored records (plain classes with public fields), on
/// System.Text.Json with one set of options and the <see cref="RecordContract"/>.
/// <para>Writing: the public instance fields in declaration order (base class first) are the
/// keys; enumerations are written as integers, texts as they are (only quotes, backslashes and
/// control characters escaped), nested records as objects. An absent text is written as "", an
/// absent list as [], an absent nested record as a record of default values. Fields marked
/// <see cref="NonSerializedAttribute"/> are skipped, and so are fields of a type that has no
/// JSON form (dictionaries, multi-dimensional arrays, delegates, scene objects). Compact text has
/// no white space; indented text (for authored files) has two spaces per level.</para>
/// <para>Reading: fields are filled by name and unknown keys ignored; a field missing from the
/// text keeps the value the record's constructor gave it. Bad text (not JSON, cut short, or a
/// value of the wrong kind) never throws: <see cref="Deserialize{T}"/> writes the reason to the
/// log and returns null, <see cref="TryDeserialize{T}"/> returns it as an error text.</para>
/// </summary>
public static class JsonRecord
{
    /// <summary>The options every stored and authored record is written and read with.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static readonly JsonSerializerOptions s_indented = new(Options) { WriteIndented = true, IndentSize = 2, NewLine = "\n" };

    public static string Serialize(object value, bool indented = false) =>
        JsonSerializer.Serialize(value, value.GetType(), indented ? s_indented : Options);

    /// <summary>
    /// Reads a <typeparamref name="T"/>; null when the text is empty (nothing stored) or bad. Bad
    /// text is reported as an error in the current engine's log, if there is one.
    /// </summary>
    public static T? Deserialize<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (TryDeserialize(text, out T? value, out string? error))
        {
            return value;
        }

        Engine.CurrentOrNull?.Log.Error($"Cannot read a {typeof(T).Name} from its JSON text: {error}");
        return null;
    }

    /// <summary>Reads a <typeparamref name="T"/>, or says why it cannot.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The text is empty.";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return true;
        }
        catch (JsonException e)
        {
            error = Describe(e);
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidCastException or OverflowException
                                   or MemberAccessException or NotSupportedException or System.Reflection.TargetInvocationException)
        {
            // A record whose constructor or fields refuse the values; still the text's fault as far as the game is concerned.
            error = $"The text does not fit a {typeof(T).Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>Where the text went wrong, in words; the library's own words name .NET types.</summary>
    internal static string Describe(JsonException e)
    {
        string reason = e.Message;
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }

        if (cut > 0)
        {
            reason = reason[..cut];
        }

        if (reason.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            reason = "the value is not of the kind this field holds.";
        }

        string where = e.LineNumber is long line ? $" (line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1})" : "";
        return $"{e.Path ?? "$"}{where}: {reason.TrimEnd()}";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Quotes and backslashes are escaped as \" and \\, accents and the like written as they are.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordContract.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
