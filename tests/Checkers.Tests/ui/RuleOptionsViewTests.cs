/*
 * Checks that the backward-capture switch and the chosen rule set follow each other in both
 * directions. The constructor makes an engine current, builds an interface scene with one extra
 * toggle bound to a RuleOptionsView, then initialises the interface and selects the default rule
 * set. The tests then either step the rule set and read the toggle, or set the toggle and read the
 * rule label and options.
 */
using System;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class RuleOptionsViewTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly InterfaceScene _scene;
    private Toggle _toggle = null!;

    public RuleOptionsViewTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _scene = new InterfaceScene(_engine, (built, scene) =>
        {
            SceneObject holder = scene.CreateUiObject("BackCaptures", built.Canvas.Transform);
            holder.AddComponent<Image>();
            _toggle = holder.AddComponent<Toggle>();
            holder.AddComponent<RuleOptionsView>().BackBeatToggle = _toggle;
        });
        _scene.Ui.Iniialize();
        GameRulesController.Instance.SetDefaultRule();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_switch_shows_the_backward_captures_of_each_rule_set_stepped_to()
    {
        Assert.False(_toggle.IsOn);
        GameRulesController.Instance.SetNextRule();
        Assert.Equal("Rule: Russian", _scene.Ui.RuleLabel!.Text);
        Assert.True(_toggle.IsOn);
    }

    [Fact]
    public void Switching_names_the_rule_set_the_next_game_is_played_with()
    {
        GameRulesController rules = GameRulesController.Instance;
        // Starting from American, turning the switch on yields a rule set labelled Custom; turning
        // it off again must return to American itself, not to a second custom set.
        _toggle.IsOn = true;
        Assert.Equal("Rule: Custom", _scene.Ui.RuleLabel!.Text);
        Assert.Equal(SimpleCheckersBackBeating.CanBeatBack, rules.GetRule().Options.BackBeatingRule);
        Assert.True(_toggle.IsOn);

        _toggle.IsOn = false;
        Assert.Equal("Rule: American", _scene.Ui.RuleLabel.Text);
        Assert.Equal("American", rules.GetRule().Label);
        Assert.False(_toggle.IsOn);
    }
}
