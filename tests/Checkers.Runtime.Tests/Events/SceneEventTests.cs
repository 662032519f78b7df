/*
 * Checks how SceneEvent treats its list of listeners: their order, changes made during a raise,
 * and failures. Each test raises an event by hand and compares what the listeners left behind, so
 * no frame has to be stepped.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Events;

public sealed class SceneEventTests : EngineTest
{
    [Fact]
    public void Listeners_run_in_order_and_one_removal_takes_away_one_subscription()
    {
        var heard = new List<string>();
        var changed = new SceneEvent<int>();
        void Twice(int value) => heard.Add($"twice {value}");
        changed.AddListener(v => heard.Add($"first {v}"));
        changed.AddListener(Twice);
        changed.AddListener(Twice);
        changed.Invoke(1);
        // Both subscriptions hold equal delegates, and only one of them goes: two of the three
        // listeners remain.
        changed.RemoveListener(Twice);
        changed.Invoke(2);
        Assert.Equal(new[] { "first 1", "twice 1", "twice 1", "first 2", "twice 2" }, heard);
        Assert.Equal(2, changed.ListenerCount);
    }

    [Fact]
    public void Changes_made_while_raising_count_from_the_next_raise()
    {
        var heard = new List<string>();
        var started = new SceneEvent();
        void Late() => heard.Add("late");
        started.AddListener(() =>
        {
            heard.Add("early");
            // Adds Late again on each raise. The second raise hears only the one added by the
            // first, hence a single "late".
            started.AddListener(Late);
        });
        started.Invoke();
        started.Invoke();
        Assert.Equal(new[] { "early", "early", "late" }, heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_still_runs()
    {
        // The base class turns rethrowing on, which would let the first listener's exception
        // escape from Invoke.
        Engine.RethrowCallbackExceptions = false;
        bool secondRan = false;
        var clicked = new SceneEvent();
        clicked.AddListener(() => throw new InvalidOperationException("listener broke"));
        clicked.AddListener(() => secondRan = true);
        clicked.Invoke();
        Assert.True(secondRan);
        Assert.StartsWith("A listener of an event failed: System.InvalidOperationException: listener broke", Assert.Single(Engine.Log.MessagesOf(LogLevel.Error)));
    }
}
