using System.Collections.Generic;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Engine.Search;

/// <summary>Small helpers that turn a rules text and a written position into search positions and move lists.</summary>
internal static class SearchBoards
{
    private static readonly CheckersRulesContainer s_rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    /// <summary>Rules as the tools read them: a named set of the rules file with optional changes.</summary>
    public static SearchRules Rules(string rulesText) => new(RuleSetArgument.Resolve(rulesText, s_rules));

    public static SearchPosition Position(string rulesText, string fen) => Position(Rules(rulesText), fen);

    public static SearchPosition Position(SearchRules rules, string fen)
    {
        Assert.True(SearchPosition.TryFromFen(FenPosition.Parse(fen), rules, out SearchPosition position, out string error), error);
        return position;
    }

    public static SearchMove[] Moves(SearchPosition position)
    {
        var list = new SearchMoveList();
        new SearchMoveGenerator().GenerateMoves(position, list);
        return list.ToArray();
    }

    /// <summary>The legal turns in path notation, sorted, so that tables can be written in any order.</summary>
    public static string[] Notation(SearchPosition position) =>
        Moves(position).Select(m => SearchMoveNotation.Format(m, position.Rules.IsReverseBoard)).OrderBy(s => s, System.StringComparer.Ordinal).ToArray();

    public static string[] Sorted(string expected) =>
        expected.Length == 0
            ? System.Array.Empty<string>()
            : expected.Split(' ').OrderBy(s => s, System.StringComparer.Ordinal).ToArray();

    public static SearchMove Find(SearchPosition position, string notation) =>
        Moves(position).Single(m => SearchMoveNotation.Format(m, position.Rules.IsReverseBoard) == notation);

    public static IEnumerable<string> AllRuleTexts => new[]
    {
        "american", "russian", "brazilian", "portuguese",
        "american,NotRequired,CanBeatBack",
        "russian,DiagonalMovesStopAfterBeating,reversed",
        "brazilian,NotRequired,CanNotBeatBack",
        "american,RequiredBeatMaximum,CanBeatLikeCrownedChecker,reversed",
        "russian,CanBeatLikeSimpleChecker,RequiredBeatMaximum,CanNotBeatBack",
    };
}
