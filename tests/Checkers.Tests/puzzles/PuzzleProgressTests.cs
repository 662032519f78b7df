/*
 * Checks how puzzle progress is created, stored, repaired and advanced. Each test calls Start,
 * which may first put a stored record into the preferences and then builds the scene whose
 * PuzzleController reads it. Win plays the controller's part of a won game, and the outcome is
 * compared through Statuses, which lists the results in memory, and StoredText, which is the
 * record in the preferences. Statuses picks its letter by the number of the status, 0 to 3, in the
 * same order as the numbers in the stored JSON. The test class holds one engine, which xUnit
 * creates and disposes anew for each test.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using Checkers.Tests.Flow;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleProgressTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// Null until Start has run, so Puzzles, Statuses and Win may be used only after it.
    /// </summary>
    private FlowScene _flow = null!;

    public PuzzleProgressTests()
    {
        // A failure inside an engine callback is to reach the test as an exception, not just end
        // up in the log.
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    private PuzzleController Puzzles => _flow.Puzzles;

    private string StoredText => _engine.Preferences.GetString("PuzzleProgress");

    /// <summary>Puzzles with the ids given, each with 5 optimal moves.</summary>
    private static PuzzlesContainer Collection(params int[] ids) => FlowScene.Collection(ids.Select(id => FlowScene.QuietPuzzle(id, 5)).ToArray());

    private static int[] Ids(int count) => Enumerable.Range(1, count).ToArray();

    /// <summary>Puzzles 1 to 5 American and 6 to 10 Russian, in that order.</summary>
    private static PuzzlesContainer TwoCollections()
    {
        PuzzlesContainer collection = Collection(Ids(10));
        // The puzzles are changed in place. The filter looks at the id and not at the rule set, so
        // setting the rule set during the loop does not disturb it.
        foreach (Puzzle puzzle in collection.Data.Puzzles.Where(p => p.PuzzleId > 5))
        {
            puzzle.RuleType = CheckersRuleType.Russian;
        }

        return collection;
    }

    /// <summary>
    /// Null for the stored text means a first start with no record. The text has to be in the
    /// preferences before the scene starts, because the progress is read while it starts.
    /// </summary>
    private void Start(PuzzlesContainer collection, bool openAll = false, string? stored = null, int openAtStart = 3)
    {
        if (stored != null)
        {
            _engine.Preferences.SetString("PuzzleProgress", stored);
        }

        _flow = FlowScene.Start(_engine, collection, configure: flow =>
        {
            flow.Puzzles.OpenAllPuzzles = openAll;
            flow.Puzzles.OpenedPuzzlesAtStartAmount = openAtStart;
        });
    }

    /// <summary>Each result as its id and a letter: N locked, A open, P passed, W passed well.</summary>
    private string Statuses() => string.Join(" ", Puzzles.Progress!.Results.Select(r => $"{r.Id}{"NAPW"[(int)r.Status]}"));

    /// <summary>What the engine does when the person wins the puzzle in <paramref name="moves"/> moves.</summary>
    private void Win(int id, int moves)
    {
        // The order matters: OpenNextPuzzle gets no argument, so it can tell a first solution from
        // a repeated one only by the status the current puzzle had before this win.
        // UpdatePuzzleStatus would overwrite that status if it ran first.
        Puzzles.SetPuzzle(id);
        Puzzles.OpenNextPuzzle();
        Puzzles.UpdatePuzzleStatus(moves, Puzzles.CurrentPuzzleOptimalMoves);
    }

    [Fact]
    public void The_first_start_opens_the_first_three_of_ten_and_stores_the_record_at_once()
    {
        Start(Collection(Ids(10)));

        Assert.Equal("1A 2A 3A 4N 5N 6N 7N 8N 9N 10N", Statuses());
        // A zero-based index into the results, not a puzzle id: index 3 is puzzle 4, the first
        // locked one.
        Assert.Equal(3, Puzzles.Progress!.LastNonAvailablePuzzle);
        Assert.Equal(
            "{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":1,\"Revision\":0},{\"Id\":2,\"Status\":1,\"Revision\":0},{\"Id\":3,\"Status\":1,\"Revision\":0},{\"Id\":4,\"Status\":0,\"Revision\":0},{\"Id\":5,\"Status\":0,\"Revision\":0},"
            + "{\"Id\":6,\"Status\":0,\"Revision\":0},{\"Id\":7,\"Status\":0,\"Revision\":0},{\"Id\":8,\"Status\":0,\"Revision\":0},{\"Id\":9,\"Status\":0,\"Revision\":0},{\"Id\":10,\"Status\":0,\"Revision\":0}]}",
            StoredText);
        Assert.True(Puzzles.IsHasNotOpenedPuzzles());
    }

    [Fact]
    public void With_every_puzzle_opened_from_the_start_nothing_is_locked_and_a_win_opens_nothing()
    {
        Start(Collection(Ids(5)), openAll: true);
        Assert.Equal("1A 2A 3A 4A 5A", Statuses());
        // With nothing locked the index still holds the number opened at the start, 3, although
        // puzzle 4 at that index is open. A win leaves it there.
        Assert.Equal(3, Puzzles.Progress!.LastNonAvailablePuzzle);

        Win(1, 2);

        Assert.Equal("1W 2A 3A 4A 5A", Statuses());
        Assert.Equal(3, Puzzles.Progress.LastNonAvailablePuzzle);
        Assert.False(Puzzles.IsHasNotOpenedPuzzles());
    }

    [Fact]
    public void Each_rule_set_opens_its_own_first_three_and_a_win_opens_the_next_of_its_own_collection()
    {
        Start(TwoCollections());
        Assert.Equal("1A 2A 3A 4N 5N 6A 7A 8A 9N 10N", Statuses());

        // Puzzle 7 is Russian, so its win opens 9, the first locked Russian one, and passes over
        // 4, which comes earlier in the list but is American. The win of 2 then opens 4, and
        // winning 7 a second time opens nothing.
        Win(7, 2);
        Assert.Equal("1A 2A 3A 4N 5N 6A 7W 8A 9A 10N", Statuses());
        Win(2, 2);
        Assert.Equal("1A 2W 3A 4A 5N 6A 7W 8A 9A 10N", Statuses());
        Win(7, 2);
        Assert.Equal("1A 2W 3A 4A 5N 6A 7W 8A 9A 10N", Statuses());

        // The next puzzle stays in its collection: after the last Russian one comes the first Russian one.
        Puzzles.SetPuzzle(10);
        Puzzles.StartNextPuzzle();
        Assert.Equal(6, Puzzles.CurrentPuzzle!.PuzzleId);
        // Puzzle 10 is the fifth of the Russian ones 6 to 10, so its number counts within its own
        // rule set.
        Assert.Equal(5, Puzzles.NumberInCollection(Puzzles.GetPuzzleById(10)!));
    }

    [Fact]
    public void A_stored_record_of_a_single_collection_keeps_its_results_and_the_new_collection_opens_its_first_three()
    {
        // The progress as it was stored before the puzzles named their rules and had revisions.
        const string stored = "{\"LastNonAvailablePuzzle\":4,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":2},{\"Id\":3,\"Status\":1},{\"Id\":4,\"Status\":1},{\"Id\":5,\"Status\":0}]}";

        // The record has no results for 6 to 10. They are added as locked, and the Russian
        // collection then opens 6, 7 and 8 by its own count of three.
        Start(TwoCollections(), stored: stored);

        // Only two of the American ones were open and unsolved, so the top-up opens a third.
        Assert.Equal("1W 2P 3A 4A 5A 6A 7A 8A 9N 10N", Statuses());
    }

    [Fact]
    public void A_puzzle_replaced_under_its_id_is_open_again_whatever_its_stored_result()
    {
        const string stored = "{\"LastNonAvailablePuzzle\":4,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":3},{\"Id\":3,\"Status\":2},{\"Id\":4,\"Status\":1},{\"Id\":5,\"Status\":0}]}";
        PuzzlesContainer collection = Collection(Ids(5));
        // Indexes 1 and 2 are puzzles 2 and 3. The stored results name no revision, which counts
        // as 0, so revision 1 marks both as replaced.
        collection.Data.Puzzles[1].Revision = 1;
        collection.Data.Puzzles[2].Revision = 1;

        Start(collection, stored: stored);

        // Puzzles 2 and 3 lose their solved status and become open. Together with 4 that makes
        // three open ones, so 5 stays locked.
        Assert.Equal("1W 2A 3A 4A 5N", Statuses());
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Info), m => m.Contains("Puzzle 2 has been replaced", StringComparison.Ordinal));
        Assert.Contains("{\"Id\":2,\"Status\":1,\"Revision\":1}", StoredText, StringComparison.Ordinal);

        // Solved again, the new puzzle keeps its result from then on.
        Win(2, 2);
        // Reads the record back from the preferences. The result of puzzle 2 now carries revision
        // 1, the same as the puzzle, so it is not reset a second time.
        Puzzles.GetProgress();
        Assert.Equal("1W 2W 3A 4A 5A", Statuses());
    }

    [Fact]
    public void Each_first_solution_opens_the_next_locked_puzzle_and_a_solution_again_opens_nothing()
    {
        Start(Collection(Ids(10)));

        Win(2, 4);
        Assert.Equal("1A 2W 3A 4A 5N 6N 7N 8N 9N 10N", Statuses());
        Assert.Equal(4, Puzzles.Progress!.LastNonAvailablePuzzle);

        // Nine moves are more than the optimal 5, yet the better status from the first win stays.
        Win(2, 9);
        Assert.Equal("1A 2W 3A 4A 5N 6N 7N 8N 9N 10N", Statuses());

        // Six moves give only a plain pass, but a first solution of either kind opens the next
        // locked puzzle, here 5 at index 4, and the index moves on to 5.
        Win(3, 6);
        Assert.Equal("1A 2W 3P 4A 5A 6N 7N 8N 9N 10N", Statuses());
        Assert.Equal(5, Puzzles.Progress.LastNonAvailablePuzzle);
        // The menu has to be told of both changes: the puzzle just opened and the one just solved.
        Assert.Equal(PuzzleStatus.Available, _flow.Views.MenuItems[5]!.Status);
        Assert.Equal(PuzzleStatus.Passed, _flow.Views.MenuItems[3]!.Status);
        Assert.Equal(JsonRecord.Serialize(Puzzles.Progress), StoredText);
    }

    [Fact]
    public void A_passed_puzzle_later_solved_well_becomes_passed_well_and_opens_nothing_and_never_goes_back()
    {
        Start(Collection(Ids(10)));
        // The three wins take 7, 5 and 8 moves against an optimum of 5. The first passes and opens
        // puzzle 4, the second only raises the status, and the third changes nothing.
        Win(1, 7);
        Assert.Equal("1P 2A 3A 4A 5N 6N 7N 8N 9N 10N", Statuses());

        Win(1, 5);
        Assert.Equal("1W 2A 3A 4A 5N 6N 7N 8N 9N 10N", Statuses());

        Win(1, 8);
        Assert.Equal("1W 2A 3A 4A 5N 6N 7N 8N 9N 10N", Statuses());
    }

    /// <summary>
    /// The optimum is 5, so the rows stand just below, on and just above the limit; equal still
    /// counts as well solved.
    /// </summary>
    [Theory]
    [InlineData(4, PuzzleStatus.PassedWell)]
    [InlineData(5, PuzzleStatus.PassedWell)]
    [InlineData(6, PuzzleStatus.Passed)]
    public void A_win_within_the_optimal_moves_is_passed_well(int moves, PuzzleStatus expected)
    {
        Start(Collection(Ids(4)));

        Win(1, moves);

        Assert.Equal(expected, Puzzles.GetPuzzleResultById(1)!.Status);
    }

    [Fact]
    public void A_collection_that_gained_puzzles_gets_locked_results_appended_and_the_open_ones_topped_up()
    {
        // Three stored results meet seven puzzles. Puzzles 4 to 7 are appended as locked, and as
        // only puzzle 3 is open and unsolved, 4 and 5 are opened to make three. The first locked
        // result is then puzzle 6 at index 5.
        Start(Collection(Ids(7)), stored: "{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":2},{\"Id\":3,\"Status\":1}]}");

        Assert.Equal("1W 2P 3A 4A 5A 6N 7N", Statuses());
        Assert.Equal(5, Puzzles.Progress!.LastNonAvailablePuzzle);
        Assert.Equal(JsonRecord.Serialize(Puzzles.Progress), StoredText);
    }

    [Fact]
    public void A_collection_that_lost_a_puzzle_drops_its_result_with_a_warning()
    {
        Start(Collection(1, 3), stored: "{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":1},{\"Id\":3,\"Status\":1}]}");

        // Only one puzzle is left open, fewer than three, but there is no locked one to open.
        Assert.Equal("1W 3A", Statuses());
        Assert.Equal(new[] { "Have been removed 1 old puzzles." }, _engine.Log.MessagesOf(LogLevel.Warning));
        Assert.Equal(JsonRecord.Serialize(Puzzles.Progress!), StoredText);
    }

    [Fact]
    public void After_a_puzzle_is_removed_from_the_collection_a_first_solution_still_opens_the_next_locked_one()
    {
        // Solved puzzle 2 goes: the first locked result (5) moves from index 4 to 3, three are still open.
        Start(Collection(1, 3, 4, 5, 6), stored: "{\"LastNonAvailablePuzzle\":4,\"Results\":[{\"Id\":1,\"Status\":1},{\"Id\":2,\"Status\":3},{\"Id\":3,\"Status\":1},{\"Id\":4,\"Status\":1},{\"Id\":5,\"Status\":0},{\"Id\":6,\"Status\":0}]}");
        Assert.Equal("1A 3A 4A 5N 6N", Statuses());
        // The stored index 4 is worked out anew. Left as it was, it would point at puzzle 6 in the
        // shortened list and pass over the locked puzzle 5.
        Assert.Equal(3, Puzzles.Progress!.LastNonAvailablePuzzle);

        Win(1, 2);
        Assert.Equal("1W 3A 4A 5A 6N", Statuses());
        Win(3, 2);
        Assert.Equal("1W 3W 4A 5A 6A", Statuses());
    }

    [Fact]
    public void The_next_puzzle_is_the_next_open_one_going_round_past_the_locked_ones()
    {
        // Puzzles 1, 5 and 6 are open and unsolved, which is already three, so the top-up leaves 3
        // and 7 locked and both gaps remain for the search.
        Start(Collection(Ids(7)), stored: "{\"LastNonAvailablePuzzle\":2,\"Results\":[{\"Id\":1,\"Status\":1},{\"Id\":2,\"Status\":3},{\"Id\":3,\"Status\":0},{\"Id\":4,\"Status\":2},{\"Id\":5,\"Status\":1},{\"Id\":6,\"Status\":1},{\"Id\":7,\"Status\":0}]}");
        Assert.Equal("1A 2W 3N 4P 5A 6A 7N", Statuses());

        // From 2 the search skips the locked 3 and takes 4, since a solved puzzle counts as open
        // too. From 6 it skips 7, wraps round and takes 1.
        Puzzles.StartPuzzle(Puzzles.GetPuzzleById(2)!);
        Puzzles.StartNextPuzzle();
        Assert.Equal(4, Puzzles.CurrentPuzzle!.PuzzleId);
        Puzzles.StartPuzzle(Puzzles.GetPuzzleById(6)!);
        Puzzles.StartNextPuzzle();
        Assert.Equal(1, Puzzles.CurrentPuzzle!.PuzzleId);
    }

    [Fact]
    public void When_every_other_puzzle_is_locked_there_is_no_next_puzzle()
    {
        Start(Collection(Ids(3)), openAtStart: 1);
        Assert.Equal("1A 2N 3N", Statuses());
        Puzzles.StartPuzzle(Puzzles.GetPuzzleById(1)!);
        // Kept to show that StartNextPuzzle does not start the same puzzle over: the game object
        // must still be this one.
        Core game = _flow.Core;

        Assert.Null(Puzzles.FindNextOpenPuzzle());
        Puzzles.StartNextPuzzle();
        Assert.Equal(1, Puzzles.CurrentPuzzle!.PuzzleId);
        Assert.Same(game, _flow.Core);
    }

    [Fact]
    public void The_next_puzzle_after_the_last_is_the_first()
    {
        Start(Collection(Ids(3)));
        Puzzles.StartPuzzle(Puzzles.GetPuzzleById(3)!);

        Puzzles.StartNextPuzzle();

        Assert.Equal(1, Puzzles.CurrentPuzzle!.PuzzleId);
        Assert.Equal(GameMode.Puzzle, _flow.Game.Mode);
        Assert.True(Puzzles.IsPuzzleGameActive);
        Puzzles.StartNextPuzzle();
        Assert.Equal(2, Puzzles.CurrentPuzzle!.PuzzleId);
    }

    [Fact]
    public void A_result_asked_for_an_id_without_one_is_logged_stored_nowhere_and_shown_locked()
    {
        Start(Collection(Ids(3)));
        string stored = StoredText;
        // Set directly, because no puzzle in the collection has the id 42 and so there is no
        // result for it.
        Puzzles.CurrentPuzzle = new Puzzle { PuzzleId = 42, OptimalMoves = 3 };

        Puzzles.UpdatePuzzleStatus(2, 3);

        Assert.Equal(new[] { "Can not find result of Puzzle with this id 42." }, _engine.Log.MessagesOf(LogLevel.Error));
        Assert.Equal(stored, StoredText);
        // The key is checked first, so that the null below is an entry the menu was given and not
        // a missing one.
        Assert.True(_flow.Views.MenuItems.ContainsKey(42));
        Assert.Null(_flow.Views.MenuItems[42]);
    }

    /// <summary>
    /// Each row gives a name for the fault, the stored text and the expected statuses. Results that
    /// could be kept come first in their stored order, and the missing puzzles follow in the order
    /// of the collection. That is why the second row expects 1 and 5 before 2, 3, 4 and 6.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable() => new()
    {
        // Cut short: the two whole results are kept, the rest rebuilt and topped up to three open.
        { "cut short", "{\"LastNonAvailablePuzzle\":4,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":2},{\"Id\":3,\"Sta", "1W 2P 3A 4A 5A 6N" },

        // A value of the wrong kind spoils the record for the reader, not the results around it.
        { "a wrong kind", "{\"LastNonAvailablePuzzle\":\"four\",\"Results\":[{\"Id\":1,\"Status\":2},{\"Id\":5,\"Status\":3}]}", "1P 5W 2A 3A 4A 6N" },

        // A status the game does not know is dropped; its puzzle comes back locked and is topped up.
        { "an unknown status", "{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":7},{\"Id\":3,\"Status\":2}]}", "1W 3P 2A 4A 5A 6N" },

        // Two results for one puzzle: the first counts.
        { "a repeated id", "{\"LastNonAvailablePuzzle\":2,\"Results\":[{\"Id\":1,\"Status\":2},{\"Id\":1,\"Status\":0},{\"Id\":2,\"Status\":1}]}", "1P 2A 3A 4A 5N 6N" },

        // Nothing to keep: a fresh record.
        { "garbage", "\u0002\u0003 not a record", "1A 2A 3A 4N 5N 6N" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_progress_is_kept_aside_and_rebuilt_keeping_every_status_that_can_be_read(string fault, string text, string expected)
    {
        Start(Collection(Ids(6)), stored: text);

        Assert.Equal(expected, Statuses());
        // The text is kept unchanged under a second key, because the rebuilt record takes its
        // place under the usual one.
        Assert.Equal(text, _engine.Preferences.GetString(PuzzleController.UnreadableProgressKey));
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Error), m => m.StartsWith("The stored puzzle progress could not be read", StringComparison.Ordinal));
        Assert.Equal(JsonRecord.Serialize(Puzzles.Progress!), StoredText);
        // Whatever index the damaged text held, the rebuilt one must be that of the first locked
        // result. In the row with the unknown status that is puzzle 6 at index 5. The fault serves
        // as the message when this fails.
        Assert.True(Puzzles.Progress!.LastNonAvailablePuzzle == Puzzles.Progress.Results.FindIndex(r => r.Status == PuzzleStatus.NonAvailable), fault);
    }

    [Fact]
    public void While_the_collection_cannot_be_read_the_stored_progress_is_left_as_it_is()
    {
        const string stored = "{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":3},{\"Id\":2,\"Status\":1},{\"Id\":3,\"Status\":1}]}";

        // The unreadable text gives a collection without puzzles. Treated like a collection that
        // lost puzzles, it would have all three results dropped, so the controller must tell the
        // two cases apart.
        Start(PuzzlesContainer.Parse("not json", "assets/puzzles.json", _engine.Log), stored: stored);

        Assert.Equal(stored, StoredText);
        Assert.Equal("1W 2A 3A", Statuses());
        Assert.False(Puzzles.IsCollectionReadable);
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), m => m.Contains("kept as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_the_progress_deletes_the_stored_record_and_the_next_start_begins_afresh()
    {
        Start(Collection(Ids(4)));
        Win(1, 3);

        // Clearing touches only the preferences: the results in memory stay, with puzzle 4 still
        // open from the win, until GetProgress finds no record and builds a new one.
        Puzzles.ClearProgress();
        Assert.False(_engine.Preferences.HasKey("PuzzleProgress"));
        Assert.Equal("1W 2A 3A 4A", Statuses());

        Puzzles.GetProgress();
        Assert.Equal("1A 2A 3A 4N", Statuses());
    }
}
