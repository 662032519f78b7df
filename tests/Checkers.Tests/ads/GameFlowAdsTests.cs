/*
 * Joins a real game flow to an advertising controller on the shared offline provider, and checks
 * which advertisement a restart or a lost game brings up. The constructor starts the flow, adds
 * the controller to its scene and wraps the game's interface in the relay, so a result passes
 * through the relay on its way to the interface. Advertisements load only as engine time passes,
 * so a test that needs one runs the load delay first.
 */
using System;
using Checkers.Runtime;
using Checkers.Tests.Flow;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Ads;

/// <summary>The advertisements the game flow asks for: an interstitial at every restart, the rewarded video after lost games.</summary>
public sealed class GameFlowAdsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;
    private readonly AdsController _ads;

    public GameFlowAdsTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // A fixed seed makes the random choices the same in each run.
        _engine.Random = new RandomSource(7);
        AlertPopUpTemplate.Register(_engine.Resources);
        _flow = FlowScene.Start(_engine);
        _ads = _engine.Scene.CreateObject("AdsController").AddComponent<AdsController>();
        // With a count of 1 the first counted loss already brings the video.
        _ads.LosesCount = 1;
        _flow.Game.Ads = _ads;
        _flow.Game.GameInterface = new LostGameAdsRelay(_flow.Game.GameInterface, _ads);
        _engine.Step(Frame);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_restart_with_a_loaded_interstitial_shows_it_and_requests_the_next_before_the_new_game()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        _engine.RunFor(OfflineAdProvider.Shared.LoadDelay, Frame);
        IInterstitialAd loaded = _ads.CurrentInterstitial!;
        IInterstitialAd? requestedAtStart = null;
        // The listener notes which interstitial is current when the new game starts; finding
        // another than the loaded one proves that the next request came before the event.
        _flow.Game.StartNewGameEvent.AddListener(() => requestedAtStart = _ads.CurrentInterstitial);

        _flow.Game.Restart();

        Assert.True(loaded.IsShowing);
        Assert.NotNull(requestedAtStart);
        Assert.NotSame(loaded, requestedAtStart);
        Assert.True(_flow.Game.IsGameStart);
    }

    [Fact]
    public void A_restart_without_a_loaded_interstitial_starts_the_new_game_without_one()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        Core before = _flow.Core;

        _flow.Game.Restart();

        Assert.Null(OfflineAdProvider.Shared.Showing);
        Assert.NotSame(before, _flow.Core);
        Assert.True(_flow.Game.IsGameStart);
    }

    [Fact]
    public void A_game_lost_to_the_computer_counts_for_the_rewarded_video()
    {
        _ads.RequestRewardBasedVideo();
        _flow.StartGame(GameMode.PlayerVsAI);
        _engine.RunFor(OfflineAdProvider.Shared.LoadDelay, Frame);
        // Black at (3, 3) can jump White's last checker at (2, 2), so one computer move ends the
        // game.
        _flow.SetPosition(Black, (2, 2, White, false), (3, 3, Black, false));

        _flow.WaitForComputer();

        Assert.True(_flow.Core.GameEnd);
        Assert.Equal(GameResult.Lose, _flow.Game.Result);
        Assert.Equal(OfflineAdKind.RewardedVideo, OfflineAdProvider.Shared.Showing!.Kind);
    }

    [Fact]
    public void A_game_the_second_person_wins_counts_for_nothing()
    {
        _ads.RequestRewardBasedVideo();
        _flow.StartGame(GameMode.PlayerVsPlayer);
        _engine.RunFor(OfflineAdProvider.Shared.LoadDelay, Frame);
        _flow.SetPosition(Black, (2, 2, White, false), (3, 3, Black, false));
        int before = _ads.AdsCounter;

        // The target square is 1 + 8 * 1 = 9, the square (1, 1) behind the White checker.
        _flow.Touch(_flow.Core.GetCheckerInSquareByPos(3, 3)!.Id, 1 + 8 * 1);

        Assert.True(_flow.Core.GameEnd);
        // The result is Lose here as well, so the mode has to keep this game from being counted.
        Assert.Equal(GameResult.Lose, _flow.Game.Result);
        Assert.Null(OfflineAdProvider.Shared.Showing);
        Assert.Equal(before, _ads.AdsCounter);
    }
}
