using System;
using System.Numerics;
using Xunit.Abstractions;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// How the game meets a player's hand in a real window, by script: a saved game with a forced
/// capture continued; a touch on a piece that may not move says "A capture is due"; the capturing
/// piece dragged onto its square; Play again asks "Abandon this game?" and Escape, tapped through
/// the window system within one frame, keeps the game; a click pressed and let go within one frame
/// through the window system opens the menu. Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class PlayerInputWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-player-input");

    public PlayerInputWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void A_refused_touch_says_why_a_dragged_piece_captures_the_question_keeps_the_game_and_quick_input_is_not_lost()
    {
        string data = _folder.File("data");
        SavedGames.Write(data, BoardWindowRun.ForcedExchange);
        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        GameScreenLayout topDown = layout.TopDown;
        var script = new WindowScript(_folder);

        // White offers (3,3); the computer takes it and lands there; now White must take back from (2,2).
        script.Wait("1s")
            .Click(layout.Button("Continue"), "2.5s")
            .Click(layout.Button("Camera"), "1.5s")
            .Click(topDown.PieceTop(3, 3), "0").Wait("2")
            .Click(topDown.Square(4, 4), "0").Wait("8")
            .Wait("3s")
            .Shot("01-capture-due-board")
            .Click(topDown.PieceTop(1, 1), "0.3s")
            .Shot("02-capture-due-said")
            .Step($"drag {GameScreenLayout.ScriptPoint(topDown.PieceTop(2, 2))} {GameScreenLayout.ScriptPoint(topDown.Square(4, 4))} 20")
            .Wait("2s")
            .Shot("03-dragged-capture")
            .Click(layout.Button("Replay"), "0.5s")
            .Shot("04-abandon-question")
            .Step("syskey Escape").Wait("0.5s")
            .Shot("05-kept")
            .Step($"sysclick {GameScreenLayout.ScriptPoint(layout.Button("Menu"))}").Wait("2s")
            .Shot("06-menu-by-a-quick-click");
        _output.WriteLine(script.Run(Width, Height, data, s_timeout).ToString());

        PngImage before = Picture("01-capture-due-board");
        PngImage said = Picture("02-capture-due-said");
        // The notice's line, low over the board and clear of the touched piece's shake and the capturer's pulse.
        var notice = new WindowBox(new Vector2(Width / 2f - 120f, Height - 155f), new Vector2(240f, 34f));
        Assert.True(ScreenCheck.Difference(before, said, notice) > 2f, $"no line came up where the notice is shown ({notice.Corner} {notice.Size}: {ScreenCheck.Difference(before, said, notice):0.0})");
        Assert.True(IsPieceWhite(before, topDown.PieceTop(2, 2)), "no white man on (2,2) before the capture");
        Assert.False(IsPieceWhite(said, topDown.PieceTop(4, 4)), "(4,4) is taken before the capture");

        PngImage dragged = Picture("03-dragged-capture");
        Assert.True(IsPieceWhite(dragged, topDown.PieceTop(4, 4)), "the dragged man did not land on (4,4)");
        Assert.False(IsPieceWhite(dragged, topDown.PieceTop(2, 2)), "(2,2) is not empty after the dragged capture");

        PngImage question = Picture("04-abandon-question");
        Assert.True(AdsScreenCheck.CountGold(question, layout.ButtonBox("Abandon")) > layout.ButtonBox("Abandon").Area * 0.5f, "no question with its Abandon button after Play again");
        PngImage kept = Picture("05-kept");
        Assert.True(AdsScreenCheck.CountGold(kept, layout.ButtonBox("Abandon")) < layout.ButtonBox("Abandon").Area * 0.05f, "Escape tapped within a frame did not close the question");
        Assert.True(IsPieceWhite(kept, topDown.PieceTop(4, 4)), "the game was not kept after the question was answered no");

        Assert.True(ScreenCheck.Difference(kept, Picture("06-menu-by-a-quick-click"), layout.ButtonBox("Resume")) > 20f, "a click pressed and let go within a frame did not open the menu");
    }

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));

    private static bool IsPieceWhite(PngImage image, Vector2 point)
    {
        float sum = 0f;
        int count = 0;
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                (byte r, byte g, byte b, _) = image[(int)point.X + dx, (int)point.Y + dy];
                sum += (r + g + b) / 3f;
                count++;
            }
        }

        return sum / count > 170f;
    }
}
