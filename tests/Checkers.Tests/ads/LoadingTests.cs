/*
 * Runs the loading scene on an engine of its own setup, with a bare game scene registered as its
 * target. Each test loads the scene, steps the clock or sends input, and then checks the current
 * scene's name and what the shared offline provider shows. Provider and preference settings are
 * made before the scene is loaded, because the loading scene requests its interstitial on its own.
 */
using System;
using Checkers.Runtime;

namespace Checkers.Tests.Ads;

/// <summary>The loading scene: 7 seconds, its own interstitial, then the game scene.</summary>
public sealed class LoadingTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// Filled by the scene callback, so it is null until a test has loaded the loading scene.
    /// </summary>
    private Loading? _loading;

    public LoadingTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.RegisterScene("Loading", scene =>
        {
            scene.CreateUiObject("Interface").AddComponent<Canvas>();
            _loading = scene.CreateObject("Loading").AddComponent<Loading>();
        });
        _engine.RegisterScene(Loading.GameSceneName, scene =>
        {
            scene.CreateUiObject("Interface").AddComponent<Canvas>();
            scene.CreateObject("Controllers").AddComponent<AdsController>();
        });
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_scene_opens_after_seven_seconds_whether_or_not_the_interstitial_loaded(bool loadsFail)
    {
        OfflineAdProvider.Shared.IsLoadFailing = loadsFail;
        _engine.LoadScene("Loading");

        _engine.RunFor(Loading.WaitSeconds - 0.1f, Frame);
        Assert.Equal("Loading", _engine.Scene.Name);
        // At 6.9 of 7 seconds the progress is about 0.986; the range leaves room for frame
        // rounding.
        Assert.InRange(_loading!.Progress, 0.97f, 0.99f);

        _engine.RunFor(0.1f, Frame);
        Assert.Equal(Loading.GameSceneName, _engine.Scene.Name);
        Assert.Equal(!loadsFail, OfflineAdProvider.Shared.Showing != null);
    }

    [Fact]
    public void Its_interstitial_has_its_own_unit_and_a_plain_request_and_ignores_test_mode_and_the_flag()
    {
        // The no-ads flag is set beforehand, yet the interstitial must still be requested and
        // shown, since this scene does not heed it.
        _engine.Preferences.SetInt(AdsController.NoAdsKey, 1);
        _engine.LoadScene("Loading");

        Assert.Equal("house-loading-interstitial", _loading!.interstitial!.AdUnitId);
        Assert.False(_loading.request!.IsTest);
        _engine.RunFor(Loading.WaitSeconds, Frame);

        OfflineShowing showing = OfflineAdProvider.Shared.Showing!;
        Assert.Equal("house-loading-interstitial", showing.AdUnitId);
        Assert.Equal(OfflineAdKind.Interstitial, showing.Kind);
    }

    [Fact]
    public void The_interstitial_stays_on_the_screen_over_the_game_scene_until_it_is_closed()
    {
        _engine.LoadScene("Loading");
        _engine.RunFor(Loading.WaitSeconds, Frame);
        _engine.Step(Frame);

        OfflineAdsOverlay overlay = OfflineAdProvider.Shared.Overlay!;
        // The overlay must belong to the scene now running, or its close button could not be
        // clicked there.
        Assert.Same(_engine.Scene, overlay.Scene);
        Button close = overlay.FullScreen!.CloseButton!;
        Assert.True(close.IsInteractive);

        _engine.Input.Click(close.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
        Assert.Null(OfflineAdProvider.Shared.Showing);
        Assert.False(overlay.FullScreen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_click_or_a_key_skips_the_rest_of_the_wait_and_a_loaded_interstitial_still_shows(bool byKey, bool loadsFail)
    {
        OfflineAdProvider.Shared.IsLoadFailing = loadsFail;
        _engine.LoadScene("Loading");
        // Two seconds are well short of the seven, so only the input can open the game scene; they
        // are also enough for the interstitial to load.
        _engine.RunFor(2f, Frame);
        Assert.True(_loading!.IsSkippable);
        if (byKey)
        {
            _engine.Input.TapKey(Key.Space);
        }
        else
        {
            _engine.Input.Click(new System.Numerics.Vector2(300f, 300f));
        }

        // Two frames pass before the check, so the scene change need not happen in the frame that
        // reads the input.
        _engine.Step(Frame);
        _engine.Step(Frame);
        Assert.Equal(Loading.GameSceneName, _engine.Scene.Name);
        // The unit id is compared because the game scene's controller uses the same provider; with
        // nothing showing, the comparison gives false.
        Assert.Equal(!loadsFail, OfflineAdProvider.Shared.Showing?.AdUnitId == "house-loading-interstitial");
    }

    [Fact]
    public void The_wait_cannot_be_skipped_while_the_game_scene_is_not_there_to_open()
    {
        // The class's engine has the game scene registered, so this case needs an engine without
        // it.
        using var engine = Runtime.Engine.CreateCurrent();
        Loading? loading = null;
        engine.RegisterScene("Loading", scene => loading = scene.CreateObject("Loading").AddComponent<Loading>());
        engine.LoadScene("Loading");
        engine.RunFor(1f, Frame);
        Assert.False(loading!.IsSkippable);
        engine.Input.TapKey(Key.Enter);
        engine.Step(Frame);
        Assert.Equal("Loading", engine.Scene.Name);
    }
}
