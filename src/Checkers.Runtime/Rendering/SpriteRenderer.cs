using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// Draws a named picture as a flat rectangle in the object's local x-y plane, centred on the
/// object, <see cref="Size"/> world units wide and high before the object's scale.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? Sprite { get; set; }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Drawing order among transparent things; higher draws later.</summary>
    public int SortingOrder { get; set; }
}
