using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The custom rule set in a real window, by script: its page at the end of the rule set arrows,
/// every option changed by a click on its button, the information text of those options, and a game
/// under them: the board set the other way round, and the top band naming the options. Set
/// CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class CustomRulesWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);
    private readonly ITestOutputHelper _output;

    public CustomRulesWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowFact]
    public void The_custom_page_offers_every_option_and_a_game_is_played_under_them()
    {
        using var folder = new ShotFolder("checkers-custom-rules");
        var script = new WindowScript(folder);
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Previous rule set"))
            .Shot("custom-page");
        foreach (string option in GameScreenLayout.CustomOptionButtons)
        {
            script.Click(layout.Button(option), "0.2s");
        }

        script.Shot("custom-changed")
            .Click(layout.Button("About"), "0.6s")
            .Shot("custom-information")
            .Click(layout.Button("Close information"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("White"))
            .Wait("3s")
            .Shot("custom-game")
            .Click(layout.Button("Camera"))
            .Wait("1.5s")
            .Shot("custom-game-topdown");
        _output.WriteLine(script.Run(Width, Height, folder.File("data"), s_timeout).ToString());

        // The page's buttons changed their captions; the information text stands in its box.
        PngImage page = PngImage.Load(folder.Shot("custom-page"));
        PngImage changed = PngImage.Load(folder.Shot("custom-changed"));
        foreach (string option in GameScreenLayout.CustomOptionButtons)
        {
            WindowBox button = layout.ButtonBox(option);
            Assert.True(ScreenCheck.LightShare(page, button) > 0.02f, $"{option}: no caption on the custom page");
            Assert.True(ScreenCheck.Difference(page, changed, button) > 2f, $"{option}: the caption did not change at a click");
        }

        Assert.True(ScreenCheck.LightShare(PngImage.Load(folder.Shot("custom-information")), layout.InformationText) > 0.02f, "no information text");

        // Under the custom options the board is reversed: the near left corner is a light square, and
        // the player's men stand on the other colour, (1, 0) among them.
        PngImage topDown = PngImage.Load(folder.Shot("custom-game-topdown"));
        GameScreenLayout above = layout.TopDown;
        BoardPixels.AssertShows(topDown, above.Square(0, 0), BoardPixels.IsMaple, "the light near left corner of the reversed board");
        BoardPixels.AssertShows(topDown, above.PieceColourSpot(1, 0), BoardPixels.IsIvory, "the player's man on (1, 0)");
    }
}
