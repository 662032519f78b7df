namespace Checkers.Runtime;

/// <summary>A parsed JSON value.</summary>
internal abstract class JsonNode
{
    /// <summary>What the value is, in words, for error messages.</summary>
    public abstract string Describe();
}
