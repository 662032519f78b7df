using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The undo history of the game in progress and the saved game: one record (<see cref="StatesData"/>)
/// that is also stored as JSON text under "LastGameKey". Games between two people have neither:
/// every operation that records, stores, deletes or undoes does nothing in
/// <see cref="GameMode.PlayerVsPlayer"/>. A stored text that cannot be used is copied under
/// <see cref="UnreadableGameKey"/>, logged, and counts as no saved game.
/// </summary>
public class UndoPerformer : Singleton<UndoPerformer>, IUndoStore
{
    /// <summary>Where a stored game that cannot be continued is kept for inspection.</summary>
    public const string UnreadableGameKey = "LastGameKey.unreadable";

    /// <summary>The record of the game in progress; replaced when a saved game is loaded.</summary>
    public UndoData StatesData = new();

    private readonly string _lastGameKey = "LastGameKey";
    private Button? _undoButton;
    private GameRulesController? _subscribedRules;

    /// <summary>The undo button (set in the scene); it can be pressed exactly while there is something to undo.</summary>
    public Button? UndoButton
    {
        get => _undoButton;
        set => _undoButton = value;
    }

    /// <summary>The preference key of the saved game.</summary>
    public string LastGameKey => _lastGameKey;

    public bool HasUndoStates => IsHasUndoState();

    /// <summary>Appends a recorded position (made by <see cref="Core.CreateUndoState"/>) and refreshes the header: mode, rule set and, in a puzzle, the puzzle and its move count.</summary>
    public void AddUndoState(UndoStates state)
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Restores the latest recorded position: refused between two people, while the opponent moves, or with an empty history. In a puzzle the move count goes down by one.</summary>
    public void Undo()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>
    /// Takes one particular recorded position off the history without touching the board or the move
    /// count: the game controller uses it for the position it recorded when the application went away.
    /// </summary>
    public bool TakeBackState(UndoStates state)
    {
        throw new System.NotImplementedException();
    }

    /// <summary>The latest recorded position, or null.</summary>
    public UndoStates? GetLastState()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Empties the history and refreshes the undo button.</summary>
    public void ResetUndoStates()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Empties the positions and forgets the rule set and puzzle; keeps the mode.</summary>
    public void ClearUndoRecord()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>The undo button can be pressed exactly when the history is not empty and the game's first move has been made.</summary>
    public void ActivateUndoButton()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Stores the whole record under "LastGameKey", once the game's first move has been made.</summary>
    public void SaveGame()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Replaces <see cref="StatesData"/> with the stored record, when there is a usable one.</summary>
    public void LoadGame()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>A stored record with at least one position exists, and it can be continued.</summary>
    public bool IsHasGame()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>The stored record, or null when there is none with at least one position.</summary>
    public UndoData? GetLastGame()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Removes the stored record.</summary>
    public void DeleteLastGame()
    {
        throw new System.NotImplementedException();
    }

    /// <summary>Discards the saved game (and the history) after the player stepped to another rule set.</summary>
    public void ResetSavedGameWhenRuleChanage()
    {
        throw new System.NotImplementedException();
    }

    protected override void OnEnable()
    {
        _subscribedRules = GameRulesController.Instance;
        _subscribedRules.ChangeRuleEvent.AddListener(ResetSavedGameWhenRuleChanage);
    }

    // The controller subscribed to, not a fresh look-up: while the scene unloads a look-up would make a new one.
    protected override void OnDisable()
    {
        _subscribedRules?.ChangeRuleEvent.RemoveListener(ResetSavedGameWhenRuleChanage);
        _subscribedRules = null;
    }

    private bool IsHasUndoState() => StatesData.States.Count > 0;
}
