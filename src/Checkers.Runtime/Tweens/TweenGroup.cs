using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// Tweens that play together and can be stopped together. The group's completion callbacks run
/// once every member has reached its end; if a member is stopped without completing, they do not
/// run.
/// </summary>
public sealed class TweenGroup
{
    private readonly List<Tween> _members = new();
    private List<Action>? _onComplete;
    private bool _completionRun;

    public TweenGroup(params Tween[] members)
    {
        foreach (Tween member in members)
        {
            Add(member);
        }
    }

    public IReadOnlyList<Tween> Members => _members;

    /// <summary>True while any member plays.</summary>
    public bool IsPlaying => _members.Exists(m => m.IsPlaying);

    public TweenGroup Add(Tween member)
    {
        _members.Add(member);
        member.Ended += OnMemberEnded;
        return this;
    }

    public TweenGroup OnComplete(Action callback)
    {
        (_onComplete ??= new List<Action>()).Add(callback);
        return this;
    }

    /// <summary>Stops every member; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void Stop(bool complete = false)
    {
        foreach (Tween member in _members.ToArray())
        {
            member.Stop(complete);
        }
    }

    private void OnMemberEnded(Tween member)
    {
        if (_completionRun || _onComplete == null || !_members.TrueForAll(m => m.IsCompleted))
        {
            return;
        }

        _completionRun = true;
        Engine? engine = member.Runner?.Engine;
        foreach (Action callback in _onComplete)
        {
            if (engine == null)
            {
                callback();
            }
            else
            {
                engine.Invoke("A tween group's completion callback", callback);
            }
        }
    }
}
