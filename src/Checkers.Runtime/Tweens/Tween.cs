using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// An animation of one value from a start to an end over <see cref="Duration"/> seconds of game
/// time, following an <see cref="Ease"/>. A tween plays from the moment it is made (the start
/// value is taken then); it is advanced in the tween step of every frame, so it reaches its end
/// in the first frame at least <see cref="Duration"/> seconds later (a tween of 0 seconds ends
/// in the tween step of the frame it was made in). Make tweens with the extension methods of
/// <see cref="TweenExtensions"/> or with <see cref="TweenRunner.Number"/>.
/// </summary>
public abstract class Tween
{
    private List<Action>? _onComplete;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween changes (a transform, a material, a renderer, a camera...): the key of <see cref="TweenRunner.StopAll"/>.</summary>
    public object? Target { get; }

    /// <summary>Length in seconds of game time.</summary>
    public float Duration { get; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>True from the start until the tween ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True when the tween reached its end (also by <see cref="Stop"/> with completing).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Linear progress from 0 to 1 at the last advance.</summary>
    public float Progress { get; private set; }

    /// <summary>The scene object whose removal stops the tween, if any.</summary>
    internal SceneObject? Owner { get; set; }

    internal double StartTime { get; set; }

    internal TweenRunner? Runner { get; set; }

    internal event Action<Tween>? Ended;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end; not when it is stopped without completing.</summary>
    public Tween OnComplete(Action callback)
    {
        (_onComplete ??= new List<Action>()).Add(callback);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion callbacks.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (complete)
        {
            ApplyProgress(1f);
        }

        Finish(complete);
    }

    /// <summary>Sets the value as it is at linear progress <paramref name="progress"/> (0 start, 1 end), eased.</summary>
    public void ApplyProgress(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        Apply(Easing.Evaluate(Ease, Progress));
    }

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> (0 is the start value, 1 the end value).</summary>
    protected abstract void Apply(float eased);

    internal void Begin(TweenRunner runner, double now)
    {
        Runner = runner;
        StartTime = now;
        IsPlaying = true;
    }

    /// <summary>Advances to game time <paramref name="now"/>; ends the tween when its time is up.</summary>
    internal void AdvanceTo(double now)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (Owner != null && Owner.IsDestroyed)
        {
            Finish(completed: false);
            return;
        }

        double elapsed = now - StartTime;
        float progress = Duration <= 0f ? 1f : (float)Math.Min(1.0, elapsed / Duration);
        if (elapsed >= Duration - 1e-6)
        {
            progress = 1f;
        }

        ApplyProgress(progress);
        if (progress >= 1f)
        {
            Finish(completed: true);
        }
    }

    private void Finish(bool completed)
    {
        IsPlaying = false;
        IsCompleted = completed;
        if (completed && _onComplete != null)
        {
            foreach (Action callback in _onComplete)
            {
                Engine? engine = Runner?.Engine;
                if (engine == null)
                {
                    callback();
                }
                else
                {
                    engine.Invoke("A tween's completion callback", callback);
                }
            }
        }

        Ended?.Invoke(this);
    }
}
