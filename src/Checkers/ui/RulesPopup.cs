namespace Checkers;

/// <summary>The panel where the player steps through the rule sets; going on leads to the puzzles or to the next panel of the other modes.</summary>
public class RulesPopup : GamePopup
{
    private GamePopup? _puzzlesPopup;
    private GamePopup? _modePopup;

    /// <summary>Opened after the rule set in puzzle mode (set in the scene).</summary>
    public GamePopup? PuzzlesPopup
    {
        get => _puzzlesPopup;
        set => _puzzlesPopup = value;
    }

    /// <summary>Opened after the rule set in the other modes (set in the scene; the colour choice in the game scene).</summary>
    public GamePopup? ModePopup
    {
        get => _modePopup;
        set => _modePopup = value;
    }

    public void OnRulePreviewClicked()
    {
        if (GameController.Instance.Mode == GameMode.Puzzle)
        {
            _puzzlesPopup?.Open();
        }
        else
        {
            _modePopup?.Open();
        }
    }
}
