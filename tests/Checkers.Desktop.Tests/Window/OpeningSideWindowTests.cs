using System;
using System.Linq;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Who opens, in a real window: the colour panel names the colour that moves first under the rules
/// chosen ("Black moves first" under American rules, "White moves first" under Russian), and an
/// American game on the light pieces begins with the computer's dark pieces; the person answers.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class OpeningSideWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-opening-side");

    public OpeningSideWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void The_colour_panel_names_the_opening_colour_and_on_the_light_pieces_the_computer_opens_an_American_game()
    {
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        WindowBox subtitle = SubtitleBox();
        var script = new WindowScript(_folder);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"), "0.5s")
            .Shot("01-colour-american")
            .Step("key Escape")
            .Wait("0.5s")
            .Click(layout.Button("Next rule set"))
            .Click(layout.Button("Play"), "0.5s")
            .Shot("02-colour-russian")
            .Step("key Escape")
            .Wait("0.5s")
            .Click(layout.Button("Previous rule set"))
            .Click(layout.Button("Play"), "0.5s")
            .Click(layout.Button("White"), "1s")
            .Shot("03-dealt")

            // The computer opens one thinking time after the deal; the wait leaves room for a slow frame or two under load.
            .Wait("5s")
            .Shot("04-computer-opened")

            // (6,2) to (7,3): no man can take it, whatever the opening was.
            .Click(layout.PieceTop(6, 2))
            .Click(layout.Square(7, 3), "0.6s")
            .Shot("05-answered");
        _output.WriteLine(script.Run(Width, Height, _folder.File("data"), s_timeout).ToString());

        PngImage american = Picture("01-colour-american");
        PngImage russian = Picture("02-colour-russian");
        // The muted cream text stands out from the card; only its first word differs between the two.
        Assert.True(TextPixels(american, subtitle) > 150, $"no subtitle on the colour panel under American rules ({TextPixels(american, subtitle)} text pixels)");
        Assert.True(TextPixels(russian, subtitle) > 150, $"no subtitle on the colour panel under Russian rules ({TextPixels(russian, subtitle)} text pixels)");
        Assert.True(ScreenCheck.Difference(american, russian, subtitle) > 1f, $"the subtitle reads the same under American and Russian rules (mean difference {ScreenCheck.Difference(american, russian, subtitle)})");

        // Before the opening the dark men stand on rows 5 to 7; after it one of them stands on row 4.
        int[] fifthRow = { 0, 2, 4, 6 };
        PngImage dealt = Picture("03-dealt");
        PngImage opened = Picture("04-computer-opened");
        Assert.Equal(0, fifthRow.Count(x => BoardPixels.IsEbony(BoardPixels.Sample(dealt, layout.PieceColourSpot(x, 4)))));
        Assert.Equal(1, fifthRow.Count(x => BoardPixels.IsEbony(BoardPixels.Sample(opened, layout.PieceColourSpot(x, 4)))));
        BoardPixels.AssertShows(opened, layout.PieceColourSpot(6, 2), BoardPixels.IsIvory, "the person's light man on (6, 2) after the computer's opening");

        PngImage answered = Picture("05-answered");
        BoardPixels.AssertShows(answered, layout.PieceColourSpot(7, 3), BoardPixels.IsIvory, "the person's answer on (7, 3)");
        BoardPixels.AssertShows(answered, layout.PieceTop(6, 2), c => !BoardPixels.IsIvory(c), "the square (6, 2) the man left");
    }

    /// <summary>Where the colour panel's subtitle stands, from the headless walk to the panel.</summary>
    private static WindowBox SubtitleBox()
    {
        using Engine engine = HeadlessScreen.Open(Width, Height, HostScenes.Game);
        engine.RunFor(1f);
        ChooseColorPopup colours = engine.Scene.FindObjectOfType<ChooseColorPopup>(includeInactive: true)!;
        colours.Open();
        engine.RunFrames(2);
        return engine.BoxOf(colours.OpeningSideText!.RectTransform!);
    }

    private static int TextPixels(PngImage image, WindowBox box)
    {
        int count = 0;
        for (int y = (int)box.Corner.Y; y < (int)(box.Corner.Y + box.Size.Y); y++)
        {
            for (int x = (int)box.Corner.X; x < (int)(box.Corner.X + box.Size.X); x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                count += (r + g + b) / 3 > 110 ? 1 : 0;
            }
        }

        return count;
    }

        private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));
}
