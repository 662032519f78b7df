namespace Checkers;

/// <summary>Whether men may capture backwards.</summary>
public enum SimpleCheckersBackBeating
{
    /// <summary>Behaves as <see cref="CanNotBeatBack"/>.</summary>
    Unknown = -1,
    CanBeatBack = 0,
    CanNotBeatBack = 1,
}
