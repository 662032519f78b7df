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
        stage.Ads.RequestRewardBasedVideo();

        relay.UpdateGameScore(12, 11);
        relay.ShowGameResultAction(GameResult.Won);
        relay.ShowGameResultAction(GameResult.None);
        Assert.Equal(2, stage.Ads.AdsCounter);
        relay.ShowGameResultAction(GameResult.Lose);
        Assert.Equal(1, stage.Ads.AdsCounter);
        provider.Calls.Clear();
        relay.ShowGameResultAction(GameResult.Lose);

        Assert.Equal(new[] { "score 12:11", "result Won", "result None", "result Lose", "result Lose" }, inner.Calls);
        Assert.Contains("show video", provider.Calls);
    }

    private sealed class RecordingInterface : IGameInterface
    {
        public List<string> Calls { get; } = new();

        public void UpdateGameScore(int playerScoreValue, int enemyScoreValue) => Calls.Add($"score {playerScoreValue}:{enemyScoreValue}");

        public void ShowGameResultAction(GameResult result) => Calls.Add($"result {result}");
    }
}
