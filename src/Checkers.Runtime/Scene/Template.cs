using System;

namespace Checkers.Runtime;

/// <summary>
/// A named recipe for a group of scene objects (a "prefab"): code that creates the objects,
/// adds their components and sets their fields, and returns the root. Every
/// <see cref="Scene.Instantiate"/> runs it afresh; the components' creation steps run after it
/// has returned, so they see their fields set.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => _build(scene);

    public override string ToString() => $"{Name} (Template)";
}
