using System;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// Shakes a transform's local position about where it stood when the shake began, and puts it
/// back there at the end. The shake visits about <c>vibrato × duration</c> points (at least two);
/// each lies at up to <c>strength</c> from the start along each axis (an axis with strength 0
/// does not move), in a direction roughly opposite to the previous one: it may turn away from
/// the exact opposite by up to <c>randomness</c> degrees. With fade-out the points come closer
/// to the start one after another; with snapping the position is rounded to whole units.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private readonly bool _snapping;

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, IRandomSource random)
        : base(transform, duration)
    {
        _transform = transform;
        _snapping = snapping;
        Origin = transform.LocalPosition;
        Ease = Ease.Linear;
        _points = MakePoints(duration, strength, vibrato, randomness, fadeOut, random);
    }

    /// <summary>The local position the shake starts from and ends at.</summary>
    public Vector3 Origin { get; }

    protected override void Apply(float eased)
    {
        if (eased >= 1f)
        {
            _transform.LocalPosition = Origin;
            return;
        }

        float scaled = eased * _points.Length;
        int index = Math.Min((int)scaled, _points.Length - 1);
        Vector3 from = index == 0 ? Vector3.Zero : _points[index - 1];
        Vector3 offset = Vector3.Lerp(from, _points[index], scaled - index);
        Vector3 position = Origin + offset;
        _transform.LocalPosition = _snapping ? new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z)) : position;
    }

    private static Vector3[] MakePoints(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandomSource random)
    {
        int count = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        var points = new Vector3[count];
        Vector3 mask = new(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (mask == Vector3.Zero)
        {
            return points;
        }

        Vector3 direction = RandomDirection(mask, random);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                direction = TurnAway(-direction, mask, randomness, random);
            }

            float fade = fadeOut ? (count - 1f - i) / (count - 1f) : 1f;
            points[i] = direction * strength * fade;
        }

        // The last point is the start itself.
        points[count - 1] = Vector3.Zero;
        return points;
    }

    private static Vector3 RandomDirection(Vector3 mask, IRandomSource random)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var candidate = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * mask;
            if (candidate.LengthSquared() > 1e-4f)
            {
                return Vector3.Normalize(candidate);
            }
        }

        return Vector3.Normalize(mask);
    }

    private static Vector3 TurnAway(Vector3 direction, Vector3 mask, float randomness, IRandomSource random)
    {
        Vector3 axis = Vector3.Cross(direction, RandomDirection(Vector3.One, random));
        if (axis.LengthSquared() < 1e-6f)
        {
            return direction;
        }

        float angle = random.Range(-randomness, randomness) * MathF.PI / 180f;
        Vector3 turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * mask;
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : direction;
    }
}
