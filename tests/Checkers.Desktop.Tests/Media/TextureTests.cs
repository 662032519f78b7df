/*
 * Checks the generated textures in SharedCatalog.Instance, and how the board-top mesh maps its
 * texture onto the squares, by reading texels back. Board tests reduce a picture to one mean
 * luminance per square with SquareBrightness. Mapping tests start from a square's world position,
 * have InterpolateTexCoord find the texture coordinate there, and turn that into a square index
 * through BoardTextures.SquarePixels. Sprite, icon and preview tests probe chosen texels and the
 * four Corners. The tests only read the shared catalog, so they need no set order.
 */
using System;
using System.Linq;
using System.Numerics;

namespace Checkers.Desktop.Tests.Media;

public class TextureTests
{
    /// <summary>
    /// With normal colouring a square is dark when x + y is even, and reversing flips that: (0, 0)
    /// is dark on the normal board and light on the reversed one.
    /// </summary>
    [Theory]
    [InlineData(MediaNames.BoardNormal, false)]
    [InlineData(MediaNames.BoardReversed, true)]
    public void Board_picture_puts_dark_squares_where_the_colouring_says(string name, bool reversed)
    {
        PixelImage board = SharedCatalog.Instance.Textures[name];
        float[,] brightness = SquareBrightness(board);
        float darkest = float.MaxValue, lightest = float.MinValue;
        // These two hold the worst case of each colour, so one comparison after the loop covers
        // every dark and light pair.
        float lightestDark = float.MinValue, darkestLight = float.MaxValue;
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                bool dark = ((x + y) % 2 == 0) != reversed;
                if (dark)
                {
                    lightestDark = MathF.Max(lightestDark, brightness[x, y]);
                }
                else
                {
                    darkestLight = MathF.Min(darkestLight, brightness[x, y]);
                }
                darkest = MathF.Min(darkest, brightness[x, y]);
                lightest = MathF.Max(lightest, brightness[x, y]);
            }
        }
        // Luminance runs from 0 to 1, so if the lightest dark square measures 0.35, the darkest
        // light one must exceed 0.55.
        Assert.True(lightestDark + 0.2f < darkestLight, "every dark square is clearly darker than every light one");
        // The corners: (0, 0) and (7, 7) share a colour, (7, 0) and (0, 7) the other.
        Assert.Equal(!reversed, brightness[0, 0] < 0.5f * (darkest + lightest));
        Assert.Equal(!reversed, brightness[7, 7] < 0.5f * (darkest + lightest));
        Assert.Equal(reversed, brightness[7, 0] < 0.5f * (darkest + lightest));
        Assert.Equal(reversed, brightness[0, 7] < 0.5f * (darkest + lightest));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(0, 7)]
    [InlineData(3, 5)]
    public void Board_top_shows_each_square_where_the_board_view_puts_it(int x, int y)
    {
        MeshData top = SharedCatalog.Instance.Meshes[MediaNames.BoardTop];
        PixelImage board = SharedCatalog.Instance.Textures[MediaNames.BoardNormal];
        Vector3 centre = Checkers.BoardController.SquareScreenPosition(new Checkers.Position(x, y, Checkers.PosDirection.None), 8);
        // The centre and three points 0.45 towards the corners must land in the same square, so a
        // shifted, scaled or mirrored mapping fails even where the centre alone would still hit.
        foreach (Vector2 offset in new[] { Vector2.Zero, new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f), new Vector2(0.45f, -0.45f) })
        {
            // The flat point keeps world z in its Y, matching Flat.
            var point = new Vector2(centre.X + offset.X, centre.Z + offset.Y);
            Vector2 uv = InterpolateTexCoord(top, point);
            // Scaling gives a texel index, and integer division by SquarePixels then gives the
            // square: with 64-texel squares, column 200 would lie in square 3.
            int column = (int)(uv.X * board.Width);
            int row = (int)(uv.Y * board.Height);
            Assert.Equal(x, column / BoardTextures.SquarePixels);
            Assert.Equal(y, row / BoardTextures.SquarePixels);
        }
    }

    [Fact]
    public void The_players_bottom_left_square_is_dark_and_on_the_left_seen_from_the_players_side()
    {
        // The player sits on the +z side looking towards −z, so screen right is +x.
        Vector3 bottomLeft = Checkers.BoardController.SquareScreenPosition(new Checkers.Position(0, 0, Checkers.PosDirection.None), 8);
        Vector3 bottomRight = Checkers.BoardController.SquareScreenPosition(new Checkers.Position(7, 0, Checkers.PosDirection.None), 8);
        Vector3 topLeft = Checkers.BoardController.SquareScreenPosition(new Checkers.Position(0, 7, Checkers.PosDirection.None), 8);
        Assert.True(bottomLeft.X < bottomRight.X, "column 0 is on the left");
        Assert.True(bottomLeft.Z > topLeft.Z, "row 0 is nearest the player");

        MeshData top = SharedCatalog.Instance.Meshes[MediaNames.BoardTop];
        PixelImage board = SharedCatalog.Instance.Textures[MediaNames.BoardNormal];
        float[,] brightness = SquareBrightness(board);
        // Going through the mesh ties the colour to what lies at that world position, not just to
        // a texel of the picture.
        Vector2 uv = InterpolateTexCoord(top, new Vector2(bottomLeft.X, bottomLeft.Z));
        int x = (int)(uv.X * board.Width) / BoardTextures.SquarePixels;
        int y = (int)(uv.Y * board.Height) / BoardTextures.SquarePixels;
        // The right-hand neighbour is the reference, so x must be below 7 or the index leaves the
        // 8 x 8 array.
        Assert.True(brightness[x, y] < brightness[x + 1, y], "the square under the player's left hand is the dark one");
    }

    [Fact]
    public void Every_texture_is_a_power_of_two_square()
    {
        foreach ((string name, PixelImage image) in SharedCatalog.Instance.Textures)
        {
            Assert.True(IsPowerOfTwo(image.Width) && IsPowerOfTwo(image.Height), $"{name} is {image.Width} x {image.Height}");
        }
    }

    /// <summary>
    /// Each row gives a texel that lies inside the drawn shape. It is not always the middle:
    /// IconLock is probed at row 110 and IconInfo at row 75, so a changed drawing may need its
    /// point moved.
    /// </summary>
    public static TheoryData<string, int, int> OpaqueCentres => new TheoryData<string, int, int>
    {
        { MediaNames.CrownWhite, 128, 150 },
        { MediaNames.CrownBlack, 128, 150 },
        { MediaNames.TurnWhite, 64, 62 },
        { MediaNames.TurnBlack, 64, 62 },
        { MediaNames.IconStar, 64, 64 },
        { MediaNames.IconLock, 64, 110 },
        { MediaNames.IconRate, 64, 64 },
        { MediaNames.IconInfo, 64, 75 },
        { MediaNames.IconMenu, 64, 64 },
    };

    [Theory]
    [MemberData(nameof(OpaqueCentres))]
    public void Sprites_have_clear_corners_and_a_solid_body(string name, int column, int row)
    {
        PixelImage image = SharedCatalog.Instance.Textures[name];

        Assert.All(Corners(image), pixel => Assert.Equal(0, pixel.A));
        Assert.Equal(255, image.GetPixel(column, row).A);
    }

    [Fact]
    public void Highlight_is_a_glowing_ring_clear_in_the_middle_and_at_the_edges()
    {
        PixelImage highlight = SharedCatalog.Instance.Textures[MediaNames.Highlight];
        int half = highlight.Width / 2;
        // The ring radius is a fraction of half the width: at 0.75 in a 256-texel picture the ring
        // would be probed at column 128 + 96 = 224.
        int ring = half + (int)(SpriteTextures.HighlightRingRadius * half);

        Assert.All(Corners(highlight), pixel => Assert.Equal(0, pixel.A));
        Assert.Equal(0, highlight.GetPixel(half, half).A);
        Assert.Equal(0, highlight.GetPixel(highlight.Width - 1, half).A);
        Assert.True(highlight.GetPixel(ring, half).A > 240);
        // Height minus ring mirrors the probe to the other side of the centre, on the vertical
        // axis: 256 - 224 = 32, which is 128 - 96.
        Assert.True(highlight.GetPixel(half, highlight.Height - ring).A > 240);
        // The expected alpha is read from the texel itself, so this compares the colour only; the
        // alpha was checked above.
        Assert.Equal(new Rgba32(255, 255, 255, highlight.GetPixel(ring, half).A), highlight.GetPixel(ring, half));
    }

    [Theory]
    [InlineData(MediaNames.IconUndo)]
    [InlineData(MediaNames.IconMenu)]
    [InlineData(MediaNames.IconCamera)]
    [InlineData(MediaNames.IconResetCamera)]
    [InlineData(MediaNames.IconInfo)]
    [InlineData(MediaNames.IconReplay)]
    [InlineData(MediaNames.IconStar)]
    [InlineData(MediaNames.PassedMark)]
    [InlineData(MediaNames.IconLock)]
    [InlineData(MediaNames.IconNoAds)]
    [InlineData(MediaNames.IconRate)]
    public void Icons_are_white_on_clear_so_the_interface_can_tint_them(string name)
    {
        PixelImage icon = SharedCatalog.Instance.Textures[name];
        // Index i walks the picture row by row: the remainder by the width is the column, the
        // quotient the row. The list is kept because it is gone through more than once.
        var pixels = Enumerable.Range(0, icon.Width * icon.Height).Select(i => icon.GetPixel(i % icon.Width, i / icon.Width)).ToList();

        // Texture filtering blends neighbouring texels, so a dark colour hidden under zero alpha
        // could show as a fringe round the tinted icon.
        Assert.All(pixels, p => Assert.True(p.R == 255 && p.G == 255 && p.B == 255, "every texel is white, also the clear ones"));
        double covered = pixels.Count(p => p.A > 128) / (double)pixels.Count;
        // The bounds reject an almost empty or almost filled icon: of 128 x 128 = 16384 texels,
        // 1311 to 11468 would have to be covered.
        Assert.InRange(covered, 0.08, 0.7);
        Assert.All(Corners(icon), pixel => Assert.Equal(0, pixel.A));
    }

    [Theory]
    [InlineData(MediaNames.PreviewAmerican)]
    [InlineData(MediaNames.PreviewRussian)]
    [InlineData(MediaNames.PreviewBrazilian)]
    [InlineData(MediaNames.PreviewPortuguese)]
    [InlineData(MediaNames.PreviewCustom)]
    public void Previews_are_opaque_board_pictures(string name)
    {
        PixelImage preview = SharedCatalog.Instance.Textures[name];

        Assert.Equal(RulePreviews.PreviewPixels, preview.Width);
        Assert.All(Corners(preview), pixel => Assert.Equal(255, pixel.A));
    }

    [Fact]
    public void Previews_differ_from_each_other_and_the_portuguese_one_shows_the_reversed_colouring()
    {
        var previews = new[] { MediaNames.PreviewAmerican, MediaNames.PreviewRussian, MediaNames.PreviewBrazilian, MediaNames.PreviewPortuguese, MediaNames.PreviewCustom }
            .Select(n => SharedCatalog.Instance.Textures[n]).ToList();
        for (int i = 0; i < previews.Count; i++)
        {
            // Starting at i + 1 compares each pair once, ten for five previews, and never a
            // picture with itself, which would fail.
            for (int j = i + 1; j < previews.Count; j++)
            {
                Assert.False(previews[i].Pixels.AsSpan().SequenceEqual(previews[j].Pixels));
            }
        }
        // Row 0 is at the bottom of a preview: its first square is dark on a normal board and light on the reversed one.
        float Brightness(PixelImage image) => Luminance(image.GetPixel(3, RulePreviews.PreviewPixels - 4));
        // The probed texel lies three in from the left and three up from the last row, inside the
        // bottom-left square.
        Assert.True(Brightness(SharedCatalog.Instance.Textures[MediaNames.PreviewRussian]) + 0.2f < Brightness(SharedCatalog.Instance.Textures[MediaNames.PreviewPortuguese]));
    }

    [Fact]
    public void White_texture_is_opaque_white()
    {
        PixelImage white = SharedCatalog.Instance.Textures[MediaNames.White];

        // Pixels holds the channels as single bytes, so this covers alpha as well as colour.
        Assert.All(white.Pixels, b => Assert.Equal(255, b));
    }

    /// <summary>
    /// Returns the mean luminance of each square, indexed [column, row]. Every fourth texel is read
    /// in both directions to save time. The picture must be eight squares each way: a larger one
    /// would index past the 8 x 8 sums.
    /// </summary>
    private static float[,] SquareBrightness(PixelImage board)
    {
        var sums = new float[8, 8];
        int s = BoardTextures.SquarePixels;
        for (int row = 0; row < board.Height; row += 4)
        {
            for (int column = 0; column < board.Width; column += 4)
            {
                sums[column / s, row / s] += Luminance(board.GetPixel(column, row));
            }
        }
        // The divisor matches the number of texels read only if the square size is a multiple of
        // 4: 64 gives 16 x 16 = 256 samples.
        float samples = (s / 4) * (s / 4);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                sums[x, y] /= samples;
            }
        }
        return sums;
    }

    // Finds the triangle of the (flat, y = 0) mesh under the point and interpolates its texture coordinates.
    private static Vector2 InterpolateTexCoord(MeshData mesh, Vector2 point)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int[] v = { mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2] };
            Vector2 a = Flat(mesh.Position(v[0])), b = Flat(mesh.Position(v[1])), c = Flat(mesh.Position(v[2]));
            // Cross gives twice the signed area. The weights divide by it, so the sign cancels and
            // either winding works. For a = (0, 0), b = (1, 0), c = (0, 1) and the point (0.25,
            // 0.25), the weights are 0.5, 0.25 and 0.25.
            float area = Cross(b - a, c - a);
            float wa = Cross(b - point, c - point) / area;
            float wb = Cross(c - point, a - point) / area;
            float wc = 1f - wa - wb;
            // A negative weight means the point is outside. The small tolerance keeps a point on a
            // shared edge from being lost to rounding in both triangles; the first match wins.
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
            {
                return wa * mesh.TexCoord(v[0]) + wb * mesh.TexCoord(v[1]) + wc * mesh.TexCoord(v[2]);
            }
        }
        // A point off the mesh fails the test here instead of passing on an invented coordinate.
        throw new InvalidOperationException($"No triangle lies under {point}.");
    }

    private static Vector2 Flat(Vector3 p) => new Vector2(p.X, p.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The weights sum to 1, so white gives 1 and black 0; alpha is ignored.
    /// </summary>
    private static float Luminance(Rgba32 p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

    /// <summary>
    /// n &amp; (n - 1) clears the lowest set bit: 64 &amp; 63 is 0, but 96 &amp; 95 is 64. Zero
    /// would pass that test, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private static Rgba32[] Corners(PixelImage image) => new[]
    {
        image.GetPixel(0, 0), image.GetPixel(image.Width - 1, 0), image.GetPixel(0, image.Height - 1), image.GetPixel(image.Width - 1, image.Height - 1),
    };
}
