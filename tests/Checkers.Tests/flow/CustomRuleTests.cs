/*
 * Follows the custom rule set from the choice of its options to the game played under them. Each
 * test starts a flow scene on the engine made for that test, selects or reads the custom rule, and
 * compares the rule, its texts, the offered squares or the stored record with what was chosen.
 * Preferences belong to the engine, so starting a second scene on the same engine stands in for
 * the next launch of the game.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

/// <summary>
/// The custom rule set on its own page: every option chosen there reaches the rules of the next game
/// and Core plays by them; its information text and preview follow; the choice is kept for the next
/// start, and a custom saved game of the form stored before these options still continues.
/// </summary>
public sealed class CustomRuleTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public CustomRuleTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    private static CheckersRuleOptions Options(DiagonalMoves kings, Beating capturing, SimpleCheckersBackBeating back, ContinueBeatAfterLastRowAchieve farRow, bool reversed) =>
        new() { DiagonalMoveRule = kings, BeatingRule = capturing, BackBeatingRule = back, ContinueBeatingLastRowRule = farRow, IsReverseBoard = reversed };

    /// <summary>
    /// Three mixed sets that between them vary each option, both colourings and both opening sides.
    /// Required capture without a maximum is left to the capture cases further down.
    /// </summary>
    public static TheoryData<CheckersRuleOptions, OpeningSide> Choices => new()
    {
        // Brazilian's four options, set the other way round and opened by the light pieces: still the custom set.
        { Options(DiagonalMoves.DiagonalMoves, Beating.RequiredBeatMaximum, SimpleCheckersBackBeating.CanBeatBack, ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker, true), OpeningSide.Light },
        { Options(DiagonalMoves.DiagonalMovesStopAfterBeating, Beating.NotRequired, SimpleCheckersBackBeating.CanNotBeatBack, ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker, false), OpeningSide.Dark },
        { Options(DiagonalMoves.NoDiagonalMoves, Beating.RequiredBeatMaximumThenKings, SimpleCheckersBackBeating.CanBeatBack, ContinueBeatAfterLastRowAchieve.CanNotBeat, true), OpeningSide.Dark },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Every_option_chosen_on_the_custom_page_reaches_the_next_game_and_its_text_and_picture(CheckersRuleOptions chosen, OpeningSide opening)
    {
        FlowScene flow = FlowScene.Start(_engine);
        // One step back from the rule selected at start arrives at the custom set; the next
        // assertion guards that, because the options below are meant for it.
        flow.Rules.SetPrevRule();
        Assert.Equal(CheckersRuleType.Custom, flow.Rules.CurrentRule!.Type);

        // The options must be set before the game starts, as the checks below read the rule the
        // started game holds.
        flow.Rules.SetCustomOptions(chosen, opening);
        flow.StartGame(GameMode.PlayerVsAI);

        CheckersRule played = flow.Core.GameRule;
        Assert.Equal(CheckersRuleType.Custom, played.Type);
        Assert.True(played.Options.HasSameMoveOptions(chosen));
        // Colouring is compared separately from the move options.
        Assert.Equal(chosen.IsReverseBoard, played.Options.IsReverseBoard);
        Assert.Equal(opening, played.OpeningSide);
        Assert.Equal(CustomRuleDescription.Info(played), played.Info);
        Assert.Contains(chosen.IsReverseBoard ? "light square in your left-hand corner" : "dark square in your left-hand corner", played.Info);
        Assert.Equal(CustomRuleDescription.PreviewName(chosen), played.Preview);

        // The game's pieces stand on the playing squares of the colouring chosen.
        int playing = chosen.IsReverseBoard ? 1 : 0;
        // The parity of X + Y tells the two colourings apart: (0, 0) sums to 0 and is a playing
        // square on the normal board, while (1, 0) sums to 1 and is one on the reversed board.
        Assert.All(flow.Core.AllCheckers, piece => Assert.Equal(playing, (piece.Square.Position.X + piece.Square.Position.Y) % 2));
    }

    [Fact]
    public void Each_option_reads_differently_in_the_information_text_and_the_top_band_line()
    {
        // One rule object is refilled for each combination. The texts are taken as strings
        // straight after each refill, so later changes do not touch those already collected.
        var rule = new CheckersRule { Type = CheckersRuleType.Custom, Label = "Custom" };
        var texts = new System.Collections.Generic.List<(string Info, string Line)>();
        foreach (DiagonalMoves kings in CustomRuleDescription.Kings)
        {
            foreach (Beating capturing in CustomRuleDescription.Capturing)
            {
                foreach (SimpleCheckersBackBeating back in CustomRuleDescription.BackCaptures)
                {
                    foreach (ContinueBeatAfterLastRowAchieve farRow in CustomRuleDescription.FarRow)
                    {
                        foreach (bool reversed in new[] { false, true })
                        {
                            foreach (OpeningSide side in new[] { OpeningSide.Light, OpeningSide.Dark })
                            {
                                rule.Options = Options(kings, capturing, back, farRow, reversed);
                                rule.OpeningSide = side;
                                texts.Add((CustomRuleDescription.Info(rule), CustomRuleDescription.ShortLine(rule)));
                            }
                        }
                    }
                }
            }
        }

        // Removing duplicates must leave the count unchanged; two combinations that read alike
        // would make it smaller.
        Assert.Equal(texts.Count, texts.Select(t => t.Info).Distinct().Count());
        Assert.Equal(texts.Count, texts.Select(t => t.Line).Distinct().Count());
    }

    /// <summary>
    /// The first flag says whether a quiet move stays open beside a capture, which holds when
    /// capturing is optional. The second says whether the man may capture backwards.
    /// </summary>
    public static TheoryData<SimpleCheckersBackBeating, Beating, bool, bool> Captures => new()
    {
        // White's man on (3, 3) with Black's men behind it on (2, 2) and in front on (4, 4); or only behind.
        { SimpleCheckersBackBeating.CanBeatBack, Beating.RequiredBeatAnything, false, true },
        { SimpleCheckersBackBeating.CanNotBeatBack, Beating.RequiredBeatAnything, false, false },
        { SimpleCheckersBackBeating.CanNotBeatBack, Beating.NotRequired, true, false },
        { SimpleCheckersBackBeating.CanBeatBack, Beating.NotRequired, true, true },
    };

    [Theory]
    [MemberData(nameof(Captures))]
    public void Core_plays_by_the_custom_options_men_capturing_backwards_and_capturing_optional(
        SimpleCheckersBackBeating back, Beating capturing, bool isQuietMoveOffered, bool isBackCaptureOffered)
    {
        FlowScene flow = FlowScene.Start(_engine);
        flow.Rules.SetPrevRule();
        flow.Rules.SetCustomOptions(Options(DiagonalMoves.NoDiagonalMoves, capturing, back, ContinueBeatAfterLastRowAchieve.CanNotBeat, false), OpeningSide.Dark);
        flow.StartGame(GameMode.PlayerVsPlayer);
        // Replaces the opening position after the game has started. The man on (3, 3) can capture
        // (2, 2) only backwards, landing on (1, 1); (4, 4) in front is empty, so it serves as the
        // quiet move.
        flow.SetPosition(White, (3, 3, White, false), (2, 2, Black, false), (6, 6, Black, false));

        // The piece is looked up by its square because the search for moves takes an id.
        int man = flow.Core.GetSquareByPos(3, 3)!.Checker!.Id;
        flow.Core.FindAvailableSquares(man);
        var offered = flow.Core.OfferedSquares.Select(square => (square.Position.X, square.Position.Y)).ToList();

        Assert.Equal(isBackCaptureOffered, offered.Contains((1, 1)));
        // The quiet move disappears only when capturing is required and a capture exists. In the
        // second case capturing is required but backward capture is barred, so nothing can be
        // taken and (4, 4) is still offered: false || !false gives true.
        Assert.Equal(isQuietMoveOffered || !isBackCaptureOffered, offered.Contains((4, 4)));
    }

    [Fact]
    public void The_custom_choice_is_kept_for_the_next_start_and_a_kept_record_that_cannot_be_read_changes_nothing()
    {
        FlowScene first = FlowScene.Start(_engine);
        first.Rules.SetPrevRule();
        CheckersRuleOptions chosen = Options(DiagonalMoves.DiagonalMovesStopAfterBeating, Beating.RequiredBeatMaximumThenKings, SimpleCheckersBackBeating.CanBeatBack, ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker, true);
        first.Rules.SetCustomOptions(chosen, OpeningSide.Light);
        // The choice is stored as soon as it is set, with no game started.
        Assert.True(_engine.Preferences.HasKey(GameRulesController.CustomRuleKey));

        // The new scene loads its rules container afresh, so these options can only have come from
        // the stored preference.
        CheckersRule kept = FlowScene.Start(_engine).Rules.Rules.CustomRule;
        Assert.True(kept.Options.HasSameMoveOptions(chosen));
        Assert.True(kept.Options.IsReverseBoard);
        Assert.Equal(OpeningSide.Light, kept.OpeningSide);
        Assert.Equal(CustomRuleDescription.Info(kept), kept.Info);

        // The record breaks off without its closing brace, so it cannot be parsed as JSON.
        _engine.Preferences.SetString(GameRulesController.CustomRuleKey, "{\"RuleLabel\":\"Custom\",\"Type\":0,\"DiagonalMoveRule\":7");
        CheckersRule fresh = FlowScene.Start(_engine).Rules.Rules.CustomRule;
        // An unreadable record leaves the custom rule with the American move options and logs a
        // warning, and the start itself still succeeds.
        Assert.True(fresh.Options.HasSameMoveOptions(CheckersRulesContainer.CreateBuiltInAmerican().Options));
        Assert.Contains(_engine.Log.MessagesOf(LogLevel.Warning), message => message.Contains("kept custom rules could not be read"));
    }

    [Fact]
    public void A_custom_saved_game_stored_before_the_colouring_and_the_opening_side_were_kept_continues_under_its_options()
    {
        // The saved game has to be in the preferences before the scene starts, because start-up
        // already takes the rule set from it.
        _engine.Preferences.SetString("LastGameKey", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "saved-custom-game.json")));
        FlowScene flow = FlowScene.Start(_engine);

        flow.Game.Continue();

        CheckersRule played = flow.Core.GameRule;
        Assert.Equal(CheckersRuleType.Custom, played.Type);
        Assert.Equal(DiagonalMoves.DiagonalMoves, played.Options.DiagonalMoveRule);
        Assert.Equal(Beating.NotRequired, played.Options.BeatingRule);
        Assert.Equal(SimpleCheckersBackBeating.CanBeatBack, played.Options.BackBeatingRule);
        Assert.Equal(ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker, played.Options.ContinueBeatingLastRowRule);
        // The stored form has neither colouring nor opening side, so the normal board and the dark
        // side are expected in their place.
        Assert.False(played.Options.IsReverseBoard);
        Assert.Equal(OpeningSide.Dark, played.OpeningSide);
        // All 24 pieces are still uncaptured in the continued position.
        Assert.Equal(24, flow.Core.AllCheckers.Count(c => !c.IsBeat));
    }
}
