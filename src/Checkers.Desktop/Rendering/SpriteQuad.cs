using System;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The mesh sprites are drawn with: a 1 × 1 square in the local x-y plane, centred, facing +z,
/// the picture upright (its first pixel row at +y) when seen from the +z side.
/// </summary>
internal static class SpriteQuad
{
    public static Mesh Create()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        float[] positions = { -0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f, 0.5f, 0f };
        float[] texCoords = { 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f };
        float[] normals = { 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f };
        ushort[] indices = { 0, 1, 2, 0, 2, 3 };
        positions.AsSpan().CopyTo(mesh.VerticesAs<float>());
        texCoords.AsSpan().CopyTo(mesh.TexCoordsAs<float>());
        normals.AsSpan().CopyTo(mesh.NormalsAs<float>());
        indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
