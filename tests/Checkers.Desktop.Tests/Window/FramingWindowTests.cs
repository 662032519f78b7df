using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The board framed in a real window at the two ends of the shapes a window may take, 1:2 and 3:1:
/// a game against the computer is started by clicks, and the perspective view and the view from
/// above are photographed. Where the headless layout says the board's corner squares and the
/// stacks' places are, the picture shows them: the board fills the window's free area, not a
/// small part of it. Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class FramingWindowTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);
    private readonly ITestOutputHelper _output;

    public FramingWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowTheory]
    [InlineData(600, 1200)]
    [InlineData(1800, 600)]
    public void At_both_ends_of_the_window_shapes_the_board_fills_the_free_area_in_both_views(int width, int height)
    {
        using var folder = new ShotFolder($"checkers-framing-{width}x{height}");
        var script = new WindowScript(folder);
        GameScreenLayout perspective = GameScreenLayout.For(width, height);
        script.Wait("1s")
            .NewGameAgainstComputer(perspective, "White")
            .Wait("3s")
            .Shot("perspective")
            .Click(perspective.Button("Camera"))
            .Wait("1.5s")
            .Shot("topdown");
        _output.WriteLine(script.Run(width, height, folder.File("data"), s_timeout).ToString());

        foreach ((string name, GameScreenLayout layout) in new[] { ("perspective", perspective), ("topdown", perspective.TopDown) })
        {
            PngImage picture = PngImage.Load(folder.Shot(name));
            Assert.Equal((width, height), (picture.Width, picture.Height));

            // The corner squares: the dark ones carry their men, the light ones show the maple.
            BoardPixels.AssertShows(picture, layout.PieceColourSpot(0, 0), BoardPixels.IsIvory, $"{name}: White's man in the near left corner");
            BoardPixels.AssertShows(picture, layout.PieceColourSpot(7, 7), BoardPixels.IsEbony, $"{name}: Black's man in the far right corner");
            BoardPixels.AssertShows(picture, layout.Square(7, 0), BoardPixels.IsMaple, $"{name}: the light near right corner");
            BoardPixels.AssertShows(picture, layout.Square(0, 7), BoardPixels.IsMaple, $"{name}: the light far left corner");

            // Large: the board spans half the width of a tall window (the stacks and plates beside it take the rest) and
            // more than half the height of a wide one.
            float across = Vector2.Distance(layout.Square(0, 0), layout.Square(7, 0)) * 8f / 7f;
            float deep = MathF.Abs(layout.Square(0, 0).Y - layout.Square(0, 7).Y) * 8f / 7f;
            Assert.True(width < height ? across > 0.5f * width : deep > 0.55f * height,
                $"{name}: the board is {across:0} px across and {deep:0} px deep in a window of {width} x {height}");
        }
    }
}
