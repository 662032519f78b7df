using System;
using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>
/// A cross-section drawn as a pen path in the (offset, height) plane. Walk it with the solid
/// on the left: the outside normal of each segment then points to the right of the pen.
/// </summary>
public sealed class Profile
{
    private readonly List<ProfilePoint> _points = new List<ProfilePoint>();

    public IReadOnlyList<ProfilePoint> Points => _points;

    public Profile MoveTo(float offset, float height)
    {
        _points.Clear();
        _points.Add(new ProfilePoint(offset, height));
        return this;
    }

    public Profile LineTo(float offset, float height)
    {
        _points.Add(new ProfilePoint(offset, height));
        return this;
    }

    /// <summary>Marks the last point as a sharp edge.</summary>
    public Profile Crease()
    {
        ProfilePoint last = _points[^1];
        _points[^1] = last with { Crease = true };
        return this;
    }

    /// <summary>
    /// Adds an arc around (centreOffset, centreHeight); angles in degrees, 0 along +offset,
    /// 90 along +height. A falling angle walks clockwise, which draws a concave groove.
    /// </summary>
    public Profile Arc(float centreOffset, float centreHeight, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            var point = new ProfilePoint(centreOffset + radius * MathF.Cos(angle), centreHeight + radius * MathF.Sin(angle));
            if (_points.Count > 0 && IsSamePlace(_points[^1], point))
            {
                continue;
            }
            _points.Add(point);
        }
        return this;
    }

    private static bool IsSamePlace(ProfilePoint a, ProfilePoint b)
    {
        return MathF.Abs(a.Offset - b.Offset) < 1e-5f && MathF.Abs(a.Height - b.Height) < 1e-5f;
    }
}
