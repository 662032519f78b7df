using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The scenes the host can open, registered with the engine by name; the counterpart of an
/// engine's scene files. A new scene is a builder (a method that creates the scene's objects
/// and wires their events) registered in <see cref="RegisterAll"/> and named in <see cref="Names"/>.
/// </summary>
public static class HostScenes
{
    /// <summary>The game scene; opened first once it is registered.</summary>
    public const string Game = "Checkers";

    /// <summary>The loading scene that waits and then opens the game scene.</summary>
    public const string Loading = "Loading";

    /// <summary>The host's own test scene, opened while the game scene does not exist.</summary>
    public const string HostTest = HostTestScene.Name;

    /// <summary>The puzzle editor, opened with --editor.</summary>
    public const string Editor = EditorSceneBuilder.Name;

    /// <summary>A scene for trying the advertisements on their own.</summary>
    public const string AdsDemo = AdsDemoScene.Name;

    /// <summary>Every scene name the host registers when it exists, for messages and --help.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Loading, Game, HostTest, AdsDemo, Editor };

    public static void RegisterAll(Engine engine)
    {
        engine.RegisterScene(Game, GameSceneBuilder.Build);
        engine.RegisterScene(HostTest, HostTestScene.Build);
        engine.RegisterScene(Loading, LoadingScene.Build);
        engine.RegisterScene(AdsDemo, AdsDemoScene.Build);
    }

    /// <summary>Registers the puzzle editor on the collection file at <paramref name="collectionPath"/>.</summary>
    public static void RegisterEditor(Engine engine, string collectionPath)
    {
        engine.RegisterScene(Editor, scene => EditorSceneBuilder.Build(scene, collectionPath));
    }

    /// <summary>
    /// The scene to open first: the one named on the command line, else the game (through the
    /// loading scene unless <paramref name="skipLoading"/>), else the host's test scene.
    /// </summary>
    public static string ChooseFirst(Engine engine, string? requested, bool skipLoading)
    {
        if (requested != null)
        {
            return requested;
        }

        if (engine.HasScene(Game))
        {
            return !skipLoading && engine.HasScene(Loading) ? Loading : Game;
        }

        return HostTest;
    }

    /// <summary>The registered scenes, for the message about an unknown one.</summary>
    public static string Available(Engine engine) =>
        string.Join(", ", new List<string>(Names).FindAll(engine.HasScene));
}
