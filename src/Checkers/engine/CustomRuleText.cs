namespace Checkers;

/// <summary>The custom rule set as written in the rules file: its texts and draw rules; its options and opening side start as the default's.</summary>
internal sealed class CustomRuleText
{
    public string Label = "";
    public string Info = "";
    public string Preview = "";

    /// <summary>The custom set's own draw rules: they do not change with its options.</summary>
    public DrawRules Draws = new();
}
