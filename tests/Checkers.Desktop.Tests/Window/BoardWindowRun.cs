using System;
using System.Threading;
using Xunit.Abstractions;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// One run of the game in a real window, shared by the board's window tests: a saved game
/// continued from the menu (crowned pieces, a forced exchange: the offer clicked in the top-down
/// view, a touch on a piece that may not move, the capture back dragged in the perspective view;
/// then "Play again" and its question, Escape and a click through the window system, and the game
/// copied and pasted through the window's clipboard),
/// a new game as White (the deal, a chosen piece, a move in flight), a new game as Black in both
/// views, and then a puzzle. Every game is started the way a player starts it. The run happens
/// once, when the first test asks for it; the screenshots stay until the tests are done.
/// </summary>
public sealed class BoardWindowRun : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    /// <summary>
    /// White offers the piece on (3, 3); the computer must take it (its only move), landing on
    /// (3, 3); White must take back from (2, 2), landing on (4, 4). Kings stand aside.
    /// </summary>
    public static readonly (int X, int Y, CheckerColor Color, bool IsCrown)[] ForcedExchange =
    {
        (3, 3, White, false), (2, 2, White, false), (1, 1, White, false), (6, 0, White, true),
        (5, 5, Black, false), (7, 7, Black, false), (7, 5, Black, true),
    };

    private readonly ShotFolder _folder = new("checkers-board-window");
    private readonly Lazy<string> _output;
    private GameScreenLayout? _layout;

    public BoardWindowRun()
    {
        _output = new Lazy<string>(Play, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The layout of the window, with the saved game's menu (the continue button above "New game").</summary>
    public GameScreenLayout Layout
    {
        get
        {
            _ = _output.Value;
            return _layout!;
        }
    }

    /// <summary>Plays the run unless it has been played, writes what the game printed, and loads the screenshot of that name.</summary>
    public PngImage Picture(string name, ITestOutputHelper output)
    {
        output.WriteLine($"screenshots in {_folder.Path}\n{_output.Value}");
        return PngImage.Load(_folder.Shot(name));
    }

    public void Dispose() => _folder.Dispose();

    private string Play()
    {
        string data = _folder.File("data");
        SavedGames.Write(data, ForcedExchange);
        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        GameScreenLayout topDown = layout.TopDown;
        _layout = layout;
        var script = new WindowScript(_folder);

        script.Wait("1s")
            .Click(layout.Button("Continue"), "2.5s")
            .Shot("kings-perspective")
            .Click(layout.Button("Camera"), "1.5s")
            .Shot("kings-topdown")
            .Click(topDown.PieceTop(3, 3), "0").Wait("2")
            .Click(topDown.Square(4, 4), "0").Wait("8")
            .Shot("move-in-flight-topdown")
            .Wait("3s")
            .Shot("capture-due-board")
            .Click(topDown.PieceTop(1, 1), "0.3s")
            .Shot("capture-due-said")
            .Click(topDown.Button("Camera"), "1.5s")
            .Shot("taken")
            .Step($"drag {GameScreenLayout.ScriptPoint(layout.PieceTop(2, 2))} {GameScreenLayout.ScriptPoint(layout.Square(4, 4))} 20")
            .Wait("2s")
            .Shot("after")
            .Click(layout.Button("Replay"), "0.5s")
            .Shot("abandon-question")
            .Step("syskey Escape").Wait("0.5s")
            .Shot("kept")
            .Step($"sysclick {GameScreenLayout.ScriptPoint(layout.Button("Menu"))}").Wait("2s")
            .Shot("menu-by-a-quick-click")
            .Step("key Escape").Wait("1.5s")
            .Step("key Ctrl+C").Wait("0.2s")
            .Step("key Ctrl+V").Wait("0.5s")
            .Shot("import-offered")
            .Click(layout.Button("Go on with two players"), "2.5s")
            .Shot("imported");

        NewGame(script, layout, "Against the computer", "White", "0", abandon: true).Wait("0.6s")
            .Shot("deal-perspective")
            .Wait("1s")
            .Shot("white-perspective")

            // On the light pieces under American rules the computer opens; the person's turn comes after it.
            .Wait("2.5s")
            .Click(layout.PieceTop(2, 2), "0").Wait("2")
            .Shot("chosen-perspective")
            .Click(layout.Square(3, 3), "0").Wait("8")
            .Shot("move-in-flight-perspective")
            .Wait("2s");

        NewGame(script, layout, "Against the computer", "Black", "2s", abandon: true)
            .Shot("black-perspective")
            .Click(layout.Button("Camera"), "1.5s")
            .Shot("black-topdown")
            .Click(topDown.Button("Camera"), "1.5s");

        NewGame(script, layout, "Puzzles", "Puzzle 1", "1.5s")
            .Shot("puzzle-after-black");

        return script.Run(Width, Height, data, s_timeout).ToString();
    }

    /// <summary>
    /// From a running game: the menu over it, "New game" (and the yes to "Abandon this game?" when
    /// the game has moves), the mode, the rule set as it stands (puzzles bring their own), and the colour or the puzzle.
    /// </summary>
    private static WindowScript NewGame(WindowScript script, GameScreenLayout layout, string mode, string choice, string pause, bool abandon = false)
    {
        script.Click(layout.Button("Menu"), "1.5s")
            .Click(layout.Button("New game over a game"));
        if (abandon)
        {
            script.Click(layout.Button("Abandon"));
        }

        script.Click(layout.Button(mode));
        if (mode != "Puzzles")
        {
            script.Click(layout.Button("Play"));
        }

        return script.Click(layout.Button(choice), pause);
    }
}
