/*
 * Checks the order DrawOrder.SortBackToFront gives a list that it sorts in place: by sorting order
 * first, then farthest from the camera first, with ties left as they were. The callbacks supply
 * each item's order and position, so plain tuples can stand for scene objects.
 */
using System.Collections.Generic;
using System.Numerics;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void See_through_objects_are_drawn_farthest_first()
    {
        var camera = new Vector3(0, 5, -8);
        var items = new List<(string Name, Vector3 Position)>
        {
            ("near", new Vector3(0, 0, -3)),
            ("far", new Vector3(0, 0, 3)),
            ("middle", new Vector3(0, 0, 0)),
        };

        // Equal orders leave distance to decide: about 12.1 for far, 9.4 for middle and 7.1 for
        // near.
        DrawOrder.SortBackToFront(items, _ => 0, i => i.Position, camera);

        Assert.Equal(new[] { "far", "middle", "near" }, items.ConvertAll(i => i.Name));
    }

    [Fact]
    public void Objects_at_the_same_distance_keep_their_scene_order()
    {
        // A crown above a highlight on the same piece: both at one point, drawn in scene order.
        var items = new List<(string Name, Vector3 Position)>
        {
            ("a", new Vector3(1, 0, 0)),
            ("b", new Vector3(-1, 0, 0)),
            ("c", new Vector3(0, 0, 1)),
            ("d", new Vector3(0, 0, -1)),
        };

        // All four lie at distance 1, so only a stable sort passes.
        DrawOrder.SortBackToFront(items, _ => 0, i => i.Position, Vector3.Zero);

        Assert.Equal(new[] { "a", "b", "c", "d" }, items.ConvertAll(i => i.Name));
    }

    [Fact]
    public void A_higher_sorting_order_draws_later_whatever_the_distance()
    {
        var items = new List<(string Name, int Order, Vector3 Position)>
        {
            ("crown", 2, new Vector3(0, 0, 9)),
            ("highlight", 1, new Vector3(0, 0, 1)),
            ("shadow", 0, new Vector3(0, 0, 2)),
            ("far shadow", 0, new Vector3(0, 0, 5)),
        };

        // The crown is farthest, at 9, yet comes last; distance only decides between the shadows,
        // 5 before 2.
        DrawOrder.SortBackToFront(items, i => i.Order, i => i.Position, Vector3.Zero);

        Assert.Equal(new[] { "far shadow", "shadow", "highlight", "crown" }, items.ConvertAll(i => i.Name));
    }
}
