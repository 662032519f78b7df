using Checkers.Runtime;

namespace Checkers;

/// <summary>A panel of the interface: open exactly while its scene object is active.</summary>
public class GamePopup : Component
{
    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => SceneObject.ActiveInHierarchy;

    public virtual void Open()
    {
        SceneObject.SetActive(true);
    }

    public virtual void Close()
    {
        SceneObject.SetActive(false);
    }
}
