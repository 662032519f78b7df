using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Builds the puzzle menu: one numbered button per puzzle of one rule set's collection (the one
/// shown, remembered under <see cref="ShownCollectionKey"/>), in rows of <see cref="PuzzlesInRow"/>
/// and pages of <see cref="PuzzlesInColumn"/> rows, each page with its indicator; the previous and
/// next collection buttons build the next collection in its place. A button is refreshed whenever its
/// puzzle's result changes. A locked puzzle's button cannot be pressed and shows its number in
/// <see cref="NotAvailableTextColor"/>; a puzzle solved in more moves than needed carries <see cref="PassedSprite"/>.
/// </summary>
public class PuzzlesMenuCreator : Singleton<PuzzlesMenuCreator>, IPuzzleMenu
{
    public PageManager? PageManager;

    /// <summary>The parent of the page indicators.</summary>
    public ToggleGroup? PagesContainer;

    /// <summary>The parent of the pages.</summary>
    public Transform? MenuHolder;
    public PuzzlesPopup? Popup;

    /// <summary>A page; carries a <see cref="Checkers.PageItemView"/>.</summary>
    public Template? PageItemView;

    /// <summary>The content area placed inside each page.</summary>
    public Template? PageItem;

    /// <summary>A page indicator; carries a <see cref="PageIndicator"/> whose toggle is set.</summary>
    public Template? PageIndicatorItem;

    /// <summary>A row of buttons.</summary>
    public Template? RowItem;

    /// <summary>A puzzle button; carries a <see cref="Checkers.PuzzleItem"/> with its four fields set.</summary>
    public Template? PuzzleItem;

    public int PuzzlesInRow = 5;
    public int PuzzlesInColumn = 5;
    public string? DefaultSprite;
    public string? PassedSprite;

    /// <summary>The corner marks of a puzzle solved in the fewest moves and of a locked one.</summary>
    public string? SolvedWellMark;
    public string? LockedMark;

    /// <summary>The line under the pages; a press on a locked puzzle says there for a while what opens it.</summary>
    public Label? LegendText;

    /// <summary>Seconds the hint of a locked puzzle stays in the legend's place.</summary>
    public float LockedHintSeconds = 4f;

    private const string LockedHintFormat = "Win puzzle {0} to open this one";
    private string? _legend;
    private Routine? _legendBack;
    public Color32 AvailableTextColor = new(255, 255, 255, 255);
    public Color32 NotAvailableTextColor = new(128, 128, 128, 255);
    public List<Checkers.PuzzleItem> Items = new();

    /// <summary>The preference key of the collection shown last (a <see cref="CheckersRuleType"/> as its number).</summary>
    public const string ShownCollectionKey = "PuzzleCollection";

    /// <summary>Shows the rule set of the collection, as "Russian puzzles" (optional).</summary>
    public Label? CollectionTitle;

    /// <summary>The previous and next collection buttons, hidden while there is only one collection.</summary>
    public SceneObject[] CollectionButtons = [];

    /// <summary>The rule set whose puzzles the menu shows.</summary>
    public CheckersRuleType ShownRuleType { get; private set; } = CheckersRuleType.American;

    /// <summary>
    /// The rule sets that have puzzles, in the order of the rules file; a rule set the rules file
    /// does not hold has no collection, since its puzzles could not be played under their rules.
    /// </summary>
    public List<CheckersRuleType> Collections()
    {
        List<Puzzle> puzzles = PuzzleController.Instance.Data?.Puzzles ?? new List<Puzzle>();
        return GameRulesController.Instance.Rules.Rules
            .Select(rule => rule.Type)
            .Where(type => puzzles.Exists(puzzle => puzzle.RuleType == type))
            .Distinct()
            .ToList();
    }

    /// <summary>Builds the next collection in place of the one shown (after the last, the first) and remembers it.</summary>
    public void ShowNextCollection() => StepCollection(1);

    /// <summary>Builds the previous collection in place of the one shown (before the first, the last) and remembers it.</summary>
    public void ShowPreviousCollection() => StepCollection(-1);

