using System.Numerics;

namespace Checkers.Desktop;

/// <summary>A unit quad for pictures laid on the board.</summary>
public static class QuadMesh
{
    /// <summary>
    /// A 1 × 1 quad in the x-z plane at y = 0, centred on the origin, facing up (+y). The
    /// picture's top edge (v = 0) lies at z = −0.5 and its left edge (u = 0) at x = −0.5, so it
    /// reads upright from the player's side of the board (+z, looking towards −z, where screen
    /// right is +x); seen from the other side, turn the quad 180° about y.
    /// </summary>
    public static MeshData Create()
    {
        var builder = new MeshBuilder();
        Vector3 up = Vector3.UnitY;
        int a = builder.AddVertex(new Vector3(-0.5f, 0f, -0.5f), up, new Vector2(0f, 0f));
        int b = builder.AddVertex(new Vector3(-0.5f, 0f, 0.5f), up, new Vector2(0f, 1f));
        int c = builder.AddVertex(new Vector3(0.5f, 0f, 0.5f), up, new Vector2(1f, 1f));
        int d = builder.AddVertex(new Vector3(0.5f, 0f, -0.5f), up, new Vector2(1f, 0f));
        builder.AddQuad(a, b, c, d);
        return builder.Build();
    }
}
