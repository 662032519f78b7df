using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// How a camera at a fixed place frames a set of world points in a part of the screen (the area
/// the interface leaves free): the vertical field of view that makes the points' picture just
/// fill that area one way, and the lens shift that centres the picture in it. Plain projection,
/// no engine state.
/// </summary>
public static class BoardFraming
{
    /// <summary>Narrowest field of view tried, in degrees.</summary>
    public const float NarrowestFieldOfView = 10f;

    /// <summary>Widest field of view tried, in degrees; a camera that needs more gets this.</summary>
    public const float WidestFieldOfView = 150f;

    /// <summary>
    /// The field of view (vertical, degrees) and lens shift (normalised device units, see
    /// <see cref="Camera.LensShift"/>) at which the picture of <paramref name="points"/> lies inside
    /// <paramref name="area"/> and is centred there, as large as it can be but never with a field
    /// of view under <paramref name="narrowest"/>; for a camera at <paramref name="cameraPosition"/>
    /// with <paramref name="cameraRotation"/> (looking along its local −z) on a screen of
    /// <paramref name="screenSize"/> pixels. <paramref name="area"/> is in pixels from the
    /// bottom-left corner. A point behind the camera can never fit: it yields
    /// <see cref="WidestFieldOfView"/> and no shift.
    /// </summary>
    public static (float FieldOfView, Vector2 LensShift) Frame(
        Vector3 cameraPosition, Quaternion cameraRotation, Vector2 screenSize, Rect area, IReadOnlyList<Vector3> points, float narrowest = NarrowestFieldOfView)
    {
        if (points.Count == 0 || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return (Math.Max(narrowest, NarrowestFieldOfView), Vector2.Zero);
        }

        float aspect = screenSize.X / screenSize.Y;
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, cameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);

        // Each point's place in units of tan(half the field of view): a point at view depth z and
        // offsets (x, y) lands at x / (z · aspect · tan), y / (z · tan) from the window's centre,
        // so a change of the field of view only scales the whole picture about that centre.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (Vector3 point in points)
        {
            Vector3 d = point - cameraPosition;
            float depth = Vector3.Dot(d, forward);
            if (depth <= 1e-4f)
            {
                return (WidestFieldOfView, Vector2.Zero);
            }

            var place = new Vector2(Vector3.Dot(d, right) / (depth * aspect), Vector3.Dot(d, up) / depth);
            low = Vector2.Min(low, place);
            high = Vector2.Max(high, place);
        }

        // The free area's edges in normalised device units (−1..1).
        var areaLow = new Vector2(2f * area.X / screenSize.X - 1f, 2f * area.Y / screenSize.Y - 1f);
        var areaHigh = new Vector2(2f * (area.X + area.Width) / screenSize.X - 1f, 2f * (area.Y + area.Height) / screenSize.Y - 1f);
        Vector2 areaSize = Vector2.Max(areaHigh - areaLow, new Vector2(1e-4f));
        Vector2 span = high - low;
        float tangent = MathF.Max(span.X / areaSize.X, span.Y / areaSize.Y);
        float degrees = Math.Clamp(2f * MathF.Atan(tangent) * 180f / MathF.PI, Math.Max(narrowest, NarrowestFieldOfView), WidestFieldOfView);
        tangent = MathF.Tan(degrees * MathF.PI / 360f);

        // The picture's middle onto the area's middle.
        Vector2 shift = (areaLow + areaHigh) / 2f - (low + high) / (2f * tangent);
        return (degrees, shift);
    }
}