    /// <summary>Builds the collection of <paramref name="type"/>, if it has puzzles, and remembers it.</summary>
    public void ShowCollection(CheckersRuleType type)
    {
        if (!Collections().Contains(type))
        {
            return;
        }

        ShownRuleType = type;
        Engine.Preferences.SetInt(ShownCollectionKey, (int)type);
        Create();
        Popup?.UpdateView();
    }

    /// <summary>Builds every page, row, indicator and button afresh from the puzzles of the collection shown.</summary>
    public void Create()
    {
        RemoveEarlierBuild();
        List<CheckersRuleType> collections = Collections();
        ShownRuleType = RememberedCollection(collections);
        ShowCollectionHeading(collections);
        List<Puzzle> puzzles = collections.Count == 0 ? new List<Puzzle>() : PuzzleController.Instance.GetCollection(ShownRuleType);
        var pages = new List<Checkers.PageItemView>();
        var indicators = new List<PageIndicator>();
        int perPage = PuzzlesInRow * PuzzlesInColumn;
        Transform? content = null;
        Transform? row = null;
        for (int i = 0; i < puzzles.Count; i++)
        {
            if (i % perPage == 0)
            {
                content = StartPage(pages, indicators);
            }

            if (i % PuzzlesInRow == 0)
            {
                row = Make(RowItem, content)?.Transform;
            }

            AddButton(puzzles[i], i, row);
        }

        if (PageManager != null)
        {
            PageManager.InitPageIndicators(indicators.ToArray());
            PageManager.Items = new List<Checkers.PageItemView>(pages);
            PageManager.SetupPageButtons();
        }
    }

    /// <summary>Shows the puzzle's status on its button: colour of the number, status mark, and whether it can be pressed.</summary>
    public void UpdatePuzzleItemStatus(int itemId, PuzzleResult? result)
    {
        Checkers.PuzzleItem? item = Items.Find(candidate => candidate.ElementId == itemId);
        if (item == null)
        {
            // A puzzle of another collection gets its button when that collection is built.
            if (PuzzleController.Instance.GetPuzzleById(itemId) is not Puzzle other || other.RuleType == ShownRuleType)
            {
                Engine.Log.Error($"The puzzle menu has no button for puzzle {itemId}.");
            }

            return;
        }

        bool isOpen = result != null && result.Status != PuzzleStatus.NonAvailable;
        if (item.IdText != null)
        {
            item.IdText.Color = isOpen ? AvailableTextColor : NotAvailableTextColor;
        }

        if (item.StatusImage != null)
        {
            item.StatusImage.Sprite = result != null ? GetStatusSprite(result.Status) : DefaultSprite;
        }

        if (item.PuzzleActionButton != null)
        {
            item.PuzzleActionButton.Interactable = isOpen;
        }

        item.LockedButton?.SceneObject.SetActive(!isOpen);
        if (item.MarkImage != null)
        {
            string? mark = !isOpen ? LockedMark : result!.Status == PuzzleStatus.PassedWell ? SolvedWellMark : null;
            item.MarkImage.Sprite = mark;
            item.MarkImage.Enabled = mark != null;
        }
    }

    /// <summary>
    /// The line for a press on the locked puzzle <paramref name="itemId"/>: the nearest puzzle before
    /// it that is not solved yet, whose win is the next step towards opening it (a win opens the first
    /// locked puzzle, and a solved puzzle opens nothing more).
    /// </summary>
    public string LockedHint(int itemId)
    {
        int index = Items.FindIndex(candidate => candidate.ElementId == itemId);
        for (int before = index - 1; before >= 0; before--)
        {
            PuzzleResult? result = PuzzleController.Instance.GetPuzzleResultById(Items[before].ElementId);
            if (result == null || result.Status == PuzzleStatus.Available || result.Status == PuzzleStatus.NonAvailable)
            {
                return string.Format(CultureInfo.InvariantCulture, LockedHintFormat, before + 1);
            }
        }

        return string.Format(CultureInfo.InvariantCulture, LockedHintFormat, Math.Max(1, index));
    }

