using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The table the board stands on: a flat cloth at local y = 0 (the scene puts it at the board's
/// underside), wide enough to fill the view in every camera position. Its vertex colours darken
/// it under and beside the board (the board's soft shadow, falling away from the key light) and
/// towards its edges, where it fades into the background.
/// </summary>
public static class TableMeshes
{
    /// <summary>Half the side of the table, in scene units.</summary>
    public const float HalfSide = 30f;

    /// <summary>Scene units covered by one repeat of the cloth picture.</summary>
    public const float ClothRepeat = 2.5f;

    /// <summary>Brightness of the cloth at the table's edge, where it meets the background.</summary>
    public const float EdgeBrightness = 0.18f;

    // The board's footprint (frame included) and how far its shadow is thrown towards +x, +z
    // by the key light, which comes from the far left, high up.
    private const float BoardHalf = BoardMeshes.HalfSide + BoardMeshes.FrameWidth;
    private static readonly Vector2 ShadowOffset = new Vector2(0.22f, 0.24f);

    /// <summary>Brightness of the cloth at (x, z): 1 in the open near the board, less in the board's shadow and far out.</summary>
    public static float Brightness(float x, float z)
    {
        float outside = DistanceOutsideBoard(new Vector2(x, z) - ShadowOffset);
        float shadow = 1f - 0.62f * MathF.Exp(-MathF.Max(outside, 0f) / 0.45f);
        float radius = new Vector2(x, z).Length();
        float falloff = 1f - Smooth((radius - 7f) / 16f) * (1f - EdgeBrightness);
        return shadow * falloff;
    }

    /// <summary>The cloth: a grid, finer around the board's edges, facing up.</summary>
    public static MeshData CreateTable()
    {
        List<float> lines = GridLines();
        var builder = new MeshBuilder();
        int count = lines.Count;
        foreach (float z in lines)
        {
            foreach (float x in lines)
            {
                float b = Brightness(x, z);
                builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(x / ClothRepeat, z / ClothRepeat), new Vector4(b, b, b, 1f));
            }
        }

        for (int row = 0; row + 1 < count; row++)
        {
            for (int column = 0; column + 1 < count; column++)
            {
                int a = row * count + column;
                int c = a + count;
                // Counter-clockwise seen from above (+y): −z to +z is "down" the grid.
                builder.AddQuad(a, c, c + 1, a + 1);
            }
        }

        return builder.Build();
    }

    // Coarse far out, fine where the board's shadow fades out.
    private static List<float> GridLines()
    {
        var lines = new List<float>();
        for (float v = -HalfSide; v < -7f; v += 2f)
        {
            lines.Add(v);
        }

        for (float v = -7f; v < 7f - 1e-3f; v += 0.25f)
        {
            lines.Add(v);
        }

        for (float v = 7f; v <= HalfSide + 1e-3f; v += 2f)
        {
            lines.Add(v);
        }

        return lines;
    }

    private static float DistanceOutsideBoard(Vector2 p)
    {
        float dx = MathF.Abs(p.X) - BoardHalf;
        float dz = MathF.Abs(p.Y) - BoardHalf;
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length();
        return outside + MathF.Min(MathF.Max(dx, dz), 0f);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
