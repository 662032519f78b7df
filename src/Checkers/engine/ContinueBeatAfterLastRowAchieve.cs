namespace Checkers;

/// <summary>What happens to a man that reaches its last row during a capture sequence.</summary>
public enum ContinueBeatAfterLastRowAchieve
{
    /// <summary>Behaves as <see cref="CanNotBeat"/>.</summary>
    Unknown = -1,

    /// <summary>The man is crowned and the turn ends there.</summary>
    CanNotBeat = 0,

    /// <summary>The man goes on capturing as a man; it is crowned only if its move ends on the last row.</summary>
    CanBeatLikeSimpleChecker = 1,

    /// <summary>The man is crowned at once and goes on capturing as a crowned piece.</summary>
    CanBeatLikeCrownedChecker = 2,
}
