namespace Checkers;

/// <summary>The interface around the board: the score and the result panel.</summary>
public interface IGameInterface
{
    /// <summary>The numbers of uncaptured pieces of White (the person's side) and of Black.</summary>
    public void UpdateGameScore(int playerScoreValue, int enemyScoreValue);

    public void ShowGameResultAction(GameResult result);
}
