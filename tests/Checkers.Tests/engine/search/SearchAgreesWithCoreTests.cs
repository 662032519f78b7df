/*
 * Compares the search's move generator with the game's own engine, Core. One test produces
 * positions by playing random games from the start, the other by scattering pieces at random, and
 * both hand them to AssertSameTurns. That helper passes the position to Core as FEN, writes both
 * turn lists in the same notation and compares them sorted. The random seeds are fixed, so a
 * failure can be repeated.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Search;

/// <summary>
/// The search position against the game's rules engine: the same complete turns, by path, in
/// positions from random games and in sparse random positions full of kings, for every named rule
/// set and several custom mixtures on both boards.
/// </summary>
public class SearchAgreesWithCoreTests
{
    public static IEnumerable<object[]> RuleTexts => SearchBoards.AllRuleTexts.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(RuleTexts))]
    public void Full_turn_lists_are_the_same_as_the_engines_in_random_games(string rulesText)
    {
        SearchRules rules = SearchBoards.Rules(rulesText);
        var random = new Random(11);
        int compared = 0;
        for (int game = 0; game < 12; game++)
        {
            SearchPosition position = SearchPosition.Start(rules);
            for (int ply = 0; ply < 150; ply++)
            {
                SearchMove[] moves = AssertSameTurns(position);
                compared++;
                if (moves.Length == 0)
                {
                    break;
                }

                // The list just compared also drives the game, so each next position is reached by
                // a turn that both sides agree on.
                position.Make(moves[random.Next(moves.Length)]);
            }
        }

        // Twelve games of at most 150 positions give up to 1800; the floor catches games that end
        // so early that little was compared.
        Assert.True(compared > 500, $"{compared} positions");
    }

    [Theory]
    [MemberData(nameof(RuleTexts))]
    public void Full_turn_lists_are_the_same_as_the_engines_among_kings(string rulesText)
    {
        SearchRules rules = SearchBoards.Rules(rulesText);
        var random = new Random(23);
        int[] playable = Enumerable.Range(0, 64).Where(s => (rules.PlayableSquares & (1UL << s)) != 0).ToArray();
        int compared = 0;
        while (compared < 1500)
        {
            // Takes 3 to 11 pieces. The query is lazy: the shuffle, colours and kings are drawn
            // only when TryCreate enumerates it, after the side below has been drawn. Adding
            // ToArray here would change the positions that the seed yields.
            var pieces = playable.OrderBy(_ => random.Next()).Take(3 + random.Next(9))
                .Select(square => (square, random.Next(2) == 0 ? CheckerColor.White : CheckerColor.Black, random.Next(2) == 0));
            CheckerColor side = random.Next(2) == 0 ? CheckerColor.White : CheckerColor.Black;
            // Refused arrangements and those with only one colour are not counted, so the loop
            // goes on until 1500 positions have really been compared.
            if (SearchPosition.TryCreate(rules, pieces, side, out SearchPosition position, out _) && position.White != 0 && position.Black != 0)
            {
                AssertSameTurns(position);
                compared++;
            }
        }
    }

    private static SearchMove[] AssertSameTurns(SearchPosition position)
    {
        // Core gets a clone of the options, so it does not share the object that the search rules
        // hold. The type is Custom because the mixtures belong to no named set.
        var rule = new CheckersRule { Type = CheckersRuleType.Custom, Options = position.Rules.Options.Clone() };
        var core = new Core { GameRule = rule };
        core.PreparePosition(position.ToFen());
        core.FindAvailableSquaresForColor();
        bool isReverseBoard = position.Rules.IsReverseBoard;
        string[] expected = TurnExplorer.GetTurns(core)
            .Select(turn => string.Join(turn.IsCapture ? "x" : "-", turn.PathSquareIds.Select(id => SearchMoveNotation.Number(id, isReverseBoard))))
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToArray();

        string[] actual = SearchBoards.Notation(position);

        // Both lists are in ordinal order, so only content can differ. Duplicates count too: a
        // turn listed twice on one side and once on the other fails.
        Assert.True(expected.SequenceEqual(actual), $"{position}: engine [{string.Join(" ", expected)}], search [{string.Join(" ", actual)}]");
        return SearchBoards.Moves(position);
    }
}
