using System;
using System.Collections;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Runs routines for code that is not a scene component itself (the rules engine's capture
/// sequence), and actions after a number of frames or seconds. Its routines stop for good when
/// its scene object is deactivated or destroyed.
/// </summary>
public class CoroutineHelper : Singleton<CoroutineHelper>
{
    /// <summary>Runs <paramref name="routine"/> on this helper's scene object; its first step runs at once.</summary>
    public void StartIenumerator(IEnumerator routine) => StartRoutine(routine);

    /// <summary>Runs <paramref name="action"/> after the end of the <paramref name="frames"/>-th frame from now (the current frame counts as the first); with 0 or less at once, before this returns.</summary>
    public void DelayedAction(Action? action, int frames) => StartRoutine(LaunchDelayedAction(action, frames));

    /// <summary>The routine behind a delayed action by seconds of game time; not started by itself.</summary>
    protected IEnumerator LaunchDelayedAction(Action? action, float delay)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }

    /// <summary>The routine behind <see cref="DelayedAction"/>; not started by itself.</summary>
    protected IEnumerator LaunchDelayedAction(Action? action, int frames)
    {
        int counter = 0;
        while (counter < frames)
        {
            yield return Wait.EndOfFrame;
            counter++;
        }

        action?.Invoke();
    }
}
