using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>The list of listeners behind <see cref="SceneEvent"/> and <see cref="SceneEvent{T}"/>.</summary>
public abstract class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener) => _listeners.Add(listener);

    /// <summary>Removes one subscription of <paramref name="listener"/> (the last one added, if added several times).</summary>
    public void RemoveListener(TListener listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener, in the order they were added, on a copy of the list.</summary>
    protected void Raise(Action<TListener> call)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Engine? engine = Engine.CurrentOrNull;
        foreach (TListener listener in _listeners.ToArray())
        {
            if (engine == null)
            {
                call(listener);
            }
            else
            {
                engine.Invoke("A listener of an event", () => call(listener));
            }
        }
    }
}
