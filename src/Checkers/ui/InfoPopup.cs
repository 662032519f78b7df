using Checkers.Runtime;

namespace Checkers;

/// <summary>Explains the rule set the next game will be played with, or in a puzzle the puzzle's own.</summary>
public class InfoPopup : GamePopup
{
    private Label? _infoField;

    /// <summary>The text that shows the rule set's information (set in the scene).</summary>
    public Label? InfoField
    {
        get => _infoField;
        set => _infoField = value;
    }

    /// <summary>Names the rule set explained, as "American rules" (optional).</summary>
    public Label? TitleField;

    protected override void OnEnable()
    {
        GameController game = GameController.Instance;
        CheckersRule? rule = game.Mode == GameMode.Puzzle && game.CoreInstance != null ? game.CoreInstance.GameRule : GameRulesController.Instance.GetRule();
        if (_infoField != null)
        {
            _infoField.Text = rule?.Info ?? "";
        }

        if (TitleField != null)
        {
            TitleField.Text = string.IsNullOrEmpty(rule?.Label) ? "The rules" : rule.Label + " rules";
        }
    }
}
