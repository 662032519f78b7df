namespace Checkers.Runtime;

/// <summary>How the serializer treats a type.</summary>
internal enum JsonKind
{
    Unsupported,
    String,
    Boolean,
    Character,
    Integer,
    Real,
    Enumeration,
    Nullable,
    List,
    Array,
    Record,
}
