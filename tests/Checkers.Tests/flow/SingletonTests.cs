/*
 * Checks what a lookup through Probe.Instance returns as components, scenes and engines come and
 * go. The constructor makes an engine current before a test body runs, because the lookup works on
 * the current engine's scene, and Dispose releases that engine afterwards. Probe is the singleton
 * under test and counts its creation steps. Looker performs a lookup from inside its own creation
 * step, which lets a test place that lookup before or after the probe is added. Destruction is
 * settled by stepping the engine, so several tests compare the state before and after a Step.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

public sealed class SingletonTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public SingletonTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_lookup_without_a_component_in_the_scene_makes_one_on_an_object_named_after_the_class()
    {
        Probe first = Probe.Instance;
        Assert.Equal("Probe", first.SceneObject.Name);
        Assert.Same(first, Probe.Instance);
        Assert.Single(_engine.Scene.FindObjectsOfType<Probe>());
        Assert.Empty(_engine.Log.Entries);
    }

    [Fact]
    public void A_second_component_is_logged_and_its_whole_object_removed_at_the_end_of_the_frame()
    {
        Probe? first = null;
        SceneObject? secondObject = null;
        _engine.Scene.Build(scene =>
        {
            first = scene.CreateObject("Controllers").AddComponent<Probe>();
            secondObject = scene.CreateObject("Stray controllers");
            secondObject.AddComponent<Probe>();
            scene.CreateObject("Stray child", secondObject.Transform);
        });

        Assert.Equal(new[] { "Stray controllers (SceneObject)" }, _engine.Log.MessagesOf(LogLevel.Error));
        Assert.Same(secondObject, _engine.Log.Entries[0].Context);
        Assert.Same(first, Probe.Instance);
        // The duplicate is still alive after it has been logged; the Step below completes the
        // removal, so code in the same frame can still meet it.
        Assert.False(secondObject!.IsDestroyed);

        _engine.Step(0.1f);
        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, Probe.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would fail
        // here.
        Assert.Single(_engine.Scene.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_looked_up_before_its_own_creation_step_keeps_itself_as_the_instance(bool lookerFirst)
    {
        Probe? probe = null;
        Probe? seen = null;
        _engine.Scene.Build(scene =>
        {
            if (lookerFirst)
            {
                // Found is assigned after AddComponent returns. The build therefore has to hold
                // back creation steps until the delegate has run; otherwise Looker would find
                // Found null and seen would stay null.
                scene.CreateObject("Initializer").AddComponent<Looker>().Found = p => seen = p;
            }

            probe = scene.CreateObject("Controllers").AddComponent<Probe>();
            if (!lookerFirst)
            {
                scene.CreateObject("Initializer").AddComponent<Looker>().Found = p => seen = p;
            }
        });
        _engine.Step(0.1f);

        Assert.Same(probe, seen);
        Assert.Same(probe, Probe.Instance);
        Assert.False(probe!.IsDestroyed);
        Assert.Empty(_engine.Log.Entries);
        // A lookup that arrives early must not make the probe run its creation step a second time.
        Assert.Equal(1, probe.CreationSteps);
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_lookup_searches_again_and_else_makes_a_fresh_one()
    {
        Probe first = Probe.Instance;
        first.SceneObject.Destroy();
        // Destroy only marks the object until the next Step, so the lookup still returns the old
        // instance here.
        Assert.Same(first, Probe.Instance);
        _engine.Step(0.1f);

        // Placed before the next lookup, so the search has something to find and no object is made
        // on demand.
        Probe placed = _engine.Scene.CreateObject("Placed").AddComponent<Probe>();
        Assert.Same(placed, Probe.Instance);

        placed.SceneObject.Destroy();
        _engine.Step(0.1f);
        Probe fresh = Probe.Instance;
        Assert.NotSame(first, fresh);
        Assert.NotSame(placed, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void A_lookup_does_not_take_a_component_on_an_inactive_object()
    {
        SceneObject hidden = _engine.Scene.CreateObject("Hidden");
        hidden.SetActive(false);
        Probe inactive = hidden.AddComponent<Probe>();
        // The lookup passes over the hidden probe and supplies another one instead.
        Assert.NotSame(inactive, Probe.Instance);
    }

    [Fact]
    public void A_new_scene_brings_its_own_instance()
    {
        _engine.RegisterScene("Checkers", scene => scene.CreateObject("Controllers").AddComponent<Probe>());
        // Made on demand in the old scene, hence on an object named "Probe"; the name
        // "Controllers" checked below shows that the later instance came from the registered scene
        // builder.
        Probe before = Probe.Instance;
        _engine.LoadScene("Checkers");
        Probe after = Probe.Instance;
        Assert.NotSame(before, after);
        Assert.Equal("Controllers", after.SceneObject.Name);
        Assert.Empty(_engine.Log.Entries);
    }

    [Fact]
    public void Engines_side_by_side_each_have_their_own_instance()
    {
        Probe mine = Probe.Instance;
        using var other = new Runtime.Engine();
        Probe theirs;
        // The second engine is current only within this block. Leaving it must hand lookups back
        // to _engine, which the comparison with mine confirms.
        using (other.MakeCurrent())
        {
            theirs = Probe.Instance;
            Assert.Same(theirs, Probe.Instance);
        }

        Assert.Same(mine, Probe.Instance);
        Assert.NotSame(mine, theirs);
        Assert.Same(other.Scene, theirs.Scene);
    }

    [Fact]
    public void Without_an_engine_a_lookup_says_what_is_missing()
    {
        using IDisposable none = Runtime.Engine.SuspendCurrent();
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => Probe.Instance);
        Assert.Contains("No engine is current", e.Message);
    }

    [Fact]
    public void A_new_settings_component_has_the_five_defaults()
    {
        // Nothing here places or configures a DataConfig, so the values read are the ones a new
        // component starts with.
        DataConfig config = DataConfig.Instance;
        Assert.Equal(new Color32(0, 122, 255, 255), config.ChoosenCheckerColor);
        Assert.Equal(new Color32(242, 136, 23, 255), config.AvailableForMoveCheckerColor);
        Assert.Equal(0.2f, config.UndoAnimationTime);
        Assert.Equal(3f, config.NoAdsRewardAppearDelay);
        Assert.Equal(1f, config.AIMoveTime);
    }

    private sealed class Probe : Singleton<Probe>
    {
        public int CreationSteps { get; private set; }

        protected override void OnCreate()
        {
            base.OnCreate();
            CreationSteps++;
        }
    }

    private sealed class Looker : Component
    {
        public Action<Probe>? Found { get; set; }

        /// <summary>
        /// When Found is null the argument is not evaluated either, so a Looker without a callback
        /// performs no lookup and cannot cause a Probe to be made.
        /// </summary>
        protected override void OnCreate() => Found?.Invoke(Probe.Instance);
    }
}
