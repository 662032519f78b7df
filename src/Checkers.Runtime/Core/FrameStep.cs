namespace Checkers.Runtime;

/// <summary>The steps of one frame, in the order <see cref="Engine.Step"/> runs them.</summary>
public enum FrameStep
{
    /// <summary>Between frames: the host draws, tests look and act.</summary>
    None,
    Start,
    Input,
    Update,
    Routines,
    Tweens,
    EndOfFrame,
    Removal,
}
