namespace Checkers;

/// <summary>The popup that holds the puzzle menu; it always opens on the first page.</summary>
public class PuzzlesPopup : GamePopup
{
    private PageManager? _pageManager;

    /// <summary>The menu's page manager (set in the scene).</summary>
    public PageManager? PageManager
    {
        get => _pageManager;
        set => _pageManager = value;
    }

    public void UpdateView() => _pageManager?.SetActivePage(0);

    protected override void OnEnable() => UpdateView();
}
