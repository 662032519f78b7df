using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Drawn games in a real window, by script: two kings shuffle against the computer's lone king until
/// the same position stands for the third time, and between two players one offers a draw from the
/// menu and the other accepts it on the screen. Each ends on the result panel with its reason line.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class DrawWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>After a move of the player: the move, the computer's thinking (1 s) and its move.</summary>
    private const string ComputerAnswer = "2.2s";

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private ShotFolder _folder = null!;

    public DrawWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder?.Dispose();

    [RealWindowFact]
    public void Two_kings_shuffling_against_a_cornered_king_end_in_a_draw_by_repetition()
    {
        _folder = new ShotFolder("checkers-draw-shuffle");

        // White's kings on (3, 3) and (0, 4), Black's on (0, 2): each time the computer's king has
        // one safe square, so after four moves of White the start stands for the third time.
        string data = _folder.File("data");
        SavedGames.Write(data, (3, 3, CheckerColor.White, true), (0, 4, CheckerColor.White, true), (0, 2, CheckerColor.Black, true));
        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        var script = new WindowScript(_folder);
        script.Wait("1s").Click(layout.Button("Continue"), "2s").Shot("01-continued");
        (int X, int Y)[] shuffle = { (3, 3), (2, 2), (3, 3), (2, 2), (3, 3) };
        for (int i = 1; i < shuffle.Length; i++)
        {
            script.Click(layout.PieceTop(shuffle[i - 1].X, shuffle[i - 1].Y), "2");
            script.Click(layout.Square(shuffle[i].X, shuffle[i].Y), ComputerAnswer);
            if (i == shuffle.Length - 2)
            {
                script.Shot("02-before-the-last-move");
            }
        }

        script.Wait("0.5s").Shot("03-drawn");
        _output.WriteLine(script.Run(Width, Height, data, s_timeout).ToString());

        PngImage before = PngImage.Load(_folder.Shot("02-before-the-last-move"));
        PngImage drawn = PngImage.Load(_folder.Shot("03-drawn"));
        // The kings' gold crowns lie under the message's place too: the message adds to them.
        Assert.True(Yellow(drawn, layout.ResultMessage) > Yellow(before, layout.ResultMessage) + 150, "no result message after the third repetition");
        Assert.True(ScreenCheck.LightShare(drawn, layout.ResultReason) > 0.02f, "no reason under the result message");
    }

    [RealWindowFact]
    public void Between_two_players_a_draw_offered_from_the_menu_is_accepted_by_the_other()
    {
        _folder = new ShotFolder("checkers-draw-offer");
        string data = _folder.File("data");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        var script = new WindowScript(_folder);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Two players"))
            .Click(layout.Button("Play"))

            // The first player takes the dark pieces, which open under American rules.
            .Click(layout.Button("Black"), "1.6s")
            .Click(layout.PieceTop(2, 2), "2")
            .Click(layout.Square(3, 3), "0.6s")
            .Step("key Escape")
            .Wait("1.5s")
            .Shot("01-menu")
            .Click(layout.Button("Draw?"), "1s")
            .Shot("02-offer")
            .Click(layout.Button("Accept"), "0.8s")
            .Shot("03-drawn");
        _output.WriteLine(script.Run(Width, Height, data, s_timeout).ToString());

        PngImage menu = PngImage.Load(_folder.Shot("01-menu"));
        PngImage offer = PngImage.Load(_folder.Shot("02-offer"));
        PngImage drawn = PngImage.Load(_folder.Shot("03-drawn"));
        WindowBox drawButton = layout.ButtonBox("Draw?");
        Assert.True(ScreenCheck.LightShare(menu, drawButton) > 0.01f, "no Draw? button in the menu over the game");
        WindowBox accept = layout.ButtonBox("Accept");
        Assert.True(AdsScreenCheck.CountGold(offer, accept) > accept.Area * 0.5f, "no gold Accept button on the offer");
        // The result panel takes the offer's place: the same card, now with its reason line.
        Assert.True(ScreenCheck.LightShare(offer, layout.ResultReason) < 0.005f, "a reason line on the offer");
        Assert.True(Yellow(drawn, layout.ResultMessage) > 150, "no result message after the draw was agreed");
        Assert.True(ScreenCheck.LightShare(drawn, layout.ResultReason) > 0.02f, "no reason under the result message");
    }

    private static int Yellow(PngImage image, WindowBox box) => ScreenCheck.CountYellow(image, box.Corner, box.Size);
}
