/*
 * Pins down when the coroutine helper runs delayed actions, counted in frames or in seconds, and
 * what stops them. Most tests write to one shared event list: a marker component adds a line on
 * each update and the delayed action adds its own, so the list's order shows where in a frame the
 * action ran. The constructor adds the marker before any test body runs, so frame 1 is already
 * recorded.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

public sealed class CoroutineHelperTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly List<string> _events = new();

    public CoroutineHelperTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Scene.CreateObject("Frame marks").AddComponent<FrameMarks>().Events = _events;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_delayed_action_of_no_frames_runs_before_the_call_returns(int frames)
    {
        bool ran = false;
        CoroutineHelper.Instance.DelayedAction(() => ran = true, frames);
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_action_of_two_frames_runs_after_the_end_of_the_second_frame()
    {
        // Asked before any frame has run, a delay of 2 skips frame 1 and runs in frame 2, after
        // that frame's updates and before update 3.
        CoroutineHelper.Instance.DelayedAction(() => _events.Add($"action {_engine.Clock.FrameCount}"), 2);
        _engine.RunFrames(3);
        Assert.Equal(new[] { "update 1", "update 2", "action 2", "update 3" }, _events);
    }

    [Fact]
    public void Asked_during_a_frame_that_frame_counts_as_the_first()
    {
        var asker = _engine.Scene.CreateObject("Asker").AddComponent<Asker>();
        // The request is made inside the update of frame 1, yet the action still lands in frame 2,
        // just as when asked beforehand.
        asker.Ask = () => CoroutineHelper.Instance.DelayedAction(() => _events.Add($"action {_engine.Clock.FrameCount}"), 2);
        _engine.RunFrames(3);
        Assert.Equal(new[] { "update 1", "update 2", "action 2", "update 3" }, _events);
    }

    [Fact]
    public void A_delayed_action_by_seconds_waits_that_much_game_time()
    {
        SecondsHelper helper = _engine.Scene.CreateObject("Helper").AddComponent<SecondsHelper>();
        helper.After(1.5f, () => _events.Add($"action {_engine.Clock.FrameCount}"));
        // Fifteen frames of 0.1 seconds make 1.5 seconds; after frame 14 only 1.4 have passed, so
        // the action must not have run yet.
        _engine.RunFrames(15, 0.1f);
        Assert.DoesNotContain("action 14", _events);
        Assert.Contains("action 15", _events);
    }

    [Fact]
    public void A_missing_action_is_nothing_to_run()
    {
        CoroutineHelper.Instance.DelayedAction(null, 0);
        // Zero frames takes the immediate path and one frame the waiting path, so a null action is
        // tried on both.
        CoroutineHelper.Instance.DelayedAction(null, 1);
        _engine.RunFrames(2);
        Assert.Empty(_engine.Log.Entries);
    }

    [Fact]
    public void Routines_on_the_helper_stop_for_good_when_its_object_is_deactivated()
    {
        bool ran = false;
        CoroutineHelper helper = CoroutineHelper.Instance;
        helper.DelayedAction(() => ran = true, 2);
        int steps = 0;
        helper.StartIenumerator(Count(() => steps++));
        // Starting a routine runs it at once up to its first yield, so one step is counted before
        // any frame.
        Assert.Equal(1, steps);

        helper.SceneObject.SetActive(false);
        _engine.RunFrames(3);
        helper.SceneObject.SetActive(true);
        _engine.RunFrames(3);

        Assert.False(ran);
        Assert.Equal(1, steps);
    }

    /// <summary>
    /// Never finishes by itself, so a count that stays at 1 shows the routine was stopped.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private sealed class FrameMarks : Component
    {
        public List<string> Events { get; set; } = new();

        protected override void OnUpdate() => Events.Add($"update {Engine.Clock.FrameCount}");
    }

    private sealed class Asker : Component
    {
        public Action? Ask { get; set; }

        protected override void OnUpdate()
        {
            Ask?.Invoke();
            // Cleared after use so that later updates do not ask again.
            Ask = null;
        }
    }

    /// <summary>Reaches the seconds form of the delayed action, which the helper keeps to itself.</summary>
    private sealed class SecondsHelper : CoroutineHelper
    {
        public void After(float seconds, Action action) => StartIenumerator(LaunchDelayedAction(action, seconds));
    }
}
