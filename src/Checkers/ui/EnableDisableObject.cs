using System.Collections;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Switches scene objects on or off, or removes its own object, after a delay. The pending switch
/// runs on this component's object: deactivated or removed before the delay is over, it never happens.
/// </summary>
public class EnableDisableObject : Component
{
    /// <summary>Remove this object <see cref="TimeToDisable"/> seconds after it is enabled.</summary>
    public bool NeedToDisableImmediatly;

    /// <summary>Seconds before an object is switched off or removed.</summary>
    public float TimeToDisable;

    /// <summary>Seconds before an object is switched on.</summary>
    public float TimeToEnable;

    protected override void OnEnable() => InitObject();

    public void InitObject()
    {
        if (NeedToDisableImmediatly)
        {
            DestroyObjectImmediately(TimeToDisable);
        }
    }

    /// <summary>Removes this component's object <paramref name="time"/> seconds from now.</summary>
    public void DestroyObjectImmediately(float time) => StartRoutine(DestroyAfter(time));

    public void DisableAction(SceneObject go) => StartRoutine(DisableObjectAction(go));

    public void ActiveAction(SceneObject go) => StartRoutine(EnableObjectAction(go));

    private IEnumerator DisableObjectAction(SceneObject go)
    {
        yield return Wait.Seconds(TimeToDisable);
        go.SetActive(false);
    }

    private IEnumerator EnableObjectAction(SceneObject go)
    {
        yield return Wait.Seconds(TimeToEnable);
        go.SetActive(true);
    }

    private IEnumerator DestroyAfter(float time)
    {
        yield return Wait.Seconds(time);
        SceneObject.Destroy();
    }
}
