/*
 * Checks the puzzle file from two sides. Two tests run the command-line puzzle tools over it and
 * expect exit code 0, while the others parse it with PuzzleFile and examine the resulting list.
 * They all read the same path under the test's output directory and change nothing there, so their
 * order does not matter.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Engine.Search;

/// <summary>The game's puzzle collection: every stated optimal number of moves is the proven least one.</summary>
public class PuzzleCollectionTests
{
    private static readonly string s_path = Path.Combine(AppContext.BaseDirectory, PuzzleFile.RelativePath);

    [Fact]
    public void Every_puzzle_is_a_forced_win_in_exactly_its_stated_moves()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // The tool reports into the two writers instead of the console, so their text can serve as
        // the failure message below.
        int code = PuzzlesCommand.Verify(s_path, CheckersRulesLoader.LoadOrBuiltIn(CheckersRulesLoader.DefaultPath, out _), null, output, errors, false);

        Assert.True(code == 0, output.ToString() + errors);
    }

    [Fact]
    public void Every_collection_has_single_keys_that_the_rules_do_not_force_and_no_near_copies()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = PuzzleReport.Run(s_path, CheckersRulesLoader.LoadOrBuiltIn(CheckersRulesLoader.DefaultPath, out _), null, output, errors);

        Assert.True(code == 0, output.ToString() + errors);
    }

    [Theory]
    [InlineData(CheckersRuleType.Russian)]
    [InlineData(CheckersRuleType.Brazilian)]
    [InlineData(CheckersRuleType.Portuguese)]
    public void Every_other_rule_set_has_a_collection_of_its_own(CheckersRuleType type)
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        Assert.True(puzzles.Count(p => p.RuleType == type) >= 40, $"{puzzles.Count(p => p.RuleType == type)} {type} puzzles");
    }

    [Fact]
    public void Collection_holds_sixty_puzzles_numbered_in_list_order()
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        Assert.True(puzzles.Count >= 60, $"{puzzles.Count} puzzles");
        // Ids must run 1, 2, 3 and so on in file order. A gap, a duplicate or a swapped pair
        // fails, so inserting a puzzle in the middle means renumbering the ones after it.
        Assert.Equal(Enumerable.Range(1, puzzles.Count), puzzles.Select(p => p.PuzzleId));
        Assert.All(puzzles, p => Assert.Contains(p.Checkers, c => c.Color == CheckerColor.Black));
    }

    [Fact]
    public void Writing_the_collection_back_gives_the_same_text()
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        // Whole texts are compared, so spacing and line endings count as well as content, and a
        // hand edit in another layout fails even if it parses.
        Assert.Equal(File.ReadAllText(s_path), PuzzleFile.Write(puzzles));
    }
}
