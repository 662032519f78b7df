namespace Checkers;

/// <summary>The custom rule set as written in the rules file: texts only, its options start as the default's.</summary>
internal sealed class CustomRuleText
{
    public string Label = "";
    public string Info = "";
    public string Preview = "";
}
