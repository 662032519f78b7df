/*
 * Keeps started routines in a list and steps those whose wait is over, with separate passes for
 * the routine step and the end of the frame. Start runs a body at once, up to its first wait, and
 * later passes resume it. Stopping only marks a routine, which stays listed until a sweep or
 * StopAll removes it.
 */
using System.Collections;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>The engine's list of running routines, stepped in start order.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(Engine engine) => _engine = engine;

    public int Count
    {
        get
        {
            _routines.RemoveAll(r => !r.IsRunning);
            return _routines.Count;
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"A routine cannot start on {owner}: its object is not active.", owner.SceneObject);
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so a StopAllOf called from inside the body finds it.
        _routines.Add(routine);
        routine.Step(_engine);
        return routine;
    }

    public void StepDue() => StepWhere(r => r.IsDueInRoutineStep(_engine.Clock));

    public void StepEndOfFrame() => StepWhere(r => r.IsDueAtEndOfFrame(_engine.Clock));

    private void StepWhere(System.Func<Routine, bool> isDue)
    {
        // Loops over a copy because a step may start routines and so change the list. Being due is
        // tested just before each step, so a routine stopped earlier in the pass is skipped.
        foreach (Routine routine in _routines.ToArray())
        {
            if (isDue(routine))
            {
                routine.Step(_engine);
            }
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    public void StopAllOf(Component owner)
    {
        foreach (Routine routine in _routines.ToArray())
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void StopWhereOwnerIsNotActive()
    {
        foreach (Routine routine in _routines.ToArray())
        {
            if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Stop();
            }
        }
    }

    public void StopAll()
    {
        // Stopping can run a body's finally blocks, which may change the list, hence the copy.
        foreach (Routine routine in _routines.ToArray())
        {
            routine.Stop();
        }

        _routines.Clear();
    }
}
