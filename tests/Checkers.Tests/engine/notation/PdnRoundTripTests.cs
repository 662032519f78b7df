/*
 * Plays generated games, writes them with PdnExport, and reads them back through PdnReader and
 * PdnGamePlayer to see whether the same turns come out. PlayOut supplies a repeatable line of
 * play, RuleOf the rule set, and Describe a text form in which turns can be compared. The model
 * and the written game may disagree on colour: when the model's White is drawn black, names,
 * result and turns are written in drawn colours and must be turned back before comparing. Smaller
 * tests cover the result text and when a FEN tag appears.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Notation;

/// <summary>A game written as PDN and read back is the same game, in every variant and with either colour at the bottom.</summary>
public class PdnRoundTripTests
{
    private static readonly CheckersRulesContainer s_rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    /// <summary>
    /// Five rule sets times two ways of drawing the colours give ten cases.
    /// </summary>
    public static IEnumerable<object[]> Games() =>
        from type in new[] { CheckersRuleType.American, CheckersRuleType.Russian, CheckersRuleType.Brazilian, CheckersRuleType.Portuguese, CheckersRuleType.Custom }
        from drawnWhite in new[] { true, false }
        select new object[] { type, drawnWhite };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_reads_back_as_the_same_turns(CheckersRuleType type, bool isModelWhiteDrawnWhite)
    {
        CheckersRule rule = RuleOf(type);

        // The side drawn white opens, as in the game.
        var core = new Core { GameRule = rule, CurrentMoveColor = isModelWhiteDrawnWhite ? CheckerColor.White : CheckerColor.Black };
        core.PrepareBoard();
        core.FindAvailableSquaresForColor();
        // The start is read before any turn is played, because the export needs the opening
        // position together with the turns that lead away from it.
        FenPosition start = core.ToFenPosition();
        List<PlayedTurn> turns = PlayOut(core, 40);

        string you = "You";
        string computer = "Computer";
        // "You" belongs to the model's White, so the two names change places when that side is
        // drawn black.
        string text = PdnExport.Write(rule, start, turns, isModelWhiteDrawnWhite, isModelWhiteDrawnWhite ? you : computer, isModelWhiteDrawnWhite ? computer : you, "*", new DateTime(2026, 12, 25));

        Assert.True(PdnReader.TryRead(text, out List<PdnGame> games, out string error), error);
        Assert.Equal(isModelWhiteDrawnWhite ? you : computer, games[0].Tag("White"));
        // The whole exported text is added to the failure message, since the error alone names a
        // move but does not show the game around it.
        Assert.True(PdnGamePlayer.TryPlay(games[0], s_rules, out PdnPlayedGame? played, out error), error + "\n" + text);
        // The player returns turns in the colours as drawn. With White drawn black they are the
        // model's turns seen from the other side, and Turned brings them back.
        List<PlayedTurn> back = isModelWhiteDrawnWhite ? played!.Turns : played!.Turns.Select(t => t.Turned()).ToList();
        Assert.Equal(turns.Select(Describe), back.Select(Describe));
        // The rule description must appear for custom rules and must not appear for a named
        // variant.
        Assert.Equal(type == CheckersRuleType.Custom, text.Contains("{Custom rules:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The result is the person's, but the text puts the side drawn white first. A win with the
    /// person's pieces drawn black is therefore 0-2, and a draw reads the same either way.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Won, true, "2-0")]
    [InlineData(GameResult.Won, false, "0-2")]
    [InlineData(GameResult.Lose, true, "0-2")]
    [InlineData(GameResult.Lose, false, "2-0")]
    [InlineData(GameResult.Draw, true, "1-1")]
    [InlineData(GameResult.Draw, false, "1-1")]
    [InlineData(GameResult.None, true, "*")]
    public void A_finished_game_is_written_with_its_result_in_drawn_colours(GameResult result, bool isModelWhiteDrawnWhite, string expected)
    {
        Assert.Equal(expected, PdnExport.ResultText(result, isModelWhiteDrawnWhite));
    }

    [Fact]
    public void A_game_from_a_set_position_carries_its_FEN()
    {
        CheckersRule rule = RuleOf(CheckersRuleType.Russian);
        Core core = Boards.FromFen(rule, "W:WK29,21,22:B10,11,K3");
        FenPosition start = core.ToFenPosition();
        List<PlayedTurn> turns = PlayOut(core, 6);

        string text = PdnExport.Write(rule, start, turns, true, "You", "Computer", "*", new DateTime(2026, 1, 2));

        // The numbers of the input come out as algebraic squares because the variant is Russian:
        // 29 is a1, 21 a3, 22 c3, 10 d6, 11 f6 and 3 f8, with the K kept before each king.
        Assert.Contains("[FEN \"W:WKa1,a3,c3:Bd6,f6,Kf8\"]", text, StringComparison.Ordinal);
        Assert.Contains("[Date \"2026.01.02\"]", text, StringComparison.Ordinal);
        Assert.True(PdnReader.TryRead(text, out List<PdnGame> games, out string error), error);
        Assert.True(PdnGamePlayer.TryPlay(games[0], s_rules, out PdnPlayedGame? played, out error), error);
        // Proves the position was taken from the FEN tag; the turns alone could not show where
        // unmoved pieces stood.
        Assert.Equal(start.ToString(), played!.Start.ToString());
        Assert.Equal(turns.Select(Describe), played.Turns.Select(Describe));
    }

    [Fact]
    public void The_start_of_the_variant_is_written_without_FEN()
    {
        CheckersRule rule = RuleOf(CheckersRuleType.Russian);
        var core = new Core { GameRule = rule, CurrentMoveColor = CheckerColor.White };
        core.PrepareBoard();

        // An empty turn list is enough here, since only the tags are looked at, and the date is
        // not checked.
        string text = PdnExport.Write(rule, core.ToFenPosition(), new List<PlayedTurn>(), true, "You", "Computer", "*", DateTime.Today);

        Assert.DoesNotContain("FEN", text, StringComparison.Ordinal);
        Assert.Contains("[GameType \"25\"]", text, StringComparison.Ordinal);
    }

    private static CheckersRule RuleOf(CheckersRuleType type)
    {
        if (type != CheckersRuleType.Custom)
        {
            return Boards.Rule(type);
        }

        // Flying kings that stop after one capture, optional capturing: closest to Russian.
        CheckersRuleOptions options = Boards.Rule(CheckersRuleType.Russian).Options.Clone();
        options.DiagonalMoveRule = DiagonalMoves.DiagonalMovesStopAfterBeating;
        options.BeatingRule = Beating.NotRequired;
        return Boards.Rule(options);
    }

    // A fixed but varied walk: captures when there are some, otherwise a different choice each ply.
    private static List<PlayedTurn> PlayOut(Core core, int plies)
    {
        var turns = new List<PlayedTurn>();
        for (int ply = 0; ply < plies && !core.GameEnd; ply++)
        {
            // A side without turns ends the walk early, which also keeps the remainder below from
            // dividing by zero.
            List<FullTurn> options = TurnExplorer.GetTurns(core);
            if (options.Count == 0)
            {
                break;
            }

            List<FullTurn> captures = options.Where(t => t.IsCapture).ToList();
            List<FullTurn> pool = captures.Count > 0 ? captures : options;
            // The index depends only on the ply and the number of choices, so every run plays the
            // same game. At ply 2 with five choices it is (14 + 3) % 5 = 2.
            FullTurn turn = pool[(ply * 7 + 3) % pool.Count];
            // The colour must be read before core is replaced, because the resulting position
            // already has the other side to move.
            turns.Add(PlayedTurn.From(core.CurrentMoveColor, turn));
            core = turn.Result;
            // The new position needs its available squares worked out for the side now to move
            // before the loop looks at it again.
            core.FindAvailableSquaresForColor();
        }

        return turns;
    }

    /// <summary>
    /// Comparing text compares the contents of the path and capture lists, including their order,
    /// and a mismatch is readable in the test output.
    /// </summary>
    private static string Describe(PlayedTurn turn) => $"{turn.Color}:{string.Join("-", turn.Path)}/{string.Join(",", turn.Captured)}";
}
