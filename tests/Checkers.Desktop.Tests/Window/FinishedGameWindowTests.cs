using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Games played to their end in a real window, by script: two players at one screen until one
/// side has no piece left, its result panel and the scores, and "Play again" (through the
/// interstitial every restart may bring) into a fresh game; and puzzles: one won with a capture
/// of three jumps clicked one by one, then one lost three times, the third loss bringing the
/// rewarded video, which is closed and the game goes on. Every place is the headless layout's.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class FinishedGameWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>What a click that chooses a piece waits before the click on its square: two frames.</summary>
    private const string ChoicePause = "2";

    /// <summary>What a click on a landing square waits: the piece's move, 0.4 s, and a little more.</summary>
    private const string LandingPause = "0.45s";

    /// <summary>After a move of the player in a puzzle: the computer's thinking (1 s) and its move.</summary>
    private const string ComputerAnswer = "1.5s";

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);
    private static readonly WindowBox s_window = new(Vector2.Zero, new Vector2(Width, Height));

    /// <summary>
    /// Two players under the American rules, the first player (the engine's White) on the dark pieces,
    /// which open: Black gives its pieces away and White takes them all in 21 turns. A turn is its path of squares "xy" (model coordinates), "-" before
    /// the square of a step and "x" before each landing of a capture.
    /// </summary>
    private static readonly string[] s_blackLosesEverything =
    {
        "62-53", "35-44", "53x35", "46x24", "51-62", "57-46", "42-53", "75-64", "53x75x57", "77-66",
        "57x35x13", "37-46", "22-33", "15-24", "33x15x37", "17-26", "37x15", "06x24", "13x35x57x75", "55-64",
        "75x53",
    };

    /// <summary>
    /// Puzzle 20, won in its four moves: a king steps into a capture, and after Black's man has taken
    /// it the other king takes three pieces (every jump a move).
    /// </summary>
    private const int TripleJumpPuzzle = 20;

    /// <summary>Puzzle 1, lost: both men step where Black's man takes them, the second time as a king.</summary>
    private static readonly string[] s_puzzleOneLost = { "20-11", "00-11" };

    private readonly ITestOutputHelper _output;
    private ShotFolder? _folder;
    private WindowScript _script = null!;

    public FinishedGameWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder?.Dispose();

    [RealWindowFact]
    public void Two_players_play_until_Black_has_no_piece_and_Play_again_deals_a_fresh_game()
    {
        Begin("two-players");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        _script.Wait("1s");
        _script.Click(layout.Button("New game"));
        _script.Click(layout.Button("Two players"));
        _script.Click(layout.Button("Play"));
        _script.Click(layout.Button("Black"), "1.6s");
        _script.Shot("01-start");
        foreach (string turn in s_blackLosesEverything.SkipLast(1))
        {
            Play(layout, turn);
        }

        _script.Wait("1s");
        _script.Shot("02-before-the-last-capture");
        Play(layout, s_blackLosesEverything[^1]);
        _script.Wait("1.3s");
        _script.Shot("03-won");
        _script.Click(layout.Button("Play again after a game"), "0.3s");
        _script.Shot("04-advertisement");
        _script.Click(layout.AdCloseButton, "1.6s");
        _script.Shot("05-again");
        Run();

        PngImage start = Picture("01-start");
        AssertStartingPosition(start, layout, "the first deal", isBottomIvory: false);
        Assert.True(ScreenCheck.LightShare(start, layout.PlayerScore) > 0.02f, "no score on the player's plate");
        Assert.True(ScreenCheck.LightShare(start, layout.EnemyScore) > 0.02f, "no score on the opponent's plate");

        // The plates follow the captures: 12 and 12 became 10 and 1.
        PngImage beforeLast = Picture("02-before-the-last-capture");
        AssertChanged(start, beforeLast, layout.PlayerScore, "the player's score after two of its pieces were taken");
        AssertChanged(start, beforeLast, layout.EnemyScore, "the opponent's score after eleven of its pieces were taken");
        BoardPixels.AssertShows(beforeLast, layout.PieceColourSpot(7, 5), BoardPixels.IsEbony, "White's king, drawn dark, on (7, 5)");
        BoardPixels.AssertShows(beforeLast, layout.PieceColourSpot(6, 4), BoardPixels.IsIvory, "Black's last man, drawn light, on (6, 4)");

        PngImage won = Picture("03-won");
        Assert.True(Yellow(won, layout.ResultMessage) > 300, "no result message once Black had no piece left");
        Assert.True(Green(won, layout.Banner) > 20, "something covers the banner at the end of a game between two players");
        AssertStackTopNotHighlighted(won, layout, GameSceneBuilder.WhiteStackBase, 12, "the last Black piece taken, on its stack");

        // "Play again" restarts through the interstitial that a restart shows when one has loaded.
        PngImage advertisement = Picture("04-advertisement");
        Assert.Equal(0, Green(advertisement, layout.Banner));
        WindowBox playAgain = layout.ButtonBox("Play again after a game");
        Assert.True(AdsScreenCheck.CountGold(won, playAgain) > playAgain.Area * 0.5f, "no gold Play again button on the result panel");
        Assert.True(AdsScreenCheck.CountGold(advertisement, playAgain) < playAgain.Area * 0.05f, "the result panel is still in front after Play again");

        PngImage again = Picture("05-again");
        AssertStartingPosition(again, layout, "the game dealt by Play again", isBottomIvory: false);
        Assert.True(Yellow(again, layout.ResultMessage) < 30, "the result message stayed over the new game");
        AssertUnchanged(start, again, layout.PlayerScore, "the player's score in the new game");
        AssertUnchanged(start, again, layout.EnemyScore, "the opponent's score in the new game");
    }

    [RealWindowFact]
    public void A_puzzle_is_won_by_a_triple_jump_and_after_the_third_lost_puzzle_the_video_comes_and_goes()
    {
        Begin("puzzles");
        string data = _folder!.File("data");
        StoredPuzzleProgress.Open(data, TripleJumpPuzzle);
        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        _script.Wait("1s");
        OpenPuzzle(layout, TripleJumpPuzzle);
        _script.Shot("01-puzzle-20");
        Play(layout, "11-22", ComputerAnswer);
        _script.Shot("02-taken");
        _script.Click(layout.PieceTop(2, 0), "0").Wait(ChoicePause);
        _script.Click(layout.Square(4, 2), LandingPause);
        _script.Shot("03-first-jump");
        _script.Click(layout.Square(6, 4), LandingPause);
        _script.Shot("04-second-jump");
        _script.Click(layout.Square(4, 6), "1s");
        _script.Shot("05-complete");

        _script.Click(layout.Button("Menu after a puzzle"));
        OpenPuzzle(layout, 1);
        _script.Shot("06-puzzle-1");
        for (int loss = 1; loss <= 3; loss++)
        {
            Play(layout, s_puzzleOneLost[0], ComputerAnswer);
            Play(layout, s_puzzleOneLost[1], ComputerAnswer);
            _script.Shot($"07-lost-{loss}");
            if (loss == 3)
            {
                _script.Click(layout.AdCloseButton, "0.5s");
                _script.Shot("08-video-closed");
            }

            _script.Click(layout.Button("Play again"), "0.3s");
            _script.Click(layout.AdCloseButton, "1s");
        }

        _script.Shot("09-puzzle-1-again");
        Run();

        PngImage puzzle = Picture("01-puzzle-20");
        foreach ((int x, int y) in new[] { (0, 0), (2, 0), (1, 1) })
        {
            BoardPixels.AssertShows(puzzle, layout.PieceColourSpot(x, y), BoardPixels.IsIvory, $"puzzle 20's White king on ({x}, {y})");
        }

        // The spare pieces wait under the table and throw no shadow on the middle of the board.
        foreach (Vector2 spot in MiddleOfTheBoard(layout))
        {
            BoardPixels.AssertShows(puzzle, spot, IsMaple, "a light square in the middle of puzzle 20's board");
        }

        BoardPixels.AssertShows(Picture("02-taken"), layout.PieceColourSpot(3, 1), BoardPixels.IsEbony, "Black's man that took on (3, 1)");

        // Jump by jump the king goes on, and each landing square holds it.
        PngImage firstJump = Picture("03-first-jump");
        BoardPixels.AssertShows(firstJump, layout.PieceColourSpot(4, 2), BoardPixels.IsIvory, "the king after its first jump, on (4, 2)");
        BoardPixels.AssertShows(firstJump, layout.PieceTop(2, 0), c => !BoardPixels.IsIvory(c), "the square (2, 0) the king left");
        PngImage secondJump = Picture("04-second-jump");
        BoardPixels.AssertShows(secondJump, layout.PieceColourSpot(6, 4), BoardPixels.IsIvory, "the king after its second jump, on (6, 4)");
        BoardPixels.AssertShows(secondJump, layout.PieceTop(4, 2), c => !BoardPixels.IsIvory(c), "the square (4, 2) it jumped on from");
        // Black's king has a gold crown; the message adds hundreds of gold pixels.
        Assert.True(Yellow(Picture("05-complete"), layout.ResultMessage) > Yellow(secondJump, layout.ResultMessage) + 300, "no result message after the third jump won puzzle 20");

        PngImage puzzleOne = Picture("06-puzzle-1");
        AssertPuzzleOneSetUp(puzzleOne, layout, "puzzle 1 from the menu");

        // Each loss shows the result; the first two bring no video (the banner is in view), the third does.
        for (int loss = 1; loss <= 2; loss++)
        {
            PngImage lost = Picture($"07-lost-{loss}");
            Assert.True(Yellow(lost, layout.ResultMessage) > 300, $"no result message after lost puzzle {loss}");
            Assert.True(Green(lost, layout.Banner) > 20, $"something covers the game after lost puzzle {loss}");
        }

        PngImage video = Picture("07-lost-3");
        Assert.Equal(0, Green(video, layout.Banner));
        Assert.True(Green(video, s_window) > Green(Picture("07-lost-2"), s_window) + 1000, "no video with its progress bar after the third lost puzzle");
        PngImage closed = Picture("08-video-closed");
        Assert.True(Yellow(closed, layout.ResultMessage) > 300, "the result panel is not there after the video was closed");
        Assert.True(Green(closed, layout.Banner) > 20, "the video stayed on the screen after its close control");

        PngImage again = Picture("09-puzzle-1-again");
        AssertPuzzleOneSetUp(again, layout, "puzzle 1 played again after the video");
        Assert.True(Yellow(again, layout.ResultMessage) < 30, "the result message stayed over puzzle 1 played again");
    }

    /// <summary>Clicks a turn's piece, then each of its landing squares, each landing followed by <paramref name="after"/> (the last) or <see cref="LandingPause"/>.</summary>
    private void Play(GameScreenLayout layout, string turn, string after = LandingPause)
    {
        List<(int X, int Y)> squares = turn.Split('-', 'x').Select(square => (square[0] - '0', square[1] - '0')).ToList();
        _script.Click(layout.PieceTop(squares[0].X, squares[0].Y), "0").Wait(ChoicePause);
        for (int i = 1; i < squares.Count; i++)
        {
            _script.Click(layout.Square(squares[i].X, squares[i].Y), i == squares.Count - 1 ? after : LandingPause);
        }
    }

    /// <summary>From the opening menu: "New game", "Puzzles" (which bring their own rules), and the puzzle's tile.</summary>
    private void OpenPuzzle(GameScreenLayout layout, int id)
    {
        _script.Click(layout.Button("New game"));
        _script.Click(layout.Button("Puzzles"));
        _script.Click(layout.Button($"Puzzle {id}"), "1s");
    }

    private static void AssertStartingPosition(PngImage image, GameScreenLayout layout, string what, bool isBottomIvory)
    {
        Func<Vector3, bool> bottom = isBottomIvory ? BoardPixels.IsIvory : BoardPixels.IsEbony;
        Func<Vector3, bool> top = isBottomIvory ? BoardPixels.IsEbony : BoardPixels.IsIvory;
        for (int y = 0; y < 8; y++)
        {
            for (int x = y % 2; x < 8; x += 2)
            {
                Func<Vector3, bool> test = y < 3 ? bottom : y > 4 ? top : c => BoardPixels.IsWalnut(c);
                BoardPixels.AssertShows(image, y is 3 or 4 ? layout.Square(x, y) : layout.PieceColourSpot(x, y), test, $"{what}: square ({x}, {y})");
            }
        }
    }

    private static void AssertPuzzleOneSetUp(PngImage image, GameScreenLayout layout, string what)
    {
        BoardPixels.AssertShows(image, layout.PieceColourSpot(0, 0), BoardPixels.IsIvory, $"{what}: the man on (0, 0)");
        BoardPixels.AssertShows(image, layout.PieceColourSpot(2, 0), BoardPixels.IsIvory, $"{what}: the man on (2, 0)");
        BoardPixels.AssertShows(image, layout.PieceColourSpot(0, 2), BoardPixels.IsEbony, $"{what}: Black's man on (0, 2)");
        BoardPixels.AssertShows(image, layout.Square(1, 1), BoardPixels.IsWalnut, $"{what}: the empty square (1, 1)");
    }

    /// <summary>
    /// Fails when the highlight of the pieces that may move shows around the top piece of a stack of
    /// <paramref name="count"/> pieces: its orange ring lies just above the piece's underside and
    /// reaches half a square out; the stack and the cloth around it have no orange of their own.
    /// </summary>
    private static void AssertStackTopNotHighlighted(PngImage image, GameScreenLayout layout, Vector3 stackBase, int count, string what)
    {
        Vector3 ring = stackBase + new Vector3(0f, BoardController.StackStep * count + PieceMeshes.BottomY + 0.004f, 0f);
        Vector2[] reach = new[] { -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ }.Select(side => layout.Project(ring + 0.6f * side)).ToArray();
        Vector2 min = reach.Aggregate(Vector2.Min);
        Vector2 max = reach.Aggregate(Vector2.Max);
        int orange = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                orange += r > 80 && r > g + 30 && g > b + 20 ? 1 : 0;
            }
        }

        Assert.True(orange < 40, $"{what} is highlighted as a piece that may move ({orange} orange pixels around it)");
    }

    /// <summary>
    /// Where the four middle squares meet, a point of each light square a third of the way to its
    /// centre: right under the spare pieces put away below the table, if their shadow fell on the board.
    /// </summary>
    private static IEnumerable<Vector2> MiddleOfTheBoard(GameScreenLayout layout) =>
        new[] { (4, 3), (3, 4) }.Select(square => layout.Project(BoardController.SquareScreenPosition(new Position(square.Item1, square.Item2, PosDirection.None), 8) * 0.35f));

    /// <summary>The light squares' maple: bright and warm.</summary>
    private static bool IsMaple(Vector3 c) => BoardPixels.Luminance(c) > 0.45f && c.X >= c.Z;

    private void AssertChanged(PngImage before, PngImage after, WindowBox box, string what)
    {
        float change = ScreenCheck.Difference(before, after, box);
        _output.WriteLine($"{what}: mean change {change:0.0}");
        Assert.True(change > 6f, $"{what} looks as it did (mean change {change:0.0} of 255)");
    }

    private void AssertUnchanged(PngImage before, PngImage after, WindowBox box, string what)
    {
        float change = ScreenCheck.Difference(before, after, box);
        _output.WriteLine($"{what}: mean change {change:0.0}");
        Assert.True(change < 3f, $"{what} looks different from the first game's (mean change {change:0.0} of 255)");
    }

    private static int Yellow(PngImage image, WindowBox box) => ScreenCheck.CountYellow(image, box.Corner, box.Size);

    private static int Green(PngImage image, WindowBox box) => ScreenCheck.CountGreen(image, box.Corner, box.Size);

    private void Begin(string name)
    {
        _folder = new ShotFolder("checkers-finished-" + name);
        _script = new WindowScript(_folder);
    }

    private PngImage Picture(string name) => PngImage.Load(_folder!.Shot(name));

    private void Run() => _output.WriteLine(_script.Run(Width, Height, _folder!.File("data"), s_timeout).ToString());
}
