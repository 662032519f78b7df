using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>The engine's playing tweens, advanced in the tween step of every frame, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Engine engine) => Engine = engine;

    /// <summary>The ease a new tween gets unless it is given another.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of tweens playing now.</summary>
    public int PlayingCount => _tweens.FindAll(t => t.IsPlaying).Count;

    internal Engine Engine { get; }

    /// <summary>Starts <paramref name="tween"/> now, with the default ease unless it has already been given one by its maker.</summary>
    public T Play<T>(T tween, bool useDefaultEase = true)
        where T : Tween
    {
        if (useDefaultEase)
        {
            tween.Ease = DefaultEase;
        }

        tween.Owner ??= OwnerOf(tween.Target);
        tween.Begin(this, Engine.Clock.ExactTime);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A number tween: calls <paramref name="set"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Number(float from, float to, float duration, Action<float> set, object? target = null) =>
        Play(new ValueTween<float>(target, from, to, duration, (a, b, t) => a + (b - a) * t, set));

    /// <summary>Stops every playing tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end first. Returns how many were stopped.</summary>
    public int StopAll(object target, bool complete = false)
    {
        int stopped = 0;
        foreach (Tween tween in _tweens.ToArray())
        {
            if (tween.IsPlaying && ReferenceEquals(tween.Target, target))
            {
                tween.Stop(complete);
                stopped++;
            }
        }

        return stopped;
    }

    public bool IsTweening(object target) => _tweens.Exists(t => t.IsPlaying && ReferenceEquals(t.Target, target));

    internal void Advance()
    {
        double now = Engine.Clock.ExactTime;
        foreach (Tween tween in _tweens.ToArray())
        {
            tween.AdvanceTo(now);
        }

        _tweens.RemoveAll(t => !t.IsPlaying);
    }

    internal void StopEverything()
    {
        foreach (Tween tween in _tweens.ToArray())
        {
            tween.Stop();
        }

        _tweens.Clear();
    }

    private static SceneObject? OwnerOf(object? target) => target switch
    {
        Component component => component.SceneObject,
        Transform transform => transform.SceneObject,
        SceneObject sceneObject => sceneObject,
        _ => null,
    };
}
