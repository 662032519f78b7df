using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Starts the built host in a real window on the test scene, clicks through an input script
/// and checks the screenshots: the frame is drawn, and each click has its effect where the
/// runtime's camera and layout say it must be.
/// </summary>
public sealed class HostTestSceneWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-window-{Guid.NewGuid():N}");

    public HostTestSceneWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealWindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void TheButtonMovesAPieceAndAPressOnAPieceHighlightsIt(int width, int height)
    {
        HostTestScreenLayout layout = HostTestScreenLayout.For(width, height);
        string before = Path.Combine(_folder, "before.png");
        string clicked = Path.Combine(_folder, "clicked.png");
        string touched = Path.Combine(_folder, "touched.png");
        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, string.Join("\n",
            "# the test scene: button, then a piece",
            "wait 5",
            $"screenshot {before}",
            $"click {Fraction(layout.Button.X, width)},{Fraction(layout.Button.Y, height)}",
            "wait 0.5s",
            $"screenshot {clicked}",
            $"click {Pixel(layout.TouchedPiece.X)},{Pixel(layout.TouchedPiece.Y)}",
            "wait 2",
            $"screenshot {touched}",
            "exit"));

        HostRun run = HostProcess.RunInWindow(
            new[] { "--scene", HostScenes.HostTest, "--script", script, "--window", $"{width}x{height}", "--data-dir", Path.Combine(_folder, "data"), "--no-audio" },
            Timeout);
        _output.WriteLine(run.ToString());

        Assert.True(run.ExitCode == 0, run.ToString());
        PngImage first = PngImage.Load(before);
        PngImage second = PngImage.Load(clicked);
        PngImage third = PngImage.Load(touched);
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

    private static string Fraction(float value, int size) => (value / size).ToString("0.0000", CultureInfo.InvariantCulture);

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
