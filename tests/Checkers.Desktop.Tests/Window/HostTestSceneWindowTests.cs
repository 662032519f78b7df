using System;
using System.Globalization;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Starts the built host in a real window on the test scene, clicks through an input script
/// and checks the screenshots: the frame is drawn, and each click has its effect where the
/// runtime's camera and layout say it must be.
/// </summary>
public sealed class HostTestSceneWindowTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;

    public HostTestSceneWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void The_button_moves_a_piece_and_a_press_on_a_piece_highlights_it(int width, int height)
    {
        HostTestScreenLayout layout = HostTestScreenLayout.For(width, height);
        using var folder = new ShotFolder($"checkers-window-{width}x{height}");
        HostRun run = new WindowScript(folder)
            .Step("# the test scene: button, then a piece")
            .Wait("5")
            .Shot("before")
            .Step($"click {Fraction(layout.Button.X, width)},{Fraction(layout.Button.Y, height)}")
            .Wait("0.5s")
            .Shot("clicked")
            .Click(layout.TouchedPiece, "2")
            .Shot("touched")
            .Run(new[] { "--scene", HostScenes.HostTest }, width, height, folder.File("data"), s_timeout);
        _output.WriteLine(run.ToString());

        PngImage first = PngImage.Load(folder.Shot("before"));
        PngImage second = PngImage.Load(folder.Shot("clicked"));
        PngImage third = PngImage.Load(folder.Shot("touched"));
        Assert.Equal((width, height), (first.Width, first.Height));
        Assert.True(ScreenCheck.DistinctColours(first) > 500, "the first frame looks blank");

        // The moved piece is painted green and stands on its new square.
        Assert.Equal(0, ScreenCheck.CountGreen(first, layout.MovedSquare, 30));
        Assert.True(ScreenCheck.CountGreen(second, layout.MovedSquare, 30) > 400, "no green piece on the square it moved to");

        // The status text says so in green, and then names the touched piece in yellow.
        Assert.Equal(0, ScreenCheck.CountGreen(first, layout.StatusCorner, layout.StatusSize));
        Assert.True(ScreenCheck.CountGreen(second, layout.StatusCorner, layout.StatusSize) > 40, "the status text did not change after the click");
        Assert.True(ScreenCheck.CountYellow(third, layout.StatusCorner, layout.StatusSize) > 40, "the touched piece was not named");
    }

    // The button is clicked at fractions of the window, the piece at pixels: the script's two ways of naming a point.
    private static string Fraction(float value, int size) => (value / size).ToString("0.0000", CultureInfo.InvariantCulture);
}
