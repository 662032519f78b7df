using Checkers.Runtime;

namespace Checkers;

/// <summary>One page of the puzzle menu.</summary>
public class PageItemView : Component
{
    /// <summary>The page's number, from 0.</summary>
    public int PageIndex;
}
