/*
 * Represents JSON null as one shared instance behind a private constructor.
 */
namespace Checkers.Runtime;

internal sealed class JsonNullNode : JsonNode
{
    public static readonly JsonNullNode Instance = new();

    private JsonNullNode()
    {
    }

    public override string Describe() => "null";
}
