using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.RulesEngine.Search;

/// <summary>The game's puzzle collection: every stated optimal number of moves is the proven least one.</summary>
public class PuzzleCollectionTests
{
    private static readonly string s_path = Path.Combine(AppContext.BaseDirectory, PuzzleFile.RelativePath);

    [Fact]
    public void EveryPuzzleIsAForcedWinInExactlyItsStatedMoves()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = PuzzlesCommand.Verify(s_path, CheckersRulesLoader.LoadOrBuiltIn(CheckersRulesLoader.DefaultPath, out _), null, output, errors, false);

        Assert.True(code == 0, output.ToString() + errors);
    }

    [Fact]
    public void EveryCollectionHasSingleKeysThatTheRulesDoNotForceAndNoNearCopies()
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
    public void EveryOtherRuleSetHasACollectionOfItsOwn(CheckersRuleType type)
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        Assert.True(puzzles.Count(p => p.RuleType == type) >= 40, $"{puzzles.Count(p => p.RuleType == type)} {type} puzzles");
    }

    [Fact]
    public void CollectionHoldsSixtyPuzzlesNumberedInListOrder()
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        Assert.True(puzzles.Count >= 60, $"{puzzles.Count} puzzles");
        Assert.Equal(Enumerable.Range(1, puzzles.Count), puzzles.Select(p => p.PuzzleId));
        Assert.All(puzzles, p => Assert.Contains(p.Checkers, c => c.Color == CheckerColor.Black));
    }

    [Fact]
    public void WritingTheCollectionBackGivesTheSameText()
    {
        Assert.True(PuzzleFile.TryRead(s_path, out List<Puzzle> puzzles, out string error), error);

        Assert.Equal(File.ReadAllText(s_path), PuzzleFile.Write(puzzles));
    }
}
