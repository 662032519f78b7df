using Checkers.Runtime;

namespace Checkers;

/// <summary>Raises <see cref="Started"/> once, in the scene's first frame, when every component has been created.</summary>
public class SceneStartEvent : Component
{
    public SceneEvent Started = new();

    protected override void OnStart() => Started.Invoke();
}
