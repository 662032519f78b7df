using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// Signed distance functions for the <see cref="PixelCanvas"/>: the distance from a point to a
/// shape's edge, negative inside, in the units of the points (pixels on a canvas).
/// </summary>
public static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius)
    {
        return p => Vector2.Distance(p, centre) - radius;
    }

    /// <summary>A ring of the given middle radius and total width.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width)
    {
        return p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;
    }

    /// <summary>A stroke from a to b with round ends (a capsule) of the given total width.</summary>
    public static Func<Vector2, float> Line(Vector2 a, Vector2 b, float width)
    {
        return p => SegmentDistance(p, a, b) - width * 0.5f;
    }

    /// <summary>A stroke through the points with round joints.</summary>
    public static Func<Vector2, float> Polyline(IReadOnlyList<Vector2> points, float width)
    {
        return p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
            }
            return best - width * 0.5f;
        };
    }

    /// <summary>An axis-aligned rectangle with rounded corners.</summary>
    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float radius)
    {
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Func<Vector2, float> Polygon(IReadOnlyList<Vector2> points)
    {
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            {
                Vector2 a = points[i];
                Vector2 b = points[j];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                {
                    inside = !inside;
                }
            }
            return inside ? -best : best;
        };
    }

    /// <summary>
    /// A circular stroke from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (counter-clockwise on screen when the second is larger; 0° points right, 90° up).
    /// </summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        float start = MathF.Min(fromDegrees, toDegrees) * MathF.PI / 180f;
        float sweep = MathF.Abs(toDegrees - fromDegrees) * MathF.PI / 180f;
        Vector2 a = centre + radius * ScreenDirection(start);
        Vector2 b = centre + radius * ScreenDirection(start + sweep);
        return p =>
        {
            Vector2 d = p - centre;
            float angle = MathF.Atan2(-d.Y, d.X) - start;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            float distance = angle <= sweep
                ? MathF.Abs(d.Length() - radius)
                : MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b));
            return distance - width * 0.5f;
        };
    }

    /// <summary>The point at <paramref name="radians"/> on a unit circle in screen axes (y grows downwards).</summary>
    public static Vector2 ScreenDirection(float radians)
    {
        return new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes)
    {
        return p =>
        {
            float best = float.MaxValue;
            foreach (Func<Vector2, float> shape in shapes)
            {
                best = MathF.Min(best, shape(p));
            }
            return best;
        };
    }

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole)
    {
        return p => MathF.Max(shape(p), -hole(p));
    }

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b)
    {
        return p => MathF.Max(a(p), b(p));
    }

    /// <summary>The same shape grown outwards by <paramref name="amount"/> (an outline's outer edge).</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float amount)
    {
        return p => shape(p) - amount;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }
}
