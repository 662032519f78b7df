/*
 * Checks how the rules controller steps through, edits, looks up and restores rule sets, and when
 * a game takes up a changed choice. xUnit builds a new instance for each test, so the engine and
 * the event list start fresh. Start brings up a flow scene and attaches listeners that write the
 * controller's two events to _events in the order raised. The assertions then compare CurrentRule,
 * the rule set last made current, with GetRule, which finds a rule set by the working options; the
 * two can differ after an edit.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckersRuleType;

namespace Checkers.Tests.Flow;

public sealed class RuleSelectionTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly List<string> _events = new();

    public RuleSelectionTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    private GameRulesController Start(CheckersRulesContainer? rules = null)
    {
        // The listeners are attached only once the scene has started, so _events holds what the
        // test itself causes and nothing raised during start-up.
        GameRulesController controller = FlowScene.Start(_engine, rules: rules).Rules;
        controller.SetRuleEvent.AddListener(rule => _events.Add($"Set {rule.Type}"));
        controller.ChangeRuleEvent.AddListener(() => _events.Add("Change"));
        return controller;
    }

    [Fact]
    public void Stepping_forward_runs_through_the_list_and_wraps_from_the_last_to_the_first()
    {
        GameRulesController rules = Start();

        // The query is lazy: the four steps run only when the first assertion enumerates it. The
        // check on _events must therefore come afterwards, and enumerating seen a second time
        // would step on four more times.
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            rules.SetNextRule();
            return rules.CurrentRule!.Type;
        });

        Assert.Equal(new[] { Russian, Brazilian, Portuguese, American }, seen);
        Assert.Equal(new[] { "Set Russian", "Change", "Set Brazilian", "Change", "Set Portuguese", "Change", "Set American", "Change" }, _events);
        Assert.Same(rules.CurrentRule, rules.GetRule());
    }

    [Fact]
    public void Stepping_back_from_the_first_reaches_the_last()
    {
        GameRulesController rules = Start();

        // American stands first of four, so one step back wraps to Portuguese.
        rules.SetPrevRule();

        Assert.Equal(Portuguese, rules.CurrentRule!.Type);
        Assert.True(rules.GetRule().Options.IsReverseBoard);
    }

    [Theory]
    [InlineData(true, Russian)]
    [InlineData(false, Portuguese)]
    public void With_the_custom_rule_set_current_its_position_counts_as_the_first(bool forward, CheckersRuleType expected)
    {
        GameRulesController rules = Start();
        // The custom rule set is not among the four that stepping visits. It counts as position
        // one, so forward gives the second, Russian, and back wraps to the last, Portuguese, just
        // as from American.
        rules.SetRule(rules.Rules.CustomRule);

        if (forward)
        {
            rules.SetNextRule();
        }
        else
        {
            rules.SetPrevRule();
        }

        Assert.Equal(expected, rules.CurrentRule!.Type);
    }

    [Fact]
    public void Toggling_backward_captures_makes_the_custom_rule_set_current_and_toggling_again_finds_the_named_one()
    {
        GameRulesController rules = Start();

        // The custom set now differs from American only in backward captures, and no named set has
        // those options, so Custom becomes current. Only the set event is raised, not the change
        // event.
        rules.ChangeBackBeatAvailability();
        Assert.Equal(Custom, rules.CurrentRule!.Type);
        Assert.Equal(SimpleCheckersBackBeating.CanBeatBack, rules.CurrentRule.Options.BackBeatingRule);
        Assert.Equal(new[] { "Set Custom" }, _events);

        // The second toggle restores American's options. GetRule matches by options and finds the
        // named set, while CurrentRule still points at the custom one.
        rules.ChangeBackBeatAvailability();
        Assert.Equal(American, rules.GetRule().Type);
        Assert.Equal(Custom, rules.CurrentRule.Type);
        Assert.Equal(SimpleCheckersBackBeating.CanNotBeatBack, rules.BackBeatingRule);
        Assert.DoesNotContain("Change", _events);
    }

    [Fact]
    public void Of_two_named_rule_sets_with_the_same_options_the_first_is_played()
    {
        CheckersRulesContainer container = CheckersRulesContainer.CreateBuiltIn();
        CheckersRule twin = CheckersRulesContainer.CreateBuiltInAmerican();
        // The twin keeps American's options under another type and label. Since the look-up
        // compares options, it stops at the first match, index 0, although the twin was the one
        // set.
        twin.Type = Russian;
        twin.Label = "Twin";
        container.Rules.Add(twin);
        GameRulesController rules = Start(container);

        rules.SetRule(twin);

        Assert.Same(container.Rules[0], rules.GetRule());
    }

    [Fact]
    public void Changing_the_working_options_raises_nothing_and_the_next_look_up_follows_them()
    {
        GameRulesController rules = Start();
        CheckersRule brazilian = rules.Rules.FindByType(Brazilian)!;

        // This replaces only the working options: CurrentRule stays American and no listener runs,
        // yet GetRule already answers Brazilian.
        rules.UpdateRulesParameters(brazilian.Options);

        Assert.Empty(_events);
        Assert.Equal(American, rules.CurrentRule!.Type);
        Assert.Same(brazilian, rules.GetRule());
    }

    [Fact]
    public void A_custom_game_keeps_its_options_while_the_custom_rule_set_is_edited_and_the_next_game_takes_the_edit()
    {
        FlowScene flow = FlowScene.Start(_engine);
        flow.Rules.ChangeBackBeatAvailability();
        flow.StartGame(GameMode.PlayerVsAI);
        Assert.Equal(Custom, flow.Core.GameRule.Type);

        // The rules panel, opened from the in-game menu, changes the custom options.
        flow.Rules.DiagonalMovesRule = DiagonalMoves.DiagonalMoves;
        // With both edits made, still no named set matches, so the look-up stays at Custom. The
        // running game must hold its own copy of the options, or the three checks below would see
        // the edit; Restart is what reads them again.
        flow.Rules.BeatingRule = Beating.NotRequired;
        Assert.Equal(Custom, flow.Rules.GetRule().Type);

        Assert.Equal(DiagonalMoves.NoDiagonalMoves, flow.Core.GameRule.Options.DiagonalMoveRule);
        Assert.Equal(Beating.RequiredBeatAnything, flow.Core.GameRule.Options.BeatingRule);
        Assert.Equal(SimpleCheckersBackBeating.CanBeatBack, flow.Core.GameRule.Options.BackBeatingRule);
        flow.Game.Restart();
        Assert.Equal(DiagonalMoves.DiagonalMoves, flow.Core.GameRule.Options.DiagonalMoveRule);
        Assert.Equal(Beating.NotRequired, flow.Core.GameRule.Options.BeatingRule);
    }

    [Fact]
    public void A_game_in_progress_keeps_its_rule_set_when_the_choice_moves_on()
    {
        FlowScene flow = FlowScene.Start(_engine);
        flow.StartGame(GameMode.PlayerVsAI);

        // Moves the choice from American to Russian in mid-game. Core.GameRule is taken when a
        // game starts, so it changes only at the restart.
        flow.Rules.SetNextRule();

        Assert.Equal(American, flow.Core.GameRule.Type);
        flow.Game.Restart();
        Assert.Equal(Russian, flow.Core.GameRule.Type);
    }

    /// <summary>
    /// Each row gives a rule record, the expected type and the expected backward-capture option.
    /// Rows one and three share type 0 yet expect Custom and American, so the type alone does not
    /// decide. The Russian row stores BackBeatingRule 1 but expects CanBeatBack, which the custom
    /// row stores as 0: the stored options of a named set are ignored.
    /// </summary>
    public static TheoryData<string, CheckersRuleType, SimpleCheckersBackBeating> StoredRules() => new()
    {
        // A custom record brings its own options back.
        { "{\"RuleLabel\":\"Custom\",\"Type\":0,\"DiagonalMoveRule\":1,\"BeatingRule\":0,\"BackBeatingRule\":0,\"ContinueBeatingLastRowRule\":1}", Custom, SimpleCheckersBackBeating.CanBeatBack },

        // A named record takes the options of the rule set as it is now.
        { "{\"RuleLabel\":\"Russian\",\"Type\":2,\"DiagonalMoveRule\":0,\"BeatingRule\":0,\"BackBeatingRule\":1,\"ContinueBeatingLastRowRule\":0}", Russian, SimpleCheckersBackBeating.CanBeatBack },

        // A record never filled, and an unknown type, give the default rule set.
        { "{\"RuleLabel\":\"\",\"Type\":0,\"DiagonalMoveRule\":0,\"BeatingRule\":0,\"BackBeatingRule\":0,\"ContinueBeatingLastRowRule\":0}", American, SimpleCheckersBackBeating.CanNotBeatBack },
        { "{\"RuleLabel\":\"Old\",\"Type\":-1,\"DiagonalMoveRule\":0,\"BeatingRule\":0,\"BackBeatingRule\":0,\"ContinueBeatingLastRowRule\":0}", American, SimpleCheckersBackBeating.CanNotBeatBack },
    };

    [Theory]
    [MemberData(nameof(StoredRules))]
    public void The_start_up_takes_the_rule_set_back_from_the_saved_game(string ruleRecord, CheckersRuleType expected, SimpleCheckersBackBeating backBeating)
    {
        // A small but complete saved game, one piece of each colour in a single position, wrapped
        // around the rule record under test.
        string game = "{\"Type\":0,\"RuleRec\":" + ruleRecord + ",\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},\"States\":[{\"CurrentCheckerId\":0,\"BeatProcessActivity\":false,\"CheckersDataPos\":["
            + "{\"Id\":1,\"Pos\":{\"X\":0,\"Y\":0,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":0},"
            + "{\"Id\":64,\"Pos\":{\"X\":7,\"Y\":7,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":false,\"Color\":1}]}]}";
        // The record has to be in the preferences before Start, because the rule set is taken back
        // during start-up.
        _engine.Preferences.SetString("LastGameKey", game);

        GameRulesController rules = Start();

        Assert.Equal(expected, rules.CurrentRule!.Type);
        Assert.Equal(backBeating, rules.GetRule().Options.BackBeatingRule);
        Assert.Same(rules.CurrentRule, rules.GetRule());
    }

    [Fact]
    public void Without_a_saved_game_every_start_has_the_default_rule_set()
    {
        GameRulesController rules = Start();

        Assert.Same(rules.Rules.DefaultRule, rules.CurrentRule);
        Assert.Equal(American, rules.GetRule().Type);
    }

    [Fact]
    public void A_malformed_rules_file_is_named_in_the_problem_and_the_game_starts_with_the_built_in_American_rules()
    {
        string path = Path.Combine(Path.GetTempPath(), $"rules-{Guid.NewGuid():N}.json");
        // The JSON breaks off inside the first rule. The random file name keeps test runs that
        // overlap from sharing a file.
        File.WriteAllText(path, "{\"Rules\": [ {\"Type\": \"American\"");
        try
        {
            GameRulesController? rules = null;
            _engine.Scene.Build(scene =>
            {
                // The scene is built by hand here so that RulesPath can be assigned inside the
                // build callback; the problem text checked below contains this path, so loading
                // comes after the assignment.
                rules = scene.CreateObject("GameRulesController").AddComponent<GameRulesController>();
                rules.RulesPath = path;
            });

            Assert.NotNull(rules!.LoadProblem);
            Assert.Contains(path, rules.LoadProblem, StringComparison.Ordinal);
            Assert.Equal(new[] { rules.LoadProblem }, _engine.Log.MessagesOf(LogLevel.Error));
            // The fallback container holds American alone, not the four built-in sets.
            Assert.Equal(new[] { American }, rules.Rules.Rules.Select(r => r.Type));
            Assert.Equal(American, rules.GetRule().Type);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
