/*
 * Builds the puzzle menu's object tree in code and wires its components to one another, so that a
 * test can drive the menu directly. The constructor does all the work in one pass: first the popup
 * with its page manager, holder, indicators and page buttons, then the creator that refers to
 * them, then the templates for pages, rows, indicators and puzzle buttons. The read-only
 * properties afterwards hand the wired components to the test.
 */
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

/// <summary>The puzzle menu as the game scene builds it, reduced to what its logic needs: the popup, pages, rows, indicators and buttons.</summary>
internal sealed class PuzzleMenuFixture
{
    public const string DefaultSprite = "Tile";
    public const string PassedSprite = "Tile.Passed";

    public PuzzleMenuFixture(Scene scene, Transform parent)
    {
        SceneObject popupObject = scene.CreateUiObject("PuzzlesPopup", parent);
        Popup = popupObject.AddComponent<PuzzlesPopup>();
        Pages = popupObject.AddComponent<PageManager>();
        Popup.PageManager = Pages;
        SceneObject holder = scene.CreateUiObject("MenuHolder", popupObject.Transform);
        SceneObject indicators = scene.CreateUiObject("Indicators", popupObject.Transform);
        Pages.PagesGroup = indicators.AddComponent<ToggleGroup>();
        Previous = scene.CreateUiObject("PreviousPage", popupObject.Transform);
        Next = scene.CreateUiObject("NextPage", popupObject.Transform);
        Pages.PageButtons = [Previous, Next];

        // The creator stands on an object of its own, outside the popup's tree, so switching the
        // popup off at the end does not switch its object off too.
        SceneObject creatorObject = scene.CreateObject("PuzzlesMenuCreator");
        Creator = creatorObject.AddComponent<PuzzlesMenuCreator>();
        Creator.PageManager = Pages;
        Creator.PagesContainer = Pages.PagesGroup;
        Creator.MenuHolder = holder.Transform;
        Creator.Popup = Popup;
        Creator.DefaultSprite = DefaultSprite;
        Creator.PassedSprite = PassedSprite;
        Creator.AvailableTextColor = new Color32(255, 255, 255, 255);
        Creator.NotAvailableTextColor = new Color32(90, 90, 90, 255);
        Creator.PageItemView = new Template("Page", s =>
        {
            SceneObject page = s.CreateUiObject("Page");
            page.AddComponent<PageItemView>();
            return page;
        });
        Creator.PageItem = new Template("PageContent", s => s.CreateUiObject("Content"));
        Creator.RowItem = new Template("Row", s => s.CreateUiObject("Row"));
        Creator.PageIndicatorItem = new Template("Indicator", s =>
        {
            SceneObject indicator = s.CreateUiObject("Indicator");
            // The left side is evaluated first, so the indicator component is added before the
            // toggle it then refers to; both sit on the same object.
            indicator.AddComponent<PageIndicator>().ToggleRef = indicator.AddComponent<Toggle>();
            return indicator;
        });
        Creator.PuzzleItem = new Template("PuzzleButton", s =>
        {
            SceneObject button = s.CreateUiObject("PuzzleButton");
            PuzzleItem item = button.AddComponent<PuzzleItem>();
            item.StatusImage = button.AddComponent<Image>();
            item.PuzzleActionButton = button.AddComponent<Button>();
            item.IdText = s.CreateUiObject("Number", button.Transform).AddComponent<Label>();
            return button;
        });
        // The popup goes inactive only after its children and references are in place, so a test
        // starts with a closed menu.
        popupObject.SetActive(false);
    }

    public PuzzlesPopup Popup { get; }

    public PageManager Pages { get; }

    public PuzzlesMenuCreator Creator { get; }

    public SceneObject Previous { get; }

    public SceneObject Next { get; }
}
