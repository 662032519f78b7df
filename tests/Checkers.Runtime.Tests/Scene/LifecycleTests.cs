/*
 * Checks the order in which components are created, enabled, started, updated, disabled and
 * destroyed, and how lookups treat inactive objects. Most tests make Recorder components through
 * Record, which ties them to the shared _journal, then change their state, run frames and compare
 * the journal entry by entry. Creation and enabling happen as soon as the object is active;
 * starting waits for the next frame, and removal for the end of a frame.
 */
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Scene;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _journal = new();

    [Fact]
    public void A_component_added_to_an_active_object_is_created_and_enabled_at_once_and_starts_before_its_first_update()
    {
        Record("a");
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);
        Engine.RunFrames(2);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.update" }, _journal);
    }

    [Fact]
    public void A_builder_sets_fields_before_any_creation_step_runs()
    {
        var seen = new List<string?>();
        // Creation steps wait until the builder returns. If OnCreate ran inside AddComponent, Seen
        // would still be null and nothing would be recorded.
        Scene.Build(scene =>
        {
            var first = scene.CreateObject("first").AddComponent<Wired>();
            var second = scene.CreateObject("second").AddComponent<Wired>();
            first.Seen = seen;
            second.Seen = seen;
            first.Partner = second;
            second.Partner = first;
            Assert.Empty(seen);
        });

        // Each component records its partner's name, so "second" comes first because first was
        // created first.
        Assert.Equal(new[] { "second", "first" }, seen);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_its_object_first_becomes_active()
    {
        SceneObject parent = Make("parent");
        // The parent is inactive before the child is added, so the child gets no creation step,
        // and running a frame changes nothing.
        parent.SetActive(false);
        Record("child", parent.Transform);
        Engine.Step(0.1f);
        Assert.Empty(_journal);

        // Activation creates and enables the child at once; start and update follow in the next
        // frame. The last entry is the disabling caused by the second SetActive(false).
        parent.SetActive(true);
        Engine.Step(0.1f);
        parent.SetActive(false);
        Assert.Equal(new[] { "child.create", "child.enable", "child.start", "child.update", "child.disable" }, _journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_it_again_does_not_start_it_twice()
    {
        Recorder a = Record("a");
        Engine.Step(0.1f);
        // The frame run while the component is disabled adds no update. Enabling it again records
        // "a.enable" without a second "a.start", because a component starts once in its life.
        a.Enabled = false;
        Engine.Step(0.1f);
        a.Enabled = true;
        Engine.Step(0.1f);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.disable", "a.enable", "a.update" }, _journal);
    }

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_it_and_its_children_are_disabled_and_destroyed()
    {
        Recorder parent = Record("parent");
        Record("child", parent.Transform);
        Engine.Step(0.1f);
        _journal.Clear();

        // Destroy is a request: until the frame ends the object can still be found, is not marked
        // destroyed and gets its update.
        parent.SceneObject.Destroy();
        Assert.Same(parent, Scene.FindObjectOfType<Recorder>());
        Assert.False(parent.SceneObject.IsDestroyed);
        Engine.Step(0.1f);

        // The whole tree is disabled before any of it is destroyed, parents ahead of children in
        // both passes, so an OnDestroy here never meets a child that is still enabled.
        Assert.Equal(new[] { "parent.update", "child.update", "parent.disable", "child.disable", "parent.destroy", "child.destroy" }, _journal);
        Assert.True(parent.IsDestroyed);
        Assert.Null(Scene.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Empty(Scene.RootObjects);
    }

    [Fact]
    public void Removing_a_component_leaves_its_object()
    {
        Recorder a = Record("a");
        // Asked for before the first frame, the removal still lets the component start and update
        // once in that frame.
        a.Destroy();
        Engine.Step(0.1f);
        Assert.Null(a.SceneObject.GetComponent<Recorder>());
        Assert.False(a.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.disable", "a.destroy" }, _journal);
    }

    [Fact]
    public void Lookup_by_class_sees_only_active_objects_unless_asked_for_inactive_ones()
    {
        Recorder hidden = Record("hidden");
        hidden.SceneObject.SetActive(false);
        Assert.Null(Scene.FindObjectOfType<Recorder>());
        Assert.Same(hidden, Scene.FindObjectOfType<Recorder>(includeInactive: true));

        Recorder shown = Record("shown");
        Assert.Same(shown, Scene.FindObjectOfType<Recorder>());
        // The list follows the order in which the objects were made, with inactive ones in their
        // place.
        Assert.Equal(new[] { hidden, shown }, Scene.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Pause_and_focus_reach_running_components_only()
    {
        Record("running");
        // Disabled before the messages are sent, so it must get neither. The filter on the journal
        // leaves out the creation and enabling entries.
        Record("stopped").Enabled = false;
        Engine.SetApplicationPaused(true);
        Engine.SetApplicationFocus(false);
        Assert.Equal(new[] { "running.pause True", "running.focus False" }, _journal.FindAll(e => e.Contains("pause") || e.Contains("focus")));
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_other_components_still_run()
    {
        // Rethrowing has to be off here, or the exception would leave Step and the remaining
        // checks would not be reached.
        Engine.RethrowCallbackExceptions = false;
        Make<Failing>("broken");
        Record("fine");
        Engine.Step(0.1f);
        Assert.Contains("fine.update", _journal);
        Assert.StartsWith("Failing.OnUpdate on broken failed: System.InvalidOperationException", Assert.Single(Engine.Log.MessagesOf(LogLevel.Error)));
    }

    [Fact]
    public void Finding_by_name_and_by_path()
    {
        SceneObject ui = Make("UI");
        SceneObject panel = Make("Panel", ui.Transform);
        SceneObject close = Make("Close", panel.Transform);
        close.SetActive(false);
        Assert.Same(panel, Scene.Find("Panel"));
        // A lookup in the scene skips inactive objects unless asked, while Transform.Find below
        // returns the same inactive object without any flag.
        Assert.Null(Scene.Find("Close"));
        Assert.Same(close, Scene.Find("UI/Panel/Close", includeInactive: true));
        Assert.Same(close, ui.Transform.Find("Panel/Close")?.SceneObject);
    }

    /// <summary>
    /// Makes a recorder whose journal is set inside the builder, because creation and enabling are
    /// recorded when Build finishes; a journal set afterwards would miss both entries. Build runs
    /// the builder before it returns, so the result is not null.
    /// </summary>
    private Recorder Record(string name, Transform? parent = null)
    {
        Recorder? recorder = null;
        Scene.Build(scene =>
        {
            recorder = scene.CreateObject(name, parent).AddComponent<Recorder>();
            recorder.Journal = _journal;
        });
        return recorder!;
    }

    /// <summary>
    /// Records the partner's name at creation, which shows whether the references between objects
    /// were already set at that time.
    /// </summary>
    private sealed class Wired : Component
    {
        public Wired? Partner { get; set; }

        public List<string?>? Seen { get; set; }

        protected override void OnCreate() => Seen?.Add(Partner?.Name);
    }

    private sealed class Failing : Component
    {
        protected override void OnUpdate() => throw new System.InvalidOperationException("broken on purpose");
    }
}
