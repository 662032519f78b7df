using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The table the board stands on: one flat cloth at local y = 0 (the scene puts it at the board's
/// underside), wide enough to fill the view in every camera position. The lit shader darkens it
/// under and beside the board and towards its edges (<see cref="SurfaceKind.Table"/>), so the
/// mesh itself is a single quad.
/// </summary>
public static class TableMeshes
{
    /// <summary>Half the side of the table, in scene units: its edge lies beyond the view even at the widest field of view.</summary>
    public const float HalfSide = 150f;

    /// <summary>Scene units covered by one repeat of the cloth picture.</summary>
    public const float ClothRepeat = 2.5f;

    /// <summary>The cloth, facing up, its picture repeating every <see cref="ClothRepeat"/> units.</summary>
    public static MeshData CreateTable()
    {
        var builder = new MeshBuilder();
        Vector3 up = Vector3.UnitY;
        float h = HalfSide;
        float repeats = h / ClothRepeat;
        int a = builder.AddVertex(new Vector3(-h, 0f, -h), up, new Vector2(-repeats, -repeats));
        int b = builder.AddVertex(new Vector3(-h, 0f, h), up, new Vector2(-repeats, repeats));
        int c = builder.AddVertex(new Vector3(h, 0f, h), up, new Vector2(repeats, repeats));
        int d = builder.AddVertex(new Vector3(h, 0f, -h), up, new Vector2(repeats, -repeats));
        builder.AddQuad(a, b, c, d);
        return builder.Build();
    }
}
