/*
 * Checks that the relay passes each call to the interface it wraps and reports to the advertising
 * controller only those losses that count. The game mode comes from the shared GameController
 * instance, so it is chosen before a result is sent. The controller's falling AdsCounter shows
 * whether a loss was counted.
 */
using System.Collections.Generic;

namespace Checkers.Tests.Ads;

public sealed class LostGameAdsRelayTests
{
    [Fact]
    public void Every_call_goes_on_to_the_interface_and_only_a_lost_game_counts_for_the_video()
    {
        var provider = new RecordingAdProvider { IsEverythingLoaded = true };
        using var stage = new AdsStage(ads => ads.LosesCount = 2, provider);
        var inner = new RecordingInterface();
        var relay = new LostGameAdsRelay(inner, stage.Ads);
        GameController.Instance.ChooseMode(GameMode.PlayerVsAI);
        stage.Ads.RequestRewardBasedVideo();

        relay.UpdateGameScore(12, 11);
        relay.ShowGameResultAction(GameResult.Won);
        relay.ShowGameResultAction(GameResult.None);
        // Neither a win nor None touches the counter, which stays at 2; the first loss takes it to
        // 1 and the second brings the video.
        Assert.Equal(2, stage.Ads.AdsCounter);
        relay.ShowGameResultAction(GameResult.Lose);
        Assert.Equal(1, stage.Ads.AdsCounter);
        // Cleared here so that a recorded show can only come from the last loss.
        provider.Calls.Clear();
        relay.ShowGameResultAction(GameResult.Lose);

        Assert.Equal(new[] { "score 12:11", "result Won", "result None", "result Lose", "result Lose" }, inner.Calls);
        Assert.Contains("show video", provider.Calls);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsAI, true)]
    [InlineData(GameMode.Puzzle, true)]
    [InlineData(GameMode.PlayerVsPlayer, false)]
    [InlineData(GameMode.None, false)]
    public void Only_a_loss_of_the_person_to_the_computer_counts(GameMode mode, bool isCounted)
    {
        using var stage = new AdsStage(ads => ads.LosesCount = 3, new RecordingAdProvider { IsEverythingLoaded = true });
        var relay = new LostGameAdsRelay(new RecordingInterface(), stage.Ads);
        GameController.Instance.ChooseMode(mode);

        relay.ShowGameResultAction(GameResult.Lose);

        Assert.Equal(isCounted ? 2 : 3, stage.Ads.AdsCounter);
    }

    /// <summary>
    /// Writes each call down as text, so that one list comparison covers order and arguments.
    /// </summary>
    private sealed class RecordingInterface : IGameInterface
    {
        public List<string> Calls { get; } = new();

        public void UpdateGameScore(int playerScoreValue, int enemyScoreValue) => Calls.Add($"score {playerScoreValue}:{enemyScoreValue}");

        public void ShowGameResultAction(GameResult result) => Calls.Add($"result {result}");
    }
}
