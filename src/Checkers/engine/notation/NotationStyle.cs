namespace Checkers;

/// <summary>How a variant's players name the squares.</summary>
public enum NotationStyle
{
    /// <summary>1 to 32 from the side of the pieces drawn black, each row read from White's left (American, English).</summary>
    AmericanNumbers = 0,

    /// <summary>1 to 32 from White's bottom right corner, each row read from right to left, bottom up.</summary>
    PortugueseNumbers = 1,

    /// <summary>Files a to h from White's left, ranks 1 to 8 from White's side (Russian, Brazilian).</summary>
    Algebraic = 2,
}
