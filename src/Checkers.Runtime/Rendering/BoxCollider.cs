using System;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// A box in the object's local space that the pointer can touch. A pointer press that reaches
/// it (no interface control in front) goes to every <see cref="IPointerDownHandler"/> on the
/// object and to <see cref="PointerDown"/>; a disabled collider is not touched.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public SceneEvent<PointerEventData> PointerDown { get; } = new();

    /// <summary>Where <paramref name="ray"/> first enters the box: the distance along the ray in world units, or null when it misses.</summary>
    public float? Raycast(Ray ray)
    {
        Matrix4x4 toLocal = Transform.WorldToLocal;
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 min = Center - Size * 0.5f;
        Vector3 max = Center + Size * 0.5f;
        float near = 0f;
        float far = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref near, ref far)
            || !Slab(origin.Y, direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(origin.Z, direction.Z, min.Z, max.Z, ref near, ref far))
        {
            return null;
        }

        // The ray's parameter is the same in both spaces, so with a unit world direction it is the world distance.
        return near;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        near = Math.Max(near, t1);
        far = Math.Min(far, t2);
        return near <= far;
    }
}
