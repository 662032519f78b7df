namespace Checkers;

/// <summary>Whether capturing is compulsory.</summary>
public enum Beating
{
    /// <summary>Behaves as <see cref="RequiredBeatAnything"/>.</summary>
    Unknown = -1,

    /// <summary>Capturing is optional at the start of a turn; a started sequence must go on.</summary>
    NotRequired = 0,

    /// <summary>A capture is compulsory and must take the greatest number of pieces.</summary>
    RequiredBeatMaximum = 1,

    /// <summary>A capture is compulsory; any capture will do.</summary>
    RequiredBeatAnything = 2,

    /// <summary>As <see cref="RequiredBeatMaximum"/>; among the longest captures, one that takes the most kings.</summary>
    RequiredBeatMaximumThenKings = 3,
}
