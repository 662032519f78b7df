using Checkers.Runtime;

namespace Checkers;

/// <summary>Explains the rule set the next game will be played with.</summary>
public class InfoPopup : GamePopup
{
    private Label? _infoField;

    /// <summary>The text that shows the rule set's information (set in the scene).</summary>
    public Label? InfoField
    {
        get => _infoField;
        set => _infoField = value;
    }

    protected override void OnEnable()
    {
        if (_infoField != null)
        {
            _infoField.Text = GameRulesController.Instance.GetRule()?.Info ?? "";
        }
    }
}
