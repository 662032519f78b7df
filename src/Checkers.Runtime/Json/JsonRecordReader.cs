/*
 * Converts a node tree into objects by walking it alongside the target type. Read looks up the
 * type's RecordShape and dispatches on its kind; lists and records call Read again for their
 * elements and fields, extending the path, as in $.a[2], that error messages quote. No state is
 * kept between calls. Values come back boxed in the exact target type, because they are stored
 * through reflection. Exceptions from constructors or from storing a value are not translated here
 * and are left to JsonRecord.TryDeserialize.
 */
using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Checkers.Runtime;

/// <summary>Fills records from parsed JSON, as <see cref="JsonRecord.TryDeserialize{T}"/> describes; a mismatch throws a <see cref="JsonFormatException"/> naming the path.</summary>
internal static class JsonRecordReader
{
    /// <summary>
    /// The type is the declared one of the field or element, and it alone decides what is
    /// acceptable. Null becomes an empty value for texts, lists and records, stays null for
    /// nullables, and is a mismatch for the other kinds.
    /// </summary>
    public static object? Read(JsonNode node, Type type, string path)
    {
        RecordShape shape = RecordShape.Of(type);
        switch (shape.Kind)
        {
            case JsonKind.String:
                return node switch
                {
                    JsonStringNode s => s.Value,
                    JsonNullNode => "",
                    _ => throw Mismatch(path, "a text", node),
                };
            case JsonKind.Boolean:
                return node is JsonBooleanNode b ? b.Value : throw Mismatch(path, "true or false", node);
            case JsonKind.Character:
                // The length counts UTF-16 units, so an empty text and a character made of a
                // surrogate pair are both refused.
                return node is JsonStringNode { Value.Length: 1 } c ? c.Value[0] : throw Mismatch(path, "a text of one character", node);
            case JsonKind.Integer:
                return ReadInteger(node, type, path);
            case JsonKind.Real:
                return ReadReal(node, type, path);
            case JsonKind.Enumeration:
                // The underlying type sets the range, so 300 is refused for an enumeration based
                // on byte. A number in range that has no named member is accepted.
                return Enum.ToObject(type, ReadInteger(node, Enum.GetUnderlyingType(type), path));
            case JsonKind.Nullable:
                return node is JsonNullNode ? null : Read(node, shape.Element!, path);
            case JsonKind.List:
            case JsonKind.Array:
                return ReadList(node, shape, path);
            case JsonKind.Record:
                return ReadRecord(node, shape, path);
            default:
                throw new JsonFormatException($"{path}: a {type.Name} cannot be read from JSON.");
        }
    }

    /// <summary>
    /// Builds an array at its final size, or a list by adding to it. Null gives an empty
    /// collection, so a record's list field is not left null by the text.
    /// </summary>
    private static object ReadList(JsonNode node, RecordShape shape, string path)
    {
        if (node is JsonNullNode)
        {
            return shape.CreateEmpty()!;
        }

        if (node is not JsonArrayNode array)
        {
            throw Mismatch(path, "an array", node);
        }

        Type element = shape.Element!;
        if (shape.Kind == JsonKind.Array)
        {
            Array result = Array.CreateInstance(element, array.Items.Count);
            for (int i = 0; i < array.Items.Count; i++)
            {
                result.SetValue(ReadElement(array.Items[i], element, $"{path}[{i}]"), i);
            }

            return result;
        }

        var list = (IList)Activator.CreateInstance(shape.Type)!;
        for (int i = 0; i < array.Items.Count; i++)
        {
            list.Add(ReadElement(array.Items[i], element, $"{path}[{i}]"));
        }

        return list;
    }

    /// <summary>
    /// Null for a record element gives an empty record; for other kinds Read decides, so a text
    /// element becomes "" and a nullable one stays null.
    /// </summary>
    private static object? ReadElement(JsonNode node, Type element, string path) =>
        node is JsonNullNode && RecordShape.Of(element).Kind == JsonKind.Record ? RecordShape.Of(element).CreateEmpty() : Read(node, element, path);

    /// <summary>
    /// Starts from an empty record and overwrites the fields the text names, which is how missing
    /// ones keep their initial values. An explicit null gives the empty record itself.
    /// </summary>
    private static object? ReadRecord(JsonNode node, RecordShape shape, string path)
    {
        if (node is JsonNullNode)
        {
            return shape.CreateEmpty();
        }

        if (node is not JsonObjectNode members)
        {
            throw Mismatch(path, "an object", node);
        }

        object record = shape.CreateEmpty() ?? throw new JsonFormatException($"{path}: a {shape.Type.Name} cannot be made.");
        foreach (string name in members.Names)
        {
            // Null here means that the shape has no such field, which covers both unknown keys and
            // fields the serializer skips. A name declared in both a base and a derived class
            // resolves to the derived field.
            FieldInfo? field = shape.Field(name);
            if (field != null)
            {
                // The record is held as an object, so for a struct this changes the boxed copy
                // that is returned.
                field.SetValue(record, Read(members[name], field.FieldType, $"{path}.{name}"));
            }
        }

        return record;
    }

    /// <summary>
    /// Accepts any spelling of a whole number, then narrows it with a range check, so an oversized
    /// value raises an error instead of wrapping round.
    /// </summary>
    private static object ReadInteger(JsonNode node, Type type, string path)
    {
        if (node is not JsonNumberNode number)
        {
            throw Mismatch(path, "a whole number", node);
        }

        // BigInteger takes plain digits of any length, so the range is judged only below,
        // including ulong values above the range of long.
        if (!BigInteger.TryParse(number.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out BigInteger value))
        {
            // Handles fractions and exponents: 1e3 gives 1000 and 2.0 gives 2, while 2.5 differs
            // from its truncated value and is refused.
            if (!decimal.TryParse(number.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal exact) || exact != decimal.Truncate(exact))
            {
                throw Mismatch(path, "a whole number", node);
            }

            value = new BigInteger(exact);
        }

        try
        {
            // ulong needs its own branch because its upper half does not fit in long. The smaller
            // types pass through long and are checked by ChangeType: 200 for an sbyte survives the
            // cast, then overflows there.
            return type == typeof(ulong) ? (ulong)value
                : type == typeof(long) ? (long)value
                : Convert.ChangeType((long)value, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw new JsonFormatException($"{path}: the number {number.Text} does not fit in a {type.Name}.");
        }
    }

    private static object ReadReal(JsonNode node, Type type, string path)
    {
        // These three texts are what JsonRecordWriter writes for values that JSON numbers cannot
        // express. Decimal has no such values, so for it they fall through to the mismatch.
        if (node is JsonStringNode { Value: "NaN" or "Infinity" or "-Infinity" } special && type != typeof(decimal))
        {
            double d = special.Value switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                _ => double.NegativeInfinity,
            };
            // Without the cast to object both branches would become double, and a float field
            // would refuse the boxed double.
            return type == typeof(float) ? (object)(float)d : d;
        }

        if (node is not JsonNumberNode number)
        {
            throw Mismatch(path, "a number", node);
        }

        if (type == typeof(decimal))
        {
            return decimal.TryParse(number.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal m)
                ? m
                : throw new JsonFormatException($"{path}: the number {number.Text} does not fit in a Decimal.");
        }

        double value = double.Parse(number.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return type == typeof(float) ? (object)(float)value : value;
    }

    private static JsonFormatException Mismatch(string path, string expected, JsonNode found) =>
        new($"{path}: expected {expected}, found {found.Describe()}.");
}
