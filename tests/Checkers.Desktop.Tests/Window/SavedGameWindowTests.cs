using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// A game in progress survives the player quitting, in a real window, over two runs of the game on
/// one data folder. Run 1 starts a game against the computer as White through the menu, plays two
/// moves of White with the computer's answers, and quits. Run 2 offers "Continue saved game" in the
/// menu and, clicked, brings back the position the game was left in, White to move: the game is
/// stored before each of White's moves, and closing the game pauses it, which stores the position
/// as it stands. The volume set in run 1 reaches the real mixer, and run 2 starts with it.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class SavedGameWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>Long enough for a move to glide, the computer to think and its answer to glide.</summary>
    private const string AnswerPause = "2.2s";

    // Generous: the script runs on a fixed step, and a loaded machine draws its frames slowly.
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-saved-game");

    public SavedGameWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    // The engine's sides: White is the person's, here on the dark pieces, which open under American rules.
    private enum Spot
    {
        Empty,
        White,
        Black,
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void A_game_quit_after_two_moves_continues_in_the_next_run_where_it_was_left()
    {
        string data = _folder.File("data");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);

        // After (2,2)-(3,3) the computer never puts a man where White could take it at once, so no
        // capture is due for White and (1,1)-(2,2) is a legal quiet move whatever it answered.
        // First the volume, turned down to 40 % in the settings: the real mixer reports it at once,
        // and again from the start of the next run.
        Dictionary<string, Vector2> panel = SettingsControls();
        var first = new WindowScript(_folder);
        first.Wait("1s").Click(panel["Settings"]);
        for (int step = 0; step < 6; step++)
        {
            first.Click(panel["Volume down"], "0.1s");
        }

        first.Click(panel["Done"])
            .NewGameAgainstComputer(layout, "Black", "2.5s")
            .Click(layout.PieceTop(2, 2))
            .Click(layout.Square(3, 3), AnswerPause)
            .Shot("01-before-second-move")
            .Click(layout.PieceTop(1, 1))
            .Click(layout.Square(2, 2), AnswerPause)
            .Shot("02-quitting");
        HostRun run = first.Run(Width, Height, data, s_timeout);
        _output.WriteLine(run.ToString());
        Assert.Contains("sound volume 40 %", run.StandardError);
        UndoData stored = ReadStoredGame(data);

        // The headless walk over a copy of the store finds the continue button, or fails.
        GameScreenLayout menu = GameScreenLayout.For(Width, Height, data);
        var second = new WindowScript(_folder);
        second.Wait("1s")
            .Shot("03-menu")
            .Click(menu.Button("Continue"), "2s")
            .Shot("04-continued");
        HostRun again = second.Run(Width, Height, data, s_timeout);
        _output.WriteLine(again.ToString());
        Assert.EndsWith("sound volume 40 %", again.StandardError.Split('\n').First(line => line.Contains("sound volume", StringComparison.Ordinal)).Trim());

        Dictionary<(int X, int Y), Spot> beforeSecond = ReadBoard(Picture("01-before-second-move"), layout);
        Dictionary<(int X, int Y), Spot> quitting = ReadBoard(Picture("02-quitting"), layout);
        Dictionary<(int X, int Y), Spot> continued = ReadBoard(Picture("04-continued"), layout);
        Assert.True(Count(beforeSecond, Spot.White) == 12 && Count(beforeSecond, Spot.Black) == 12, Describe(beforeSecond));
        Assert.True(beforeSecond[(3, 3)] == Spot.White && beforeSecond[(2, 2)] == Spot.Empty, $"the first move did not show:\n{Describe(beforeSecond)}");
        Assert.True(quitting[(2, 2)] == Spot.White && quitting[(1, 1)] == Spot.Empty, $"the second move did not show:\n{Describe(quitting)}");

        Assert.Equal(GameMode.PlayerVsAI, stored.Type);
        Assert.True(stored.States.Count == 3, $"{stored.States.Count} positions stored, not one before each of White's two moves and the one left at the close");
        Assert.Equal(Describe(beforeSecond), Describe(ToBoard(stored.States[1])));
        Assert.Equal(Describe(quitting), Describe(ToBoard(stored.States[^1])));

        WindowBox continueButton = menu.ButtonBox("Continue");
        Assert.True(ScreenCheck.CountYellow(Picture("03-menu"), continueButton.Corner, continueButton.Size) > continueButton.Area * 0.5f, "the menu shows no continue button");
        Assert.Equal(Describe(quitting), Describe(continued));

        // Below the buttons (the undo button waits for the continued game's first move) the game looks
        // as it did when it was closed: the pieces, their highlights, the names and the scores.
        int topBand = (int)(layout.ButtonBox("Undo").Corner.Y + layout.ButtonBox("Undo").Size.Y) + 4;
        int differing = CountDifferingPixels(Picture("02-quitting"), Picture("04-continued"), topBand, layout.Banner);
        Assert.True(differing < 200, $"{differing} pixels below the buttons differ from the game as it was closed");
    }

    /// <summary>The window points of the settings panel's controls and of the menu's button to it.</summary>
    private static Dictionary<string, Vector2> SettingsControls()
    {
        using Engine engine = HeadlessScreen.Open(Width, Height, HostScenes.Game);
        engine.RunFor(1f);
        var points = new Dictionary<string, Vector2>();
        Button open = engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "Settings");
        points["Settings"] = engine.CentreOf(open.RectTransform!);
        open.Press();
        engine.RunFrames(2);
        foreach (Selectable control in engine.Scene.FindObjectOfType<SettingsPopup>()!.SceneObject.GetComponentsInChildren<Selectable>())
        {
            points[control.Name] = engine.CentreOf(control.RectTransform!);
        }

        return points;
    }

    /// <summary>The preference file is whole JSON, and its saved game a record the game reads.</summary>
    private static UndoData ReadStoredGame(string data)
    {
        string text = File.ReadAllText(Path.Combine(data, PreferenceStore.FileName), Encoding.UTF8);
        using JsonDocument file = JsonDocument.Parse(text);
        string game = file.RootElement.GetProperty("values").GetProperty("LastGameKey").GetString()!;
        Assert.True(JsonRecord.TryDeserialize(game, out UndoData? stored, out string? error), error);
        return stored!;
    }

    private static Dictionary<(int X, int Y), Spot> ReadBoard(PngImage image, GameScreenLayout layout)
    {
        var board = new Dictionary<(int X, int Y), Spot>();
        foreach ((int x, int y) in DarkSquares())
        {
            Vector3 colour = BoardPixels.Sample(image, layout.PieceColourSpot(x, y));
            board[(x, y)] = BoardPixels.IsEbony(colour) ? Spot.White : BoardPixels.IsIvory(colour) ? Spot.Black : Spot.Empty;
        }

        return board;
    }

    private static Dictionary<(int X, int Y), Spot> ToBoard(UndoStates state)
    {
        Dictionary<(int X, int Y), Spot> board = DarkSquares().ToDictionary(square => square, _ => Spot.Empty);
        foreach (CheckerPositions piece in state.CheckersDataPos.Where(piece => !piece.IsBeat))
        {
            board[(piece.Pos.X, piece.Pos.Y)] = piece.Color == CheckerColor.White ? Spot.White : Spot.Black;
        }

        return board;
    }

    /// <summary>Pixels below row <paramref name="fromRow"/>, outside <paramref name="left"/>, whose colours differ clearly.</summary>
    private static int CountDifferingPixels(PngImage a, PngImage b, int fromRow, WindowBox left)
    {
        int count = 0;
        for (int y = fromRow; y < Math.Min(a.Height, b.Height); y++)
        {
            for (int x = 0; x < Math.Min(a.Width, b.Width); x++)
            {
                if (x >= left.Corner.X && x < left.Corner.X + left.Size.X && y >= left.Corner.Y && y < left.Corner.Y + left.Size.Y)
                {
                    continue;
                }

                (byte r1, byte g1, byte b1, _) = a[x, y];
                (byte r2, byte g2, byte b2, _) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Count(Dictionary<(int X, int Y), Spot> board, Spot spot) => board.Values.Count(value => value == spot);

    /// <summary>The board row by row from Black's side: W, B or . for each dark square.</summary>
    private static string Describe(Dictionary<(int X, int Y), Spot> board)
    {
        var text = new StringBuilder();
        for (int y = 7; y >= 0; y--)
        {
            for (int x = 0; x < 8; x++)
            {
                text.Append((x + y) % 2 != 0 ? ' ' : board[(x, y)] switch { Spot.White => 'W', Spot.Black => 'B', _ => '.' });
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static IEnumerable<(int X, int Y)> DarkSquares() =>
        Enumerable.Range(0, 64).Select(id => (X: id % 8, Y: id / 8)).Where(square => (square.X + square.Y) % 2 == 0);

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));
}
