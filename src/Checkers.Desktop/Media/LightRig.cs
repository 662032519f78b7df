using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The light the lit shader starts with: a warm key light from high up over the far left corner
/// of the board as the player sees it from row 0 (towards +z, on the +x side), a cool, faint fill
/// from the opposite side, and a sky/ground ambient. Colours are linear.
/// </summary>
public readonly record struct LightRig(Vector3 KeyDirection, Vector3 KeyColor, Vector3 FillDirection, Vector3 FillColor, Vector3 Sky, Vector3 Ground)
{
    public static LightRig Default { get; } = new LightRig(
        Vector3.Normalize(new Vector3(-0.45f, -1f, -0.5f)),
        new Vector3(2.1f, 1.95f, 1.75f),
        Vector3.Normalize(new Vector3(0.6f, -0.5f, 0.7f)),
        new Vector3(0.22f, 0.26f, 0.34f),
        new Vector3(0.36f, 0.37f, 0.42f),
        new Vector3(0.12f, 0.1f, 0.09f));
}
