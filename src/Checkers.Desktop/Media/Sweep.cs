using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// Sweeps a <see cref="Profile"/> along a closed path of ground-plane stations: a turned piece
/// is a sweep around a circle, the board frame a sweep around the offsets of a square.
/// </summary>
public static class Sweep
{
    /// <summary>Stations around the y axis; the last repeats the first with u = 1 for the texture seam.</summary>
    public static IReadOnlyList<SweepPathPoint> Circle(int segments)
    {
        var points = new List<SweepPathPoint>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float angle = 2f * MathF.PI * i / segments;
            points.Add(new SweepPathPoint(Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), (float)i / segments));
        }
        return points;
    }

    /// <summary>
    /// Adds the swept surface to <paramref name="builder"/>. <paramref name="texCoord"/> maps a
    /// world position, the station's u and the profile's running length to texture coordinates.
    /// </summary>
    public static void AddSurface(MeshBuilder builder, Profile profile, IReadOnlyList<SweepPathPoint> path,
        Func<Vector3, float, float, Vector2> texCoord)
    {
        List<Ring> rings = BuildRings(profile);
        int stations = path.Count;
        int first = builder.VertexCount;
        foreach (Ring ring in rings)
        {
            foreach (SweepPathPoint station in path)
            {
                Vector2 plan = station.Anchor + station.Direction * ring.Offset;
                var position = new Vector3(plan.X, ring.Height, plan.Y);
                var normal = new Vector3(station.Direction.X * ring.Normal.X, ring.Normal.Y, station.Direction.Y * ring.Normal.X);
                builder.AddVertex(position, normal, texCoord(position, station.U, ring.Length));
            }
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            if (rings[r].Length == rings[r + 1].Length)
            {
                continue; // the two sides of a crease share their place
            }
            for (int s = 0; s + 1 < stations; s++)
            {
                int a = first + r * stations + s;
                int b = first + (r + 1) * stations + s;
                int c = first + (r + 1) * stations + s + 1;
                int d = first + r * stations + s + 1;
                // The profile's normals already point outwards, so they decide the winding.
                builder.AddTriangleFacingNormals(a, b, c);
                builder.AddTriangleFacingNormals(a, c, d);
            }
        }
    }

    private static List<Ring> BuildRings(Profile profile)
    {
        IReadOnlyList<ProfilePoint> points = profile.Points;
        if (points.Count < 2)
        {
            throw new ArgumentException("A profile needs at least two points.");
        }
        var segmentNormals = new Vector2[points.Count - 1];
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var tangent = new Vector2(points[i + 1].Offset - points[i].Offset, points[i + 1].Height - points[i].Height);
            segmentNormals[i] = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
        }
        var rings = new List<Ring>();
        float length = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0)
            {
                length += new Vector2(points[i].Offset - points[i - 1].Offset, points[i].Height - points[i - 1].Height).Length();
            }
            Vector2 before = i > 0 ? segmentNormals[i - 1] : segmentNormals[0];
            Vector2 after = i < segmentNormals.Length ? segmentNormals[i] : segmentNormals[^1];
            if (points[i].Crease && i > 0 && i < segmentNormals.Length)
            {
                rings.Add(new Ring(points[i].Offset, points[i].Height, before, length));
                rings.Add(new Ring(points[i].Offset, points[i].Height, after, length));
            }
            else
            {
                rings.Add(new Ring(points[i].Offset, points[i].Height, Vector2.Normalize(before + after), length));
            }
        }
        return rings;
    }

    private readonly record struct Ring(float Offset, float Height, Vector2 Normal, float Length);
}
