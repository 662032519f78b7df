using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The smallest vertical field of view at which a camera keeps a set of world points inside a
/// part of the screen (the area the interface leaves free). Plain projection, no engine state.
/// </summary>
public static class BoardFraming
{
    /// <summary>Narrowest field of view tried, in degrees.</summary>
    public const float NarrowestFieldOfView = 10f;

    /// <summary>Widest field of view tried, in degrees; a camera that needs more gets this.</summary>
    public const float WidestFieldOfView = 150f;

    /// <summary>
    /// The smallest vertical field of view, in degrees, at which every point of
    /// <paramref name="points"/> projects inside <paramref name="area"/>, for a camera at
    /// <paramref name="cameraPosition"/> with <paramref name="cameraRotation"/> (looking along its
    /// local −z) on a screen of <paramref name="screenSize"/> pixels. <paramref name="area"/> is in
    /// pixels from the bottom-left corner. A point behind the camera can never fit, so it yields
    /// <see cref="WidestFieldOfView"/>.
    /// </summary>
    public static float SmallestFittingFieldOfView(
        Vector3 cameraPosition, Quaternion cameraRotation, Vector2 screenSize, Rect area, IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0 || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return NarrowestFieldOfView;
        }

        float aspect = screenSize.X / screenSize.Y;
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, cameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);

        // In normalised device units (−1..1) the free area's edges; each point must lie within them.
        float left = 2f * area.X / screenSize.X - 1f;
        float rightEdge = 2f * (area.X + area.Width) / screenSize.X - 1f;
        float bottom = 2f * area.Y / screenSize.Y - 1f;
        float top = 2f * (area.Y + area.Height) / screenSize.Y - 1f;

        // A point at view depth z and offsets (x, y) lands at x / (z · tan · aspect), y / (z · tan):
        // each edge asks tan(half angle) to be at least some value, and the largest wins.
        float needed = 0f;
        foreach (Vector3 point in points)
        {
            Vector3 d = point - cameraPosition;
            float depth = Vector3.Dot(d, forward);
            if (depth <= 1e-4f)
            {
                return WidestFieldOfView;
            }

            float x = Vector3.Dot(d, right) / (depth * aspect);
            float y = Vector3.Dot(d, up) / depth;
            needed = MathF.Max(needed, Requirement(x, left, rightEdge));
            needed = MathF.Max(needed, Requirement(y, bottom, top));
        }

        if (float.IsPositiveInfinity(needed))
        {
            return WidestFieldOfView;
        }

        float degrees = 2f * MathF.Atan(needed) * 180f / MathF.PI;
        return Math.Clamp(degrees, NarrowestFieldOfView, WidestFieldOfView);
    }

    // The tangent of the half angle needed so that a point at offset o (in units of that tangent)
    // lands between the two edges: o / t ≥ low and o / t ≤ high.
    private static float Requirement(float offset, float low, float high)
    {
        if (offset > 0f)
        {
            return high > 0f ? offset / high : float.PositiveInfinity;
        }

        if (offset < 0f)
        {
            return low < 0f ? offset / low : float.PositiveInfinity;
        }

        return 0f;
    }
}
