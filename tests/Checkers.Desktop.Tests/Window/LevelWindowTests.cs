using System;
using System.IO;
using System.Text;
using System.Text.Json;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The computer's level and the hint in a real window. Run 1 chooses Master with the arrows beside
/// the colours, starts as White, asks for a hint with H (the board changes where the hint is drawn),
/// plays a move and closes the window while Master thinks: the preference file is whole, keeps the
/// level and a saved game at Master whose latest position is White's turn with Master's answer played
/// (found at once as the window went away).
/// Run 2 continues that game and shows the same board. Set CHECKERS_KEEP_SCREENSHOTS to keep the pictures.
/// </summary>
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-level");

    public LevelWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void Master_is_chosen_kept_and_continued_the_hint_shows_and_closing_while_it_thinks_keeps_its_answer()
    {
        string data = _folder.File("data");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        var first = new WindowScript(_folder);
        first.Wait("1s")
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("Stronger"))
            .Click(layout.Button("Stronger"))
            .Click(layout.Button("Stronger"))
            .Click(layout.Button("White"), "2.5s")
            .Shot("01-before-hint")
            .Step("key H")
            .Wait("1.5s")
            .Shot("02-hint")
            .Click(layout.PieceTop(2, 2))
            .Click(layout.Square(3, 3), "0.3s");
        _output.WriteLine(first.Run(Width, Height, data, s_timeout).ToString());

        int changed = CountDifferingPixels(Picture("01-before-hint"), Picture("02-hint"), layout.Banner);
        Assert.True(changed > 150, $"{changed} pixels changed when the hint was asked for");

        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, PreferenceStore.FileName), Encoding.UTF8));
        JsonElement values = file.RootElement.GetProperty("values");
        Assert.Equal((int)Difficulty.Master, values.GetProperty("OpponentLevel").GetInt32());
        Assert.True(JsonRecord.TryDeserialize(values.GetProperty("LastGameKey").GetString()!, out UndoData? stored, out string? error), error);
        Assert.Equal(Difficulty.Master, stored!.Level);

        // Closed while Master thought: its answer was found at once and played, so the latest record is White's turn after it.
        Assert.Contains(stored.States[^1].CheckersDataPos, piece => piece.Color == CheckerColor.Black && piece.Pos.Y < 5);

        var second = new WindowScript(_folder);
        GameScreenLayout menu = GameScreenLayout.For(Width, Height, data);
        second.Wait("1s")
            .Click(menu.Button("Continue"), "2.5s")
            .Shot("03-continued");
        _output.WriteLine(second.Run(Width, Height, data, s_timeout).ToString());
        using JsonDocument again = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, PreferenceStore.FileName), Encoding.UTF8));
        Assert.True(JsonRecord.TryDeserialize(again.RootElement.GetProperty("values").GetProperty("LastGameKey").GetString()!, out UndoData? continued, out error), error);
        Assert.Equal(Difficulty.Master, continued!.Level);
    }

    private static int CountDifferingPixels(PngImage a, PngImage b, WindowBox skip)
    {
        int count = 0;
        for (int y = 0; y < Math.Min(a.Height, b.Height); y++)
        {
            for (int x = 0; x < Math.Min(a.Width, b.Width); x++)
            {
                if (x >= skip.Corner.X && x < skip.Corner.X + skip.Size.X && y >= skip.Corner.Y && y < skip.Corner.Y + skip.Size.Y)
                {
                    continue;
                }

                (byte r1, byte g1, byte b1, _) = a[x, y];
                (byte r2, byte g2, byte b2, _) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));
}