    /// <summary>Shows the hint of the locked puzzle <paramref name="itemId"/> in the legend's place for <see cref="LockedHintSeconds"/>.</summary>
    public void ShowLockedHint(int itemId)
    {
        if (LegendText == null)
        {
            return;
        }

        _legend ??= LegendText.Text;
        StopRoutine(_legendBack);
        LegendText.Text = LockedHint(itemId);
        _legendBack = StartRoutine(LegendAfter(LockedHintSeconds));
    }

    private IEnumerator LegendAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (LegendText != null && _legend != null)
        {
            LegendText.Text = _legend;
        }
    }

    /// <summary>Starts the puzzle and closes the menu.</summary>
    public void OnPuzzleClicked(Puzzle puzzle)
    {
        PuzzleController.Instance.StartPuzzle(puzzle);
        Popup?.Close();
    }

    public string? GetStatusSprite(PuzzleStatus status) => status == PuzzleStatus.Passed ? PassedSprite : DefaultSprite;

    private void StepCollection(int step)
    {
        List<CheckersRuleType> collections = Collections();
        if (collections.Count == 0)
        {
            return;
        }

        int index = collections.IndexOf(ShownRuleType);
        ShowCollection(collections[((index < 0 ? 0 : index + step) + collections.Count) % collections.Count]);
    }

    /// <summary>The collection shown last if it still has puzzles, else the first one.</summary>
    private CheckersRuleType RememberedCollection(List<CheckersRuleType> collections)
    {
        int stored = Engine.Preferences.GetInt(ShownCollectionKey, (int)ShownRuleType);
        return collections.Contains((CheckersRuleType)stored) ? (CheckersRuleType)stored
            : collections.Contains(ShownRuleType) ? ShownRuleType
            : collections.FirstOrDefault(CheckersRuleType.American);
    }

    private void ShowCollectionHeading(List<CheckersRuleType> collections)
    {
        if (CollectionTitle != null)
        {
            string? label = GameRulesController.Instance.Rules.FindByType(ShownRuleType)?.Label;
            CollectionTitle.Text = collections.Count == 0 || label == null ? "Puzzles" : label + " puzzles";
        }

        foreach (SceneObject button in CollectionButtons)
        {
            button.SetActive(collections.Count > 1);
        }
    }

    // Items and indicators of an earlier build would otherwise stay and be found before the new ones.
    private void RemoveEarlierBuild()
    {
        DestroyChildren(MenuHolder);
        DestroyChildren(PagesContainer?.Transform);
        Items.Clear();
    }

    private static void DestroyChildren(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }

        foreach (Transform child in parent.Children)
        {
            child.SceneObject.Destroy();
        }
    }

    private Transform? StartPage(List<Checkers.PageItemView> pages, List<PageIndicator> indicators)
    {
        SceneObject? pageObject = Make(PageItemView, MenuHolder);
        Checkers.PageItemView? page = pageObject?.GetComponent<Checkers.PageItemView>();
        if (page != null)
        {
            page.PageIndex = pages.Count;
            pages.Add(page);
        }

        PageIndicator? indicator = Make(PageIndicatorItem, PagesContainer?.Transform)?.GetComponent<PageIndicator>();
        if (indicator != null)
        {
            indicators.Add(indicator);
        }

        return Make(PageItem, pageObject?.Transform)?.Transform;
    }

    private void AddButton(Puzzle puzzle, int index, Transform? row)
    {
        Checkers.PuzzleItem? item = Make(PuzzleItem, row)?.GetComponent<Checkers.PuzzleItem>();
        if (item == null)
        {
            return;
        }

        PuzzleResult? result = PuzzleController.Instance.GetPuzzleResultById(puzzle.PuzzleId);
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        item.ElementId = puzzle.PuzzleId;
        item.SceneObject.Name = "PuzzleItem: " + number;
        if (item.IdText != null)
        {
            item.IdText.Text = number;
        }

        item.PuzzleActionButton?.Click.AddListener(() => OnPuzzleClicked(puzzle));
        item.LockedButton?.Click.AddListener(() => ShowLockedHint(puzzle.PuzzleId));
        Items.Add(item);
        UpdatePuzzleItemStatus(puzzle.PuzzleId, result);
    }

    private SceneObject? Make(Template? template, Transform? parent)
    {
        if (template == null)
        {
            return null;
        }

        return Scene.Instantiate(template, parent);
    }
}
