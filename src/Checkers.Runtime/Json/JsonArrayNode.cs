/*
 * Holds the elements of a JSON array in text order.
 */
using System.Collections.Generic;

namespace Checkers.Runtime;

internal sealed class JsonArrayNode : JsonNode
{
    public List<JsonNode> Items { get; } = new();

    public override string Describe() => "an array";
}
