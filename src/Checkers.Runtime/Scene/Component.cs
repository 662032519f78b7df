using System.Collections;

namespace Checkers.Runtime;

/// <summary>
/// Base of everything that lives on a scene object. The engine calls the notifications below
/// on the main thread; override the ones you need.
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, when the component is created on an active object, or
/// when its object first becomes active. Components made by a scene builder or a template are
/// created after the whole builder has run, so their fields are already set.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: each time the component starts or
/// stops running (its <see cref="Enabled"/> flag or its object's activity changed).</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame in which it runs.</item>
/// <item><see cref="OnUpdate"/>: every frame while it runs.</item>
/// <item><see cref="OnDestroy"/>: when it is removed (at the end of the frame of the request).</item>
/// <item><see cref="OnApplicationPause"/> / <see cref="OnApplicationFocus"/>: when the host
/// reports a pause or a change of focus, to running components.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's interface rectangle; null when the object belongs to the 3D world.</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    public Scene Scene => SceneObject.Scene;

    public Engine Engine => SceneObject.Scene.Engine;

    /// <summary>The name of the component's scene object.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component gets no per-frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsCreated || IsDestroyed)
            {
                return;
            }

            if (value && SceneObject.ActiveInHierarchy)
            {
                NotifyEnable();
            }
            else if (!value)
            {
                NotifyDisable();
            }
        }
    }

    /// <summary>True while the component runs: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; private set; }

    internal bool IsEnableNotified { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsWaitingForBatch { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs at once, inside this call;
    /// it then runs between frames until it ends, is stopped, or this component's object is
    /// deactivated or destroyed. Starting on an inactive object logs a warning and runs nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine started on this component; null or an ended routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Engine.Routines.StopAllOf(this);

    /// <summary>Makes an instance of <paramref name="template"/> in this component's scene, under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => Scene.Instantiate(template, parent);

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    public override string ToString() => $"{SceneObject?.Name ?? "(not attached)"} ({GetType().Name})";

    internal void NotifyBecameActive()
    {
        if (IsDestroyed || IsWaitingForBatch)
        {
            return;
        }

        if (!IsCreated)
        {
            Create();
        }
        else if (_enabled)
        {
            NotifyEnable();
        }
    }

    internal void NotifyBecameInactive() => NotifyDisable();

    internal void Create()
    {
        if (IsCreated || IsDestroyed)
        {
            return;
        }

        IsCreated = true;
        Engine.Invoke(this, nameof(OnCreate), OnCreate);
        if (_enabled && SceneObject.ActiveInHierarchy && !IsDestroyed)
        {
            NotifyEnable();
        }
    }

    internal void NotifyStart() => Engine.Invoke(this, nameof(OnStart), OnStart);

    internal void NotifyUpdate() => Engine.Invoke(this, nameof(OnUpdate), OnUpdate);

    internal void NotifyDestroy()
    {
        NotifyDisable();
        if (IsCreated)
        {
            Engine.Invoke(this, nameof(OnDestroy), OnDestroy);
        }
    }

    internal void NotifyPause(bool paused) => Engine.Invoke(this, nameof(OnApplicationPause), () => OnApplicationPause(paused));

    internal void NotifyFocus(bool focused) => Engine.Invoke(this, nameof(OnApplicationFocus), () => OnApplicationFocus(focused));

    private void NotifyEnable()
    {
        if (IsEnableNotified)
        {
            return;
        }

        IsEnableNotified = true;
        Engine.Invoke(this, nameof(OnEnable), OnEnable);
    }

    private void NotifyDisable()
    {
        if (!IsEnableNotified)
        {
            return;
        }

        IsEnableNotified = false;
        Engine.Invoke(this, nameof(OnDisable), OnDisable);
    }
}
