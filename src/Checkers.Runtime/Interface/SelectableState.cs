namespace Checkers.Runtime;

/// <summary>How a control looks now; the host tints the control's target graphic by it.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
