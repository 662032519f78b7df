/*
 * Checks loading scenes by name, making instances of templates, and what is logged when a scene or
 * resource does not exist. The constructor registers two scenes, each with one Recorder that
 * writes to the shared _journal, so the order of removal and creation can be read from it. Called
 * between frames, LoadScene acts at once; called from an update, it waits for the end of the
 * frame.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Scene;

public sealed class SceneLoadingTests : EngineTest
{
    private readonly List<string> _journal = new();

    public SceneLoadingTests()
    {
        // Registering stores the builder under the name; it runs when the scene is loaded, so the
        // journal is still empty after the constructor.
        Engine.RegisterScene("Loading", scene =>
        {
            var loader = scene.CreateObject("Loader").AddComponent<Recorder>();
            loader.Journal = _journal;
        });
        Engine.RegisterScene("Checkers", scene =>
        {
            var board = scene.CreateObject("Board").AddComponent<Recorder>();
            board.Journal = _journal;
        });
    }

    [Fact]
    public void Loading_a_scene_by_name_replaces_the_objects_of_the_previous_one()
    {
        Engine.LoadScene("Loading");
        Recorder loader = Scene.FindObjectOfType<Recorder>()!;
        Engine.LoadScene("Checkers");

        Assert.Equal("Checkers", Scene.Name);
        Assert.True(loader.IsDestroyed);
        Assert.Equal("Board", Scene.FindObjectOfType<Recorder>()!.Name);
        // The old scene is disabled and destroyed completely before the first object of the new
        // one is created.
        Assert.Equal(new[] { "Loader.create", "Loader.enable", "Loader.disable", "Loader.destroy", "Board.create", "Board.enable" }, _journal);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        Engine.LoadScene("Loading");
        // Added to the loaded scene, so it is removed together with the loader once the load it
        // asks for takes place.
        var loader = Scene.CreateObject("Switcher").AddComponent<Switcher>();
        loader.Target = "Checkers";
        Engine.Step(0.1f);
        Assert.Equal("Checkers", Scene.Name);
        Assert.Contains("Loader.update", _journal);
        // "Board.enable" is the last entry and this the one before it, so the new scene got no
        // start or update in the frame that loaded it.
        Assert.Equal("Board.create", _journal[^2]);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        Engine.LoadScene("Loading");
        Engine.LoadScene("Nowhere");
        Assert.Equal("Loading", Scene.Name);
        Assert.Equal(new[] { "There is no scene named \"Nowhere\"." }, Engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void A_template_instance_is_made_under_its_parent_with_its_own_local_values_and_created_after_it_is_built()
    {
        var template = new Template("Prefabs/Item", scene =>
        {
            SceneObject root = scene.CreateObject("Item");
            root.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var recorder = root.AddComponent<Recorder>();
            recorder.Journal = _journal;
            scene.CreateObject("Label", root.Transform);
            return root;
        });
        Engine.Resources.Register(template.Name, template);
        SceneObject holder = Make("Holder");
        holder.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        // The first instance comes from the template found in the registry and the second from the
        // same template directly; each runs the builder again and gets its own objects.
        SceneObject first = Scene.Instantiate(Engine.Resources.Load<Template>("Prefabs/Item")!, holder.Transform);
        SceneObject second = Scene.Instantiate(template, holder.Transform);

        Assert.NotSame(first, second);
        Assert.Same(holder.Transform, first.Transform.Parent);
        // The template's (1, 0, 0) is kept as a local position, and the holder's (0, 5, 0) is
        // added to it.
        Assert.Equal(new Vector3(1f, 5f, 0f), first.Transform.Position);
        Assert.Equal("Label", first.Transform.GetChild(0).SceneObject.Name);
        // One creation per instance, recorded although the journal was set after AddComponent, so
        // the components were created after the builder had finished.
        Assert.Equal(new[] { "Item.create", "Item.enable", "Item.create", "Item.enable" }, _journal);
    }

    [Fact]
    public void A_missing_resource_is_logged_and_gives_nothing()
    {
        Assert.Null(Engine.Resources.Load<Template>("Prefabs/Nothing"));
        Assert.Equal(new[] { "There is no resource \"Prefabs/Nothing\" of kind Template." }, Engine.Log.MessagesOf(LogLevel.Error));
    }

    private sealed class Switcher : Component
    {
        public string Target { get; set; } = "";

        protected override void OnUpdate() => Engine.LoadScene(Target);
    }
}
