using System;
using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// An event without arguments with a list of listeners, wired by scene builders (a button's
/// click, a controller's "game started"). Listeners run in the order they were added; one that
/// throws is logged and the others still run (unless the engine rethrows). Adding or removing
/// listeners while the event is being raised affects the next raise only.
/// </summary>
public class SceneEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one subscription of <paramref name="listener"/> (the last one added, if added several times).</summary>
    public void RemoveListener(Action listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Engine? engine = Engine.CurrentOrNull;
        foreach (Action listener in _listeners.ToArray())
        {
            if (engine == null)
            {
                listener();
            }
            else
            {
                engine.Invoke("A listener of an event", listener);
            }
        }
    }
}
