using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The backward-capture switch of the rule panel. It shows the option of the rule set chosen, and
/// switching it toggles the option; the panel then names the rule set the next game will really be
/// played with (a named one when the new options match one, else the custom one).
/// </summary>
public class RuleOptionsView : Component
{
    public Toggle? BackBeatToggle;

    private GameRulesController? _subscribedRules;

    /// <summary>The switch was flipped by the player.</summary>
    public void OnBackBeatToggled(bool isOn)
    {
        GameRulesController rules = GameRulesController.Instance;
        rules.ChangeBackBeatAvailability();
        UiViewController.Instance.ChangeRule(rules.GetRule());
        ShowWorkingOption();
    }

    protected override void OnCreate()
    {
        BackBeatToggle?.ValueChanged.AddListener(OnBackBeatToggled);
    }

    protected override void OnEnable()
    {
        _subscribedRules = GameRulesController.Instance;
        _subscribedRules.SetRuleEvent.AddListener(OnRuleSet);
        ShowWorkingOption();
    }

    protected override void OnDisable()
    {
        _subscribedRules?.SetRuleEvent.RemoveListener(OnRuleSet);
        _subscribedRules = null;
    }

    private void OnRuleSet(CheckersRule rule) => ShowWorkingOption();

    private void ShowWorkingOption()
    {
        BackBeatToggle?.SetIsOnWithoutNotify(GameRulesController.Instance.BackBeatingRule == SimpleCheckersBackBeating.CanBeatBack);
    }
}
