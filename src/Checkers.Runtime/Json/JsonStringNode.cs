/*
 * Holds a JSON string's text with its escapes already decoded.
 */
namespace Checkers.Runtime;

internal sealed class JsonStringNode : JsonNode
{
    public JsonStringNode(string value) => Value = value;

    public string Value { get; }

    public override string Describe() => "a text";
}
