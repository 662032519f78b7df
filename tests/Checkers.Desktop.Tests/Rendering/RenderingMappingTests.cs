/*
 * Checks the small conversions between runtime data and drawing: surface kinds, colour bytes,
 * picture fitting, key codes and font sizes. Each is called directly with plain values, without
 * opening a window.
 */
using Checkers.Desktop;
using Checkers.Runtime;
using Raylib_cs;

namespace Checkers.Desktop.Tests.Rendering;

public class RenderingMappingTests
{
    /// <summary>
    /// The mesh name alone does not settle the kind: a Quad is a Decal or a Glow by its texture,
    /// and the Unlit shader makes even a Piece a Glow.
    /// </summary>
    [Theory]
    [InlineData("BoardTop", "BoardNormal", "Standard", SurfaceKind.BoardTop)]
    [InlineData("Board", "Wood", "Standard", SurfaceKind.Frame)]
    [InlineData("Piece", "PieceWhiteTop", "Standard", SurfaceKind.Piece)]
    [InlineData("ShadowPiece", null, "Standard", SurfaceKind.ShadowPiece)]
    [InlineData("Quad", "CrownWhite", "Standard", SurfaceKind.Decal)]
    [InlineData("Quad", "Highlight", "Standard", SurfaceKind.Glow)]
    [InlineData("Piece", null, "Unlit", SurfaceKind.Glow)]
    public void Meshes_get_the_look_of_their_surface(string mesh, string? texture, string shader, SurfaceKind kind)
    {
        Assert.Equal(kind, SurfaceKinds.ForMesh(mesh, texture, shader));
    }

    /// <summary>
    /// Values are scaled by 255 and rounded: 0.5 gives 127.5, so 128, and 0.25 gives 63.75, so 64.
    /// NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.25f, 255, 128, 0, 64)]
    [InlineData(2f, -1f, float.NaN, 1f, 255, 0, 0, 255)]
    public void Colours_become_bytes_clamped_to_their_range(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Raylib_cs.Color colour = RaylibColors.From(new Checkers.Runtime.Color(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), ((int)colour.R, (int)colour.G, (int)colour.B, (int)colour.A));
    }

    [Fact]
    public void Pictures_keep_their_proportions_centred_in_their_box()
    {
        // A square picture in a 100 x 50 box becomes 50 x 50, starting at 10 + (100 - 50) / 2 =
        // 35.
        Assert.Equal(new Rect(35f, 0f, 50f, 50f), ImageFit.Preserve(new Rect(10f, 0f, 100f, 50f), 64f, 64f));
        Assert.Equal(new Rect(0f, 37.5f, 100f, 25f), ImageFit.Preserve(new Rect(0f, 0f, 100f, 100f), 200f, 50f));
    }

    /// <summary>
    /// A key without a counterpart, here PrintScreen, gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.F3, Key.F3)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.LeftControl, Key.LeftControl)]
    [InlineData(KeyboardKey.Equal, Key.Equals)]
    [InlineData(KeyboardKey.KpEnter, Key.KeypadEnter)]
    [InlineData(KeyboardKey.PrintScreen, Key.None)]
    public void Raylib_keys_map_to_the_runtimes_keys(KeyboardKey raylib, Key runtime)
    {
        Assert.Equal(runtime, KeyMapping.ToRuntime(raylib));
    }

    [Fact]
    public void Font_sizes_are_rounded_up_to_a_few_buckets()
    {
        Assert.Equal(FontSizeBuckets.Smallest, FontSizeBuckets.For(3f));
        Assert.Equal(FontSizeBuckets.Largest, FontSizeBuckets.For(1000f));
        for (float size = 11f; size < 250f; size += 1.5f)
        {
            int bucket = FontSizeBuckets.For(size);
            // A bucket may not fall below the size, bar a 0.02 tolerance, nor waste much above it:
            // for 30.5 it must lie between 30.48 and 37.6.
            Assert.InRange(bucket, size - 0.02f, size * 1.2f + 1f);
        }

        // Nearby sizes must share a bucket.
        Assert.Equal(FontSizeBuckets.For(30f), FontSizeBuckets.For(31f));
    }
}
