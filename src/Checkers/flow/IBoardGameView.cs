namespace Checkers;

/// <summary>What the game controller asks of the 3D board view at every start of a game.</summary>
public interface IBoardGameView
{
    /// <summary>Chooses the turn indicator for the camera state and refreshes it.</summary>
    public void InitCurrentTurnObjects();

    /// <summary>Sets both captured-piece stack counters (the white and the black stack) to 0.</summary>
    public void ResetRemoveStackPositions();

    /// <summary>True while a deal or an undo is laying the board out; touches on the board are ignored meanwhile.</summary>
    public bool IsBoardPreparing { get; }
}
