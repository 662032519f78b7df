using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The undo history of the game in progress and the saved game: one record (<see cref="StatesData"/>)
/// that is also stored as JSON text under "LastGameKey". Games between two people have neither:
/// every operation that records, stores, deletes or undoes does nothing in
/// <see cref="GameMode.PlayerVsPlayer"/>. A stored text that cannot be used is copied under
/// <see cref="UnreadableGameKey"/>, logged, and counts as no saved game. Paging through the rule
/// sets touches neither: the saved game keeps its own rule set, and only a new game replaces it.
/// </summary>
public class UndoPerformer : Singleton<UndoPerformer>, IUndoStore
{
    /// <summary>Where a stored game that cannot be continued is kept for inspection.</summary>
    public const string UnreadableGameKey = "LastGameKey.unreadable";

    /// <summary>The record of the game in progress; replaced when a saved game is loaded.</summary>
    public UndoData StatesData = new();

    private readonly string _lastGameKey = "LastGameKey";
    private Button? _undoButton;

    /// <summary>The undo button (set in the scene); it can be pressed exactly while there is something to undo.</summary>
    public Button? UndoButton
    {
        get => _undoButton;
        set => _undoButton = value;
    }

    /// <summary>The preference key of the saved game.</summary>
    public string LastGameKey => _lastGameKey;

    public bool HasUndoStates => IsHasUndoState();

    /// <summary>
    /// Appends a recorded position (made by <see cref="Core.CreateUndoState"/>) and refreshes the
    /// header: the mode, the rule set the game is played with and, in a puzzle, the puzzle and its
    /// move count.
    /// </summary>
    public void AddUndoState(UndoStates state)
    {
        GameController game = GameController.Instance;
        if (game.Mode == GameMode.PlayerVsPlayer)
        {
            return;
        }

        StatesData.Type = game.Mode;
        StatesData.UserColor = game.CurrentUserColor;
        StatesData.Level = game.CoreInstance?.CurrentDifficult ?? game.Level;
        StatesData.IsTopDownView = Scene.FindObjectOfType<CameraController>() is CameraController camera && !camera.IsPerspectiveCamera;

        // The game's own rule set: the current choice may have moved on without a new game.
        CheckersRule? rule = game.CoreInstance?.GameRule ?? GameRulesController.Instance.CurrentRule;
        StatesData.RuleRec = rule == null ? new RuleRecord() : new RuleRecord(rule);
        PuzzleController puzzles = PuzzleController.Instance;
        if (puzzles.IsPuzzleGameActive)
        {
            StatesData.PuzzleRec = new PuzzleRecord(puzzles.CurrentPuzzle?.PuzzleId ?? 0, game.CoreInstance?.PassedMoves ?? 0);
        }

        GameRecord record = GameRecord.Instance;
        state.MoveCount = record.StepCount;
        StatesData.Moves = record.ToData();
        StatesData.States.Add(state);
    }

    /// <summary>
    /// Restores the latest recorded position, with White to move. Refused between two people, while
    /// the opponent is to move or its routine runs, and with an empty history. In a puzzle, once the
    /// game has begun, the move count goes down by one.
    /// </summary>
    public void Undo()
    {
        GameController game = GameController.Instance;
        Core? core = game.CoreInstance;
        if (game.Mode == GameMode.PlayerVsPlayer || core == null || core.IsAiMove || core.CurrentMoveColor != CheckerColor.White || !IsHasUndoState())
        {
            return;
        }

        if (PuzzleController.Instance.IsPuzzleGameActive && core.IsUserMadeFirstMove)
        {
            core.PassedMoves--;
            core.InitPassedMoveText();
        }

        UndoStates state = StatesData.States[^1];
        StatesData.States.RemoveAt(StatesData.States.Count - 1);
        core.PrepareBoardAction(state.BoardSquares, state.CheckersDataPos);
        GameRecord.Instance.TruncateTo(state.MoveCount);
        core.IsBeatProcessActive = state.BeatProcessActivity;
        core.SetCurrentChecker(state.CurrentCheckerId);
        core.RestoreDrawCounters(state.Draws);
        core.IsUserMove = true;
        if (state.BeatProcessActivity)
        {
            core.ClearAvailableSquares();
            core.FindAvailableSquares(state.CurrentCheckerId, true);
            game.Highlights.ChooseChecker(state.CurrentCheckerId);
        }

        ActivateUndoButton();
    }

    /// <summary>
    /// Takes one particular recorded position off the history without touching the board or the move
    /// count: the game controller uses it for the position it recorded when the application went away.
    /// </summary>
    public bool TakeBackState(UndoStates state)
    {
        if (!StatesData.States.Remove(state))
        {
            return false;
        }

        ActivateUndoButton();
        return true;
    }

    /// <summary>The latest recorded position, or null.</summary>
    public UndoStates? GetLastState() => IsHasUndoState() ? StatesData.States[^1] : null;

    /// <summary>Empties the history and refreshes the undo button.</summary>
    public void ResetUndoStates()
    {
        if (IsTwoPlayerGame())
        {
            return;
        }

        ClearUndoRecord();
        ActivateUndoButton();
    }

