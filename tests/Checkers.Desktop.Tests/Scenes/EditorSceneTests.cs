/*
 * Loads the editor scene on a private copy of the puzzle collection and works it through clicks
 * and typed text. The tests cover where the squares lie and how they are coloured, how the tool
 * toggles exclude each other, and how a puzzle is loaded by id and then edited. The constructor
 * has to copy the collection, set the screen size and register the scene before loading it;
 * _editor is then looked up and shared by the tests.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The editor scene as the host builds it, driven headless through the pointer and the keyboard.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly Engine _engine = Engine.CreateCurrent();
    /// <summary>
    /// A new GUID for each test keeps folders apart when tests run at the same time or an earlier
    /// folder was left behind.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-editor-scene-{Guid.NewGuid():N}");
    private readonly PuzzleEditor _editor;

    public EditorSceneTests()
    {
        _engine.RethrowCallbackExceptions = true;
        Directory.CreateDirectory(_folder);
        string collection = Path.Combine(_folder, "puzzles.json");
        // The editor is given a copy, so nothing done in a test can alter the collection the other
        // tests read.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "puzzles.json"), collection);
        _engine.Platform.SetScreenSize(1280, 800);
        HostScenes.RegisterEditor(_engine, collection);
        _engine.LoadScene(HostScenes.Editor);
        _editor = _engine.Scene.FindObjectOfType<PuzzleEditor>()!;
    }

    public void Dispose()
    {
        // The engine goes first, so that it is no longer at work in the folder when the folder is
        // deleted.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_grid_reads_as_the_player_sees_the_board_in_the_boards_colours()
    {
        Rect grid = _engine.Scene.Find(EditorSceneBuilder.GridName)!.RectTransform!.ScreenRect;
        float side = EditorSceneBuilder.SquareSize;

        foreach (PuzzleCreationSquare each in _editor.Squares)
        {
            Position pos = each.Data!.Pos;
            // Squares are laid out from the grid's corner by their position: the one at (2, 1)
            // starts two sides along x and one side along y.
            Assert.Equal(new Rect(grid.X + pos.X * side, grid.Y + pos.Y * side, side, side), each.RectTransform!.ScreenRect);
        }

        Color dark = square(0, 0).GetComponent<Image>()!.Color;
        Color light = square(1, 0).GetComponent<Image>()!.Color;
        Assert.Equal(new Color(BoardTextures.DarkSquare.X, BoardTextures.DarkSquare.Y, BoardTextures.DarkSquare.Z), dark);
        Assert.Equal(new Color(BoardTextures.LightSquare.X, BoardTextures.LightSquare.Y, BoardTextures.LightSquare.Z), light);
        // Squares whose coordinates add up to an even number are dark: 0 for (0, 0) and 14 for (7,
        // 7), while (1, 0) adds up to 1 and is light.
        Assert.Equal(dark, square(7, 7).GetComponent<Image>()!.Color);
        Assert.Equal("Current puzzle: -1", _editor.CurrentPuzzleText!.Text);

        // Squares are stored row by row, eight to a row, so (1, 0) is index 1 and (7, 7) is 7 + 8
        // * 7 = 63.
        PuzzleCreationSquare square(int x, int y) => _editor.Squares[x + 8 * y];
    }

    [Fact]
    public void The_tool_toggles_are_one_group_whose_switched_on_toggle_is_the_tool()
    {
        Toggle[] tools = new[] { EditorSceneBuilder.BlackToolName, EditorSceneBuilder.WhiteToolName, EditorSceneBuilder.CrownToolName, EditorSceneBuilder.ClearToolName }
            .Select(name => _engine.Scene.Find(name)!.GetComponent<Toggle>()!).ToArray();
        Assert.Equal(new[] { true, false, false, false }, tools.Select(t => t.IsOn));

        var expected = new[] { PuzzleInputState.BlackChecker, PuzzleInputState.WhiteChecker, PuzzleInputState.Crown, PuzzleInputState.Clear };
        // The last two clicks hit the same toggle: clicking the tool already in hand must leave it
        // on, not leave the editor without a tool.
        foreach (int i in new[] { 2, 1, 3, 0, 0 })
        {
            Click(tools[i].SceneObject.Name);
            Assert.Equal(expected[i], _editor.CurrentInput);
            Assert.Equal(Enumerable.Range(0, 4).Select(j => j == i), tools.Select(t => t.IsOn));
        }
    }

    [Fact]
    public void An_id_typed_in_the_field_is_loaded_with_the_button_and_a_click_on_a_square_edits_it()
    {
        // Typed text goes to the field that has the focus, so the field is clicked before typing.
        Click(EditorSceneBuilder.IdInputName);
        _engine.Input.TypeText("5");
        _engine.Step(1f / 60f);
        Click(EditorSceneBuilder.LoadButtonName);

        Assert.Equal(5, _editor.CurrentPuzzleId);
        Puzzle puzzle = _editor.CurrentPuzzle!;
        int pieces = puzzle.Checkers.Count;
        // A square shows its piece by enabling the image, so the enabled images have to match the
        // puzzle's pieces in number.
        Assert.Equal(pieces, _editor.Squares.Count(s => s.CheckerImage!.Enabled));

        // No tool was chosen, so the black piece that is on from the start is placed. The count
        // rises by one because this corner is empty in puzzle 5.
        Click("Black Pos(7:7)");
        Assert.Equal(pieces + 1, puzzle.Checkers.Count);
        Assert.Equal(MediaNames.TurnBlack, _editor.Squares[63].CheckerImage!.Sprite);
        Assert.True(_editor.Squares[63].CheckerImage!.Enabled);
    }

    /// <summary>
    /// Clicks the middle of the named object and runs two frames, so that the input is handled
    /// before the test looks at the result.
    /// </summary>
    private void Click(string name)
    {
        _engine.Input.Click(_engine.Scene.Find(name)!.RectTransform!.ScreenRect.Center);
        _engine.RunFrames(2, 1f / 60f);
    }
}
