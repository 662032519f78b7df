using System;
using System.Collections;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// A running routine: an iterator stepped by the engine between frames. Keep the handle to stop
/// it; <see cref="IsRunning"/> turns false when it ends or is stopped.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        IsRunning = true;
    }

    /// <summary>The component the routine was started on; it stops with that component's object.</summary>
    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>What the routine waits for now, or null.</summary>
    internal object? Waiting { get; private set; }

    /// <summary>Frame in which the current wait began.</summary>
    internal int WaitFrame { get; private set; }

    /// <summary>True when the current wait began during the end-of-frame step.</summary>
    internal bool WaitBeganAtEndOfFrame { get; private set; }

    /// <summary>Game time (exact seconds) at which the current wait began.</summary>
    internal double WaitTime { get; private set; }

    internal bool IsStepping { get; private set; }

    /// <summary>Stops the routine; it will not be stepped again. A routine may stop itself; its code runs on to its next yield.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Waiting = null;
        if (!IsStepping)
        {
            DisposeAll();
        }
    }

    /// <summary>Runs the routine up to its next wait, or to its end.</summary>
    internal void Step(Engine engine)
    {
        IsStepping = true;
        try
        {
            while (IsRunning)
            {
                IEnumerator top = _stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e) when (!engine.RethrowCallbackExceptions)
                {
                    engine.Log.Exception(e, $"Routine of {Owner}", Owner.SceneObject);
                    IsRunning = false;
                    break;
                }

                if (!IsRunning)
                {
                    break;
                }

                if (!moved)
                {
                    (top as IDisposable)?.Dispose();
                    _stack.Pop();
                    if (_stack.Count == 0)
                    {
                        IsRunning = false;
                    }

                    continue;
                }

                object? yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }

                if (yielded is Routine other && !other.IsRunning)
                {
                    continue;
                }

                BeginWait(engine, yielded);
                break;
            }
        }
        finally
        {
            IsStepping = false;
        }

        if (!IsRunning)
        {
            Waiting = null;
            DisposeAll();
        }
    }

    /// <summary>True when the routine should be stepped in the ordinary routine step of the current frame.</summary>
    internal bool IsDueInRoutineStep(Clock clock)
    {
        if (!IsRunning || clock.FrameCount <= WaitFrame)
        {
            return false;
        }

        return Waiting switch
        {
            Wait wait => !wait.IsAtEndOfFrame && wait.IsOver(clock.ExactTime - WaitTime),
            Routine other => !other.IsRunning,
            _ => true,
        };
    }

    /// <summary>True when the routine waits for the end of the current frame.</summary>
    internal bool IsDueAtEndOfFrame(Clock clock) =>
        IsRunning
        && Waiting is Wait { IsAtEndOfFrame: true }
        && (WaitFrame < clock.FrameCount || !WaitBeganAtEndOfFrame);

    private void BeginWait(Engine engine, object? yielded)
    {
        Waiting = yielded;
        WaitFrame = engine.Clock.FrameCount;
        WaitBeganAtEndOfFrame = engine.CurrentStep == FrameStep.EndOfFrame;
        WaitTime = engine.Clock.ExactTime;
    }

    private void DisposeAll()
    {
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }
    }
}
