using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The list of the game's moves beside the board: numbered pairs in the variant's notation, the
/// latest move in view and in gold, scroll buttons, the replay buttons of a finished game and the
/// export button. It opens and folds away with its buttons or the key M (the choice is kept in the
/// preferences; it starts folded), and folds by itself while the window is too narrow to leave the board its room.
/// While it is open the camera keeps the board to its right.
/// </summary>
public class MoveListPanel : Component
{
    /// <summary>
    /// The preference key of the player's choice: 1 folded, 0 open. The list starts folded, the
    /// board at its full size, until the player opens it.
    /// </summary>
    public const string FoldedKey = "MoveListFolded";

    /// <summary>The open panel.</summary>
    public SceneObject? Body;

    /// <summary>The small button that opens the folded panel.</summary>
    public SceneObject? FoldedTab;

    /// <summary>The rows of the list, top first; each shows one numbered pair.</summary>
    public List<Label> Rows = new();

    public Label? Title;
    public Button? ScrollUpButton;
    public Button? ScrollDownButton;
    public Button? BackButton;
    public Button? ForwardButton;

    /// <summary>Writes the game as PDN to the data folder (wired by the scene).</summary>
    public Button? ExportButton;

    /// <summary>The camera that keeps the board clear of the open panel.</summary>
    public CameraController? Camera;

    /// <summary>The result panel: the first replay key closes it.</summary>
    public GamePopup? ResultPanel;

    /// <summary>True while some panel or alert other than the result panel lies over the board (the keys are theirs then).</summary>
    public Func<bool> IsCovered = () => false;

    /// <summary>Canvas units from the left edge the open panel takes, its gap to the board included.</summary>
    public float ReservedWidth = 220f;

    /// <summary>Below this many canvas units of window width the panel folds by itself.</summary>
    public float NarrowWidth = 1000f;

    /// <summary>The canvas's height in its own units (it is scaled by the window's height).</summary>
    public float ReferenceHeight = 800f;

    public Key FoldKey = Key.M;

    private const string LatestColor = "#F5C754";
    private int _shownVersion = -1;
    private int _shownReplay = -2;
    private int _firstRow;
    private bool _isScrolledByHand;
    private bool? _wasShown;
    private bool? _wasTabShown;
    private List<string> _pairs = new();
    private List<string> _markedPairs = new();

    /// <summary>The player has folded the list away (the stored choice).</summary>
    public bool IsFolded => Engine.Preferences.GetInt(FoldedKey, 1) == 1;

    /// <summary>The window is too narrow for the open panel.</summary>
    public bool IsNarrow => CanvasWidth() < NarrowWidth;

    /// <summary>A game is on the board.</summary>
    public bool HasGame => GameController.Instance.IsGameStart && GameController.Instance.CoreInstance != null;

    /// <summary>The list is on screen.</summary>
    public bool IsShown => HasGame && !IsFolded && !IsNarrow;

    /// <summary>The numbered pairs as the rows show them, without mark-up; the first pair first.</summary>
    public IReadOnlyList<string> Pairs => _pairs;

    /// <summary>The index of the pair in the top row.</summary>
    public int FirstRow => _firstRow;

    /// <summary>The fold button and the key M: folds the open list, opens the folded one.</summary>
    public void ToggleFolded()
    {
        Engine.Preferences.SetInt(FoldedKey, IsFolded ? 0 : 1);
        Refresh(force: true);
    }

    public void ScrollUp() => Scroll(-1);

    public void ScrollDown() => Scroll(1);

    protected override void OnStart() => Refresh(force: true);

    protected override void OnUpdate()
    {
        Input input = Engine.Input;
        if (!IsCovered() && !input.IsControlHeld)
        {
            if (input.WasPressedThisFrame(FoldKey) && HasGame)
            {
                ToggleFolded();
            }

            bool back = input.WasPressedThisFrame(Key.Left);
            bool forward = input.WasPressedThisFrame(Key.Right);
            if ((back || forward) && GameReplay.Instance.CanReplay)
            {
                // The first arrow after the end puts the result panel away, so the board can be seen.
                ResultPanel?.Close();
                if (back)
                {
                    GameReplay.Instance.StepBack();
                }
                else
                {
                    GameReplay.Instance.StepForward();
                }
            }
        }

        Refresh(force: false);
    }

