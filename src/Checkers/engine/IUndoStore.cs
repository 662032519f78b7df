namespace Checkers;

/// <summary>The undo history and the stored unfinished game.</summary>
public interface IUndoStore
{
    /// <summary>The history holds at least one recorded position.</summary>
    public bool HasUndoStates { get; }

    /// <summary>Appends a recorded position (made by <see cref="Core.CreateUndoState"/>) and refreshes the record's header.</summary>
    public void AddUndoState(UndoStates state);

    public void ResetUndoStates();

    public void DeleteLastGame();

    public void SaveGame();

    public void ActivateUndoButton();
}
