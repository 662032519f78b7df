/*
 * Drives one long game session in a real window from a script, then checks the colours at chosen
 * spots in nine screenshots. A saved position is written first, so that the menu offers a game to
 * continue. Two layouts, one for each camera view, turn squares and buttons into window points,
 * and they serve both the clicks and the later checks. The script goes from the saved game to a
 * new game as White and then one as Black, so each click relies on the state the previous steps
 * left. Pictures are read only after the game has ended with exit code 0.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Takes the board's pictures in a real window (both views, both colours, crowned pieces, the deal
/// and a move in flight) and checks what each must show. Set CHECKERS_KEEP_SCREENSHOTS to keep
/// them; the test's output names the folder.
/// </summary>
public sealed class BoardScreenshotsWindowTests : IDisposable
{
    /// <summary>
    /// Used for both layouts, for the window and for the size check on the pictures, so that a
    /// computed point and a pixel mean the same place.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;
    /// <summary>
    /// Limits the whole run, which includes every wait in the script, so a longer script may need a
    /// longer limit.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-board-shots");

    public BoardScreenshotsWindowTests(ITestOutputHelper output)
    {
        _output = output;
        // Written before the run starts, so the folder is named in the output even when the test
        // fails.
        _output.WriteLine($"screenshots in {_folder.Path}");
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void The_board_looks_as_it_should_in_both_views_both_colours_with_crowns_during_the_deal_and_in_flight()
    {
        string data = _folder.File("data");
        // Must come before the game starts and go to the same folder that is passed as --data-dir,
        // because the script's first click is on Continue.
        SavedGames.Write(data, GameWindowTests.ForcedExchange);
        using GameScreenLayout perspective = GameScreenLayout.For(Width, Height);
        using GameScreenLayout topDown = GameScreenLayout.For(Width, Height, topDown: true);
        // The order matters. Each Camera click switches the view, so the points after it must come
        // from the other layout until the next switch. Waits without an "s" are frames, used where
        // a picture must catch a moment: a click's two frames and "wait 8" make 10 frames, about
        // 0.17 s at 60 frames a second. Waits in seconds let the camera, the deal or a reply
        // finish.
        var lines = new List<string>
        {
            "wait 5",
            $"click {GameScreenLayout.ScriptPoint(perspective.Button("Continue"))}",
            "wait 1s",
            $"screenshot {Shot("kings-perspective")}",
            $"click {GameScreenLayout.ScriptPoint(perspective.Button("Camera"))}",
            "wait 1.2s",
            $"screenshot {Shot("kings-topdown")}",
            $"click {GameScreenLayout.ScriptPoint(topDown.PieceTop(3, 3))}",
            "wait 2",
            $"click {GameScreenLayout.ScriptPoint(topDown.Square(4, 4))}",
            "wait 8",
            $"screenshot {Shot("move-in-flight-topdown")}",
            "wait 3s",
            $"click {GameScreenLayout.ScriptPoint(topDown.Button("Camera"))}",
            "wait 1.2s",
            $"click {GameScreenLayout.ScriptPoint(perspective.Button("White vs computer"))}",
            "wait 0.6s",
            $"screenshot {Shot("deal-perspective")}",
            "wait 1s",
            $"screenshot {Shot("white-perspective")}",
            $"click {GameScreenLayout.ScriptPoint(perspective.PieceTop(2, 2))}",
            "wait 2",
            $"screenshot {Shot("chosen-perspective")}",
            $"click {GameScreenLayout.ScriptPoint(perspective.Square(3, 3))}",
            "wait 8",
            $"screenshot {Shot("move-in-flight-perspective")}",
            "wait 2s",
            $"click {GameScreenLayout.ScriptPoint(perspective.Button("Black vs computer"))}",
            "wait 2s",
            $"screenshot {Shot("black-perspective")}",
            $"click {GameScreenLayout.ScriptPoint(perspective.Button("Camera"))}",
            "wait 1.2s",
            $"screenshot {Shot("black-topdown")}",
            "exit",
        };
        string script = _folder.File("script.txt");
        File.WriteAllText(script, string.Join("\n", lines));

        HostRun run = HostProcess.RunInWindow(new[] { "--skip-loading", "--script", script, "--window", $"{Width}x{Height}", "--data-dir", data, "--no-audio" }, Timeout);
        _output.WriteLine(run.ToString());
        // A failed run shows the game's own output here, instead of a less helpful error about a
        // missing picture later.
        Assert.True(run.ExitCode == 0, run.ToString());

        // A first pass over the nine pictures catches a wrong size or a blank frame before any
        // single spot is judged. A name added to the script needs adding here too.
        foreach (string name in new[] { "kings-perspective", "kings-topdown", "move-in-flight-topdown", "deal-perspective", "white-perspective", "chosen-perspective", "move-in-flight-perspective", "black-perspective", "black-topdown" })
        {
            PngImage image = PngImage.Load(Shot(name));
            Assert.Equal((Width, Height), (image.Width, image.Height));
            Assert.True(ScreenCheck.DistinctColours(image) > 500, $"{name} looks blank");
        }

        // The same position is checked in both views, with only the layout changing.
        foreach ((string name, GameScreenLayout layout) in new[] { ("kings-perspective", perspective), ("kings-topdown", topDown) })
        {
            PngImage kings = PngImage.Load(Shot(name));
            BoardPixels.AssertShows(kings, layout.PieceColourSpot(1, 1), BoardPixels.IsIvory, $"{name}: a White man");
            // A crown contrasts with its piece, so the middle of a king's top must fail the test
            // for the piece's own colour. Plain men are sampled at their colour spot and must pass
            // it.
            BoardPixels.AssertShows(kings, layout.PieceTop(6, 0), c => !BoardPixels.IsIvory(c), $"{name}: the dark crown on White's king");
            BoardPixels.AssertShows(kings, layout.PieceColourSpot(7, 7), BoardPixels.IsEbony, $"{name}: a Black man");
            BoardPixels.AssertShows(kings, layout.PieceTop(7, 5), c => !BoardPixels.IsEbony(c), $"{name}: the light crown on Black's king");
        }

        // About 0.17 s into a 0.4 s ease-out move: some 60 % of the way.
        PngImage flight = PngImage.Load(Shot("move-in-flight-topdown"));
        Vector2 from = topDown.PieceTop(3, 3);
        Vector2 to = topDown.PieceTop(4, 4);
        // Looks 60 % of the way along the straight line between the two piece tops. This depends
        // on the script's frame waits and on the length of the move, so changing either means
        // changing the 0.6.
        BoardPixels.AssertShows(flight, Vector2.Lerp(from, to, 0.6f), BoardPixels.IsIvory, "the piece in flight");
        // Together with the check above, this shows that the piece has moved and not been drawn in
        // both places.
        BoardPixels.AssertShows(flight, from, c => !BoardPixels.IsIvory(c), "the square it left");

        PngImage deal = PngImage.Load(Shot("deal-perspective"));
        // This shot comes 0.6 s after the new game is asked for, while pieces are still waiting in
        // their stacks. A faster deal could empty them before the picture is taken.
        BoardPixels.AssertShows(deal, perspective.StackTop(GameSceneBuilder.WhiteStackBase, 6), BoardPixels.IsIvory, "White's waiting stack");
        BoardPixels.AssertShows(deal, perspective.StackTop(GameSceneBuilder.BlackStackBase, 6), BoardPixels.IsEbony, "Black's waiting stack");

        PngImage white = PngImage.Load(Shot("white-perspective"));
        BoardPixels.AssertShows(white, perspective.PieceColourSpot(0, 0), BoardPixels.IsIvory, "the player's corner piece, playing White");
        BoardPixels.AssertShows(white, perspective.PieceColourSpot(1, 7), BoardPixels.IsEbony, "the computer's back row, playing White");

        // The chosen piece's ring in blue in front of it; the squares it may go to, each with a pale piece on it.
        PngImage chosen = PngImage.Load(Shot("chosen-perspective"));
        // Takes the square's place in the scene, goes 0.47 towards the front and slightly up, and
        // projects that to a window point. The spot then lies on the ring and not on the piece
        // inside it.
        Vector2 ringFront = perspective.Project(BoardController.SquareScreenPosition(new Checkers.Position(2, 2, Checkers.PosDirection.None), 8) + new Vector3(0f, 0.005f, 0.47f));
        BoardPixels.AssertShows(chosen, ringFront, c => c.Z > c.X + 0.15f, "the chosen piece's blue ring");
        // Uses the picture taken before the piece was chosen. Bare walnut there first means the
        // change in the next check comes from the choice.
        BoardPixels.AssertShows(white, perspective.Square(3, 3), BoardPixels.IsWalnut, "square (3, 3) before the choice");
        BoardPixels.AssertShows(chosen, perspective.Square(3, 3), c => !BoardPixels.IsWalnut(c), "the pale piece on square (3, 3)");

        foreach ((string name, GameScreenLayout layout) in new[] { ("black-perspective", perspective), ("black-topdown", topDown) })
        {
            PngImage black = PngImage.Load(Shot(name));
            // The squares are the same as in the White game but the colours are swapped: the
            // player's pieces stand at (0, 0) and the computer's at (1, 7) whichever colour is
            // played.
            BoardPixels.AssertShows(black, layout.PieceColourSpot(0, 0), BoardPixels.IsEbony, $"{name}: the player's corner piece, playing Black");
            BoardPixels.AssertShows(black, layout.PieceColourSpot(1, 7), BoardPixels.IsIvory, $"{name}: the computer's back row, playing Black");
        }
    }

    /// <summary>
    /// The script and the checks both get their paths here, so a picture is loaded from where the
    /// game was told to save it.
    /// </summary>
    private string Shot(string name) => _folder.File(name + ".png");
}
