using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>An event with one argument; otherwise the same as <see cref="SceneEvent"/>.</summary>
public class SceneEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Engine? engine = Engine.CurrentOrNull;
        foreach (Action<T> listener in _listeners.ToArray())
        {
            if (engine == null)
            {
                listener(argument);
            }
            else
            {
                engine.Invoke("A listener of an event", () => listener(argument));
            }
        }
    }
}
