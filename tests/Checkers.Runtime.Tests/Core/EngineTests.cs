/*
 * Checks which engine counts as current in each flow of execution, and how stepping and the clock
 * treat their input. The tests drive engines through Step or RunFor and read the results from
 * Engine.Current, from Clock or from a Probe, whose update callback hands out the engine current
 * during a frame. Engines made with CreateCurrent must be disposed in reverse order, since each
 * disposal brings back the one before.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Core;

public sealed class EngineTests
{
    private static readonly EngineLocal<string> s_slot = new();

    [Fact]
    public void Each_flow_of_execution_sees_the_engine_it_made_current()
    {
        using var barrier = new Barrier(2);
        Task<bool>[] flows = new Task<bool>[2];
        for (int i = 0; i < flows.Length; i++)
        {
            string name = $"engine {i}";
            flows[i] = Task.Run(() =>
            {
                using Engine engine = Engine.CreateCurrent();
                s_slot.Value = name;
                // Neither flow reads until both have written, so a slot shared between flows would
                // show the other's name. The timeout turns a stuck partner into a false result
                // instead of a hang.
                bool met = barrier.SignalAndWait(TimeSpan.FromSeconds(30));
                bool same = Engine.Current == engine && s_slot.Value == name;
                // The second meeting keeps both engines alive until both comparisons are done.
                return met && same && barrier.SignalAndWait(TimeSpan.FromSeconds(30));
            });
        }

        Assert.All(flows, f => Assert.True(f.Result));
    }

    [Fact]
    public void Disposing_an_engine_made_current_restores_the_one_before_and_stepping_makes_it_current()
    {
        using IDisposable none = Engine.SuspendCurrent();
        Engine outer = Engine.CreateCurrent();
        Engine inner = Engine.CreateCurrent();
        Assert.Same(inner, Engine.Current);
        inner.Dispose();
        Assert.Same(outer, Engine.Current);

        var other = new Engine();
        Engine? seen = null;
        other.Scene.CreateObject("probe").AddComponent<Probe>().Seen = e => seen = e;
        other.Step(0.1f);
        Assert.Same(other, seen);
        Assert.Same(outer, Engine.Current);
        outer.Dispose();
        Assert.Null(Engine.CurrentOrNull);
    }

    [Fact]
    public void A_frame_cannot_start_inside_a_frame_and_frames_need_a_sensible_length()
    {
        using Engine engine = Engine.CreateCurrent();
        // Without rethrowing, the nested Step's exception would not come out of the outer Step.
        engine.RethrowCallbackExceptions = true;
        engine.Scene.CreateObject("nested").AddComponent<Probe>().Seen = e => e.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => engine.Step(0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Engine().Step(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Engine().Step(float.NaN));
    }

    [Fact]
    public void The_clock_counts_frames_and_scaled_and_real_time()
    {
        using Engine engine = Engine.CreateCurrent();
        engine.Step(0.5f);
        engine.Clock.TimeScale = 2f;
        engine.Step(0.25f);
        Assert.Equal(2, engine.Clock.FrameCount);
        // 0.5 × 1 + 0.25 × 2 = 1 scaled second, against 0.75 real seconds.
        Assert.Equal(1f, engine.Clock.Time);
        Assert.Equal(0.5f, engine.Clock.DeltaTime);
        Assert.Equal(0.75f, engine.Clock.UnscaledTime);
        Assert.Equal(0.25f, engine.Clock.UnscaledDeltaTime);

        engine.Clock.MaximumDeltaTime = 0.1f;
        engine.Step(3f);
        Assert.Equal(0.1f, engine.Clock.UnscaledDeltaTime);
        // The scale is still 2, so each 0.1 frame adds 0.2 scaled seconds and five frames cover 1.
        Assert.Equal(5, engine.RunFor(1f, 0.1f));
    }

    private sealed class Probe : Component
    {
        public Action<Engine>? Seen { get; set; }

        protected override void OnUpdate() => Seen?.Invoke(Engine.Current);
    }
}
