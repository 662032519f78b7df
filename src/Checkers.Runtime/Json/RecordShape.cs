using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Checkers.Runtime;

/// <summary>
/// What the serializer knows about a type: its kind and, for records, the public instance
/// fields it writes (base class fields first, each class's in declaration order, without those
/// marked <see cref="NonSerializedAttribute"/> and those of a type it cannot write).
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> _shapes = new();
    private static readonly HashSet<Type> _integers = new()
    {
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
    };

    private readonly Lazy<IReadOnlyList<FieldInfo>> _fields;
    private readonly Lazy<Dictionary<string, FieldInfo>> _byName;

    private RecordShape(Type type)
    {
        Type = type;
        Kind = KindOf(type, out Type? element);
        Element = element;
        _fields = new Lazy<IReadOnlyList<FieldInfo>>(FindFields);
        _byName = new Lazy<Dictionary<string, FieldInfo>>(() => Fields.GroupBy(f => f.Name).ToDictionary(g => g.Key, g => g.Last()));
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    /// <summary>The element type of a list or array, or the inner type of a nullable.</summary>
    public Type? Element { get; }

    public IReadOnlyList<FieldInfo> Fields => _fields.Value;

    public static RecordShape Of(Type type) => _shapes.GetOrAdd(type, t => new RecordShape(t));

    public FieldInfo? Field(string name) => _byName.Value.TryGetValue(name, out FieldInfo? field) ? field : null;

    /// <summary>
    /// A value with nothing in it: empty text, an empty list, or a record made by its
    /// parameterless constructor (or, lacking one, with every text, list and record field filled
    /// with its own empty value). <paramref name="expanding"/> guards against records that contain themselves.
    /// </summary>
    public object? CreateEmpty(HashSet<Type>? expanding = null)
    {
        switch (Kind)
        {
            case JsonKind.String:
                return "";
            case JsonKind.List:
                return Activator.CreateInstance(Type);
            case JsonKind.Array:
                return Array.CreateInstance(Element!, 0);
            case JsonKind.Record:
                return CreateRecord(expanding ?? new HashSet<Type>());
            case JsonKind.Nullable:
                return null;
            default:
                return Activator.CreateInstance(Type);
        }
    }

    private object? CreateRecord(HashSet<Type> expanding)
    {
        if (Type.IsValueType)
        {
            return Activator.CreateInstance(Type);
        }

        ConstructorInfo? constructor = Type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        if (constructor != null)
        {
            return constructor.Invoke(null);
        }

        if (!expanding.Add(Type))
        {
            return null;
        }

        object record = RuntimeHelpers.GetUninitializedObject(Type);
        foreach (FieldInfo field in Fields)
        {
            RecordShape shape = Of(field.FieldType);
            if (shape.Kind is JsonKind.String or JsonKind.List or JsonKind.Array or JsonKind.Record && !field.FieldType.IsValueType)
            {
                field.SetValue(record, shape.CreateEmpty(expanding));
            }
        }

        expanding.Remove(Type);
        return record;
    }

    private IReadOnlyList<FieldInfo> FindFields()
    {
        if (Kind != JsonKind.Record)
        {
            return Array.Empty<FieldInfo>();
        }

        var chain = new List<Type>();
        for (Type? t = Type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (Type level in chain)
        {
            fields.AddRange(level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !IsMarkedNonSerialized(f) && Of(f.FieldType).Kind != JsonKind.Unsupported)
                .OrderBy(f => f.MetadataToken));
        }

        return fields;
    }

    // The records mark their in-memory-only fields with [NonSerialized]; reading that mark is all we take from the old formatter world.
#pragma warning disable SYSLIB0050
    private static bool IsMarkedNonSerialized(FieldInfo field) => field.IsNotSerialized;
#pragma warning restore SYSLIB0050

    private static JsonKind KindOf(Type type, out Type? element)
    {
        element = null;
        if (type == typeof(string))
        {
            return JsonKind.String;
        }

        if (type == typeof(bool))
        {
            return JsonKind.Boolean;
        }

        if (type == typeof(char))
        {
            return JsonKind.Character;
        }

        if (type.IsEnum)
        {
            return JsonKind.Enumeration;
        }

        if (_integers.Contains(type))
        {
            return JsonKind.Integer;
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return JsonKind.Real;
        }

        Type? inner = Nullable.GetUnderlyingType(type);
        if (inner != null)
        {
            element = inner;
            return Of(inner).Kind == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.Nullable;
        }

        if (type.IsArray)
        {
            element = type.GetElementType();
            return type.GetArrayRank() == 1 && IsWritableElement(element!) ? JsonKind.Array : JsonKind.Unsupported;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return IsWritableElement(element) ? JsonKind.List : JsonKind.Unsupported;
        }

        return IsRecordType(type) ? JsonKind.Record : JsonKind.Unsupported;
    }

    private static bool IsWritableElement(Type element)
    {
        JsonKind kind = Of(element).Kind;
        return kind != JsonKind.Unsupported && kind != JsonKind.List && kind != JsonKind.Array;
    }

    private static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsAbstract || type.IsInterface || type == typeof(object) || type.ContainsGenericParameters)
        {
            return false;
        }

        if (typeof(Delegate).IsAssignableFrom(type) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
        {
            return false;
        }

        // Scene things are live objects, not stored records.
        return !typeof(Component).IsAssignableFrom(type)
            && type != typeof(SceneObject)
            && !typeof(Transform).IsAssignableFrom(type)
            && type != typeof(Scene)
            && type != typeof(Engine);
    }
}
