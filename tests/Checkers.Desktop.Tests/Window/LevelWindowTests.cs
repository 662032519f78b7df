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
/// The computer's levels and the hint in a real window, in two runs of the game.
/// Run 1 continues a saved game in which one move of White's wins a man, asks for the hint with H
/// (the piece and its landing change on the screen), clicks the ringed piece and the marked square
/// (the piece stands there). Then, one new game after another through the menu, it plays a game
/// against each level from Novice to Master under the Russian rules (where the light pieces open,
/// so the person's first move comes first whichever side opens the American game): the level stands
/// in gold over the computer's name and changes with each game, the person's first move is played
/// by clicks, and the computer answers (one of its men on the fifth row steps forward). Master's game
/// is closed 0.3 s after the person's move, while Master thinks: the preference file is whole, keeps
/// Master as the level and a saved game at Master, with Master's answer (found at once as the window
/// went away) played once and no later move.
/// Run 2 continues that game: Master over the name again, the person's move (worked out from the
/// saved position) and Master's answer in the window. Set CHECKERS_KEEP_SCREENSHOTS to keep the pictures.
/// </summary>
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    // White to move: 26-22 wins a man (whatever Black answers, a capture of White's follows), every other move does not.
    private const string HintPosition = "W:W25,26,27,30:B6,14,16,18";
    private const int HintFrom = 26;
    private const int HintTo = 22;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(300);

    // The computer's men on the fifth row at the start, one of which makes its first move.
    private static readonly (int X, int Y)[] s_fifthRow = { (1, 5), (3, 5), (5, 5), (7, 5) };

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-level");

    public LevelWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void The_hint_is_followed_each_level_answers_and_is_shown_and_a_game_left_while_master_thinks_continues_at_master()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        SavedGames.Write(data, PiecesOf(HintPosition));
        (int X, int Y) hintFrom = Coordinates(HintFrom);
        (int X, int Y) hintTo = Coordinates(HintTo);

        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        var first = new WindowScript(_folder);
        first.Wait("1s")
            .Click(layout.Button("Continue"), "2.5s")
            .Shot("hint-0-before")
            .Step("key H")
            .Wait("1.5s")
            .Shot("hint-1-shown")
            .Click(layout.PieceTop(hintFrom.X, hintFrom.Y))
            .Click(layout.Square(hintTo.X, hintTo.Y), "1s")
            .Shot("hint-2-followed")
            .Wait("2s");
        foreach (Difficulty level in SearchLevels.All)
        {
            first.Click(layout.Button("Menu"), "1.5s")
                .Click(layout.Button("New game over a game"))
                .Click(layout.Button("Abandon"))
                .Click(layout.Button("Against the computer"));
            if (level == Difficulty.Easy)
            {
                // The rules panel shows the continued game's American set; the next is the Russian, kept for the games after it.
                first.Click(layout.Button("Next rule set"));
            }

            first.Click(layout.Button("Play"))
                .Click(layout.Button(level == Difficulty.Easy ? "Weaker" : "Stronger"))
                .Click(layout.Button("White"), "2.5s")
                .Shot($"{Name(level)}-0-start")
                .Click(layout.PieceTop(2, 2))
                .Click(layout.Square(3, 3), "0.3s");
            if (level == Difficulty.Master)
            {
                // The window closes here, while Master thinks.
                break;
            }

            first.Wait("0.4s")
                .Shot($"{Name(level)}-1-moved")
                .Wait("3.5s")
                .Shot($"{Name(level)}-2-answered");
        }

        _output.WriteLine(first.Run(Width, Height, data, s_timeout).ToString());

        AssertTheHintWasShownAndFollowed(layout, hintFrom, hintTo);
        AssertEachLevelWasShownAndAnswered(layout);
        UndoData left = ReadSavedGame(data, out int chosenLevel);
        Assert.Equal((int)Difficulty.Master, chosenLevel);
        Assert.Equal(Difficulty.Master, left.Level);
        Assert.Equal(CheckersRuleType.Russian, left.RuleRec!.Type);
        List<CheckerPositions> afterMaster = Standing(left.States[^1]);
        Assert.Contains(afterMaster, piece => piece.Color == CheckerColor.White && piece.Pos.X == 3 && piece.Pos.Y == 3);
        // Master's answer, found at once as the window went away, is played exactly once: one man off the fifth row, none further.
        Assert.Single(afterMaster, piece => piece.Color == CheckerColor.Black && piece.Pos.Y == 4);
        Assert.Equal(3, afterMaster.Count(piece => piece.Color == CheckerColor.Black && piece.Pos.Y == 5));

        ((int X, int Y) from, (int X, int Y) to) = FirstMoveOfWhite(afterMaster);
        GameScreenLayout menu = GameScreenLayout.For(Width, Height, data);
        var second = new WindowScript(_folder);
        second.Wait("1s")
            .Click(menu.Button("Continue"), "2.5s")
            .Shot("continued-0")
            .Click(menu.PieceTop(from.X, from.Y))
            .Click(menu.Square(to.X, to.Y), "5s")
            .Shot("continued-1-answered");
        _output.WriteLine(second.Run(Width, Height, data, s_timeout).ToString());

        PngImage continued = Picture("continued-0");
        Assert.True(ScreenCheck.Difference(continued, Picture("Master-0-start"), layout.EnemyLevel) < ScreenCheck.Difference(continued, Picture("Expert-0-start"), layout.EnemyLevel),
            "the continued game does not show Master over the computer's name");
        UndoData after = ReadSavedGame(data, out _);
        Assert.Equal(Difficulty.Master, after.Level);
        List<CheckerPositions> answered = Standing(after.States[^1]);
        Assert.Contains(answered, piece => piece.Color == CheckerColor.White && piece.Pos.X == to.X && piece.Pos.Y == to.Y);
        Assert.NotEqual(Describe(afterMaster, CheckerColor.Black), Describe(answered, CheckerColor.Black));
    }

    private void AssertTheHintWasShownAndFollowed(GameScreenLayout layout, (int X, int Y) from, (int X, int Y) to)
    {
        PngImage before = Picture("hint-0-before");
        PngImage shown = Picture("hint-1-shown");
        float ringed = ScreenCheck.Difference(before, shown, Around(layout.PieceTop(from.X, from.Y)));
        float marked = ScreenCheck.Difference(before, shown, Around(layout.Square(to.X, to.Y)));
        _output.WriteLine($"hint: the piece's place changed by {ringed:0.0}, its landing by {marked:0.0}");
        Assert.True(ringed > 6f, $"the hint's piece is not ringed ({ringed:0.0})");
        Assert.True(marked > 6f, $"the hint's landing is not marked ({marked:0.0})");

        PngImage followed = Picture("hint-2-followed");
        BoardPixels.AssertShows(followed, layout.PieceColourSpot(to.X, to.Y), BoardPixels.IsIvory, "the hinted piece on its landing");
        BoardPixels.AssertShows(followed, layout.PieceColourSpot(from.X, from.Y), colour => !BoardPixels.IsIvory(colour), "the hinted piece's square left empty");
    }

    private void AssertEachLevelWasShownAndAnswered(GameScreenLayout layout)
    {
        WindowBox label = layout.EnemyLevel;
        PngImage? previous = null;
        foreach (Difficulty level in SearchLevels.All)
        {
            string name = Name(level);
            PngImage start = Picture($"{name}-0-start");
            int gold = CountLevelGold(start, label);
            _output.WriteLine($"{name}: {gold} gold pixels in {label.Corner} {label.Size}");
            Assert.True(gold > 25, $"{name}: {gold} gold pixels where the level stands over the computer's name");
            if (previous != null)
            {
                float change = ScreenCheck.Difference(previous, start, label);
                Assert.True(change > 3f, $"{name}: the level over the computer's name did not change from the game before ({change:0.0})");
            }

            previous = start;
            if (level == Difficulty.Master)
            {
                break;
            }

            PngImage moved = Picture($"{name}-1-moved");
            BoardPixels.AssertShows(moved, layout.PieceColourSpot(3, 3), BoardPixels.IsIvory, $"{name}: the person's man moved to its square");
            Assert.Equal(4, CountEbony(moved, layout));
            Assert.True(CountEbony(Picture($"{name}-2-answered"), layout) == 3, $"{name} did not answer: the computer's fifth row is still whole");
        }
    }

    /// <summary>The level's gold as it lies on the green cloth, lit: warm, red over green well over blue (the name and score beside it are cream).</summary>
    private static int CountLevelGold(PngImage image, WindowBox box)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)box.Corner.Y); y < Math.Min(image.Height, (int)(box.Corner.Y + box.Size.Y)); y++)
        {
            for (int x = Math.Max(0, (int)box.Corner.X); x < Math.Min(image.Width, (int)(box.Corner.X + box.Size.X)); x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if (r > 140 && r > g + 8 && g > b + 50)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int CountEbony(PngImage image, GameScreenLayout layout) =>
        s_fifthRow.Count(square => BoardPixels.IsEbony(BoardPixels.Sample(image, layout.PieceColourSpot(square.X, square.Y))));

    private static WindowBox Around(Vector2 centre) => new(centre - new Vector2(28f, 28f), new Vector2(56f, 56f));

    private static string Name(Difficulty level) => SearchLevels.Name(level);

    private static (int X, int Y) Coordinates(int square) => SquareNumbering.ToCoordinates(square, isReverseBoard: false);

    private static (int X, int Y, CheckerColor Color, bool IsCrown)[] PiecesOf(string fen)
    {
        FenPosition position = FenPosition.Parse(fen);
        return position.White.Select(piece => (piece, CheckerColor.White))
            .Concat(position.Black.Select(piece => (piece, CheckerColor.Black)))
            .Select(entry =>
            {
                (int x, int y) = Coordinates(entry.piece.Square);
                return (x, y, entry.Item2, entry.piece.IsKing);
            })
            .ToArray();
    }

    /// <summary>The saved game of the data folder, read as the game reads it, after the file has been checked whole; and the level chosen last.</summary>
    private static UndoData ReadSavedGame(string data, out int chosenLevel)
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, PreferenceStore.FileName), Encoding.UTF8));
        JsonElement values = file.RootElement.GetProperty("values");
        chosenLevel = values.GetProperty(GameController.LevelKey).GetInt32();
        Assert.True(JsonRecord.TryDeserialize(values.GetProperty("LastGameKey").GetString()!, out UndoData? stored, out string? error), error);
        return stored!;
    }

    private static List<CheckerPositions> Standing(UndoStates state) => state.CheckersDataPos.Where(piece => !piece.IsBeat).ToList();

    private static string Describe(List<CheckerPositions> pieces, CheckerColor color) =>
        string.Join(" ", pieces.Where(piece => piece.Color == color).Select(piece => $"{piece.Pos.X},{piece.Pos.Y}").OrderBy(text => text, StringComparer.Ordinal));

    /// <summary>A move of the person's in the saved position, as the rules offer it: the first piece that may move and its first square.</summary>
    private static ((int X, int Y) From, (int X, int Y) To) FirstMoveOfWhite(List<CheckerPositions> pieces)
    {
        CheckersRule russian = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath).FindByType(CheckersRuleType.Russian)!;
        var puzzle = new Puzzle();
        foreach (CheckerPositions piece in pieces)
        {
            puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(piece.Pos.X, piece.Pos.Y, PosDirection.None), Color = piece.Color, IsCrown = piece.IsSuperChecker });
        }

        var core = new Core { GameRule = russian };
        core.PrepareBoard(true, puzzle);
        core.FindAvailableSquaresForColor();
        Checker mover = core.AllCheckers.First(checker => checker.Color == CheckerColor.White && core.CheckersWhichCanMove.Contains(checker.Id));
        core.FindAvailableSquares(mover.Id);
        Position to = core.OfferedSquares[0].Position;
        return ((mover.Square.Position.X, mover.Square.Position.Y), (to.X, to.Y));
    }

    private PngImage Picture(string name) => PngImage.Load(_folder.Shot(name));
}
