/*
 * Checks the puzzle menu: how puzzles are spread over pages, what each button shows, and what
 * paging, pressing and solving do to it. Every test starts with Build, which creates the scene,
 * optionally swaps in a generated collection, reads the progress and only then creates the
 * buttons; until that call _menu and _scene are null. Tests then drive the popup, the pager or a
 * button and read the resulting objects back, partly through the small helpers at the end. The
 * engine belongs to the test instance and is released in Dispose.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;
using Checkers.Tests.Ui;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzlesMenuTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, and xUnit makes a new instance per test
    /// case, so each case has its own current engine.
    /// </summary>
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private PuzzleMenuFixture _menu = null!;
    private InterfaceScene _scene = null!;

    public PuzzlesMenuTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // The Guid gives each case its own folder, so progress stored by one cannot open or mark
        // puzzles in another.
        _engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-menu-{Guid.NewGuid():N}"));
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(25, 1, false)]
    [InlineData(26, 2, true)]
    public void Pages_of_five_rows_of_five_with_one_indicator_each_and_page_buttons_only_for_several(int puzzles, int pages, bool pageButtons)
    {
        Build(puzzles);

        Assert.Equal(pages, _menu.Pages.Items!.Count);
        Assert.Equal(pages, _menu.Pages.PageToggles.Length);
        Assert.Equal(pages, _menu.Creator.PagesContainer!.Transform.ChildCount);
        Assert.Equal(pageButtons, _menu.Previous.ActiveSelf);
        Assert.Equal(pageButtons, _menu.Next.ActiveSelf);
        Assert.Equal(puzzles, _menu.Creator.Items.Count);
        // Ids run on across pages and start at 1, so the first button of the second page is
        // "PuzzleItem: 26". With 0 puzzles the range is empty.
        Assert.Equal(Enumerable.Range(1, puzzles).Select(n => $"PuzzleItem: {n}"), _menu.Creator.Items.Select(item => item.Name));
        Assert.Equal(Enumerable.Range(1, puzzles).Select(n => n.ToString()), _menu.Creator.Items.Select(item => item.IdText!.Text));
        for (int page = 0; page < pages; page++)
        {
            List<int> rowSizes = RowSizes(page);
            int onPage = Math.Min(25, puzzles - page * 25);
            // (onPage + 4) / 5 rounds the row count up. With 26 puzzles, page 0 has 25, giving 5
            // rows of 5; page 1 has 26 - 25 = 1, giving (1 + 4) / 5 = 1 row of 1.
            Assert.Equal(Enumerable.Range(0, (onPage + 4) / 5).Select(row => Math.Min(5, onPage - row * 5)), rowSizes);
            Assert.Equal(page, _menu.Pages.Items[page].PageIndex);
        }
    }

    [Fact]
    public void An_empty_menu_opens_without_a_page_and_without_an_error()
    {
        Build(0);
        _menu.Popup.Open();
        // With no pages there is no index to wrap to, so both directions have to cope with a count
        // of zero.
        _menu.Pages.SetNextPage();
        _menu.Pages.SetPrevPage();
        _engine.RunFrames(2);
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void Each_button_shows_its_puzzle_s_status()
    {
        Build(5, progress =>
        {
            // Setting results directly marks 1 and 2 but unlocks nothing further: 4 and 5 are
            // still expected to be locked, unlike after a win played on the board.
            progress.UpdatePuzzleResultById(1, PuzzleStatus.PassedWell);
            progress.UpdatePuzzleResultById(2, PuzzleStatus.Passed);
        });

        // Open from the start: 1 to 3 (1 and 2 now solved); 4 and 5 are locked.
        Assert.Equal(
            new[]
            {
                (PuzzleMenuFixture.DefaultSprite, true, 255),
                (PuzzleMenuFixture.PassedSprite, true, 255),
                (PuzzleMenuFixture.DefaultSprite, true, 255),
                (PuzzleMenuFixture.DefaultSprite, false, 90),
                (PuzzleMenuFixture.DefaultSprite, false, 90),
            },
            _menu.Creator.Items.Select(item => (item.StatusImage!.Sprite ?? "", item.PuzzleActionButton!.Interactable, (int)Math.Round(item.IdText!.Color.R * 255))));
        Assert.Equal(PuzzleMenuFixture.PassedSprite, _menu.Creator.GetStatusSprite(PuzzleStatus.Passed));
        // PassedWell shares the default sprite; the passed sprite is kept for a solution that took
        // more moves than the optimum.
        Assert.Equal(PuzzleMenuFixture.DefaultSprite, _menu.Creator.GetStatusSprite(PuzzleStatus.PassedWell));
    }

    [Fact]
    public void A_button_without_a_result_is_locked()
    {
        Build(3);
        // The method takes the puzzle id, counted from 1, so id 2 is Items[1]. Puzzle 2 is open at
        // the start, which makes the lock an effect of the null result.
        _menu.Creator.UpdatePuzzleItemStatus(2, null);
        PuzzleItem item = _menu.Creator.Items[1];
        Assert.False(item.PuzzleActionButton!.Interactable);
        Assert.Equal(PuzzleMenuFixture.DefaultSprite, item.StatusImage!.Sprite);
    }

    [Fact]
    public void The_page_buttons_wrap_around_and_the_popup_always_opens_on_the_first_page()
    {
        // 60 puzzles fill three pages of 25, 25 and 10, enough to tell wrapping from a plain step.
        Build(60);
        _menu.Popup.Open();
        Assert.Equal(new[] { true, false, false }, PagesShown());
        Assert.Equal(new[] { true, false, false }, IndicatorsOn());

        // Going back from page 0 lands on the last page, 2; the next step forward from 2 returns
        // to 0.
        _menu.Pages.SetPrevPage();
        Assert.Equal(new[] { false, false, true }, PagesShown());
        Assert.Equal(new[] { false, false, true }, IndicatorsOn());
        _menu.Pages.SetNextPage();
        Assert.Equal(0, _menu.Pages.CurrentPage);
        _menu.Pages.SetNextPage();
        Assert.Equal(new[] { false, true, false }, PagesShown());

        // Page 1 is showing when the popup closes, so finding page 0 afterwards proves that
        // opening resets the pager.
        _menu.Popup.Close();
        _menu.Popup.Open();
        Assert.Equal(new[] { true, false, false }, PagesShown());
        Assert.Equal(new[] { true, false, false }, IndicatorsOn());
    }

    [Fact]
    public void Pressing_a_button_starts_its_puzzle_and_closes_the_menu()
    {
        Build(5);
        _menu.Popup.Open();
        // Items[2] is puzzle 3, the last one open without any progress.
        _menu.Creator.Items[2].PuzzleActionButton!.Press();

        Assert.False(_menu.Popup.IsOpen);
        Assert.Equal(GameMode.Puzzle, _scene.Game.Mode);
        Assert.Equal(3, PuzzleController.Instance.CurrentPuzzle!.PuzzleId);
        Assert.NotNull(_scene.Game.CoreInstance);
    }

    [Fact]
    public void A_locked_button_cannot_be_pressed()
    {
        Build(5);
        _menu.Popup.Open();
        // Items[4] is puzzle 5, locked at the start, so the press must neither close the popup nor
        // create a game.
        _menu.Creator.Items[4].PuzzleActionButton!.Press();
        Assert.True(_menu.Popup.IsOpen);
        Assert.Null(_scene.Game.CoreInstance);
    }

    [Fact]
    public void Solving_a_puzzle_opens_the_next_locked_one_in_the_menu_and_marks_a_slow_solution()
    {
        Build(puzzles: null);
        // The menu is not built again after the win, so the controller needs this link to refresh
        // the buttons.
        PuzzleController.Instance.Menu = _menu.Creator;
        Assert.False(_menu.Creator.Items[3].PuzzleActionButton!.Interactable);

        // Puzzle 1 wants one move; with one move counted already (as after an undo), the win takes two.
        Core core = _scene.Start(GameMode.Puzzle, puzzleId: 1);
        core.PassedMoves = 1;
        int piece = core.GetSquare(0)!.Checker!.Id;
        // The piece's target squares are worked out before the move is tried; MakeOpeningMove
        // keeps the same order.
        core.FindAvailableSquares(piece);
        core.TryToMoveChecker(9, piece);

        Assert.True(core.GameEnd);
        Assert.True(_menu.Creator.Items[3].PuzzleActionButton!.Interactable);
        Assert.Equal(PuzzleMenuFixture.PassedSprite, _menu.Creator.Items[0].StatusImage!.Sprite);
    }

    [Fact]
    public void Building_again_replaces_the_earlier_buttons()
    {
        Build(30);
        _menu.Creator.Create();
        // One step lets the removal of the earlier objects finish before they are counted. 30
        // puzzles need two pages, so leftovers would show up as more than two children.
        _engine.Step(0.01f);
        Assert.Equal(30, _menu.Creator.Items.Count);
        Assert.Equal(2, _menu.Creator.PagesContainer!.Transform.ChildCount);
        Assert.Equal(2, _menu.Creator.MenuHolder!.ChildCount);
    }

    /// <summary>Builds the scene, with a collection of <paramref name="puzzles"/> one-piece puzzles (the game's own collection when null), reads the progress and builds the menu.</summary>
    private void Build(int? puzzles, Action<PuzzleController>? progress = null)
    {
        // The callback runs inside the InterfaceScene constructor, before _scene is assigned, so
        // it must use its argument built instead of the field.
        _scene = new InterfaceScene(_engine, (built, scene) =>
        {
            _menu = new PuzzleMenuFixture(scene, built.Canvas.Transform);
            if (puzzles is int count)
            {
                // The collection is replaced before GetProgress below, so that the progress is
                // read for these puzzles.
                PuzzleController.Instance.Container = new PuzzlesContainer { Data = Collection(count) };
            }
        });
        PuzzleController controller = PuzzleController.Instance;
        controller.GetProgress();
        // Results set here come after the stored progress and before Create, so the buttons are
        // built with them.
        progress?.Invoke(controller);
        _menu.Creator.Create();
    }

    /// <summary>
    /// Ids are 1 to count without gaps, and a count of 0 gives an empty collection. One white and
    /// one black piece stand in opposite corners of each board.
    /// </summary>
    private static PuzzleData Collection(int count)
    {
        var data = new PuzzleData();
        for (int id = 1; id <= count; id++)
        {
            data.Puzzles.Add(new Puzzle
            {
                PuzzleId = id,
                OptimalMoves = 1,
                Checkers =
                {
                    new PuzzleSquare { Pos = new Position { X = 0, Y = 0 }, Color = CheckerColor.White },
                    new PuzzleSquare { Pos = new Position { X = 7, Y = 7 }, Color = CheckerColor.Black },
                },
            });
        }

        return data;
    }

    /// <summary>
    /// A page's first child holds its rows, and each row's children are its buttons. An extra
    /// object placed before it would break the count.
    /// </summary>
    private List<int> RowSizes(int page)
    {
        Transform content = _menu.Pages.Items![page].Transform.GetChild(0);
        return content.Children.Select(row => row.ChildCount).ToList();
    }

    /// <summary>
    /// One flag per page in page order, so a comparison also proves that no second page is showing.
    /// </summary>
    private bool[] PagesShown() => _menu.Pages.Items!.Select(page => page.SceneObject.ActiveSelf).ToArray();

    private bool[] IndicatorsOn() => _menu.Pages.PageToggles.Select(indicator => indicator.ToggleRef!.IsOn).ToArray();
}
