using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>One thing the 3D pass draws this frame: a mesh renderer, a sprite renderer or a 3D text.</summary>
internal readonly struct Drawable
{
    public Drawable(Component component, Matrix4x4 world, int sortingOrder)
    {
        Component = component;
        World = world;
        SortingOrder = sortingOrder;
    }

    public Component Component { get; }

    /// <summary>The object's local-to-world matrix (row vectors).</summary>
    public Matrix4x4 World { get; }

    public Vector3 Position => World.Translation;

    public int SortingOrder { get; }
}
