/*
 * Walks an object by its declared types and sends each piece to a JsonTextWriter, which takes care
 * of commas, layout and escaping. WriteValue dispatches on the kind in the type's RecordShape;
 * lists and records come back to it for their contents, one level deeper. An instance serves a
 * single Write call, since it holds both the text so far and the set of types being filled in for
 * absent records. The forms chosen here, such as numbers for enumerations and texts for NaN, are
 * the ones JsonRecordReader accepts.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;

namespace Checkers.Runtime;

/// <summary>Turns a record into JSON text, as <see cref="JsonRecord.Serialize"/> describes.</summary>
internal sealed class JsonRecordWriter
{
    /// <summary>
    /// Stops a chain of objects that leads back to itself, and equals the parser's limit, so
    /// nesting that can be written can also be read.
    /// </summary>
    private const int MaximumDepth = 64;
    private readonly JsonTextWriter _writer;
    /// <summary>
    /// Record types now being written in place of a null. Records that really exist are not entered
    /// here; cycles among them are caught by the depth limit.
    /// </summary>
    private readonly HashSet<Type> _expanding = new();

    private JsonRecordWriter(bool pretty) => _writer = new JsonTextWriter(pretty);

    /// <summary>
    /// The value must not be null, as its runtime type chooses the shape. Below the root the
    /// declared types are used instead.
    /// </summary>
    public static string Write(object value, bool pretty)
    {
        var writer = new JsonRecordWriter(pretty);
        writer.WriteValue(value, value.GetType(), 0);
        return writer._writer.ToString();
    }

    /// <summary>
    /// Uses the declared type even when the value is of a derived class, so fields added by that
    /// class are not written.
    /// </summary>
    private void WriteValue(object? value, Type type, int depth)
    {
        if (depth > MaximumDepth)
        {
            throw new InvalidOperationException($"A {type.Name} is nested deeper than {MaximumDepth} levels; does a record contain itself?");
        }

        RecordShape shape = RecordShape.Of(type);
        switch (shape.Kind)
        {
            case JsonKind.String:
                _writer.String((string?)value ?? "");
                break;
            case JsonKind.Boolean:
                _writer.Boolean((bool)value!);
                break;
            case JsonKind.Character:
                _writer.String(((char)value!).ToString());
                break;
            case JsonKind.Integer:
                _writer.Number(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            case JsonKind.Real:
                WriteReal(value!);
                break;
            case JsonKind.Enumeration:
                // Converting to the underlying type first matters: Convert.ToString on the
                // enumeration itself would give the member's name.
                _writer.Number(Convert.ToString(Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)!);
                break;
            case JsonKind.Nullable:
                if (value == null)
                {
                    _writer.Null();
                }
                else
                {
                    // The depth stays the same because a nullable adds no brackets to the text.
                    WriteValue(value, shape.Element!, depth);
                }

                break;
            case JsonKind.List:
            case JsonKind.Array:
                WriteList((IEnumerable?)value, shape.Element!, depth);
                break;
            case JsonKind.Record:
                WriteRecord(value, shape, depth);
                break;
            default:
                throw new InvalidOperationException($"A {type.Name} cannot be written as JSON.");
        }
    }

    private void WriteList(IEnumerable? items, Type element, int depth)
    {
        _writer.BeginArray();
        if (items != null)
        {
            foreach (object? item in items)
            {
                WriteValue(item, element, depth + 1);
            }
        }

        _writer.EndArray();
    }

    /// <summary>
    /// Replaces a null with an empty record, unless one of that type is already being filled in.
    /// For a class whose field Next is null by default, a record with no Next is written as
    /// {"Next":{"Next":null}}: the inner null ends what would otherwise go on until the depth
    /// limit.
    /// </summary>
    private void WriteRecord(object? record, RecordShape shape, int depth)
    {
        if (record == null)
        {
            // An absent record is written as one with default values, so every key is always there.
            if (!_expanding.Add(shape.Type))
            {
                _writer.Null();
                return;
            }

            record = shape.CreateEmpty();
            if (record == null)
            {
                _expanding.Remove(shape.Type);
                _writer.Null();
                return;
            }

            WriteFields(record, shape, depth);
            // Removed once its fields are done, so a later sibling of the same type is written out
            // in full too.
            _expanding.Remove(shape.Type);
            return;
        }

        WriteFields(record, shape, depth);
    }

    /// <summary>
    /// Follows the order of shape.Fields, which fixes the order of keys in the text.
    /// </summary>
    private void WriteFields(object record, RecordShape shape, int depth)
    {
        _writer.BeginObject();
        foreach (FieldInfo field in shape.Fields)
        {
            _writer.Name(field.Name);
            WriteValue(field.GetValue(record), field.FieldType, depth + 1);
        }

        _writer.EndObject();
    }

    private void WriteReal(object value)
    {
        switch (value)
        {
            // The two non-finite cases must come before the plain float and double ones, which
            // would match these values as well.
            case float f when !float.IsFinite(f):
                _writer.String(NonFinite(f));
                break;
            case double d when !double.IsFinite(d):
                _writer.String(NonFinite(d));
                break;
            case float f:
                // The "R" format gives digits that read back to the same value. It may use an
                // exponent, as in 1E+20, which the parser accepts.
                _writer.Number(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                _writer.Number(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                _writer.Number(((decimal)value).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private static string NonFinite(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
