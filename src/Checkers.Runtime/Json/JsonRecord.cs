using System;

namespace Checkers.Runtime;

/// <summary>
/// The JSON form of the game's stored and authored records (plain classes with public fields).
/// <para>Writing: the public instance fields in declaration order (base class first) are the
/// keys; enumerations are written as integers, booleans as true/false, texts escaped, lists and
/// one-dimensional arrays as arrays, nested records as objects. An absent text is written as
/// "", an absent list as [], an absent nested record as a record of default values. Fields
/// marked <see cref="NonSerializedAttribute"/> are skipped, and so are fields of a type that has
/// no JSON form (dictionaries, multi-dimensional arrays, delegates, scene objects). Compact text
/// has no white space; pretty text (for authored files) has four spaces per level.</para>
/// <para>Reading: fields are filled by name and unknown keys ignored; a field missing from the
/// text keeps the value the record's constructor gave it. Bad text (not JSON, cut short, or a
/// value of the wrong kind) never throws: <see cref="Deserialize{T}"/> writes the reason to the
/// log and returns null, <see cref="TryDeserialize{T}"/> returns it as an error text.</para>
/// </summary>
public static class JsonRecord
{
    public static string Serialize(object value, bool pretty = false) => JsonRecordWriter.Write(value, pretty);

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
            JsonNode node = JsonParser.Parse(text);
            value = (T?)JsonRecordReader.Read(node, typeof(T), "$");
            return true;
        }
        catch (JsonFormatException e)
        {
            error = e.Message;
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or OverflowException or MemberAccessException
                                   or NotSupportedException or System.Reflection.TargetInvocationException)
        {
            // A record whose constructor or fields refuse the values; still the text's fault as far as the game is concerned.
            error = $"The text does not fit a {typeof(T).Name}: {e.Message}";
            return false;
        }
    }
}
