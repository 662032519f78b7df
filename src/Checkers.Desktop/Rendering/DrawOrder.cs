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
    /// Sorts see-through objects for drawing: by sorting order (higher later), then back to front
    /// (farthest from the camera first) so each blends over what lies behind it; objects with the
    /// same order at the same distance keep their scene order.
    /// </summary>
    public static void SortBackToFront<T>(List<T> items, Func<T, int> sortingOrder, Func<T, Vector3> position, Vector3 cameraPosition)
    {
        var keyed = new (int Order, float Distance, int Index, T Item)[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            keyed[i] = (sortingOrder(items[i]), Vector3.DistanceSquared(position(items[i]), cameraPosition), i, items[i]);
        }

        Array.Sort(keyed, Compare);
        for (int i = 0; i < keyed.Length; i++)
        {
            items[i] = keyed[i].Item;
        }
    }

    private static int Compare<T>((int Order, float Distance, int Index, T Item) a, (int Order, float Distance, int Index, T Item) b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        return a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index);
    }
}
