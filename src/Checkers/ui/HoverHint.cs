using Checkers.Runtime;

namespace Checkers;

/// <summary>A short hint (what a button does, and its key) shown while the pointer rests on the button.</summary>
public class HoverHint : Component
{
    public Selectable? Target;
    public SceneObject? Hint;

    protected override void OnUpdate()
    {
        bool isShown = Target != null && Target.IsActiveAndEnabled && Target.IsPointerOver;
        if (Hint != null && Hint.ActiveSelf != isShown)
        {
            Hint.SetActive(isShown);
        }
    }
}
