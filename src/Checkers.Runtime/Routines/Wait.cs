using System;

namespace Checkers.Runtime;

/// <summary>
/// What a routine yields to pause itself. A routine is an iterator method returning
/// <see cref="System.Collections.IEnumerator"/>; besides these it may yield <c>null</c> (the
/// next frame), another iterator (run it inline and carry on when it ends) or a
/// <see cref="Routine"/> (wait until that one has ended).
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame's routine step.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Resume at the end of the current frame (after all updates, routines and tweens), or of the next one when yielded there.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume in the first frame in which at least <paramref name="seconds"/> of game time have passed since the yield.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resume in the first later frame in which <paramref name="condition"/> is true; it is tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume in the first later frame in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal virtual bool IsAtEndOfFrame => false;

    /// <summary>Asked in the frames after the yield; <paramref name="elapsedSeconds"/> is game time since the yield.</summary>
    internal abstract bool IsOver(double elapsedSeconds);

    private sealed class NextFrameWait : Wait
    {
        internal override bool IsOver(double elapsedSeconds) => true;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool IsAtEndOfFrame => true;

        internal override bool IsOver(double elapsedSeconds) => true;
    }

    private sealed class SecondsWait : Wait
    {
        // Frame times are sums of floats; without a little slack a one-second wait stepped in tenths could miss its frame.
        private const double Slack = 1e-6;
        private readonly float _seconds;

        public SecondsWait(float seconds) => _seconds = seconds;

        internal override bool IsOver(double elapsedSeconds) => elapsedSeconds >= _seconds - Slack;

        public override string ToString() => $"Wait.Seconds({_seconds})";
    }

    private sealed class ConditionWait : Wait
    {
        private readonly Func<bool> _condition;
        private readonly bool _expected;

        public ConditionWait(Func<bool> condition, bool expected)
        {
            _condition = condition;
            _expected = expected;
        }

        internal override bool IsOver(double elapsedSeconds) => _condition() == _expected;
    }
}
