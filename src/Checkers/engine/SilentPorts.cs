/*
 * Fills ten engine interfaces with one object that holds no state: the methods have empty bodies
 * and the properties return constants. Whatever the engine reports here is dropped, and whatever
 * it asks gets the same answer, so no call depends on an earlier one.
 */
using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The do-nothing stand-in for every collaborator of the engine, so the rules run headless:
/// no view, no sound, no history, no puzzle, mode <see cref="GameMode.None"/>.
/// </summary>
public sealed class SilentPorts : IBoardView, IBoardHighlights, ITurnIndicator, IGameInterface, IGameSounds, IUndoStore, IPuzzleSession, IGameSession, IEngineLog, IMoveRecord
{
    /// <summary>
    /// With no fields to change, one object can serve several games at once without mixing them.
    /// </summary>
    public static readonly SilentPorts Instance = new();

    /// <summary>
    /// Private, so code elsewhere must go through Instance.
    /// </summary>
    private SilentPorts()
    {
    }

    /// <summary>
    /// Stays false even after AddUndoState, which keeps nothing.
    /// </summary>
    public bool HasUndoStates => false;

    public bool IsPuzzleGameActive => false;

    /// <summary>
    /// A constant 0 that goes with IsPuzzleGameActive being false; it is not a real move target.
    /// </summary>
    public int CurrentPuzzleOptimalMoves => 0;

    public GameMode Mode => GameMode.None;

    public bool IsContinue => false;

    public void OnStepPlayed(PlayedStep step)
    {
    }

    public void OnBoardPrepared(List<Square> squaresInitialPositions, List<Checker> checkersInitialPositions, bool undo)
    {
    }

    public void OnMoveChecker(Checker checker)
    {
    }

    public void OnRemoveChecker(Checker checker)
    {
    }

    public void SetCrownChecker(Checker checker)
    {
    }

    public void ShakeChecker(Checker checker)
    {
    }

    public void MarkSquares(IReadOnlyList<Square> availableSquares)
    {
    }

    public void UnmarkSquares(IReadOnlyList<Square> availableSquares)
    {
    }

    public void ChooseChecker(int id)
    {
    }

    public void ResetCheckersChoosing()
    {
    }

    public void ShowAvailableForMoveCheckers()
    {
    }

    public void ChangeCurrentTurnImage()
    {
    }

    public void UpdateGameScore(int playerScoreValue, int enemyScoreValue)
    {
    }

    public void ShowGameResultAction(GameResult result)
    {
    }

    public void PlayMove()
    {
    }

    public void PlayWin()
    {
    }

    public void PlayLose()
    {
    }

    public void PlaySuperChecker()
    {
    }

    public void PlayDraw()
    {
    }

    /// <summary>
    /// The state is discarded, so a game played on these ports has no position to go back to.
    /// </summary>
    public void AddUndoState(UndoStates state)
    {
    }

    public void ResetUndoStates()
    {
    }

    public void DeleteLastGame()
    {
    }

    public void SaveGame()
    {
    }

    public void ActivateUndoButton()
    {
    }

    public void OpenNextPuzzle()
    {
    }

    public void UpdatePuzzleStatus(int passedMoves, int optimalMoves)
    {
    }

    public void ClearContinue()
    {
    }

    public void ChangeGameResult(GameResult result)
    {
    }

    /// <summary>
    /// The message is lost: an error logged through this port leaves no trace.
    /// </summary>
    public void LogError(string message)
    {
    }
}
