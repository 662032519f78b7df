using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Runtime;

/// <summary>
/// The loaded world: its root objects in order, every component in creation order, and the
/// objects waiting to be removed at the end of the frame. A scene is made by the engine
/// (<see cref="Engine.LoadScene"/>); its objects are made by scene builders and templates.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<Component> _batch = new();
    private int _batchDepth;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>False once the scene has been replaced by another.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The first active camera marked as main, or else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera camera in FindObjectsOfType<Camera>())
            {
                if (!camera.Enabled)
                {
                    continue;
                }

                if (camera.IsMain)
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>A new, empty 3D object, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Create(name, parent, isInterface: false);

    /// <summary>A new, empty interface object (its transform is a <see cref="RectTransform"/>).</summary>
    public SceneObject CreateUiObject(string name, Transform? parent = null) => Create(name, parent, isInterface: true);

    /// <summary>
    /// Runs <paramref name="build"/>, deferring the creation steps of every component it adds
    /// until it returns; a scene builder runs this way, and so does <see cref="Instantiate"/>.
    /// </summary>
    public void Build(Action<Scene> build)
    {
        _batchDepth++;
        try
        {
            build(this);
        }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0)
            {
                CreateBatch();
            }
        }
    }

    /// <summary>
    /// Makes a new instance of <paramref name="template"/> and puts it under <paramref name="parent"/>
    /// (keeping the template's local position, rotation and scale). The components' creation
    /// steps have run when this returns.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        SceneObject? root = null;
        Build(_ =>
        {
            root = template.Build(this);
            if (parent != null)
            {
                root.Transform.SetParent(parent);
            }
        });
        return root!;
    }

    /// <summary>The first live component of class <typeparamref name="T"/> on an active object (or on any object), in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every live component of class <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Like <see cref="FindObjectsOfType{T}"/>, but fills <paramref name="into"/> (cleared first) to spare an allocation per frame.</summary>
    public void CollectObjectsOfType<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        foreach (Component component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first object with this name, searching the hierarchy depth first; a path "a/b" is followed from a root.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        if (name.Contains('/'))
        {
            string first = name[..name.IndexOf('/')];
            foreach (SceneObject root in _roots)
            {
                if (root.Name == first && (includeInactive || root.ActiveInHierarchy))
                {
                    SceneObject? found = root.Transform.Find(name[(first.Length + 1)..])?.SceneObject;
                    if (found != null && (includeInactive || found.ActiveInHierarchy))
                    {
                        return found;
                    }
                }
            }

            return null;
        }

        foreach (SceneObject sceneObject in AllObjects(includeInactive))
        {
            if (sceneObject.Name == name)
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene in hierarchy order (each object before its children).</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i].Transform);
        }

        while (stack.Count > 0)
        {
            Transform current = stack.Pop();
            if (!includeInactive && !current.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            yield return current.SceneObject;
            for (int i = current.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(current.GetChild(i));
            }
        }
    }

    internal int RootIndexOf(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        _roots.Remove(sceneObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
    }

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        if (_batchDepth > 0)
        {
            component.IsWaitingForBatch = true;
            _batch.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            component.Create();
        }
    }

    internal void OnActivityChanged(SceneObject top, bool nowActive)
    {
        foreach (SceneObject sceneObject in Subtree(top))
        {
            if (sceneObject.ActiveInHierarchy != nowActive)
            {
                continue;
            }

            foreach (Component component in sceneObject.Components.ToArray())
            {
                if (nowActive)
                {
                    component.NotifyBecameActive();
                }
                else
                {
                    component.NotifyBecameInactive();
                }
            }
        }

        if (!nowActive)
        {
            Engine.Routines.StopWhereOwnerIsNotActive();
        }
    }

    internal void QueueDestroy(object target)
    {
        if (target is SceneObject sceneObject)
        {
            if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending)
            {
                return;
            }

            sceneObject.IsDestroyPending = true;
        }

        _destroyQueue.Add(target);
    }

    /// <summary>The starts of this frame: every running component that has not started yet.</summary>
    internal void RunStarts()
    {
        foreach (Component component in _components.ToArray())
        {
            if (!component.IsStarted && component.IsCreated && component.IsActiveAndEnabled)
            {
                component.IsStarted = true;
                component.NotifyStart();
            }
        }
    }

    internal void RunUpdates()
    {
        foreach (Component component in _components.ToArray())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.NotifyUpdate();
            }
        }
    }

    internal void ForEachRunning(Action<Component> action)
    {
        foreach (Component component in _components.ToArray())
        {
            if (component.IsCreated && component.IsActiveAndEnabled)
            {
                action(component);
            }
        }
    }

    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            object[] queued = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (object target in queued)
            {
                if (target is SceneObject sceneObject)
                {
                    DestroyNow(sceneObject);
                }
                else if (target is Component component)
                {
                    DestroyNow(component);
                }
            }
        }
    }

    /// <summary>Removes every object at once, as when another scene replaces this one.</summary>
    internal void Unload()
    {
        foreach (SceneObject root in _roots.ToArray())
        {
            DestroyNow(root);
        }

        _destroyQueue.Clear();
        IsLoaded = false;
    }

    private SceneObject Create(string name, Transform? parent, bool isInterface)
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"The scene {Name} has been unloaded; nothing can be created in it.");
        }

        var sceneObject = new SceneObject(this, name, isInterface);
        _roots.Add(sceneObject);
        if (parent != null)
        {
            sceneObject.Transform.SetParent(parent);
        }

        return sceneObject;
    }

    private void CreateBatch()
    {
        Component[] batch = _batch.ToArray();
        _batch.Clear();
        foreach (Component component in batch)
        {
            component.IsWaitingForBatch = false;
        }

        foreach (Component component in batch)
        {
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                component.Create();
            }
        }
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        List<SceneObject> subtree = Subtree(sceneObject);
        foreach (SceneObject member in subtree)
        {
            foreach (Component component in member.Components.ToArray())
            {
                component.NotifyBecameInactive();
            }
        }

        foreach (SceneObject member in subtree)
        {
            foreach (Component component in member.Components.ToArray())
            {
                if (!component.IsDestroyed)
                {
                    component.NotifyDestroy();
                    component.IsDestroyed = true;
                }
            }

            member.IsDestroyed = true;
        }

        sceneObject.Transform.DetachFromParent();
        _components.RemoveAll(c => c.IsDestroyed);
        Engine.Routines.StopWhereOwnerIsNotActive();
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.NotifyDestroy();
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        _components.Remove(component);
        Engine.Routines.StopAllOf(component);
    }

    private static List<SceneObject> Subtree(SceneObject top)
    {
        var list = new List<SceneObject>();
        var stack = new Stack<Transform>();
        stack.Push(top.Transform);
        while (stack.Count > 0)
        {
            Transform current = stack.Pop();
            list.Add(current.SceneObject);
            for (int i = current.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(current.GetChild(i));
            }
        }

        return list;
    }

    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && !component.SceneObject.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy);

    public override string ToString() => $"{Name} (Scene)";
}
