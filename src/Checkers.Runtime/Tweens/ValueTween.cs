using System;

namespace Checkers.Runtime;

/// <summary>A tween of a value of type <typeparamref name="T"/> from <see cref="From"/> to <see cref="To"/>, written through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Action<T> _set;

    public ValueTween(object? target, T from, T to, float duration, Func<T, T, float, T> interpolate, Action<T> set)
        : base(target, duration)
    {
        From = from;
        To = to;
        _interpolate = interpolate;
        _set = set;
    }

    public T From { get; }

    public T To { get; }

    protected override void Apply(float eased) => _set(eased >= 1f ? To : _interpolate(From, To, eased));
}
