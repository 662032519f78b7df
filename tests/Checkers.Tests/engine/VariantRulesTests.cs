using System.Collections.Generic;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Engine;

/// <summary>
/// Each named rule set plays as its real-world variant: positions with the complete turns the side
/// to move has, written as the rules tool writes them (landings, then the captured squares).
/// </summary>
public class VariantRulesTests
{
    private const CheckersRuleType American = CheckersRuleType.American;
    private const CheckersRuleType Russian = CheckersRuleType.Russian;
    private const CheckersRuleType Brazilian = CheckersRuleType.Brazilian;
    private const CheckersRuleType Portuguese = CheckersRuleType.Portuguese;

    public static IEnumerable<object[]> Cases()
    {
        // Maximum capture: only the longest sequences may be started.
        const string longerAndShorter = "W:W21,31:B10,17,27";
        yield return Case(Brazilian, longerAndShorter, "21x14x7 10,17");
        yield return Case(Russian, longerAndShorter, "21x14x7 10,17", "31x24 27");
        yield return Case(American, longerAndShorter, "21x14x7 10,17", "31x24 27");

        // Kings and men count the same, and equal maxima are all allowed.
        yield return Case(Brazilian, "W:W21,31:BK9,17,19,27", "21x14x5 9,17", "31x24x15 19,27");

        // ... and continued: after 21x14 only the branch that takes two more. American men never capture backwards.
        const string branching = "W:W21:B9,10,11,17";
        yield return Case(Brazilian, branching, "21x14x7x16 10,11,17");
        yield return Case(Russian, branching, "21x14x5 9,17", "21x14x7x16 10,11,17");
        yield return Case(American, branching, "21x14x5 9,17", "21x14x7 10,17");

        // A piece taken in this turn blocks its square until the turn ends: the king may not pass over it...
        const string passOver = "W:WK23:B6,16,20,26";
        yield return Case(Russian, passOver, "23x12 16", "23x30 26");
        yield return Case(American, passOver, "23x30 26");

        // ... nor land on it (here 2x16 would land on the first piece taken), and the king that can go on must.
        const string landOn = "W:WK12:B6,7,16,22";
        yield return Case(Russian, landOn, "12x19x1 6,16", "12x26x13x2x11 6,7,16,22", "12x26x17x3 7,16,22");
        yield return Case(Brazilian, landOn, "12x26x13x2x11 6,7,16,22");
        yield return Case(American, landOn, "12x19 16");

        // A flying king lands where it can capture again; when no landing allows it, every landing is offered.
        yield return Case(Russian, "W:WK29:B7,15,22", "29x18x11x2 7,15,22");
        yield return Case(Russian, "W:WK29:B22", "29x4 22", "29x8 22", "29x11 22", "29x15 22", "29x18 22");
        yield return Case(American, "W:WK29:B7,15,22", "29-25 -");

        // A man reaching the far row in a capture: crowned and stops, goes on as a king, or goes on as a man.
        const string backFromFarRow = "W:W10:B7,8,21";
        yield return Case(American, backFromFarRow, "10x3 7");
        yield return Case(Russian, backFromFarRow, "10x3x12 7,8");
        yield return Case(Brazilian, backFromFarRow, "10x3x12 7,8");
        const string onAsAKing = "W:W9:B6,11,21";
        yield return Case(American, onAsAKing, "9x2 6");
        yield return Case(Russian, onAsAKing, "9x2x16 6,11", "9x2x20 6,11");
        yield return Case(Brazilian, onAsAKing, "9x2 6");

        // Men capture backwards in Russian and Brazilian checkers only.
        const string behind = "W:W22:B25,5";
        yield return Case(American, behind, "22-17 -", "22-18 -");
        yield return Case(Russian, behind, "22x29 25");
        yield return Case(Brazilian, behind, "22x29 25");

        // Portuguese: the board is reversed, so the numbers name other squares; men capture forward only, the longest capture wins.
        yield return Case(Portuguese, FenPosition.Start.ToString(), "21-17 -", "21-18 -", "22-18 -", "22-19 -", "23-19 -", "23-20 -", "24-20 -");
        yield return Case(Portuguese, "W:W22:B18,26", "22x13 18");
        yield return Case(Portuguese, "W:W22,24:B10,18,20", "22x13x6 10,18");

        // The Portuguese quality law: among the longest captures, those that take the most kings;
        // the Brazilian game lets kings and men count the same.
        yield return Case(Portuguese, "W:W22:B18,K19", "22x15 19");
        yield return Case(Portuguese, "B:WK14,13:B9,10", "10x19 14");
        yield return Case(Portuguese, "W:WK30:B25,26,K27", "30x16 27", "30x20 27", "30x23 27");
        yield return Case(Brazilian, "W:W22:B17,K18", "22x13 17", "22x15 18");

        // A side to move that is blocked has no turn at all: it has lost, and the tool says so.
        yield return Case(American, "W:W29:B25,22", "game over: Black wins");
        yield return Case(Russian, "W:W29:B25,22", "game over: Black wins");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Turns_of_the_side_to_move(CheckersRuleType rules, string fen, string[] expected)
    {
        List<string> moves = MovesCommand.ListMoves(Boards.Rule(rules), FenPosition.Parse(fen));

        Assert.Equal(expected, moves);
    }

    [Theory]
    [InlineData(American, "W:W10:B7,8,21", true)]
    [InlineData(Russian, "W:W10:B7,8,21", true)]
    [InlineData(Brazilian, "W:W10:B7,8,21", false)]
    [InlineData(Brazilian, "W:W9:B6,11,21", true)]
    public void Man_that_reached_the_far_row_is_crowned_only_where_the_rules_say(CheckersRuleType rules, string fen, bool crowned)
    {
        Core core = Boards.FromFen(rules, fen);

        FullTurn turn = Assert.Single(TurnExplorer.GetTurns(core));

        Checker man = turn.Result.GetSquare(turn.PathSquareIds[^1])!.Checker!;
        Assert.Equal(crowned, man.IsCrown);
        Assert.Equal(CheckerColor.Black, turn.Result.CurrentMoveColor);
    }

    [Fact]
    public void Blocked_side_to_move_has_lost_in_every_rule_set()
    {
        foreach (CheckersRuleType rules in new[] { American, Russian, Brazilian })
        {
            Core core = Boards.FromFen(rules, "W:W29:B25,22");
            Assert.True(core.GameEnd, rules.ToString());
        }
    }

    private static object[] Case(CheckersRuleType rules, string fen, params string[] expected) => new object[] { rules, fen, expected };
}
