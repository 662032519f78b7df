using System;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The whole way through the game in a real window, by script: the menu, the mode, the rule set,
/// the colour, a move and the computer's answer, undo, the menu over the running game (the pieces
/// leave and come back), a puzzle chosen from the puzzle menu and won, its result panel, and the
/// next puzzle. Each step is photographed and checked where the headless layout says it shows.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-game-walk");
    private readonly WindowScript _script;

    public GameWindowTests(ITestOutputHelper output)
    {
        _output = output;
        _script = new WindowScript(_folder);
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void A_player_goes_from_the_menu_into_a_game_takes_a_move_back_pauses_and_wins_a_puzzle()
    {
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        Step("wait 1s");
        Shot("01-menu");
        Click(layout.Button("New game"));
        Shot("02-mode");
        Click(layout.Button("Against the computer"));
        Shot("03-rules");
        Click(layout.Button("Next rule set"));
        Shot("04-rules-next");
        Click(layout.Button("Previous rule set"));
        Click(layout.Button("Play"));
        Shot("05-colour");
        Click(layout.Button("White"));
        Step("wait 4s");
        Shot("06-game");

        // The light pieces: under American rules the computer's dark pieces have opened. White (6,2)
        // to (7,3), which no man can take whatever the opening was; the computer answers within its
        // thinking time.
        Click(layout.PieceTop(6, 2));
        Click(layout.PieceTop(7, 3));
        Step("wait 3s");
        Shot("07-moved");
        Step("key Ctrl+Z");
        Step("wait 1s");
        Shot("08-undone");

        Step("key Escape");
        Step("wait 0.3s");
        Shot("09-pieces-leaving");
        Step("wait 1.5s");
        Shot("10-menu-over-game");
        Step("key Escape");
        Step("wait 0.3s");
        Shot("11-pieces-coming-back");
        Step("wait 1.5s");
        Shot("12-back-in-game");

        Click(layout.Button("Menu"));
        Step("wait 1.5s");
        Click(layout.Button("New game over a game"));
        Click(layout.Button("Puzzles"));
        Shot("13-puzzles");
        Click(layout.Button("Puzzle 1"));
        Step("wait 1.5s");
        Shot("14-puzzle-1");
        Click(layout.PieceTop(0, 0));
        Click(layout.PieceTop(1, 1));
        Step("wait 1s");
        Shot("15-puzzle-won");
        Click(layout.Button("Next puzzle"));
        Step("wait 1.5s");
        Shot("16-puzzle-2");
        _output.WriteLine(_script.Run(Width, Height, _folder.File("data"), s_timeout).ToString());

        // The game begins with White's men on their squares and (7,3) empty.
        PngImage game = Picture("06-game");
        Assert.True(IsPieceWhite(game, layout.PieceTop(6, 2)), "no white man on (6,2) after the deal");
        Assert.False(IsPieceWhite(game, layout.PieceTop(7, 3)), "(7,3) is not empty at the start");

        // The move went through, and the undo put the man back.
        PngImage moved = Picture("07-moved");
        Assert.True(IsPieceWhite(moved, layout.PieceTop(7, 3)), "the man did not reach (7,3)");
        Assert.False(IsPieceWhite(moved, layout.PieceTop(6, 2)), "(6,2) is not empty after the move");
        PngImage undone = Picture("08-undone");
        Assert.True(IsPieceWhite(undone, layout.PieceTop(6, 2)), "undo did not bring the man back to (6,2)");
        Assert.False(IsPieceWhite(undone, layout.PieceTop(7, 3)), "undo left a man on (7,3)");

        // Over the running game the menu hides the pieces; closing it brings them back.
        Assert.True(Brightness(Picture("10-menu-over-game"), layout.PieceTop(0, 0)) < Brightness(Picture("12-back-in-game"), layout.PieceTop(0, 0)) - 60,
            "the man on (0,0) did not leave the board under the menu and come back");
        Assert.True(IsPieceWhite(Picture("12-back-in-game"), layout.PieceTop(0, 0)), "the man on (0,0) did not come back");

        // Puzzle 1 is won in one move and says so in gold.
        Assert.True(IsPieceWhite(Picture("14-puzzle-1"), layout.PieceTop(0, 0)), "puzzle 1 did not set its man on (0,0)");
        Assert.True(ScreenCheck.CountYellow(Picture("15-puzzle-won"), layout.ResultMessage.Corner, layout.ResultMessage.Size) > 300, "no result message after winning puzzle 1");
        // A stray grain of the maple squares may pass for gold; the message itself is hundreds of pixels.
        Assert.True(ScreenCheck.CountYellow(Picture("16-puzzle-2"), layout.ResultMessage.Corner, layout.ResultMessage.Size) < 30, "the result message stayed over puzzle 2");
    }

    private static bool IsPieceWhite(PngImage image, Vector2 point) => Brightness(image, point) > 170;

    /// <summary>Mean of the three channels within a few pixels of <paramref name="point"/>.</summary>
    private static float Brightness(PngImage image, Vector2 point)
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

        return sum / count;
    }

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));

    private void Click(Vector2 point) => _script.Click(point);

    private void Shot(string name) => _script.Shot(name);

    private void Step(string line) => _script.Step(line);
}
