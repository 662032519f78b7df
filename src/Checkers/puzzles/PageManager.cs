using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>Shows one page of the puzzle menu at a time, with its indicator, and the previous and next page buttons when there is more than one page.</summary>
public class PageManager : Component
{
    public List<PageItemView>? Items;
    public ToggleGroup? PagesGroup;
    public PageIndicator[] PageToggles = [];

    /// <summary>The previous and next page buttons.</summary>
    public SceneObject[] PageButtons = [];

    private int _currentPage;

    /// <summary>The number of the last page; -1 without pages.</summary>
    public int maximumPageIndex => (Items?.Count ?? 0) - 1;

    /// <summary>The page shown.</summary>
    public int CurrentPage => _currentPage;

    public void InitPageIndicators(PageIndicator[] indicators)
    {
        PageToggles = indicators;
        foreach (PageIndicator indicator in indicators)
        {
            if (indicator.ToggleRef != null)
            {
                indicator.ToggleRef.Group = PagesGroup;
            }
        }
    }

    public void InitItems(List<PageItemView> items)
    {
        Items = new List<PageItemView>(items);
        SetupPageButtons();
    }

    /// <summary>The page buttons are shown with two pages or more.</summary>
    public void SetupPageButtons()
    {
        bool isShown = Items != null && Items.Count >= 2;
        foreach (SceneObject button in PageButtons)
        {
            button?.SetActive(isShown);
        }
    }

    /// <summary>Shows the page numbered <paramref name="index"/> and switches its indicator on.</summary>
    public void SetActivePage(int index)
    {
        int count = Items?.Count ?? 0;
        if (index > count || index < 0)
        {
            return;
        }

        _currentPage = index;
        foreach (PageItemView page in Items ?? [])
        {
            page.SceneObject.SetActive(page.PageIndex == index);
        }

        SetActivePageToggle();
    }

    /// <summary>The page before the current one; from the first, the last.</summary>
    public void SetPrevPage()
    {
        SetActivePage(_currentPage - 1 < 0 ? maximumPageIndex : _currentPage - 1);
    }

    /// <summary>The page after the current one; from the last, the first.</summary>
    public void SetNextPage()
    {
        SetActivePage(_currentPage + 1 > maximumPageIndex ? 0 : _currentPage + 1);
    }

    public void SetActivePageToggle()
    {
        if (_currentPage > PageToggles.Length - 1)
        {
            return;
        }

        PageIndicator? indicator = PageToggles[_currentPage];
        Toggle? toggle = indicator?.ToggleRef;
        if (toggle == null)
        {
            return;
        }

        toggle.IsOn = true;
        if (PagesGroup != null && toggle.Group == PagesGroup)
        {
            PagesGroup.NotifyToggleOn(toggle);
        }
    }
}
