namespace Checkers.Runtime;

/// <summary>What a text input accepts.</summary>
public enum TextContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one minus sign at the start.</summary>
    IntegerNumber,
}
