using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// A triangle mesh kept on the CPU, in scene units (one board square = 1 unit), ready to be
/// uploaded to the GPU. Triangles wind counter-clockwise seen from outside, so back faces can
/// be culled.
/// </summary>
public sealed class MeshData
{
    public MeshData(float[] positions, float[] normals, float[] texCoords, byte[]? colors, ushort[] indices)
    {
        if (positions.Length % 3 != 0 || normals.Length != positions.Length || texCoords.Length / 2 != positions.Length / 3)
        {
            throw new ArgumentException("Vertex arrays disagree on the number of vertices.");
        }
        if (colors != null && colors.Length / 4 != positions.Length / 3)
        {
            throw new ArgumentException("The colour array does not match the number of vertices.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in triangles.");
        }
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }

    /// <summary>Unit normal per vertex (x, y, z).</summary>
    public float[] Normals { get; }

    /// <summary>u, v per vertex; v = 0 is the first row of a texture's pixel array.</summary>
    public float[] TexCoords { get; }

    /// <summary>RGBA bytes per vertex, or null when the mesh has no vertex colours (drawn white).</summary>
    public byte[]? Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 Position(int vertex)
    {
        return new Vector3(Positions[3 * vertex], Positions[3 * vertex + 1], Positions[3 * vertex + 2]);
    }

    public Vector3 Normal(int vertex)
    {
        return new Vector3(Normals[3 * vertex], Normals[3 * vertex + 1], Normals[3 * vertex + 2]);
    }

    public Vector2 TexCoord(int vertex)
    {
        return new Vector2(TexCoords[2 * vertex], TexCoords[2 * vertex + 1]);
    }

    /// <summary>The smallest and largest corner of the box around all vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < VertexCount; i++)
        {
            Vector3 p = Position(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
