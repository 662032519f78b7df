/*
 * Pins down when routines start, resume and stop in relation to the engine's frames. The tests
 * start iterators on components, often the shared _owner, advance the engine with Step or
 * RunFrames, and compare what the iterators recorded with what is expected. The first part of a
 * body runs inside StartRoutine, before any further frame, so the expected counts include that
 * step as well as the frames. Starter and Counter do their work from OnUpdate, for the cases that
 * depend on where routines come within a frame.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> _journal = new();
    private readonly Recorder _owner;

    public RoutineTests()
    {
        _owner = Make<Recorder>("owner");
        _owner.Journal = _journal;
    }

    /// <summary>
    /// The wait ends on a whole frame, so it can overshoot: at 0.3 a frame, three frames give 0.9,
    /// which is too little, and the fourth gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]
    public void A_wait_of_seconds_ends_in_the_first_frame_at_or_after_that_much_game_time(float frame, int expectedFrames)
    {
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            resumedAt = Engine.Clock.FrameCount;
        }

        _owner.StartRoutine(Body());
        // Stopping one frame short proves the wait does not end early; the single step after it
        // proves it does not end late.
        Engine.RunFrames(expectedFrames - 1, frame);
        Assert.Equal(-1, resumedAt);
        Engine.Step(frame);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void A_wait_of_seconds_follows_the_time_scale()
    {
        bool done = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }

        // At half speed a frame of 0.1 adds 0.05 of game time, so one second takes 20 frames
        // instead of 10.
        Engine.Clock.TimeScale = 0.5f;
        _owner.StartRoutine(Body());
        Engine.RunFrames(19, 0.1f);
        Assert.False(done);
        Engine.Step(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_and_null_waits_one_frame()
    {
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(Engine.Clock.FrameCount);
            yield return null;
            steps.Add(Engine.Clock.FrameCount);
            yield return Wait.NextFrame;
            steps.Add(Engine.Clock.FrameCount);
        }

        Routine routine = _owner.StartRoutine(Body());
        // No frame has run yet, so the 0 was recorded during StartRoutine itself.
        Assert.Equal(new[] { 0 }, steps);
        // The routine needs two frames; the third shows that nothing more is recorded once the
        // body has ended.
        Engine.RunFrames(3);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_during_an_update_waiting_a_frame_resumes_in_the_next_frame()
    {
        var starter = Make<Starter>("starter");
        var steps = new List<int>();
        // The routine starts in the update of frame 1, and waiting routines resume later in that
        // same frame. The engine must not resume this one there, or frame 1 would be recorded
        // twice.
        starter.Body = () => Record(steps);
        Engine.Step(0.1f);
        Assert.Equal(new[] { 1 }, steps);
        Engine.Step(0.1f);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_tweens_of_that_frame_and_twice_means_two_frames()
    {
        var order = new List<string>();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            order.Add($"end {Engine.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            order.Add($"end {Engine.Clock.FrameCount}");
        }

        // A tween of zero length completes in the first frame, which gives a mark for the tween
        // phase to compare the end of frame with.
        Engine.Tweens.Number(0f, 1f, 0f, _ => { }).OnComplete(() => order.Add($"tween {Engine.Clock.FrameCount}"));
        _owner.StartRoutine(Body());
        Engine.RunFrames(2);
        // The second wait begins during the end of frame 1 and must not be satisfied by that same
        // pass, hence "end 2".
        Assert.Equal(new[] { "tween 1", "end 1", "end 2" }, order);
    }

    [Fact]
    public void Until_tests_once_per_frame_after_the_updates()
    {
        int counter = 0;
        int resumedWith = -1;
        var counting = Make<Counter>("counting");
        counting.Tick = () => counter++;
        IEnumerator Body()
        {
            yield return Wait.Until(() => counter >= 3);
            resumedWith = counter;
        }

        _owner.StartRoutine(Body());
        // Two updates bring the counter to 2. The third raises it to 3 before the condition is
        // tested, so the routine resumes in that very frame and sees 3, not 4.
        Engine.RunFrames(2);
        Assert.Equal(-1, resumedWith);
        Engine.Step(0.1f);
        Assert.Equal(3, resumedWith);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_a_routine_waiting_for_another_resumes_as_soon_as_that_one_ends()
    {
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner 1");
            yield return null;
            steps.Add("inner 2");
        }

        IEnumerator Outer()
        {
            steps.Add("outer 1");
            // Yielding an iterator runs it as part of the same routine: its first part runs at
            // once, without a frame in between, and the outer body goes on in the frame in which
            // the inner one ends.
            yield return Inner();
            steps.Add("outer 2");
        }

        Routine first = _owner.StartRoutine(Outer());
        IEnumerator Waiter()
        {
            // Yielding a Routine waits for one that runs on its own. The waiter resumes in the
            // same frame in which that one finishes, not a frame later.
            yield return first;
            steps.Add("waiter");
        }

        _owner.StartRoutine(Waiter());
        Assert.Equal(new[] { "outer 1", "inner 1" }, steps);
        Engine.Step(0.1f);
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2", "waiter" }, steps);
    }

    [Fact]
    public void Stopping_by_handle_ends_the_routine_and_runs_its_finally_blocks()
    {
        var steps = new List<string>();
        IEnumerator Body()
        {
            try
            {
                while (true)
                {
                    steps.Add("tick");
                    yield return null;
                }
            }
            finally
            {
                steps.Add("finally");
            }
        }

        Routine routine = _owner.StartRoutine(Body());
        Engine.Step(0.1f);
        // The iterator is suspended inside its try block, so stopping has to dispose it for the
        // finally block to run. The two ticks are the one from the start and the one from the
        // single frame before the stop.
        _owner.StopRoutine(routine);
        Engine.RunFrames(3);
        Assert.Equal(new[] { "tick", "tick", "finally" }, steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_for_good_but_disabling_the_component_does_not()
    {
        var parent = Make("parent");
        var onChild = Make<Recorder>("child", parent.Transform);
        var onOther = Make<Recorder>("other");
        int childTicks = 0;
        int otherTicks = 0;
        onChild.StartRoutine(Forever(() => childTicks++));
        onOther.StartRoutine(Forever(() => otherTicks++));

        // Disabling the component leaves its routine running, while deactivating the parent stops
        // the child's routine, and activating the parent again does not revive it. The child
        // therefore keeps its 1 tick from the start, and the other has 1 plus 4 frames, which
        // makes 5.
        onOther.Enabled = false;
        parent.SetActive(false);
        Engine.RunFrames(2);
        parent.SetActive(true);
        Engine.RunFrames(2);
        Assert.Equal(1, childTicks);
        Assert.Equal(5, otherTicks);

        // Destruction takes effect at the end of the frame, so the first step still ticks once,
        // from 5 to 6, and the second no longer does.
        onOther.SceneObject.Destroy();
        Engine.Step(0.1f);
        Engine.Step(0.1f);
        Assert.Equal(6, otherTicks);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_stops_at_its_next_yield()
    {
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            // Deactivating cannot interrupt code that is already running, so the body goes on to
            // its next yield and is not resumed after that.
            _owner.SceneObject.SetActive(false);
            steps.Add("same step");
            yield return null;
            steps.Add("never");
        }

        Routine routine = _owner.StartRoutine(Body());
        Engine.RunFrames(2);
        Assert.Equal(new[] { "before", "same step" }, steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_object_runs_nothing_and_warns()
    {
        _owner.SceneObject.SetActive(false);
        bool ran = false;
        // A refused start still returns a Routine, one that is not running, so callers get a
        // handle and not null.
        Routine routine = _owner.StartRoutine(Forever(() => ran = true));
        Assert.False(ran);
        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "A routine cannot start on owner (Recorder): its object is not active." }, Engine.Log.MessagesOf(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_game_goes_on()
    {
        // With rethrowing off, the exception goes to the log instead of coming out of RunFrames.
        Engine.RethrowCallbackExceptions = false;
        IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        Routine routine = _owner.StartRoutine(Body());
        Engine.RunFrames(2);
        Assert.False(routine.IsRunning);
        LogEntry error = Assert.Single(Engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Routine of owner (Recorder) failed: System.InvalidOperationException: broken", error.Message);
    }

    private IEnumerator Record(List<int> steps)
    {
        steps.Add(Engine.Clock.FrameCount);
        yield return null;
        steps.Add(Engine.Clock.FrameCount);
    }

    /// <summary>
    /// Ticks once inside the start and once in each later frame. It has no end of its own, so it
    /// runs until it is stopped.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Starter : Component
    {
        public Func<IEnumerator>? Body { get; set; }

        protected override void OnUpdate()
        {
            if (Body != null)
            {
                StartRoutine(Body());
                // Cleared so that later updates do not start the routine again.
                Body = null;
            }
        }
    }

    private sealed class Counter : Component
    {
        public Action? Tick { get; set; }

        protected override void OnUpdate() => Tick?.Invoke();
    }
}
