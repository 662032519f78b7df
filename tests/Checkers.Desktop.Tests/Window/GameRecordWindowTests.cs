using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The game record in a real window: a game against the computer shows the computer's last move
/// marked on the board and its moves in the list beside it, the list grows with the next moves,
/// Ctrl+S writes the game to the data folder's games, and Ctrl+C then Ctrl+V take it through the
/// window's clipboard into the import panel, which sets the same position up again. A second run at
/// 1024 x 768 shows the list open there too. Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class GameRecordWindowTests : IDisposable
{
    private const string AnswerPause = "2.2s";

    // Generous: the script runs on a fixed step, and a loaded machine draws its frames slowly.
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-game-record");

    public GameRecordWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void The_marker_the_list_an_export_and_an_import_from_the_clipboard()
    {
        const int width = 1280;
        const int height = 800;
        string data = OpenListIn(_folder.File("data"));
        GameScreenLayout layout = GameScreenLayout.For(width, height, data);

        // On the dark pieces, which open under American rules. After (2,2)-(3,3) the computer never leaves
        // White a capture, so (1,1)-(2,2) is legal whatever it answered.
        var script = new WindowScript(_folder);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("Black"), "2.5s")
            .Shot("00-dealt")
            .Click(layout.PieceTop(2, 2))
            .Click(layout.Square(3, 3), AnswerPause)
            .Shot("01-first-answer")
            .Click(layout.PieceTop(1, 1))
            .Click(layout.Square(2, 2), AnswerPause)
            .Shot("02-second-answer")
            .Step("key Ctrl+S")
            .Wait("0.5s")
            .Shot("03-saved")
            .Step("key Escape")
            .Wait("0.3s")
            .Step("key Ctrl+C")
            .Wait("0.2s")
            .Step("key Ctrl+V")
            .Wait("0.5s")
            .Shot("04-import-offered")
            .Click(layout.Button("Go on with two players"), "2.5s")
            .Shot("05-imported");
        _output.WriteLine(script.Run(width, height, data, s_timeout).ToString());

        // The computer's first answer, from the record the game stored with White's second move.
        List<(int From, int To)> steps = StoredSteps(data);
        Assert.True(steps.Count >= 2, $"the stored record holds {steps.Count} steps");
        (int answerFrom, int answerTo) = steps[1];
        PngImage dealt = Picture("00-dealt");
        PngImage answered = Picture("01-first-answer");
        Vector2 start = layout.Square(answerFrom % 8, answerFrom / 8);
        Vector3 before = BoardPixels.Sample(dealt, start + new Vector2(0f, 6f));
        Vector3 marked = BoardPixels.Sample(answered, start + new Vector2(0f, 6f));
        Assert.True(before.Y < before.X, $"the square the computer moved from was green before its move: {BoardPixels.Describe(before)}");
        Assert.True(marked.Y > marked.X, $"the square the computer moved from (id {answerFrom}) is not marked: {BoardPixels.Describe(marked)}");

        // The list: empty at the deal, one row after the first exchange, more text after the second.
        WindowBox list = layout.ButtonBox("Move list");
        int dealtText = LightPixels(dealt, list);
        int firstText = LightPixels(answered, list);
        int secondText = LightPixels(Picture("02-second-answer"), list);
        Assert.True(firstText > dealtText + 50, $"the first moves did not appear in the list ({dealtText} then {firstText} light pixels)");
        Assert.True(secondText > firstText + 50, $"the list did not grow ({firstText} then {secondText} light pixels)");

        // The export: one file in games that reads back as the four turns played.
        string file = Assert.Single(Directory.GetFiles(Path.Combine(data, PdnTransfer.GamesFolder), "*.pdn"));
        string text = File.ReadAllText(file);
        Assert.True(PdnReader.TryRead(text, out List<PdnGame> games, out string error), error);
        Assert.True(PdnGamePlayer.TryPlay(games[0], CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath), out PdnPlayedGame? played, out error), error);
        Assert.Equal(4, played!.Turns.Count);

        // The import through the window's clipboard: the panel, then the same position set up again.
        WindowBox choice = layout.ButtonBox("Go on with two players");
        Assert.True(ScreenCheck.CountYellow(Picture("04-import-offered"), choice.Corner, choice.Size) > choice.Area * 0.5f, "the import panel did not come up");
        Assert.Equal(Describe(ReadBoard(Picture("02-second-answer"), layout)), Describe(ReadBoard(Picture("05-imported"), layout)));
        Assert.True(LightPixels(Picture("05-imported"), list) > firstText + 50, "the imported game's moves are not in the list");
    }

    [RealWindowFact]
    public void At_1024_by_768_the_list_is_open_beside_the_board()
    {
        const int width = 1024;
        const int height = 768;
        string data = OpenListIn(_folder.File("data-small"));
        GameScreenLayout layout = GameScreenLayout.For(width, height, data);
        var script = new WindowScript(_folder);
        script.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("Black"), "2.5s")
            .Click(layout.PieceTop(2, 2))
            .Click(layout.Square(3, 3), AnswerPause)
            .Shot("small-answered");
        _output.WriteLine(script.Run(width, height, data, s_timeout).ToString());

        PngImage image = Picture("small-answered");
        WindowBox list = layout.ButtonBox("Move list");
        Assert.True(list.Corner.X + list.Size.X < layout.PieceTop(0, 0).X, "the list reaches over the board");
        Assert.True(LightPixels(image, list) > 200, "the list shows no moves");
    }

    // The list starts folded; a player who opened it once finds it open, as these runs do.
    private static string OpenListIn(string data)
    {
        PreferenceStore.Open(data, new Log()).SetInt(MoveListPanel.FoldedKey, 0);
        return data;
    }

    private static List<(int From, int To)> StoredSteps(string data)
    {
        string text = File.ReadAllText(Path.Combine(data, PreferenceStore.FileName), Encoding.UTF8);
        using JsonDocument file = JsonDocument.Parse(text);
        string game = file.RootElement.GetProperty("values").GetProperty("LastGameKey").GetString()!;
        Assert.True(JsonRecord.TryDeserialize(game, out UndoData? stored, out string? error), error);
        return stored!.Moves!.Steps.Select(step => (step.From, step.To)).ToList();
    }

    // Text is cream on the list's dark face: its light pixels measure how much is written.
    private static int LightPixels(PngImage image, WindowBox box)
    {
        int count = 0;
        for (int y = (int)box.Corner.Y; y < (int)(box.Corner.Y + box.Size.Y); y++)
        {
            for (int x = (int)box.Corner.X; x < (int)(box.Corner.X + box.Size.X); x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if (r + g + b > 520)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static Dictionary<(int X, int Y), char> ReadBoard(PngImage image, GameScreenLayout layout)
    {
        var board = new Dictionary<(int X, int Y), char>();
        foreach ((int x, int y) in Enumerable.Range(0, 64).Select(id => (id % 8, id / 8)).Where(square => (square.Item1 + square.Item2) % 2 == 0))
        {
            Vector3 colour = BoardPixels.Sample(image, layout.PieceColourSpot(x, y));
            board[(x, y)] = BoardPixels.IsIvory(colour) ? 'W' : BoardPixels.IsEbony(colour) ? 'B' : '.';
        }

        return board;
    }

    private static string Describe(Dictionary<(int X, int Y), char> board)
    {
        var text = new StringBuilder();
        for (int y = 7; y >= 0; y--)
        {
            for (int x = 0; x < 8; x++)
            {
                text.Append(board.TryGetValue((x, y), out char spot) ? spot : ' ');
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));
}
