namespace Checkers;

/// <summary>
/// Stands between the rules engine and the interface around the board: it passes every call on
/// to <see cref="Inner"/>, and when the person loses to the computer (<see cref="GameResult.Lose"/>
/// in a game against it or in a puzzle) it counts one lost game for the rewarded-video cadence
/// (<see cref="AdsController.ShowRewardBasedVideo"/>). Between two people a "loss" is the second
/// player's win, and nobody lost to the game: it counts nothing.
/// </summary>
public sealed class LostGameAdsRelay : IGameInterface
{
    private readonly AdsController _ads;

    public LostGameAdsRelay(IGameInterface inner, AdsController ads)
    {
        Inner = inner;
        _ads = ads;
    }

    /// <summary>The interface the calls go on to.</summary>
    public IGameInterface Inner { get; }

    public void UpdateGameScore(int playerScoreValue, int enemyScoreValue) => Inner.UpdateGameScore(playerScoreValue, enemyScoreValue);

    public void ShowGameResultAction(GameResult result)
    {
        Inner.ShowGameResultAction(result);
        if (result == GameResult.Lose && GameController.IsAgainstComputer(GameController.Instance.Mode))
        {
            _ads.ShowRewardBasedVideo();
        }
    }
}
