/*
 * Drives WorldChanges frame by frame: Begin takes two matrices, a colour and the picture's size,
 * Add reports each drawn thing with its state and pixels, and End answers whether nothing, some
 * regions or everything is to be drawn. Frame wraps one such round with fixed inputs, so that a
 * test can alter an argument and see how the answer differs from the frame before. The answer
 * depends on earlier frames, so each test starts with a WorldChanges of its own. The last test
 * calls the static Join directly on plain lists.
 */
using System.Collections.Generic;
using System.Numerics;
using Checkers.Desktop;
using Color = Checkers.Runtime.Color;

namespace Checkers.Desktop.Tests.Rendering;

/// <summary>What the renderer draws again: nothing, some regions of the picture, or all of it.</summary>
public sealed class WorldChangesTests
{
    private const int Width = 1000;
    private const int Height = 600;

    /// <summary>
    /// These objects serve only as identities: a thing is followed from frame to frame by passing
    /// the same instance to Add.
    /// </summary>
    private static readonly object s_board = new object();
    private static readonly object s_piece = new object();
    private static readonly object s_other = new object();
    private static readonly object s_highlight = new object();
    private static readonly object s_marker = new object();

    private static readonly ScreenRegion s_boardPixels = new ScreenRegion(100, 50, 900, 550);
    private static readonly ScreenRegion s_pieceAt = new ScreenRegion(200, 100, 260, 160);
    /// <summary>
    /// Overlaps s_pieceAt from 230 to 260 and from 120 to 160, so their union is (200, 100, 290,
    /// 180), well away from s_otherAt.
    /// </summary>
    private static readonly ScreenRegion s_pieceLater = new ScreenRegion(230, 120, 290, 180);
    private static readonly ScreenRegion s_otherAt = new ScreenRegion(700, 400, 760, 460);

    [Fact]
    public void The_first_frame_draws_everything_and_an_unchanged_one_nothing()
    {
        var changes = new WorldChanges();

        Assert.Equal(WorldChange.Everything, Frame(changes, s_pieceAt));
        Assert.Equal(WorldChange.Nothing, Frame(changes, s_pieceAt));
        // The third frame shows that an answer of Nothing does not wipe what the next frame is
        // compared with.
        Assert.Equal(WorldChange.Nothing, Frame(changes, s_pieceAt));
    }

    [Fact]
    public void A_moving_thing_marks_where_it_was_and_where_it_is_in_one_region()
    {
        var changes = new WorldChanges();
        Frame(changes, s_pieceAt);

        Assert.Equal(WorldChange.Regions, Frame(changes, s_pieceLater, moved: 1));
        ScreenRegion region = Assert.Single(changes.Regions);
        Assert.Equal(s_pieceAt.Union(s_pieceLater), region);
        Assert.False(region.Intersects(s_otherAt));
    }

    [Fact]
    public void Things_that_appear_or_go_away_mark_their_own_pixels_apart_from_each_other()
    {
        var changes = new WorldChanges();
        Frame(changes, s_pieceAt);

        Frame(changes, s_pieceAt, highlight: true);
        Assert.Equal(s_highlightAt, Assert.Single(changes.Regions));

        // The highlight is left out this time, so it goes away in the same frame as the piece
        // moves. The two marks lie 210 pixels apart, from 290 to 500, and must stay two regions.
        Assert.Equal(WorldChange.Regions, Frame(changes, s_pieceLater, moved: 1));
        Assert.Equal(new[] { s_pieceAt.Union(s_pieceLater), s_highlightAt }, Sorted(changes.Regions));
    }

    public static TheoryData<string> Everywhere => new TheoryData<string>
    {
        "the camera turns",
        "the window changes size",
        "a thing that may cover any pixel changes",
        "two see-through things swap their order",
        "the changes cover most of the picture",
    };

