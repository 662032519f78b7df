/*
 * Exercises PuzzleEditor through an EditorScene: a test prepares a collection, opens the scene,
 * loads or creates a puzzle, then picks a tool and clicks squares. An edit must show in the
 * collection's record, in the square's data and in its pictures, so tests look at several of
 * these. The editor works on the container's own Puzzle objects, not on copies, which lets tests
 * hold a reference and compare it with Assert.Same. A puzzle has to be current before a click has
 * an effect. Nothing is saved to disk here.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleEditorTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public PuzzleEditorTests()
    {
        // Lets an exception thrown inside an engine callback fail the test instead of passing
        // unseen.
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_editor_opens_with_no_puzzle_and_a_grid_of_64_squares_row_by_row()
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(3));

        // An id of -1 means that no puzzle is current; opening a collection does not load its
        // first puzzle.
        Assert.Equal(-1, scene.Editor.CurrentPuzzleId);
        Assert.Equal("Current puzzle: -1", scene.Editor.CurrentPuzzleText!.Text);
        Assert.Null(scene.Editor.CurrentPuzzle);
        Assert.Equal(PuzzleInputState.BlackChecker, scene.Editor.CurrentInput);
        Assert.Equal(64, scene.Editor.Squares.Count);
        // Index 11 is column 3 of row 1, since 11 = 3 + 8 * 1. This fixes the row-by-row order
        // that EditorScene.Square relies on.
        Assert.Equal(new Position(3, 1, PosDirection.None), scene.Editor.Squares[11].Data!.Pos);
        Assert.All(scene.Editor.Squares, square => Assert.Null(square.Data!.Info));
        Assert.All(Enumerable.Range(0, 64), i => Assert.Null(scene.Shown(i % 8, i / 8)));
    }

    /// <summary>
    /// A square is dark when x + y is even: (7, 7) adds up to 14 and is dark, (4, 3) to 7 and is
    /// light. Black and White in the names refer to the square, not to a piece.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Black Pos(0:0)", true)]
    [InlineData(1, 0, "White Pos(1:0)", false)]
    [InlineData(0, 7, "White Pos(0:7)", false)]
    [InlineData(7, 7, "Black Pos(7:7)", true)]
    [InlineData(4, 3, "White Pos(4:3)", false)]
    public void Squares_are_named_and_coloured_like_the_board_with_row_0_at_the_bottom_and_column_0_at_the_left(int x, int y, string name, bool isDark)
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));

        PuzzleCreationSquare square = scene.Square(x, y);
        Assert.Equal(name, square.SceneObject.Name);
        Assert.Equal(isDark ? EditorScene.DarkColor : EditorScene.LightColor, square.GetComponent<Image>()!.Color);
        Rect rect = square.RectTransform!.ScreenRect;
        // The 800-pixel board gives each square 100 pixels, so (4, 3) has its lower left corner at
        // (400, 300).
        Assert.Equal(new Rect(x * 100f, y * 100f, 100f, 100f), rect);
    }

    /// <summary>
    /// Each row holds the square before, the tool and the square after, with null for an empty
    /// square. A colour tool keeps an existing crown, the crown tool switches the crown on or off,
    /// and on an empty square it makes a crowned white piece. Before and after are separate records
    /// because the editor changes the first in place.
    /// </summary>
    public static TheoryData<PuzzleSquare?, PuzzleInputState, PuzzleSquare?> ToolCases => new()
    {
        { null, PuzzleInputState.BlackChecker, EditorScene.Piece(2, 2, CheckerColor.Black) },
        { null, PuzzleInputState.WhiteChecker, EditorScene.Piece(2, 2, CheckerColor.White) },
        { null, PuzzleInputState.Crown, EditorScene.Piece(2, 2, CheckerColor.White, isCrown: true) },
        { null, PuzzleInputState.Clear, null },
        { EditorScene.Piece(2, 2, CheckerColor.White, isCrown: true), PuzzleInputState.BlackChecker, EditorScene.Piece(2, 2, CheckerColor.Black, isCrown: true) },
        { EditorScene.Piece(2, 2, CheckerColor.Black), PuzzleInputState.WhiteChecker, EditorScene.Piece(2, 2, CheckerColor.White) },
        { EditorScene.Piece(2, 2, CheckerColor.Black), PuzzleInputState.Crown, EditorScene.Piece(2, 2, CheckerColor.Black, isCrown: true) },
        { EditorScene.Piece(2, 2, CheckerColor.Black, isCrown: true), PuzzleInputState.Crown, EditorScene.Piece(2, 2, CheckerColor.Black) },
        { EditorScene.Piece(2, 2, CheckerColor.White, isCrown: true), PuzzleInputState.Clear, null },
    };

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void A_click_applies_the_tool_to_the_collections_own_record_and_to_the_square(PuzzleSquare? before, PuzzleInputState tool, PuzzleSquare? after)
    {
        // This piece comes first in the list, so index 0 shows that other pieces are left alone
        // and index 1 is the edited one.
        var bystander = EditorScene.Piece(0, 0, CheckerColor.White);
        Puzzle puzzle = before == null ? EditorScene.Puzzle(1, 1, bystander) : EditorScene.Puzzle(1, 1, bystander, before);
        var container = new PuzzlesContainer();
        container.Data.Puzzles.Add(puzzle);
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("1");

        scene.Editor.ChangeInputState(tool);
        scene.Click(2, 2);

        Assert.Same(bystander, puzzle.Checkers[0]);
        // The bystander counts as well: an emptied square leaves one record, any other result two.
        Assert.Equal(after == null ? 1 : 2, puzzle.Checkers.Count);
        CreationCheckerInfo? info = scene.Square(2, 2).Data!.Info;
        if (after == null)
        {
            Assert.Null(info);
            Assert.Null(scene.Shown(2, 2));
            // An empty square has no record or picture to compare, so the Clear cases end here.
            return;
        }

        PuzzleSquare piece = puzzle.Checkers[1];
        Assert.Equal((2, 2, after.Color, after.IsCrown), (piece.Pos.X, piece.Pos.Y, piece.Color, piece.IsCrown));
        Assert.Equal((after.Color, after.IsCrown), (info!.Color, info.IsCrown));
        bool isWhite = after.Color == CheckerColor.White;
        // The crown picture depends on the piece's colour as well, so recolouring a crowned piece
        // has to change both pictures.
        string? crown = !after.IsCrown ? null : isWhite ? EditorScene.WhiteCrown : EditorScene.BlackCrown;
        Assert.Equal((isWhite ? EditorScene.WhitePiece : EditorScene.BlackPiece, crown), scene.Shown(2, 2));
        Assert.True(scene.Editor.HasUnsavedChanges);
    }

    [Fact]
    public void The_crown_tool_puts_a_crowned_white_piece_on_an_empty_square_and_a_second_click_leaves_a_white_man()
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));
        scene.Editor.CreateNewPuzzle();
        scene.Editor.SetCrownInput(true);

        scene.Click(5, 3);
        Assert.Equal((EditorScene.WhitePiece, EditorScene.WhiteCrown), scene.Shown(5, 3));
        scene.Click(5, 3);

        // Assert.Single also shows that the second click changed the existing piece and did not
        // add another one.
        PuzzleSquare piece = Assert.Single(scene.Editor.CurrentPuzzle!.Checkers);
        Assert.Equal((5, 3, CheckerColor.White, false), (piece.Pos.X, piece.Pos.Y, piece.Color, piece.IsCrown));
        Assert.Equal((EditorScene.WhitePiece, (string?)null), scene.Shown(5, 3));
    }

    [Fact]
    public void Clearing_a_square_that_holds_two_pieces_removes_both()
    {
        // The colour tools change the piece already on a square instead of adding one, so the
        // doubled square is written straight into the data.
        Puzzle puzzle = EditorScene.Puzzle(1, 1, EditorScene.Piece(3, 3, CheckerColor.White), EditorScene.Piece(3, 3, CheckerColor.Black));
        var container = new PuzzlesContainer();
        container.Data.Puzzles.Add(puzzle);
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("1");

        scene.Editor.SetClearInput(true);
        scene.Click(3, 3);

        // Removing only the first match would leave the black piece behind, hidden under a square
        // that looks empty.
        Assert.Empty(puzzle.Checkers);
        Assert.Null(scene.Shown(3, 3));
    }

    [Theory]
    [InlineData(PuzzleInputState.BlackChecker)]
    [InlineData(PuzzleInputState.WhiteChecker)]
    [InlineData(PuzzleInputState.Crown)]
    public void No_tool_puts_a_piece_on_a_light_square(PuzzleInputState tool)
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));
        scene.Editor.CreateNewPuzzle();
        scene.Editor.ChangeInputState(tool);

        // Both squares have an odd sum, 1 and 11, and are therefore light. The status names the
        // last click, so it reports (4, 7).
        scene.Click(1, 0);
        scene.Click(4, 7);

        Assert.Empty(scene.Editor.CurrentPuzzle!.Checkers);
        Assert.Null(scene.Shown(1, 0));
        Assert.Equal("(4, 7) is a light square: pieces stand on the dark squares only.", scene.Editor.Status);
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        // The same tool works on the dark corner, which shows that the square was the reason for
        // the refusal.
        scene.Click(0, 0);
        Assert.Single(scene.Editor.CurrentPuzzle.Checkers);
    }

    [Fact]
    public void Clicks_change_nothing_until_a_puzzle_is_made_or_loaded()
    {
        PuzzlesContainer container = EditorScene.Collection(2);
        // The serialised text serves as a snapshot, so a change anywhere in the collection would
        // be noticed.
        string before = JsonRecord.Serialize(container.Data);
        EditorScene scene = EditorScene.Open(_engine, container);

        scene.Click(2, 2);

        Assert.Equal(before, JsonRecord.Serialize(container.Data));
        Assert.Null(scene.Shown(2, 2));
        Assert.False(scene.Editor.HasUnsavedChanges);
    }

    /// <summary>
    /// Switching tools may report one toggle going on and another going off, in either order. The
    /// "off" call must be ignored, or it could undo the choice just made.
    /// </summary>
    [Fact]
    public void A_tool_toggle_changes_the_tool_when_it_is_switched_on_and_never_when_it_is_switched_off()
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));
        PuzzleEditor editor = scene.Editor;

        editor.SetWhiteCheckerInput(true);
        Assert.Equal(PuzzleInputState.WhiteChecker, editor.CurrentInput);
        // Switching off a tool that is not the current one must leave the current one alone.
        editor.SetBlackCheckerInput(false);
        Assert.Equal(PuzzleInputState.WhiteChecker, editor.CurrentInput);
        // Here the new tool goes on before the old one goes off, so the later "off" call comes
        // from the previous tool and must not reset the choice.
        editor.SetCrownInput(true);
        editor.SetWhiteCheckerInput(false);
        Assert.Equal(PuzzleInputState.Crown, editor.CurrentInput);
        editor.SetClearInput(true);
        editor.SetCrownInput(false);
        Assert.Equal(PuzzleInputState.Clear, editor.CurrentInput);
        editor.SetBlackCheckerInput(true);
        Assert.Equal(PuzzleInputState.BlackChecker, editor.CurrentInput);
    }

    [Fact]
    public void A_new_puzzle_in_a_collection_of_12_gets_id_13_and_an_empty_grid()
    {
        PuzzlesContainer container = EditorScene.Collection(12);
        EditorScene scene = EditorScene.Open(_engine, container);
        // A puzzle with pieces is loaded first, so that the empty grid below shows that the new
        // puzzle cleared it.
        scene.Load("4");

        scene.Editor.CreateNewPuzzle();

        // The new id is the number of puzzles plus one, 12 + 1, and the record is appended at
        // index 12.
        Assert.Equal(13, scene.Editor.CurrentPuzzleId);
        Assert.Equal("Current puzzle: 13", scene.Editor.CurrentPuzzleText!.Text);
        Assert.Same(container.Data.Puzzles[12], scene.Editor.CurrentPuzzle);
        Assert.Empty(scene.Editor.CurrentPuzzle!.Checkers);
        Assert.Equal(0, scene.Editor.CurrentPuzzle.OptimalMoves);
        Assert.All(scene.Editor.Squares, square => Assert.Null(square.Data!.Info));
        Assert.All(Enumerable.Range(0, 64), i => Assert.Null(scene.Shown(i % 8, i / 8)));
        Assert.Equal("Optimal moves: 0", scene.Editor.OptimalMovesText!.Text);
    }

    [Fact]
    public void Loading_shows_the_puzzles_pieces_on_their_squares_and_nothing_of_the_puzzle_before()
    {
        var container = new PuzzlesContainer();
        container.Data.Puzzles.Add(EditorScene.Puzzle(1, 1, EditorScene.Piece(1, 1, CheckerColor.White)));
        container.Data.Puzzles.Add(EditorScene.Puzzle(2, 5, EditorScene.Piece(6, 0, CheckerColor.White, isCrown: true), EditorScene.Piece(3, 7, CheckerColor.Black)));
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("1");

        // The spaces around the number are deliberate: they must not keep the puzzle from loading.
        scene.Load(" 2 ");

        Assert.Equal(2, scene.Editor.CurrentPuzzleId);
        Assert.Same(container.Data.Puzzles[1], scene.Editor.CurrentPuzzle);
        Assert.Null(scene.Shown(1, 1));
        Assert.Equal((EditorScene.WhitePiece, EditorScene.WhiteCrown), scene.Shown(6, 0));
        Assert.Equal((EditorScene.BlackPiece, (string?)null), scene.Shown(3, 7));
        // Exactly the two pieces of puzzle 2 may remain; a third filled square would be left over
        // from puzzle 1.
        Assert.Equal(2, scene.Editor.Squares.Count(square => square.Data!.Info != null));
        Assert.Equal("Optimal moves: 5", scene.Editor.OptimalMovesText!.Text);
    }

    /// <summary>
    /// The first four are not whole numbers, and 99999999999 is too large for a 32-bit integer. The
    /// last two are valid numbers without a puzzle in a collection of ids 1 to 3; -1 is also the id
    /// shown when nothing is loaded.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("2a")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("7")]
    [InlineData("-1")]
    public void Text_that_names_no_puzzle_loads_nothing_and_says_why(string typed)
    {
        PuzzlesContainer container = EditorScene.Collection(3);
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("2");
        Puzzle current = scene.Editor.CurrentPuzzle!;

        scene.Load(typed);

        Assert.Same(current, scene.Editor.CurrentPuzzle);
        Assert.Equal("Current puzzle: 2", scene.Editor.CurrentPuzzleText!.Text);
        // The two men of puzzle 2 are still on the grid, so a failed load must not clear it first.
        Assert.Equal(2, scene.Editor.Squares.Count(square => square.Data!.Info != null));
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
        Assert.False(string.IsNullOrEmpty(scene.Editor.Status));
    }

    /// <summary>
    /// Column and row have to be checked separately: (8, 1) would give index 8 + 8 * 1 = 16, which
    /// exists but belongs to (0, 2). The other two give -1 and 98, outside the 64 squares.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(-1, 0)]
    [InlineData(2, 12)]
    public void A_puzzle_with_a_piece_off_the_grid_is_refused_with_a_message(int x, int y)
    {
        PuzzlesContainer container = EditorScene.Collection(1);
        // The bad piece follows a good one, so the whole puzzle must be checked before the current
        // one is replaced.
        container.Data.Puzzles.Add(EditorScene.Puzzle(2, 1, EditorScene.Piece(0, 0, CheckerColor.White), EditorScene.Piece(x, y, CheckerColor.Black)));
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("1");

        scene.Load("2");

        Assert.Equal(1, scene.Editor.CurrentPuzzleId);
        Assert.Same(container.Data.Puzzles[0], scene.Editor.CurrentPuzzle);
        Assert.Contains($"Puzzle 2 is not loaded: its piece at ({x}, {y}) lies outside columns and rows 0 to 7", scene.Editor.Status);
    }

    [Fact]
    public void Clearing_empties_the_current_puzzle_in_the_collection_and_on_the_grid()
    {
        PuzzlesContainer container = EditorScene.Collection(3);
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("3");

        scene.Editor.ClearPuzzle();

        Assert.Empty(container.Data.Puzzles[2].Checkers);
        // The neighbouring puzzle keeps its pieces, so clearing reaches only the current one.
        Assert.NotEmpty(container.Data.Puzzles[1].Checkers);
        Assert.All(scene.Editor.Squares, square => Assert.Null(square.Data!.Info));
        Assert.All(Enumerable.Range(0, 64), i => Assert.Null(scene.Shown(i % 8, i / 8)));
    }

    [Fact]
    public void A_new_puzzle_that_repeats_an_id_is_flagged_and_clearing_it_leaves_the_other_puzzle_alone()
    {
        // Ids 1, 2 and 4: the third puzzle's new id, 4, is taken already.
        PuzzlesContainer container = EditorScene.Collection(2);
        container.Data.Puzzles.Add(EditorScene.Puzzle(4, 3, EditorScene.Piece(2, 0, CheckerColor.White), EditorScene.Piece(5, 7, CheckerColor.Black)));
        EditorScene scene = EditorScene.Open(_engine, container);

        scene.Editor.CreateNewPuzzle();
        scene.Editor.ChangeInputState(PuzzleInputState.WhiteChecker);
        // Gives the new puzzle a piece, so that ClearPuzzle has something to remove.
        scene.Click(4, 4);
        scene.Editor.ClearPuzzle();

        Assert.Equal(4, scene.Editor.CurrentPuzzleId);
        // Two puzzles now have id 4, at indexes 2 and 3. Only the new one may be emptied, so the
        // editor has to clear the object it holds; a search by id could find the older puzzle
        // first.
        Assert.Empty(container.Data.Puzzles[3].Checkers);
        Assert.Equal(2, container.Data.Puzzles[2].Checkers.Count);
        // The status must still be in the problem colour after the click and the clearing, not
        // just at the moment the puzzle was created.
        Assert.Equal(scene.Editor.ProblemColor, scene.Editor.StatusText!.Color);
    }
}
