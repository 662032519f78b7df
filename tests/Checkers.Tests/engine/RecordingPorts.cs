/*
 * Takes each role the core needs from outside, such as view, sounds, undo store and session, in
 * one object, so that tests can see what the core asked for. AsPorts hands the same instance out
 * for each role, which puts calls to different roles into one list in the order they happened.
 * Besides this log it keeps a little state that the core can read back or tests can inspect: mode,
 * marked squares, undo states and the game result.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine;

/// <summary>Stands in for every collaborator of the engine and writes down each call it gets.</summary>
internal sealed class RecordingPorts : IBoardView, IBoardHighlights, ITurnIndicator, IGameInterface, IGameSounds, IUndoStore, IPuzzleSession, IGameSession, IEngineLog
{
    /// <summary>
    /// Each entry is the method name, with the arguments in brackets if it takes any. Tests compare
    /// these texts exactly, so changing a format breaks them.
    /// </summary>
    public List<string> Calls { get; } = new();

    public List<UndoStates> UndoStates { get; } = new();

    /// <summary>
    /// Kept apart from Calls, so a logged error does not show up in a comparison of the call
    /// sequence.
    /// </summary>
    public List<string> Errors { get; } = new();

    /// <summary>The squares currently marked on the board, by id.</summary>
    public HashSet<int> MarkedSquares { get; } = new();

    /// <summary>
    /// Starts as a game against the computer; a test about two people or a puzzle has to set it.
    /// </summary>
    public GameMode Mode { get; set; } = GameMode.PlayerVsAI;

    public bool IsContinue { get; set; }

    public bool IsPuzzleGameActive { get; set; }

    public int CurrentPuzzleOptimalMoves { get; set; }

    /// <summary>
    /// Changed only through ChangeGameResult; ShowGameResultAction is recorded but leaves it alone.
    /// </summary>
    public GameResult Result { get; private set; }

    public bool HasUndoStates => UndoStates.Count > 0;

    public CorePorts AsPorts() => new()
    {
        BoardView = this,
        Highlights = this,
        TurnIndicator = this,
        Interface = this,
        Sounds = this,
        UndoStore = this,
        Puzzles = this,
        Session = this,
        Log = this,
    };

    /// <summary>
    /// Matches the whole text, so arguments must be included: "ShakeChecker(5)", not
    /// "ShakeChecker".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// For calls whose arguments do not matter to the test.
    /// </summary>
    public int CountStartingWith(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Empties the call log alone. Marked squares, undo states, errors and the result survive, so a
    /// test can drop the calls made while the board was set up and keep the state.
    /// </summary>
    public void Clear() => Calls.Clear();

    /// <summary>
    /// Notes the sizes of the lists rather than their contents, which keeps the entry short.
    /// </summary>
    public void OnBoardPrepared(List<Square> squaresInitialPositions, List<Checker> checkersInitialPositions, bool undo) =>
        Calls.Add($"OnBoardPrepared({squaresInitialPositions.Count},{checkersInitialPositions.Count},{undo})");

    public void OnMoveChecker(Checker checker) => Calls.Add($"OnMoveChecker({checker.Id})");

    public void OnRemoveChecker(Checker checker) => Calls.Add($"OnRemoveChecker({checker.Id})");

    public void SetCrownChecker(Checker checker) => Calls.Add($"SetCrownChecker({checker.Id})");

    public void ShakeChecker(Checker checker) => Calls.Add($"ShakeChecker({checker.Id})");

    public void MarkSquares(IReadOnlyList<Square> availableSquares)
    {
        // The text keeps order and repeats, such as "MarkSquares(36,36)", while the set below
        // holds 36 once.
        Calls.Add($"MarkSquares({string.Join(",", availableSquares.Select(s => s.Id))})");
        MarkedSquares.UnionWith(availableSquares.Select(s => s.Id));
    }

    public void UnmarkSquares(IReadOnlyList<Square> availableSquares)
    {
        Calls.Add($"UnmarkSquares({string.Join(",", availableSquares.Select(s => s.Id))})");
        // Removing an id that is not marked does nothing, so an empty or repeated unmarking is
        // harmless to the set.
        MarkedSquares.ExceptWith(availableSquares.Select(s => s.Id));
    }

    public void ChooseChecker(int id) => Calls.Add($"ChooseChecker({id})");

    public void ResetCheckersChoosing() => Calls.Add("ResetCheckersChoosing");

    public void ShowAvailableForMoveCheckers() => Calls.Add("ShowAvailableForMoveCheckers");

    public void ChangeCurrentTurnImage() => Calls.Add("ChangeCurrentTurnImage");

    public void UpdateGameScore(int playerScoreValue, int enemyScoreValue) => Calls.Add($"UpdateGameScore({playerScoreValue},{enemyScoreValue})");

    public void ShowGameResultAction(GameResult result) => Calls.Add($"ShowGameResultAction({result})");

    public void PlayMove() => Calls.Add("PlayMove");

    public void PlayWin() => Calls.Add("PlayWin");

    public void PlayLose() => Calls.Add("PlayLose");

    public void PlayDraw() => Calls.Add("PlayDraw");

    public void PlaySuperChecker() => Calls.Add("PlaySuperChecker");

    public void AddUndoState(UndoStates state)
    {
        Calls.Add("AddUndoState");
        // Stored as well as logged, because HasUndoStates answers from this list.
        UndoStates.Add(state);
    }

    public void ResetUndoStates()
    {
        Calls.Add("ResetUndoStates");
        UndoStates.Clear();
    }

    public void DeleteLastGame() => Calls.Add("DeleteLastGame");

    public void SaveGame() => Calls.Add("SaveGame");

    public void ActivateUndoButton() => Calls.Add("ActivateUndoButton");

    public void OpenNextPuzzle() => Calls.Add("OpenNextPuzzle");

    public void UpdatePuzzleStatus(int passedMoves, int optimalMoves) => Calls.Add($"UpdatePuzzleStatus({passedMoves},{optimalMoves})");

    public void ClearContinue()
    {
        Calls.Add("ClearContinue");
        // The flag has to drop here, or the core would go on reading IsContinue as true after
        // clearing it.
        IsContinue = false;
    }

    public void ChangeGameResult(GameResult result)
    {
        Calls.Add($"ChangeGameResult({result})");
        Result = result;
    }

    public void LogError(string message) => Errors.Add(message);
}