    [Theory]
    [MemberData(nameof(Everywhere))]
    public void The_whole_picture_is_drawn_again_when(string what)
    {
        var changes = new WorldChanges();
        Frame(changes, s_pieceAt, highlight: true, marker: true);
        changes.Begin(what == "the camera turns" ? Matrix4x4.CreateRotationY(0.1f) : Matrix4x4.Identity, Matrix4x4.Identity, Color.Black,
            what == "the window changes size" ? Width + 1 : Width, Height, 1f);
        // With state 2 the board counts as changed, and its 800 by 500 pixels are 400,000 of
        // 600,000, about 0.67 of the picture, which is over the 0.6 given to End.
        changes.Add(s_board, State(what == "the changes cover most of the picture" ? 2f : 0f), s_boardPixels, translucent: false);
        changes.Add(s_piece, State(0f), s_pieceAt, translucent: false);
        // Null in place of a region means that the thing may cover any pixel, so a change of its
        // state cannot be confined to a region.
        changes.Add(s_other, State(what == "a thing that may cover any pixel changes" ? 1f : 0f), null, translucent: false);
        bool swap = what == "two see-through things swap their order";
        // The swap keeps both things, their states and their pixels, and changes only the order of
        // the two calls. That matters because see-through things that overlap blend differently in
        // another order.
        changes.Add(swap ? s_marker : s_highlight, State(0f), swap ? s_markerAt : s_highlightAt, translucent: true);
        changes.Add(swap ? s_highlight : s_marker, State(0f), swap ? s_highlightAt : s_markerAt, translucent: true);

        Assert.Equal(WorldChange.Everything, changes.End(0.6));
        // The list is empty when everything is drawn, so a caller has to go by the returned value
        // and not by the regions alone.
        Assert.Empty(changes.Regions);
    }

    [Fact]
    public void A_forgotten_picture_is_drawn_again_whole()
    {
        var changes = new WorldChanges();
        Frame(changes, s_pieceAt);
        changes.Forget();

        Assert.Equal(WorldChange.Everything, Frame(changes, s_pieceAt));
    }

    [Fact]
    public void Regions_that_overlap_or_lie_close_are_joined_and_too_many_become_one()
    {
        var apart = new List<ScreenRegion> { new ScreenRegion(0, 0, 10, 10), new ScreenRegion(100, 100, 110, 110) };
        WorldChanges.Join(apart);
        Assert.Equal(2, apart.Count);

        // The third region touches both of the others, which do not touch each other, so all three
        // have to end up as one.
        var overlapping = new List<ScreenRegion> { new ScreenRegion(0, 0, 10, 10), new ScreenRegion(100, 100, 110, 110), new ScreenRegion(5, 5, 105, 105) };
        WorldChanges.Join(overlapping);
        Assert.Equal(new ScreenRegion(0, 0, 110, 110), Assert.Single(overlapping));

        var many = new List<ScreenRegion>();
        // The loop runs up to and including MaxRegions, which makes one region too many. They lie
        // 90 pixels apart, so it is their number that forces the single region, whose right edge
        // is that of the last one.
        for (int i = 0; i <= WorldChanges.MaxRegions; i++)
        {
            many.Add(new ScreenRegion(i * 100, 0, i * 100 + 10, 10));
        }

        WorldChanges.Join(many);
        Assert.Equal(new ScreenRegion(0, 0, WorldChanges.MaxRegions * 100 + 10, 10), Assert.Single(many));
    }

    private static readonly ScreenRegion s_highlightAt = new ScreenRegion(500, 300, 540, 340);
    /// <summary>
    /// Shares the pixels from 520 to 540 and from 320 to 340 with the highlight; the swapped-order
    /// case needs this overlap.
    /// </summary>
    private static readonly ScreenRegion s_markerAt = new ScreenRegion(520, 320, 560, 360);

    /// <summary>One frame: the board, a piece at <paramref name="piece"/> and another far away, maybe a highlight and a marker.</summary>
    private static WorldChange Frame(WorldChanges changes, ScreenRegion piece, float moved = 0f, bool highlight = false, bool marker = false)
    {
        changes.Begin(Matrix4x4.Identity, Matrix4x4.Identity, Color.Black, Width, Height, 1f);
        changes.Add(s_board, State(0f), s_boardPixels, translucent: false);
        changes.Add(s_piece, State(moved), piece, translucent: false);
        changes.Add(s_other, State(0f), s_otherAt, translucent: false);
        if (highlight)
        {
            changes.Add(s_highlight, State(0f), s_highlightAt, translucent: true);
        }

        if (marker)
        {
            changes.Add(s_marker, State(0f), s_markerAt, translucent: true);
        }

        return changes.End(0.6);
    }

    /// <summary>
    /// Builds a new state at every call, so an unchanged frame can come out as Nothing only if
    /// states are compared by value. Different values of x give different matrices and so a changed
    /// state.
    /// </summary>
    private static DrawnState State(float x) =>
        new DrawnState("Piece", null, null, Color.White, Matrix4x4.CreateTranslation(x, 0f, 0f), default, 0);

    private static ScreenRegion[] Sorted(IReadOnlyList<ScreenRegion> regions)
    {
        var list = new List<ScreenRegion>(regions);
        list.Sort((a, b) => a.Left.CompareTo(b.Left));
        return list.ToArray();
    }
}
