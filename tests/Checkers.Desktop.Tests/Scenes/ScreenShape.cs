using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// A named convex outline on the screen (pixels, any origin), for telling whether two things the
/// game draws cover each other: an interface rectangle, or the outline of projected world points.
/// </summary>
public sealed class ScreenShape
{
    private readonly Vector2[] _corners;

    private ScreenShape(string name, Vector2[] corners)
    {
        Name = name;
        _corners = corners;
    }

    public string Name { get; }

    public IReadOnlyList<Vector2> Corners => _corners;

    public static ScreenShape Of(string name, Rect rect) =>
        new(name, new[] { rect.Min, new Vector2(rect.Max.X, rect.Min.Y), rect.Max, new Vector2(rect.Min.X, rect.Max.Y) });

    /// <summary>The convex hull of <paramref name="points"/> (gift wrapping; a handful of points).</summary>
    public static ScreenShape Around(string name, IEnumerable<Vector2> points)
    {
        List<Vector2> all = points.Distinct().ToList();
        if (all.Count < 3)
        {
            return new ScreenShape(name, all.ToArray());
        }

        var hull = new List<Vector2>();
        Vector2 start = all.OrderBy(p => p.X).ThenBy(p => p.Y).First();
        Vector2 current = start;
        do
        {
            hull.Add(current);
            Vector2 next = all[0] == current ? all[1] : all[0];
            foreach (Vector2 candidate in all)
            {
                float turn = Cross(next - current, candidate - current);
                if (turn < 0f || (turn == 0f && Vector2.DistanceSquared(current, candidate) > Vector2.DistanceSquared(current, next)))
                {
                    next = candidate;
                }
            }

            current = next;
        }
        while (current != start && hull.Count <= all.Count);

        return new ScreenShape(name, hull.ToArray());
    }

    /// <summary>True when the two outlines share more than a sliver of <paramref name="tolerance"/> pixels (separating axes).</summary>
    public bool Overlaps(ScreenShape other, float tolerance = 1f) =>
        !HasSeparatingEdge(this, other, tolerance) && !HasSeparatingEdge(other, this, tolerance);

    /// <summary>True when every corner lies within <paramref name="bounds"/>, give or take <paramref name="tolerance"/> pixels.</summary>
    public bool IsInside(Rect bounds, float tolerance = 1f) =>
        _corners.All(c => c.X >= bounds.X - tolerance && c.X <= bounds.Max.X + tolerance && c.Y >= bounds.Y - tolerance && c.Y <= bounds.Max.Y + tolerance);

    public override string ToString() =>
        $"{Name} [{string.Join(" ", _corners.Select(c => FormattableString.Invariant($"({c.X:0},{c.Y:0})")))}]";

    private static bool HasSeparatingEdge(ScreenShape a, ScreenShape b, float tolerance)
    {
        int n = a._corners.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 edge = a._corners[(i + 1) % n] - a._corners[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            (float aMin, float aMax) = Extent(a._corners, axis);
            (float bMin, float bMax) = Extent(b._corners, axis);
            if (aMax <= bMin + tolerance || bMax <= aMin + tolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Extent(Vector2[] corners, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector2 corner in corners)
        {
            float d = Vector2.Dot(corner, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
