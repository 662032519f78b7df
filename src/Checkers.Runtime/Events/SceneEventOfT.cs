using System;

namespace Checkers.Runtime;

/// <summary>An event with one argument; otherwise the same as <see cref="SceneEvent"/>. Derive from it to give an event type its own name.</summary>
public class SceneEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T argument) => Raise(listener => listener(argument));
}
