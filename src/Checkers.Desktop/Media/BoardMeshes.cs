using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The board body and its playing surface, in scene units: the 8 × 8 squares span x and z from
/// −4 to 4 with their top at y = 0. Columns run along +x and rows along −z (the player sits on
/// the +z side), so square (X, Y) is centred at (X − 3.5, 0, 3.5 − Y).
/// </summary>
public static class BoardMeshes
{
    /// <summary>Half the side of the playing surface.</summary>
    public const float HalfSide = 4f;

    /// <summary>Width of the wooden frame around the squares.</summary>
    public const float FrameWidth = 0.5f;

    /// <summary>Height of the frame's flat top above the squares.</summary>
    public const float FrameTop = 0.045f;

    /// <summary>Height of the board's underside.</summary>
    public const float Bottom = -0.35f;

    // How many times the wood picture repeats around the frame; about 3.4 units a repeat.
    private const int WoodRepeats = 10;
    private const int CornerSteps = 10;

    /// <summary>
    /// The playing surface: one quad at y = 0 whose texture coordinates run from (0, 0) at
    /// (−4, 0, 4) to (1, 1) at (4, 0, −4): u = (x + 4) / 8 follows the columns, v = (4 − z) / 8 the rows.
    /// </summary>
    public static MeshData CreateTop()
    {
        var builder = new MeshBuilder();
        Vector3 up = Vector3.UnitY;
        int a = builder.AddVertex(new Vector3(-HalfSide, 0f, -HalfSide), up, new Vector2(0f, 1f));
        int b = builder.AddVertex(new Vector3(-HalfSide, 0f, HalfSide), up, new Vector2(0f, 0f));
        int c = builder.AddVertex(new Vector3(HalfSide, 0f, HalfSide), up, new Vector2(1f, 0f));
        int d = builder.AddVertex(new Vector3(HalfSide, 0f, -HalfSide), up, new Vector2(1f, 1f));
        builder.AddQuad(a, b, c, d);
        return builder.Build();
    }

    /// <summary>
    /// The wooden body: a frame with rounded corners and softly rounded top edges around the
    /// playing surface, sides down to <see cref="Bottom"/>, and the underside. The wood grain
    /// (the u direction of the "Wood" texture) runs along the frame.
    /// </summary>
    public static MeshData CreateBody()
    {
        var builder = new MeshBuilder();
        IReadOnlyList<SweepPathPoint> path = FramePath();
        float repeatLength = PathLength(path, FrameWidth * 0.5f) / WoodRepeats;
        Sweep.AddSurface(builder, FrameProfile(), path,
            (position, u, length) => new Vector2(u * WoodRepeats, length / repeatLength));
        AddUnderside(builder, repeatLength);
        return builder.Build();
    }

    // Walked with the wood on the left: along the underside outwards, up the outer side, over
    // the top inwards and down the inner wall, which ends just below the playing surface.
    private static Profile FrameProfile()
    {
        float w = FrameWidth;
        return new Profile()
            .MoveTo(0f, Bottom)
            .LineTo(w - 0.03f, Bottom)
            .Arc(w - 0.03f, Bottom + 0.03f, 0.03f, -90f, 0f, 4)
            .LineTo(w, FrameTop - 0.1f)
            .Arc(w - 0.1f, FrameTop - 0.1f, 0.1f, 0f, 90f, 10)
            .LineTo(0.1f, FrameTop)
            .Arc(0.09f, FrameTop + 0.005f, 0.01f, -30f, -150f, 6)
            .LineTo(0.022f, FrameTop)
            .Arc(0.022f, FrameTop - 0.022f, 0.022f, 90f, 180f, 5)
            .LineTo(0f, -0.01f);
    }

    // The frame follows the outline of the playing surface pushed outwards, so every offset
    // of the profile turns its corners on a quarter circle around the surface's corner.
    private static IReadOnlyList<SweepPathPoint> FramePath()
    {
        var corners = new[]
        {
            (Anchor: new Vector2(HalfSide, -HalfSide), Start: -90f),
            (Anchor: new Vector2(HalfSide, HalfSide), Start: 0f),
            (Anchor: new Vector2(-HalfSide, HalfSide), Start: 90f),
            (Anchor: new Vector2(-HalfSide, -HalfSide), Start: 180f),
        };
        var stations = new List<(Vector2 Anchor, Vector2 Direction)>();
        foreach (var corner in corners)
        {
            for (int i = 0; i <= CornerSteps; i++)
            {
                float angle = (corner.Start + 90f * i / CornerSteps) * MathF.PI / 180f;
                stations.Add((corner.Anchor, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
            }
        }
        stations.Add(stations[0]);
        var path = new List<SweepPathPoint>(stations.Count);
        float reference = FrameWidth * 0.5f;
        float total = 0f;
        for (int i = 0; i < stations.Count; i++)
        {
            if (i > 0)
            {
                total += Vector2.Distance(At(stations[i - 1], reference), At(stations[i], reference));
            }
            path.Add(new SweepPathPoint(stations[i].Anchor, stations[i].Direction, total));
        }
        for (int i = 0; i < path.Count; i++)
        {
            path[i] = path[i] with { U = path[i].U / total };
        }
        return path;
    }

    private static Vector2 At((Vector2 Anchor, Vector2 Direction) station, float offset)
    {
        return station.Anchor + station.Direction * offset;
    }

    private static float PathLength(IReadOnlyList<SweepPathPoint> path, float offset)
    {
        float total = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(path[i - 1].Anchor + path[i - 1].Direction * offset, path[i].Anchor + path[i].Direction * offset);
        }
        return total;
    }

    private static void AddUnderside(MeshBuilder builder, float repeatLength)
    {
        Vector3 down = -Vector3.UnitY;
        float h = HalfSide;
        Vector2 Uv(float x, float z) => new Vector2(x / repeatLength, z / repeatLength);
        int a = builder.AddVertex(new Vector3(-h, Bottom, -h), down, Uv(-h, -h));
        int b = builder.AddVertex(new Vector3(h, Bottom, -h), down, Uv(h, -h));
        int c = builder.AddVertex(new Vector3(h, Bottom, h), down, Uv(h, h));
        int d = builder.AddVertex(new Vector3(-h, Bottom, h), down, Uv(-h, h));
        builder.AddQuad(a, b, c, d);
    }
}
