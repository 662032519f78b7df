namespace Checkers.Runtime;

/// <summary>A JSON number, kept as written so that every numeric type can read it exactly.</summary>
internal sealed class JsonNumberNode : JsonNode
{
    public JsonNumberNode(string text) => Text = text;

    public string Text { get; }

    public override string Describe() => $"the number {Text}";
}
