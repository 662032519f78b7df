/*
 * Builds the move list at the left edge and the panel that offers an imported game. The list has
 * two faces under one holder, a body with title, buttons and rows, and a small tab in the same
 * spot; both start inactive and share the ToggleFolded handler. The builder makes the parts and
 * hands them to MoveListPanel, which works with them from then on. BuildInterface finishes both
 * panels: it gives the list its cover test, result panel and export handler, and gives the import
 * panel its menu.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The move list at the left edge under the top band, with its fold tab; the panel that offers an
/// imported game; the marker of the last move on the board; the replay and the PDN keys.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>Rows of moves the list shows at once.</summary>
    public const int MoveListRows = 17;

    /// <summary>Where the list's left edge stands, in canvas units from the window's left edge.</summary>
    public const float MoveListLeft = 12f;

    /// <summary>
    /// With 17 rows the moves take 17 × 27 = 459 units. They start 84 below the body's top and so
    /// end 543 below it, and the body must be tall enough to keep the replay buttons at its bottom
    /// clear of that.
    /// </summary>
    private const float MoveRowHeight = 27f;

    private static readonly (int Width, int Height, int Radius) s_listBox = InterfaceTextures.MoveListPanel;
    private static readonly (int Width, int Height, int Radius) s_importBox = InterfaceTextures.ImportPanel;
    private static readonly (int Width, int Height, int Radius) s_listIcon = InterfaceTextures.ListIconButton;
    private static readonly (int Width, int Height, int Radius) s_listWide = InterfaceTextures.ListWideButton;
    private static readonly (int Width, int Height, int Radius) s_listSave = InterfaceTextures.ListSaveButton;

    /// <summary>
    /// Needs CameraControl to be set already. The returned list is not complete: BuildInterface
    /// still adds IsCovered, ResultPanel and the Save button's click.
    /// </summary>
    private MoveListPanel BuildMoveList(Scene scene, Transform layer)
    {
        // The component sits on this holder and not on the body, so that switching the body or the
        // tab off leaves the list itself active.
        SceneObject holder = scene.CreateUiObject("Move list", layer);
        holder.RectTransform!.StretchToParent();
        MoveListPanel list = holder.AddComponent<MoveListPanel>();
        list.Camera = CameraControl;
        // Room for the list and, between it and the board, for the player's score plate.
        list.ReservedWidth = MoveListLeft + s_listBox.Width + 110f;

        Image body = Panel(scene, holder.Transform, "Moves", s_listBox);
        AdsInterfaceKit.Place(body.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(MoveListLeft, -TopBand), new Vector2(s_listBox.Width, s_listBox.Height));
        list.Body = body.SceneObject;
        Label title = AdsInterfaceKit.Text(scene, body.Transform, "Title", "Moves", 20f, TextAnchor.MiddleLeft, s_gold);
        AdsInterfaceKit.Place(title.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(58f, 32f));
        list.Title = title;
        list.ScrollUpButton = ListButton(scene, body.Transform, "Scroll up", "▲", s_listIcon, new Vector2(0f, 1f), new Vector2(8f, -44f));
        list.ScrollDownButton = ListButton(scene, body.Transform, "Scroll down", "▼", s_listIcon, new Vector2(0f, 1f), new Vector2(44f, -44f));
        Button fold = ListButton(scene, body.Transform, "Fold moves", "‹", s_listIcon, new Vector2(1f, 1f), new Vector2(-8f, -8f));
        list.ScrollUpButton.Click.AddListener(list.ScrollUp);
        list.ScrollDownButton.Click.AddListener(list.ScrollDown);
        fold.Click.AddListener(list.ToggleFolded);
        // Row i has its top at -84 - 27i, so row 0 stands at -84 and row 16 at -516. The labels go
        // into Rows from top to bottom, and their index there is their place on the screen.
        for (int i = 0; i < MoveListRows; i++)
        {
            Label row = AdsInterfaceKit.Text(scene, body.Transform, $"Row {i + 1}", "", 16f, TextAnchor.MiddleLeft, s_cream);
            AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -84f - i * MoveRowHeight), new Vector2(s_listBox.Width - 18f, MoveRowHeight));
            list.Rows.Add(row);
        }

        list.BackButton = ListButton(scene, body.Transform, "Replay back", "◀", s_listIcon, new Vector2(0f, 0f), new Vector2(10f, 12f));
        list.ForwardButton = ListButton(scene, body.Transform, "Replay forward", "▶", s_listIcon, new Vector2(0f, 0f), new Vector2(48f, 12f));
        // The replay is looked up inside the handler, at the click, so these two lines don't need
        // GameReplay to be ready while the interface is built.
        list.BackButton.Click.AddListener(() => GameReplay.Instance.StepBack());
        list.ForwardButton.Click.AddListener(() => GameReplay.Instance.StepForward());
        // No handler is added here because PdnTransfer is created later. BuildInterface reads
        // ExportButton without a null check, so it must be assigned before this method returns.
        list.ExportButton = ListButton(scene, body.Transform, "Save game", "Save", s_listSave, new Vector2(1f, 1f), new Vector2(-6f, -44f));

        // The tab is a child of the holder, not of the body, or it would vanish together with the
        // body when the list is folded.
        Button tab = ListButton(scene, holder.Transform, "Open moves", "Moves ›", s_listWide, new Vector2(0f, 1f), new Vector2(MoveListLeft, -TopBand));
        tab.Click.AddListener(list.ToggleFolded);
        list.FoldedTab = tab.SceneObject;
        body.SceneObject.SetActive(false);
        tab.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>A small see-through button placed by its corner <paramref name="corner"/> (0 or 1 in each axis) at <paramref name="position"/> from that corner of its parent.</summary>
    private static Button ListButton(Scene scene, Transform parent, string name, string caption, (int Width, int Height, int Radius) box, Vector2 corner, Vector2 position)
    {
        // The corner serves as both anchor and pivot, so offsets must point inwards: corner (1, 1)
        // with (-8, -8) puts the button 8 units inside the top right corner.
        Button button = GhostTextButton(scene, parent, name, caption, box);
        AdsInterfaceKit.Place(button.RectTransform!, corner, corner, position, new Vector2(box.Width, box.Height));
        return button;
    }

    /// <summary>
    /// The cancel button goes out to BuildInterface, which uses it as the Escape route of this
    /// panel. Its click is wired below, so the caller adds no handler of its own.
    /// </summary>
    private static ImportPopup BuildImportPanel(Scene scene, Transform layer, out Button cancel)
    {
        (ImportPopup import, Transform card) = Modal<ImportPopup>(scene, layer, "Import", s_importBox, "Open a game");
        Label description = AdsInterfaceKit.Text(scene, card, "Description", "", 24f, TextAnchor.MiddleCenter, s_creamMuted);
        AdsInterfaceKit.Place(description.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(s_importBox.Width - 60f, 70f));
        import.Description = description;

        SceneObject row = scene.CreateUiObject("Buttons", card);
        // The row's bottom edge is 104 units above the card's and the Back button's is 28, which
        // leaves the Back button at most 76 units of height before the two overlap.
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(s_importBox.Width - 40f, s_smallButton.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(s_smallButton.Width, s_smallButton.Height);
        layout.Spacing = 16f;
        Button computer = TextButton(scene, row.Transform, "Go on against the computer", "Computer", s_smallButton, isPrimary: true);
        Button players = TextButton(scene, row.Transform, "Go on with two players", "Two players", s_smallButton, isPrimary: true);
        computer.Click.AddListener(import.PlayAgainstComputer);
        players.Click.AddListener(import.PlayTwoPlayers);
        cancel = BackButton(scene, card);
        cancel.Click.AddListener(import.Close);
        return import;
    }
}
