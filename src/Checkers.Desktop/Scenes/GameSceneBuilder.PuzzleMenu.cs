/*
 * Assembles the puzzles panel and gives the menu creator what it needs to fill it.
 * BuildPuzzlesPanel lays a fixed frame on the card that Modal returns: a square holder for pages,
 * a strip for dots, a legend and two pairs of arrows. It makes no puzzle tile itself; the other
 * methods are factories, wrapped in Template objects, that each build one piece without a parent.
 * The page manager and the creator share one holder and one toggle group, so those are made first.
 * The last step registers the creator with PuzzleController, which is how the menu is reached from
 * there.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The puzzles panel: the rule set's collection named in the title with arrows to the other
/// collections, pages of five by five puzzle buttons with arrows and page dots, and the
/// templates the puzzle menu creator instantiates for its pages, rows, buttons and dots.
/// </summary>
public sealed partial class GameSceneBuilder
{
    private static readonly (int Width, int Height, int Radius) s_puzzlesBox = InterfaceTextures.PuzzlesPanel;

    /// <summary>
    /// Positions are measured from the middle of the card's top edge, so y values are negative and
    /// grow more negative downwards. The page manager and the back button go out to the caller; no
    /// listener is added to the back button in this method.
    /// </summary>
    private static PuzzlesPopup BuildPuzzlesPanel(Scene scene, Transform layer, out Button back, out PageManager pages)
    {
        (PuzzlesPopup puzzles, Transform card) = Modal<PuzzlesPopup>(scene, layer, "Puzzles", s_puzzlesBox, "Puzzles");
        const float tile = InterfaceTextures.PuzzleTileUnits;
        const float gap = 14f;
        // Five tiles have four gaps between them, so the side is five tile widths plus 4 × 14 =
        // 56. The 5 has to agree with PuzzlesInRow and PuzzlesInColumn below, or the tiles no
        // longer fit the square holder.
        float grid = 5 * tile + 4 * gap;
        SceneObject holder = scene.CreateUiObject("Pages", card);
        AdsInterfaceKit.Place(holder.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(grid, grid));
        pages = holder.AddComponent<PageManager>();
        puzzles.PageManager = pages;

        SceneObject indicators = scene.CreateUiObject("Page indicators", card);
        // The strip starts 22 below the grid and is 20 tall, so it ends 42 below it; the legend
        // starts at 52, which leaves 10 between them. Changing one offset means checking the
        // other.
        AdsInterfaceKit.Place(indicators.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f - grid - 22f), new Vector2(grid, 20f));
        StackLayout dots = indicators.AddComponent<StackLayout>();
        dots.ChildSize = new Vector2(14f, 14f);
        dots.Spacing = 12f;
        ToggleGroup group = indicators.AddComponent<ToggleGroup>();
        // Lets the group stand with no dot switched on, rather than forcing one to stay selected.
        group.AllowSwitchOff = true;
        pages.PagesGroup = group;

        Label legend = AdsInterfaceKit.Text(scene, card, "Legend", "Win a puzzle to open the next one.   <color=#F5C754>★</color> won, but in more moves than needed   ✓ won in the fewest", 18f, TextAnchor.MiddleCenter, s_creamMuted);
        AdsInterfaceKit.Place(legend.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f - grid - 52f), new Vector2(s_puzzlesBox.Width - 40f, 28f));

        // The holder hangs from its top edge at -100, so half the grid further down is its centre
        // line. The page arrows pivot on their own centres and therefore sit level with the middle
        // row of tiles.
        float middle = -100f - grid / 2f;
        Button previous = IconButton(scene, card, "Previous page", InterfaceTextures.PreviousIcon, null, hintFromLeft: true);
        // The arrow's centre is 52 outside the grid and the arrow is 56 wide, so 52 - 28 = 24
        // stays free between it and the tiles. The next arrow mirrors this on the right.
        AdsInterfaceKit.Place(previous.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-grid / 2f - 52f, middle), new Vector2(56f, 56f));
        Button next = IconButton(scene, card, "Next page", InterfaceTextures.NextIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(next.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(grid / 2f + 52f, middle), new Vector2(56f, 56f));
        PageManager pageManager = pages;
        previous.Click.AddListener(pageManager.SetPrevPage);
        next.Click.AddListener(pageManager.SetNextPage);
        pages.PageButtons = [previous.SceneObject, next.SceneObject];
        back = BackButton(scene, card);

        // The collection switch sits on the title line, which names the rule set shown.
        const float titleMiddle = -56f;
        // With a 48 wide button centred here, its outer edge lies 48 - 24 = 24 inside the card's
        // edge.
        float titleSide = s_puzzlesBox.Width / 2f - 48f;
        Button previousCollection = IconButton(scene, card, "Previous collection", InterfaceTextures.PreviousIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(previousCollection.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-titleSide, titleMiddle), new Vector2(48f, 48f));
        Button nextCollection = IconButton(scene, card, "Next collection", InterfaceTextures.NextIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(nextCollection.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(titleSide, titleMiddle), new Vector2(48f, 48f));

        SceneObject creatorObject = scene.CreateObject(nameof(PuzzlesMenuCreator));
        PuzzlesMenuCreator creator = creatorObject.AddComponent<PuzzlesMenuCreator>();
        creator.PageManager = pages;
        // This is the same group that the page manager holds as PagesGroup. The two references
        // must stay the same object so that both work on one set of dots.
        creator.PagesContainer = group;
        creator.MenuHolder = holder.Transform;
        creator.Popup = puzzles;
        creator.PuzzlesInRow = 5;
        creator.PuzzlesInColumn = 5;
        creator.DefaultSprite = InterfaceTextures.PuzzleTile;
        creator.PassedSprite = InterfaceTextures.PuzzleTilePassed;
        creator.SolvedWellMark = MediaNames.IconTick;
        creator.LockedMark = MediaNames.IconLock;
        creator.LegendText = legend;
        creator.AvailableTextColor = s_cream;
        creator.NotAvailableTextColor = new Color(0.55f, 0.49f, 0.42f);
        // Templates hold functions, so nothing is built on these lines. The lambdas carry the tile
        // and gap used for the grid above, which keeps the tiles and the holder in step when
        // either size changes.
        creator.PageItemView = new Template("PuzzlePage", PuzzlePage);
        creator.PageItem = new Template("PuzzlePageContent", s => PuzzlePageContent(s, tile, gap));
        creator.RowItem = new Template("PuzzleRow", s => PuzzleRow(s, tile, gap));
        creator.PuzzleItem = new Template("PuzzleButton", s => PuzzleButton(s, tile));
        creator.PageIndicatorItem = new Template("PageIndicator", PageDot);
        // Looks up the child named "Title" on the card. If that name is not found the result is
        // null and no exception is thrown here, so renaming the child would quietly leave the
        // creator without a title label.
        creator.CollectionTitle = card.Find("Title")?.SceneObject.GetComponent<Label>();
        creator.CollectionButtons = [previousCollection.SceneObject, nextCollection.SceneObject];
        previousCollection.Click.AddListener(creator.ShowPreviousCollection);
        nextCollection.Click.AddListener(creator.ShowNextCollection);
        // The controller keeps a single menu reference, so building the panel again replaces the
        // earlier creator. This comes last, once the creator's fields are filled.
        PuzzleController.Instance.Menu = creator;
        return puzzles;
    }

    private static SceneObject PuzzlePage(Scene scene)
    {
        SceneObject page = scene.CreateUiObject("Page");
        page.RectTransform!.StretchToParent();
        page.AddComponent<PageItemView>();
        return page;
    }

    /// <summary>
    /// Stacks the rows of one page downwards. Centring is off, so a page with fewer than five rows
    /// does not have them moved to the middle.
    /// </summary>
    private static SceneObject PuzzlePageContent(Scene scene, float tile, float gap)
    {
        SceneObject content = scene.CreateUiObject("Content");
        content.RectTransform!.StretchToParent();
        StackLayout rows = content.AddComponent<StackLayout>();
        rows.IsVertical = true;
        rows.IsCentered = false;
        rows.ChildSize = new Vector2(0f, tile);
        rows.Spacing = gap;
        return content;
    }

    /// <summary>
    /// Five children of tile width with this gap add up to exactly the grid width. Centring is off
    /// here too, so a row with fewer puzzles keeps its tiles in line with the columns of full rows.
    /// </summary>
    private static SceneObject PuzzleRow(Scene scene, float tile, float gap)
    {
        SceneObject row = scene.CreateUiObject("Row");
        StackLayout buttons = row.AddComponent<StackLayout>();
        buttons.IsCentered = false;
        buttons.ChildSize = new Vector2(tile, tile);
        buttons.Spacing = gap;
        return row;
    }

    /// <summary>
    /// Builds one tile and stores its parts on the PuzzleItem, through which the number, face, mark
    /// and lock cover can be changed later. The number starts empty, and the mark and cover start
    /// hidden.
    /// </summary>
    private static SceneObject PuzzleButton(Scene scene, float tile)
    {
        SceneObject holder = scene.CreateUiObject("PuzzleButton");
        holder.RectTransform!.SizeDelta = new Vector2(tile, tile);
        PuzzleItem item = holder.AddComponent<PuzzleItem>();
        Image face = holder.AddComponent<Image>();
        face.Sprite = InterfaceTextures.PuzzleTile;
        Button button = holder.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.6f, 1.5f, 1.3f, 1.6f);
        button.PressedColor = new Color(1.2f, 1.1f, 1f, 2.2f);
        button.DisabledColor = new Color(0.8f, 0.8f, 0.8f, 0.55f);
        Label number = AdsInterfaceKit.Text(scene, holder.Transform, "Number", "", 30f, TextAnchor.MiddleCenter, s_cream);
        number.RectTransform!.StretchToParent();
        item.IdText = number;
        item.PuzzleActionButton = button;
        item.StatusImage = face;

        // The corner mark, and over a locked tile a clear button that answers a press with the way to open it.
        Image mark = AdsInterfaceKit.Picture(scene, holder.Transform, "Mark", null, s_cream);
        AdsInterfaceKit.Place(mark.RectTransform!, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-5f, -5f), new Vector2(tile * 0.3f, tile * 0.3f));
        // The mark lies over the tile's corner, so it must not catch the pointer, or presses there
        // would miss the button. It is also disabled at first because it has no sprite yet.
        mark.RaycastTarget = false;
        mark.Enabled = false;
        item.MarkImage = mark;
        // Created after the number and mark so that it lies above them. Its image has zero alpha
        // but remains the surface that takes the press, and it stays inactive until a tile is to
        // be shown as locked.
        Image cover = AdsInterfaceKit.Panel(scene, holder.Transform, "Locked", new Color(1f, 1f, 1f, 0f));
        cover.RectTransform!.StretchToParent();
        Button locked = cover.SceneObject.AddComponent<Button>();
        locked.TargetGraphic = cover;
        item.LockedButton = locked;
        cover.SceneObject.SetActive(false);
        AddClickSound(holder, button);
        return holder;
    }

    /// <summary>
    /// Both images ignore the pointer, so a dot only shows the current page and cannot be clicked.
    /// The faint back is always drawn, while the gold one on top is the toggle's checkmark and
    /// appears when it is on. The toggle is not put in a group here.
    /// </summary>
    private static SceneObject PageDot(Scene scene)
    {
        SceneObject dot = scene.CreateUiObject("Indicator");
        Image back = dot.AddComponent<Image>();
        back.Sprite = InterfaceTextures.Dot;
        back.Color = s_cream.WithAlpha(0.25f);
        back.RaycastTarget = false;
        Image on = scene.CreateUiObject("On", dot.Transform).AddComponent<Image>();
        on.Sprite = InterfaceTextures.Dot;
        on.Color = s_gold;
        on.RaycastTarget = false;
        on.RectTransform!.StretchToParent();
        Toggle toggle = dot.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = on;
        dot.AddComponent<PageIndicator>().ToggleRef = toggle;
        return dot;
    }
}
