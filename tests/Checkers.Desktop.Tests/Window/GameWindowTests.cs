using System;
using System.IO;
using System.Numerics;
using Xunit.Abstractions;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests;

/// <summary>
/// The game scene in a real window: a short game against the computer played by clicks on
/// pieces and squares through the host's input path, with a capture each way, checked on
/// screenshots at the places the runtime's camera says the pieces and stacks are.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-game-window");

    public GameWindowTests(ITestOutputHelper output)
    {
        _output = output;
        _output.WriteLine($"screenshots in {_folder.Path}");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// White offers the piece on (3, 3); the computer must take it (its only move), landing on
    /// (3, 3); White must take back from (2, 2), landing on (4, 4). Kings stand aside.
    /// </summary>
    public static readonly (int X, int Y, Checkers.CheckerColor Color, bool IsCrown)[] ForcedExchange =
    {
        (3, 3, White, false), (2, 2, White, false), (1, 1, White, false), (6, 0, White, true),
        (5, 5, Black, false), (7, 7, Black, false), (7, 5, Black, true),
    };

    [RealWindowFact]
    public void A_short_game_against_the_computer_moves_the_pieces_and_puts_the_captured_ones_on_their_stacks()
    {
        string data = _folder.File("data");
        SavedGames.Write(data, ForcedExchange);
        using GameScreenLayout layout = GameScreenLayout.For(1280, 800);
        string before = Shot("before"), taken = Shot("taken"), after = Shot("after");
        string script = _folder.File("script.txt");
        File.WriteAllText(script, string.Join("\n",
            "wait 5",
            $"click {GameScreenLayout.ScriptPoint(layout.Button("Continue"))}",
            "wait 1s",
            $"screenshot {before}",
            $"click {GameScreenLayout.ScriptPoint(layout.PieceTop(3, 3))}",
            "wait 2",
            $"click {GameScreenLayout.ScriptPoint(layout.Square(4, 4))}",
            "wait 3s",
            $"screenshot {taken}",
            $"click {GameScreenLayout.ScriptPoint(layout.PieceTop(2, 2))}",
            "wait 2",
            $"click {GameScreenLayout.ScriptPoint(layout.Square(4, 4))}",
            "wait 2s",
            $"screenshot {after}",
            "exit"));

        HostRun run = HostProcess.RunInWindow(new[] { "--skip-loading", "--script", script, "--window", "1280x800", "--data-dir", data, "--no-audio" }, Timeout);
        _output.WriteLine(run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());

        PngImage first = PngImage.Load(before);
        BoardPixels.AssertShows(first, layout.PieceColourSpot(3, 3), BoardPixels.IsIvory, "the White piece on (3, 3) before");
        BoardPixels.AssertShows(first, layout.PieceTop(6, 0), c => !BoardPixels.IsIvory(c), "the crown on White's king");
        BoardPixels.AssertShows(first, layout.StackTop(GameSceneBuilder.BlackStackBase, 1), BoardPixels.IsCloth, "the empty stack place beside the board");

        PngImage second = PngImage.Load(taken);
        BoardPixels.AssertShows(second, layout.PieceColourSpot(3, 3), BoardPixels.IsEbony, "the computer's piece that took on (3, 3)");
        BoardPixels.AssertShows(second, layout.PieceTop(4, 4), BoardPixels.IsWalnut, "the emptied square (4, 4)");
        BoardPixels.AssertShows(second, layout.StackTop(GameSceneBuilder.BlackStackBase, 1), BoardPixels.IsIvory, "the taken White piece on its stack");

        PngImage third = PngImage.Load(after);
        BoardPixels.AssertShows(third, layout.PieceColourSpot(4, 4), BoardPixels.IsIvory, "White's piece that took back, on (4, 4)");
        BoardPixels.AssertShows(third, layout.PieceTop(2, 2), BoardPixels.IsWalnut, "the square it left");
        BoardPixels.AssertShows(third, layout.StackTop(GameSceneBuilder.WhiteStackBase, 1), BoardPixels.IsEbony, "the taken Black piece on the other stack");
    }

    private string Shot(string name) => _folder.File(name + ".png");
}
