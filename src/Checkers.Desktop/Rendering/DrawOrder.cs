using System;
using System.Collections.Generic;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>The order in which the 3D pass draws its objects.</summary>
public static class DrawOrder
{
    /// <summary>Alpha below this counts as see-through: such objects are drawn after the opaque ones.</summary>
    public const float OpaqueAlpha = 0.999f;

    /// <summary>
    /// Sorts see-through objects back to front (farthest from the camera first), so each blends
    /// over what lies behind it; objects at the same distance keep their scene order.
    /// </summary>
    public static void SortBackToFront<T>(List<T> items, Func<T, Vector3> position, Vector3 cameraPosition)
    {
        var keyed = new (float Distance, int Index, T Item)[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            keyed[i] = (Vector3.DistanceSquared(position(items[i]), cameraPosition), i, items[i]);
        }

        Array.Sort(keyed, (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));
        for (int i = 0; i < keyed.Length; i++)
        {
            items[i] = keyed[i].Item;
        }
    }
}
