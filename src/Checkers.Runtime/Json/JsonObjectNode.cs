using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>A JSON object; members keep their order, and a repeated name keeps its last value.</summary>
internal sealed class JsonObjectNode : JsonNode
{
    private readonly Dictionary<string, JsonNode> _members = new();
    private readonly List<string> _order = new();

    public IReadOnlyList<string> Names => _order;

    public JsonNode this[string name] => _members[name];

    public void Add(string name, JsonNode value)
    {
        if (!_members.ContainsKey(name))
        {
            _order.Add(name);
        }

        _members[name] = value;
    }

    public bool TryGet(string name, out JsonNode value) => _members.TryGetValue(name, out value!);

    public override string Describe() => "an object";
}
