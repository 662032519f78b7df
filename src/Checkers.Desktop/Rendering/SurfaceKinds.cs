namespace Checkers.Desktop;

/// <summary>Which look of the lit shader a drawn object gets, from the names of its mesh, texture and shader.</summary>
public static class SurfaceKinds
{
    /// <summary>The runtime material shader name that asks for a picture drawn in its own colour, without light.</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>The surface kind of a mesh renderer drawing <paramref name="mesh"/> with <paramref name="texture"/> (either may be null).</summary>
    public static SurfaceKind ForMesh(string? mesh, string? texture, string? shader)
    {
        if (shader == UnlitShader)
        {
            return SurfaceKind.Glow;
        }

        return mesh switch
        {
            MediaNames.BoardTop => SurfaceKind.BoardTop,
            MediaNames.Board => SurfaceKind.Frame,
            MediaNames.Piece => SurfaceKind.Piece,
            MediaNames.ShadowPiece => SurfaceKind.ShadowPiece,
            MediaNames.Table => SurfaceKind.Table,
            _ => ForPicture(texture),
        };
    }

    /// <summary>The surface kind of a picture (a sprite, or a quad with a texture): the highlight glows, the rest lies lit on its surface.</summary>
    public static SurfaceKind ForPicture(string? texture) =>
        texture == MediaNames.Highlight ? SurfaceKind.Glow : SurfaceKind.Decal;
}
