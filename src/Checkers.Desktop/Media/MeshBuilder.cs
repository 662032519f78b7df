using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>Collects vertices and counter-clockwise triangles and turns them into a <see cref="MeshData"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<float> _positions = new List<float>();
    private readonly List<float> _normals = new List<float>();
    private readonly List<float> _texCoords = new List<float>();
    private readonly List<byte> _colors = new List<byte>();
    private readonly List<ushort> _indices = new List<ushort>();
    private bool _hasColors;

    public int VertexCount => _positions.Count / 3;

    /// <summary>Adds a vertex and returns its index; the normal is normalised here.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        return AddVertex(position, normal, texCoord, new Vector4(1f));
    }

    /// <summary>Adds a vertex with a colour (0..1 per channel) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Vector4 color)
    {
        if (VertexCount >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices (16-bit indices).");
        }
        Vector3 unit = Vector3.Normalize(normal);
        _positions.Add(position.X);
        _positions.Add(position.Y);
        _positions.Add(position.Z);
        _normals.Add(unit.X);
        _normals.Add(unit.Y);
        _normals.Add(unit.Z);
        _texCoords.Add(texCoord.X);
        _texCoords.Add(texCoord.Y);
        if (color != new Vector4(1f))
        {
            _hasColors = true;
        }
        _colors.Add(UnitByte.From(color.X));
        _colors.Add(UnitByte.From(color.Y));
        _colors.Add(UnitByte.From(color.Z));
        _colors.Add(UnitByte.From(color.W));
        return VertexCount - 1;
    }

    /// <summary>Adds the triangle a, b, c, which must be counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Adds a triangle wound so that its face looks the way its vertex normals do; a triangle
    /// without area (at the centre of a turned piece, or at a sharp corner) is left out.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        Vector3 pa = PositionOf(a);
        Vector3 face = Vector3.Cross(PositionOf(b) - pa, PositionOf(c) - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        Vector3 normals = NormalOf(a) + NormalOf(b) + NormalOf(c);
        if (Vector3.Dot(face, normals) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>Adds the quad a, b, c, d (counter-clockwise seen from its front) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public MeshData Build()
    {
        return new MeshData(_positions.ToArray(), _normals.ToArray(), _texCoords.ToArray(),
            _hasColors ? _colors.ToArray() : null, _indices.ToArray());
    }

    private Vector3 PositionOf(int vertex)
    {
        return new Vector3(_positions[3 * vertex], _positions[3 * vertex + 1], _positions[3 * vertex + 2]);
    }

    private Vector3 NormalOf(int vertex)
    {
        return new Vector3(_normals[3 * vertex], _normals[3 * vertex + 1], _normals[3 * vertex + 2]);
    }
}