    /// <summary>Empties the positions and forgets the rule set and puzzle; keeps the mode.</summary>
    public void ClearUndoRecord()
    {
        StatesData.States.Clear();
        StatesData.RuleRec = null;
        StatesData.PuzzleRec = null;
    }

    /// <summary>The undo button can be pressed exactly when the history is not empty and the game's first move has been made.</summary>
    public void ActivateUndoButton()
    {
        if (IsTwoPlayerGame() || _undoButton == null)
        {
            return;
        }

        _undoButton.Interactable = IsHasUndoState() && GameController.Instance.CoreInstance?.IsUserMadeFirstMove == true;
    }

    /// <summary>Stores the whole record under "LastGameKey", once the game's first move has been made.</summary>
    public void SaveGame()
    {
        if (IsTwoPlayerGame() || GameController.Instance.CoreInstance?.IsUserMadeFirstMove != true)
        {
            return;
        }

        WriteStoredGame();
    }

    /// <summary>Replaces <see cref="StatesData"/> with the stored record, when there is one that can be continued.</summary>
    public void LoadGame()
    {
        UndoData? stored = ReadStoredGame(isForContinue: true);
        if (stored != null)
        {
            StatesData = stored;
        }
    }

    /// <summary>A stored record with at least one position exists, and it can be continued.</summary>
    public bool IsHasGame() => ReadStoredGame(isForContinue: true) != null;

    /// <summary>The stored record, or null when there is none with at least one position.</summary>
    public UndoData? GetLastGame() => ReadStoredGame(isForContinue: false);

    /// <summary>Removes the stored record.</summary>
    public void DeleteLastGame()
    {
        if (IsTwoPlayerGame())
        {
            return;
        }

        Engine.Preferences.DeleteKey(_lastGameKey);
    }

    private bool IsHasUndoState() => StatesData.States.Count > 0;

    private static bool IsTwoPlayerGame() => GameController.Instance.Mode == GameMode.PlayerVsPlayer;

    private void WriteStoredGame() => Engine.Preferences.SetString(_lastGameKey, JsonRecord.Serialize(StatesData));

    /// <summary>
    /// The stored record when it holds a position; null otherwise. A text that cannot be read, or a
    /// record that cannot be played, is moved under <see cref="UnreadableGameKey"/> and logged. For a
    /// continue, a puzzle game also needs its puzzle in the collection.
    /// </summary>
    private UndoData? ReadStoredGame(bool isForContinue)
    {
        PreferenceStore preferences = Engine.Preferences;
        if (!preferences.HasKey(_lastGameKey))
        {
            return null;
        }

        string text = preferences.GetString(_lastGameKey, "");
        if (!JsonRecord.TryDeserialize(text, out UndoData? stored, out string? error) || stored == null)
        {
            SetStoredGameAside(text, error ?? "it holds no record");
            return null;
        }

        string? problem = SavedGameCheck.FindProblem(stored, IsPlayedOnReverseBoard(stored));
        if (problem != null)
        {
            SetStoredGameAside(text, problem);
            return null;
        }

        if (stored.States.Count == 0)
        {
            return null;
        }

        if (isForContinue && stored.Type == GameMode.Puzzle && !HasPuzzleOf(stored, text))
        {
            return null;
        }

        return stored;
    }

    /// <summary>
    /// The board colouring the stored game would be continued on: its puzzle's rule set, or the rule
    /// set it was saved with, as the game controller picks them. Null when that cannot be told now
    /// (the puzzle or the rule set is missing): the record is not set aside for a colouring it may not have.
    /// </summary>
    private static bool? IsPlayedOnReverseBoard(UndoData stored)
    {
        GameRulesController rules = GameRulesController.Instance;
        CheckersRule? rule;
        if (stored.Type == GameMode.Puzzle)
        {
            Puzzle? puzzle = PuzzleController.Instance.GetPuzzleById(stored.PuzzleRec?.PuzzleId ?? 0);
            rule = puzzle == null ? null : rules.GetPuzzleRule(puzzle);
        }
        else
        {
            rule = stored.RuleRec == null ? null : rules.FindSavedRule(stored.RuleRec);
        }

        return rule?.Options.IsReverseBoard;
    }

    private bool HasPuzzleOf(UndoData stored, string text)
    {
        PuzzleController puzzles = PuzzleController.Instance;

        // Without a readable collection no puzzle game can be played now; the record waits for a repaired file.
        if (!puzzles.IsCollectionReadable)
        {
            return false;
        }

        int puzzleId = stored.PuzzleRec?.PuzzleId ?? 0;
        if (puzzles.GetPuzzleById(puzzleId) != null)
        {
            return true;
        }

        SetStoredGameAside(text, $"it is a game of puzzle {puzzleId}, which the puzzle collection no longer has");
        return false;
    }

    private void SetStoredGameAside(string text, string problem)
    {
        PreferenceStore preferences = Engine.Preferences;
        preferences.SetString(UnreadableGameKey, text);
        preferences.DeleteKey(_lastGameKey);
        Engine.Log.Error($"The saved game cannot be continued: {problem}. Its text is kept under \"{UnreadableGameKey}\", and the game starts without it.");
    }
}
