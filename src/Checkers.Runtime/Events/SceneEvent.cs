using System;

namespace Checkers.Runtime;

/// <summary>
/// An event without arguments with a list of listeners, wired by scene builders (a button's
/// click, a controller's "game started"). Listeners run in the order they were added; one that
/// throws is logged and the others still run (unless the engine rethrows). Adding or removing
/// listeners while the event is being raised affects the next raise only.
/// </summary>
public class SceneEvent : ListenerList<Action>
{
    public void Invoke() => Raise(listener => listener());
}
