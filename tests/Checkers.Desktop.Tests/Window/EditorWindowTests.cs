/*
 * Drives one editor session from outside and judges it twice, by the file it leaves and by its
 * pictures. The test copies the collection, keeps the copy's first contents as a baseline, and
 * asks EditorScreenLayout for the click points. WindowScript then gathers the steps and runs the
 * host on that same copy. Afterwards the saved file is compared with the baseline, and
 * IsEmptyDarkSquare and Brightness read the pictures at the squares that were clicked.
 */
using System;
using System.IO;
using System.Numerics;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Starts the built host as the puzzle editor on a copy of the game's collection, makes a new
/// puzzle with every tool by clicks, saves, and reads the file back; the screenshots show the
/// pieces where the grid puts them.
/// </summary>
public sealed class EditorWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// Only the source of the copy: the host is given the copied path, so saving does not touch the
    /// collection that lies beside the test assembly.
    /// </summary>
    private static readonly string s_gameCollection = Path.Combine(AppContext.BaseDirectory, "assets", "puzzles.json");

    private readonly ITestOutputHelper _output;

    public EditorWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [RealWindowFact]
    public void A_puzzle_made_with_every_tool_is_saved_to_the_collection_file()
    {
        using var folder = new ShotFolder("checkers-editor-window");
        string collection = folder.File("puzzles.json");
        File.Copy(s_gameCollection, collection);
        // Read before the host starts, because the run rewrites this file and the later
        // comparisons need its earlier contents.
        PuzzleData original = PuzzleCollectionFile.Open(collection).Data;
        EditorScreenLayout layout = EditorScreenLayout.For(Width, Height, collection);
        // Order matters here: a chosen tool applies to the square clicks after it, so the crown
        // goes on (3, 3) only once a black man stands there. (1, 0) has an odd sum and is
        // therefore a light square.
        HostRun run = new WindowScript(folder)
            .Step("# a new puzzle: a white man, a black man crowned, a light square refused, a piece put and cleared, proven, saved")
            .Wait("5")
            .Step($"click {layout.Point(EditorSceneBuilder.NewButtonName)}")
            .Shot("before")
            .Step($"click {layout.Point(EditorSceneBuilder.WhiteToolName)}")
            .Step($"click {layout.SquarePoint(2, 2)}")
            .Step($"click {layout.SquarePoint(1, 0)}")
            .Step($"click {layout.Point(EditorSceneBuilder.BlackToolName)}")
            .Step($"click {layout.SquarePoint(3, 3)}")
            .Step($"click {layout.Point(EditorSceneBuilder.CrownToolName)}")
            .Step($"click {layout.SquarePoint(3, 3)}")
            .Step($"click {layout.Point(EditorSceneBuilder.WhiteToolName)}")
            .Step($"click {layout.SquarePoint(6, 2)}")
            .Step($"click {layout.Point(EditorSceneBuilder.ClearToolName)}")
            .Step($"click {layout.SquarePoint(6, 2)}")
            .Step($"click {layout.SquarePoint(0, 0)}")
            .Step("# unproven, it has no optimal number of moves: the save is refused and nothing is written")
            .Step($"click {layout.Point(EditorSceneBuilder.SaveButtonName)}")
            .Wait("3")
            .Shot("refused")
            .Step($"click {layout.Point(EditorSceneBuilder.ProveButtonName)}")
            .Wait("1s")
            .Step($"click {layout.Point(EditorSceneBuilder.UseProvenButtonName)}")
            .Step($"click {layout.Point(EditorSceneBuilder.SaveButtonName)}")
            .Step("move 5,5")
            .Wait("3")
            .Shot("after")
            .Run(new[] { "--editor", "--puzzles", collection }, Width, Height, folder.File("data"), s_timeout);
        // Written ahead of the assertions, so the run's report is in the output even when one of
        // them fails.
        _output.WriteLine(run.ToString());

        PuzzleCollectionFile saved = PuzzleCollectionFile.Open(collection);
        Assert.Null(saved.ReadProblem);
        Assert.Null(saved.GameProblem);
        Assert.Equal(original.Puzzles.Count + 1, saved.Data.Puzzles.Count);
        Puzzle made = saved.Data.Puzzles[^1];
        // Holds while ids run from 1 without gaps: after 20 puzzles the new one must be number 21.
        Assert.Equal(original.Puzzles.Count + 1, made.PuzzleId);
        // One move is enough: the man on (2, 2) jumps the king on (3, 3), lands on the empty (4,
        // 4), and Black has nothing left.
        Assert.Equal(1, made.OptimalMoves);
        // Compares order as well as content, the white man first. A piece left on (1, 0) or (6, 2)
        // would make the list longer and fail here too.
        Assert.Equal(
            new[] { (2, 2, CheckerColor.White, false), (3, 3, CheckerColor.Black, true) },
            made.Checkers.ConvertAll(p => (p.Pos.X, p.Pos.Y, p.Color, p.IsCrown)).ToArray());
        // Drops the new puzzle from the loaded data only, not from the file, so that what remains
        // must serialise exactly like the baseline. The checks that use the last entry and the
        // count have to come before this.
        saved.Data.Puzzles.RemoveAt(saved.Data.Puzzles.Count - 1);
        Assert.Equal(JsonRecord.Serialize(original), JsonRecord.Serialize(saved.Data));
        Assert.False(File.Exists(collection + ".tmp"));

        PngImage first = PngImage.Load(folder.Shot("before"));
        PngImage last = PngImage.Load(folder.Shot("after"));
        Assert.Equal((Width, Height), (last.Width, last.Height));
        foreach ((int x, int y) in new[] { (2, 2), (3, 3), (6, 2), (0, 0) })
        {
            Assert.True(IsEmptyDarkSquare(first, layout.Square(x, y)), $"square ({x}, {y}) of the new puzzle is not empty at first");
        }

        Assert.True(Brightness(last, layout.Square(2, 2)) > 170f, "no white piece on (2, 2)");
        // Sampled 20 pixels below the centre, where the box covers rows 16 to 24 below it, because
        // the light crown checked next brightens the middle of the piece.
        Assert.True(Brightness(last, layout.Square(3, 3) + new Vector2(0f, 20f)) < 55f, "no black piece on (3, 3)");
        Assert.True(Brightness(last, layout.Square(3, 3)) > 90f, "no light crown on the black piece on (3, 3)");
        Assert.True(IsEmptyDarkSquare(last, layout.Square(6, 2)), "the cleared square (6, 2) is not empty");
        Assert.True(IsEmptyDarkSquare(last, layout.Square(0, 0)), "clearing the empty square (0, 0) left something on it");
    }

    /// <summary>
    /// The band lies between the limits used for pieces: a black body reads under 55 and a white
    /// piece over 170, so neither passes as empty.
    /// </summary>
    private static bool IsEmptyDarkSquare(PngImage image, Vector2 centre) => Brightness(image, centre) is > 60f and < 110f;

    /// <summary>The mean of red, green and blue over a 9 × 9 pixel box around <paramref name="centre"/>.</summary>
    private static float Brightness(PngImage image, Vector2 centre)
    {
        // Averages 81 pixels, offsets -4 to 4 both ways, so one odd pixel hardly counts. The
        // centre's fractions are cut off, and dividing by 3f keeps those of each pixel: (200 + 100
        // + 50) / 3f gives about 116.7.
        float sum = 0f;
        int count = 0;
        for (int dy = -4; dy <= 4; dy++)
        {
            for (int dx = -4; dx <= 4; dx++)
            {
                (byte r, byte g, byte b, _) = image[(int)centre.X + dx, (int)centre.Y + dy];
                sum += (r + g + b) / 3f;
                count++;
            }
        }

        return sum / count;
    }
}
