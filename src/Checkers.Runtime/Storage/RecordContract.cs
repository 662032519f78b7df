using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;

namespace Checkers.Runtime;

/// <summary>
/// Shapes System.Text.Json's view of a record into the stored form: only the public instance
/// fields, base class first and each class's in declaration order, without those marked
/// <see cref="NonSerializedAttribute"/> or of a type with no JSON form; an absent text, list or
/// nested record is written and read as an empty one.
/// </summary>
internal static class RecordContract
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> s_fields = new();

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        IReadOnlyList<FieldInfo> fields = StoredFields(info.Type);
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            JsonPropertyInfo property = info.Properties[i];
            int order = property.AttributeProvider is FieldInfo field ? IndexOf(fields, field) : -1;
            if (order < 0)
            {
                info.Properties.RemoveAt(i);
                continue;
            }

            property.Order = order;
            FillAbsent(property);
        }

        if (info.CreateObject == null && !info.Type.IsValueType && info.Type.GetConstructor(Type.EmptyTypes) == null)
        {
            // Records such as the puzzle progress have only a constructor with arguments; they are filled field by field.
            info.CreateObject = () => CreateEmpty(info.Type, new HashSet<Type>())!;
        }
    }

    /// <summary>A value with nothing in it: "", an empty list or array, or a record of default values.</summary>
    public static object? CreateEmpty(Type type, HashSet<Type> expanding)
    {
        if (type == typeof(string))
        {
            return "";
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }

        ConstructorInfo? constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        if (constructor != null)
        {
            return constructor.Invoke(null);
        }

        if (!expanding.Add(type))
        {
            return null;
        }

        object record = RuntimeHelpers.GetUninitializedObject(type);
        foreach (FieldInfo field in StoredFields(type).Where(f => !f.FieldType.IsValueType && !IsNullable(f.FieldType)))
        {
            field.SetValue(record, CreateEmpty(field.FieldType, expanding));
        }

        expanding.Remove(type);
        return record;
    }

    private static void FillAbsent(JsonPropertyInfo property)
    {
        Type type = property.PropertyType;
        if (type.IsValueType || property.Get == null)
        {
            return;
        }

        Func<object, object?> get = property.Get;
        property.Get = owner => get(owner) ?? CreateEmpty(type, new HashSet<Type>());
        if (property.Set is Action<object, object?> set)
        {
            property.Set = (owner, value) => set(owner, value ?? CreateEmpty(type, new HashSet<Type>()));
        }
    }

    private static int IndexOf(IReadOnlyList<FieldInfo> fields, FieldInfo field)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Name == field.Name && fields[i].DeclaringType == field.DeclaringType)
            {
                return i;
            }
        }

        return -1;
    }

    private static IReadOnlyList<FieldInfo> StoredFields(Type type) => s_fields.GetOrAdd(type, FindFields);

    private static IReadOnlyList<FieldInfo> FindFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        return chain
            .SelectMany(level => level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !IsMarkedNonSerialized(f) && IsStorable(f.FieldType))
                .OrderBy(f => f.MetadataToken))
            .ToList();
    }

    // The records mark their in-memory-only fields with [NonSerialized]; reading that mark is all we take from the old formatter world.
#pragma warning disable SYSLIB0050
    private static bool IsMarkedNonSerialized(FieldInfo field) => field.IsNotSerialized;
#pragma warning restore SYSLIB0050

    private static bool IsNullable(Type type) => Nullable.GetUnderlyingType(type) != null;

    /// <summary>Texts, numbers, enumerations, flags, one-dimensional lists of those or of records, and records.</summary>
    private static bool IsStorable(Type type)
    {
        if (type == typeof(string) || type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr) || type.IsEnum || type == typeof(decimal))
        {
            return true;
        }

        if (Nullable.GetUnderlyingType(type) is Type inner)
        {
            return IsStorable(inner);
        }

        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && IsElement(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return IsElement(type.GetGenericArguments()[0]);
        }

        return IsRecord(type);
    }

    private static bool IsElement(Type element) =>
        IsStorable(element) && !element.IsArray && !(element.IsGenericType && element.GetGenericTypeDefinition() == typeof(List<>));

    private static bool IsRecord(Type type)
    {
        if (type.IsPointer || type.IsAbstract || type.IsInterface || type == typeof(object) || type.ContainsGenericParameters)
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
