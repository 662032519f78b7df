using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The light the lit shader starts with: a warm key light from high up over the far left corner
/// of the board as the player sees it from row 0 (the +z side, looking towards −z: the −x, −z
/// corner), a cool, faint fill from the opposite side, and a sky/ground ambient. Colours are linear.
/// </summary>
public readonly record struct LightRig(Vector3 KeyDirection, Vector3 KeyColor, Vector3 FillDirection, Vector3 FillColor, Vector3 Sky, Vector3 Ground)
{
    public static LightRig Default { get; } = new LightRig(
        Vector3.Normalize(new Vector3(0.55f, -0.9f, 0.6f)),
        new Vector3(1.2f, 1.12f, 1.0f),
        Vector3.Normalize(new Vector3(-0.6f, -0.5f, -0.7f)),
        new Vector3(0.14f, 0.16f, 0.21f),
        new Vector3(0.27f, 0.28f, 0.31f),
        new Vector3(0.08f, 0.07f, 0.06f));
}
