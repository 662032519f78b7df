using Checkers.Runtime;

namespace Checkers;

/// <summary>The mark of one page of the puzzle menu; its toggle is on while the page is shown.</summary>
public class PageIndicator : Component
{
    public Toggle? ToggleRef;
}
