using System;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The custom set's page of the rule set panel: one button for each option (kings, capturing, men
/// capturing backwards, a man on the far row in a capture, the board's colouring, the side that
/// opens), each naming its value and stepping to the next at a click. The page shows while the
/// custom set is current; the named sets' pages show the backward-capture switch instead.
/// </summary>
public class CustomRuleOptionsView : Component
{
    /// <summary>The option buttons' group, shown on the custom page.</summary>
    public SceneObject? OptionsGroup;

    /// <summary>The named pages' backward-capture switch, hidden on the custom page.</summary>
    public SceneObject? BackBeatSwitch;

    public Button? KingsButton;
    public Button? CapturingButton;
    public Button? BackCapturesButton;
    public Button? FarRowButton;
    public Button? BoardButton;
    public Button? OpeningButton;

    private GameRulesController? _subscribedRules;
    private bool _isWired;

    /// <summary>The custom set's page is the one shown.</summary>
    public bool IsCustomPage { get; private set; }

    // The scene sets the buttons after adding the view, so they are wired when it is first shown.
    private void Wire()
    {
        if (_isWired)
        {
            return;
        }

        _isWired = true;
        KingsButton?.Click.AddListener(() => Change(o => o.DiagonalMoveRule = CustomRuleDescription.Next(CustomRuleDescription.Kings, o.DiagonalMoveRule)));
        CapturingButton?.Click.AddListener(() => Change(o => o.BeatingRule = CustomRuleDescription.Next(CustomRuleDescription.Capturing, o.BeatingRule)));
        BackCapturesButton?.Click.AddListener(() => Change(o => o.BackBeatingRule = CustomRuleDescription.Next(CustomRuleDescription.BackCaptures, o.BackBeatingRule)));
        FarRowButton?.Click.AddListener(() => Change(o => o.ContinueBeatingLastRowRule = CustomRuleDescription.Next(CustomRuleDescription.FarRow, o.ContinueBeatingLastRowRule)));
        BoardButton?.Click.AddListener(() => Change(o => o.IsReverseBoard = !o.IsReverseBoard));
        OpeningButton?.Click.AddListener(() => Change(_ => { }, flipOpening: true));
    }

    protected override void OnEnable()
    {
        Wire();
        _subscribedRules = GameRulesController.Instance;
        _subscribedRules.SetRuleEvent.AddListener(OnRuleSet);
        Refresh();
    }

    protected override void OnDisable()
    {
        _subscribedRules?.SetRuleEvent.RemoveListener(OnRuleSet);
        _subscribedRules = null;
    }

    private void OnRuleSet(CheckersRule rule) => Refresh();

    private void Change(Action<CheckersRuleOptions> edit, bool flipOpening = false)
    {
        GameRulesController rules = GameRulesController.Instance;
        CheckersRule custom = rules.Rules.CustomRule;
        CheckersRuleOptions options = custom.Options.Clone();
        edit(options);
        OpeningSide side = flipOpening ? (custom.OpeningSide == OpeningSide.Dark ? OpeningSide.Light : OpeningSide.Dark) : custom.OpeningSide;
        rules.SetCustomOptions(options, side);
    }

    private void Refresh()
    {
        GameRulesController rules = GameRulesController.Instance;
        CheckersRule custom = rules.Rules.CustomRule;
        IsCustomPage = rules.CurrentRule == custom;
        OptionsGroup?.SetActive(IsCustomPage);
        BackBeatSwitch?.SetActive(!IsCustomPage);
        CheckersRuleOptions o = custom.Options;
        SetCaption(KingsButton, CustomRuleDescription.KingsLabel(o.DiagonalMoveRule));
        SetCaption(CapturingButton, CustomRuleDescription.CapturingLabel(o.BeatingRule));
        SetCaption(BackCapturesButton, CustomRuleDescription.BackCapturesLabel(o.BackBeatingRule));
        SetCaption(FarRowButton, CustomRuleDescription.FarRowLabel(o.ContinueBeatingLastRowRule));
        SetCaption(BoardButton, CustomRuleDescription.BoardLabel(o.IsReverseBoard));
        SetCaption(OpeningButton, CustomRuleDescription.OpeningLabel(custom.OpeningSide));
    }

    private static void SetCaption(Button? button, string caption)
    {
        Label? label = button?.Transform.Find("Caption")?.SceneObject.GetComponent<Label>();
        if (label != null && label.Text != caption)
        {
            label.Text = caption;
        }
    }
}
