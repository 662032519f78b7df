namespace Checkers.Runtime;

/// <summary>Draws a named mesh with the object's world transform and a material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Name of the mesh the host draws.</summary>
    public string? Mesh { get; set; }

    /// <summary>The material; shared by every renderer given the same instance.</summary>
    public Material? Material { get; set; }

    /// <summary>Drawing order among transparent things; higher draws later.</summary>
    public int SortingOrder { get; set; }
}
