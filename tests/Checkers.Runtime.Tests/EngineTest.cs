/*
 * Gives engine tests a common start and end, and a component that records its life cycle. xUnit
 * builds a new instance of the test class for each test, so the constructor and Dispose bracket
 * every single test with its own engine. Derived constructors run after this one and can already
 * use Engine and Scene.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests;

/// <summary>Base of tests that need an engine: a fresh one, current for the test, rethrowing callback failures.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Engine = Engine.CreateCurrent();
        // Lets a failure inside a callback fail the test instead of ending up only in the log.
        Engine.RethrowCallbackExceptions = true;
        // A fixed seed makes random results repeat from run to run.
        Engine.Random = new RandomSource(1234);
    }

    protected Engine Engine { get; }

    protected Runtime.Scene Scene => Engine.Scene;

    public void Dispose() => Engine.Dispose();

    protected SceneObject Make(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    protected T Make<T>(string name, Transform? parent = null)
        where T : Component, new() => Scene.CreateObject(name, parent).AddComponent<T>();
}

/// <summary>A component that writes its notifications into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several to see their
    /// notifications in a common order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    protected override void OnCreate() => Journal.Add($"{Name}.create");

    protected override void OnEnable() => Journal.Add($"{Name}.enable");

    protected override void OnStart() => Journal.Add($"{Name}.start");

    protected override void OnUpdate() => Journal.Add($"{Name}.update");

    protected override void OnDisable() => Journal.Add($"{Name}.disable");

    protected override void OnDestroy() => Journal.Add($"{Name}.destroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Name}.pause {paused}");

    protected override void OnApplicationFocus(bool focused) => Journal.Add($"{Name}.focus {focused}");
}
