/*
 * Represents JSON true and false as two shared instances; the private constructor prevents any
 * others being made.
 */
namespace Checkers.Runtime;

internal sealed class JsonBooleanNode : JsonNode
{
    public static readonly JsonBooleanNode True = new(true);
    public static readonly JsonBooleanNode False = new(false);

    private JsonBooleanNode(bool value) => Value = value;

    public bool Value { get; }

    public override string Describe() => Value ? "true" : "false";
}
