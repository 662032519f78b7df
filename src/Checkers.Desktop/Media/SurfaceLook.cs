namespace Checkers.Desktop;

/// <summary>
/// The per-surface settings of the lit shader: <see cref="SpecularStrength"/> and
/// <see cref="Shininess"/> (Blinn-Phong exponent) of the key light's highlight,
/// <see cref="Unlit"/> (1 draws the texture times the material colour as it is),
/// <see cref="ReceiveShadows"/> (1 for surfaces under the pieces) and
/// <see cref="ContactShade"/> (how much a surface darkens where it touches the board plane) and
/// <see cref="TableShade"/> (1 for the table, which darkens under the board and far out).
/// </summary>
public readonly record struct SurfaceLook(float SpecularStrength, float Shininess, float Unlit, float ReceiveShadows, float ContactShade, float TableShade = 0f)
{
    public static SurfaceLook For(SurfaceKind kind)
    {
        return kind switch
        {
            SurfaceKind.BoardTop => new SurfaceLook(0.22f, 48f, 0f, 1f, 0f),
            SurfaceKind.Frame => new SurfaceLook(0.4f, 64f, 0f, 1f, 0f),
            SurfaceKind.Piece => new SurfaceLook(0.65f, 80f, 0f, 0f, 0.45f),
            SurfaceKind.ShadowPiece => new SurfaceLook(0.3f, 40f, 0f, 0f, 0f),
            SurfaceKind.Decal => new SurfaceLook(0.15f, 40f, 0f, 0f, 0f),
            SurfaceKind.Table => new SurfaceLook(0.04f, 8f, 0f, 1f, 0f, 1f),
            _ => new SurfaceLook(0f, 1f, 1f, 0f, 0f),
        };
    }
}
