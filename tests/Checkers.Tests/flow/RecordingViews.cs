using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

/// <summary>Stands in for the board view, the interface, the adverts and the puzzle menu, and writes down what the flow asks of them.</summary>
internal sealed class RecordingViews : IBoardView, IBoardHighlights, ITurnIndicator, IGameInterface, IBoardGameView, IGameScreen, IInterstitialAds, IPuzzleMenu
{
    private readonly Clock _clock;

    public RecordingViews(Clock clock)
    {
        _clock = clock;
    }

    public List<string> Calls { get; } = new();

    /// <summary>Every piece move the engine reported: when, which piece, its colour and the square it reached.</summary>
    public List<(float Time, int CheckerId, CheckerColor Color, int SquareId)> Moves { get; } = new();

    public List<GameResult> Results { get; } = new();

    public Dictionary<int, PuzzleResult?> MenuItems { get; } = new();

    /// <summary>Stands for a deal or an undo the board is still laying out; the recorder itself never animates.</summary>
    public bool IsBoardPreparing { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public List<(float Time, int CheckerId, CheckerColor Color, int SquareId)> MovesOf(CheckerColor color) => Moves.Where(m => m.Color == color).ToList();

    public void OnBoardPrepared(List<Square> squaresInitialPositions, List<Checker> checkersInitialPositions, bool undo) =>
        Calls.Add($"OnBoardPrepared({checkersInitialPositions.Count},{undo})");

    public void OnMoveChecker(Checker checker) => Moves.Add((_clock.Time, checker.Id, checker.Color, checker.Square.Id));

    public void OnRemoveChecker(Checker checker) => Calls.Add($"OnRemoveChecker({checker.Id})");

    public void SetCrownChecker(Checker checker)
    {
    }

    public void ShakeChecker(Checker checker) => Calls.Add($"ShakeChecker({checker.Id})");

    public void MarkSquares(IReadOnlyList<Square> availableSquares) => Calls.Add($"MarkSquares({string.Join(",", availableSquares.Select(s => s.Id))})");

    public void UnmarkSquares(IReadOnlyList<Square> availableSquares)
    {
    }

    public void ChooseChecker(int id) => Calls.Add($"ChooseChecker({id})");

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

    public void ShowGameResultAction(GameResult result) => Results.Add(result);

    public void InitCurrentTurnObjects() => Calls.Add("InitCurrentTurnObjects");

    public void ResetRemoveStackPositions() => Calls.Add("ResetRemoveStackPositions");

    public void ResetUIView() => Calls.Add("ResetUIView");

    public void SetActiveScoreText(bool state) => Calls.Add($"SetActiveScoreText({state})");

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void UpdatePuzzleItemStatus(int itemId, PuzzleResult? result) => MenuItems[itemId] = result;
}