    private void Scroll(int rows)
    {
        int last = Math.Max(0, _pairs.Count - Rows.Count);
        _firstRow = Math.Clamp(_firstRow + rows, 0, last);
        _isScrolledByHand = _firstRow < last;
        ShowRows();
    }

    private void Refresh(bool force)
    {
        bool shown = IsShown;
        bool tabShown = HasGame && !shown && !IsNarrow;
        if (force || _wasShown != shown || _wasTabShown != tabShown)
        {
            _wasShown = shown;
            _wasTabShown = tabShown;
            Body?.SetActive(shown);
            FoldedTab?.SetActive(tabShown);
            if (Camera != null)
            {
                Camera.LeftReserve = shown ? ReservedWidth : 0f;
            }

            force = true;
        }

        GameRecord record = GameRecord.Instance;
        int replay = GameReplay.Instance.ShownTurns;
        if (!force && record.Version == _shownVersion && replay == _shownReplay)
        {
            return;
        }

        bool isNewMove = record.Version != _shownVersion;
        _shownVersion = record.Version;
        _shownReplay = replay;
        BuildPairs(record, replay);
        if (isNewMove)
        {
            _isScrolledByHand = false;
        }

        if (!_isScrolledByHand)
        {
            _firstRow = Math.Max(0, _pairs.Count - Rows.Count);
        }

        ShowRows();
        UpdateButtons();
    }

    // One row per numbered pair; the pair of the latest move (or of the position the replay shows) carries the mark-up.
    private void BuildPairs(GameRecord record, int replay)
    {
        _pairs = new List<string>();
        _markedPairs = new List<string>();
        Core? core = GameController.Instance.CoreInstance;
        List<PlayedTurn> turns = record.LandedTurns();
        if (core == null || turns.Count == 0)
        {
            return;
        }

        bool isModelWhiteDrawnWhite = GameController.Instance.CurrentUserColor == UserColor.White;
        var notation = BoardNotation.For(core.GameRule, isModelWhiteDrawnWhite);
        // The pairs begin with the side that opens under the game's own rules (a custom set chooses its own).
        CheckerColor first = core.GameRule.OpeningDrawnColor();
        int ply = notation.DrawnColor(turns[0].Color) == first ? 0 : 1;
        int latest = replay >= 0 ? replay - 1 : turns.Count - 1;
        var plain = new StringBuilder();
        var marked = new StringBuilder();
        for (int i = 0; i < turns.Count; i++, ply++)
        {
            if (ply % 2 == 0 || i == 0)
            {
                Flush();
                string number = (ply / 2 + 1).ToString(CultureInfo.InvariantCulture) + ".";
                plain.Append(number.PadRight(3));
                marked.Append(number.PadRight(3));
                if (ply % 2 == 1)
                {
                    plain.Append("...");
                    marked.Append("...");
                }
            }

            string move = notation.TurnText(turns[i]);
            plain.Append(' ').Append(move);
            marked.Append(' ').Append(i == latest ? $"<color={LatestColor}>{move}</color>" : move);
        }

        Flush();

        void Flush()
        {
            if (plain.Length > 0)
            {
                _pairs.Add(plain.ToString());
                _markedPairs.Add(marked.ToString());
                plain.Clear();
                marked.Clear();
            }
        }
    }

    private void ShowRows()
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            int index = _firstRow + i;
            Rows[i].Text = index < _markedPairs.Count ? _markedPairs[index] : "";
        }

        if (ScrollUpButton != null)
        {
            ScrollUpButton.Interactable = _firstRow > 0;
        }

        if (ScrollDownButton != null)
        {
            ScrollDownButton.Interactable = _firstRow + Rows.Count < _pairs.Count;
        }
    }

    private void UpdateButtons()
    {
        GameReplay replay = GameReplay.Instance;
        bool canReplay = replay.CanReplay;
        if (BackButton != null)
        {
            BackButton.Interactable = canReplay && replay.ShownTurns != 0;
        }

        if (ForwardButton != null)
        {
            ForwardButton.Interactable = canReplay && replay.IsReplaying;
        }
    }

    // The canvas is scaled by the window's height: its width in canvas units.
    private float CanvasWidth()
    {
        float height = Engine.Platform.ScreenSize.Y;
        return height > 0f ? Engine.Platform.ScreenSize.X * ReferenceHeight / height : 0f;
    }
}
