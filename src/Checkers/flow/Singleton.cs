using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Base of the scene's controllers, of which exactly one exists while the game scene is loaded;
/// everything else reaches them through <see cref="Instance"/>. A second component of the same
/// class is written to the log as an error and its whole scene object removed at the end of the
/// frame; the first one stays the instance.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    // One slot per derived class, kept per engine so that engines of tests running side by side stay apart.
    // The name is the one the game's description gives it.
#pragma warning disable IDE1006
    private static readonly EngineLocal<T> _instance = new();
#pragma warning restore IDE1006

    /// <summary>
    /// The single instance: the one known already while it lives; otherwise the first active one
    /// in the loaded scene; otherwise a new one, on a new empty scene object named after the class
    /// (such a component has only the defaults of its fields).
    /// </summary>
    public static T Instance
    {
        get
        {
            T? known = _instance.Value;
            if (IsLive(known))
            {
                return known!;
            }

            Scene scene = Engine.Current.Scene;
            T instance = scene.FindObjectOfType<T>() ?? (T)scene.CreateObject(typeof(T).Name).AddComponent(typeof(T));
            _instance.Value = instance;
            return instance;
        }
    }

    /// <summary>
    /// The creation step. A derived class that needs its own overrides this and calls the base
    /// first; when the base has found this component to be a second instance, its object is
    /// already on its way out.
    /// </summary>
    protected override void OnCreate()
    {
        T? known = _instance.Value;
        if (!IsLive(known))
        {
            _instance.Value = (T)this;
            return;
        }

        if (known == this)
        {
            return;
        }

        Engine.Log.Error(SceneObject);
        SceneObject.Destroy();
    }

    private static bool IsLive(T? instance) => instance != null && !instance.IsDestroyed && instance.Scene.IsLoaded;
}
