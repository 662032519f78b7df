using System;
using System.Collections;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The loading scene's component: at creation it loads an interstitial of its own ad unit (with
/// a plain request, whatever the no-ads flag or test mode), waits <see cref="WaitSeconds"/>, shows
/// the interstitial if it has loaded, and opens the game scene without waiting for the
/// interstitial to be closed.
/// </summary>
public class Loading : Component
{
    /// <summary>Seconds of game time the loading scene is shown.</summary>
    public const float WaitSeconds = 7f;

    /// <summary>The scene opened after the wait.</summary>
    public const string GameSceneName = "Checkers";

    /// <summary>The loading scene's own ad unit, the same on every platform.</summary>
    public string LoadingInterstitialId = "house-loading-interstitial";

    /// <summary>The advertising network; the desktop's offline provider unless the scene gives another.</summary>
    public IAdProvider? Provider;

    /// <summary>The loading scene's interstitial.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>The request it was loaded with.</summary>
    public AdRequest? request;

    private float _startTime;
    private Routine? _waiting;
    private bool _isLeaving;

    /// <summary>The part of the wait that has passed, from 0 to 1.</summary>
    public float Progress => Math.Clamp((Engine.Clock.Time - _startTime) / WaitSeconds, 0f, 1f);

    /// <summary>The game scene can be opened, so a click or a key may cut the wait short.</summary>
    public bool IsSkippable => !_isLeaving && Engine.HasScene(GameSceneName);

    /// <summary>Ends the wait now: the interstitial shows if it has loaded, and the game scene opens.</summary>
    public void Skip()
    {
        if (!IsSkippable)
        {
            return;
        }

        StopRoutine(_waiting);
        Leave();
    }

    protected override void OnCreate()
    {
        _startTime = Engine.Clock.Time;
        IAdProvider provider = Provider ??= OfflineAdProvider.Shared;
        provider.Initialize();
        interstitial = provider.CreateInterstitial(LoadingInterstitialId);
        request = new AdRequest();
        interstitial.Load(request);
        _waiting = StartRoutine(OpenGameScene());
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.WasPointerPressedThisFrame || Engine.Input.WasAnyKeyPressedThisFrame)
        {
            Skip();
        }
    }

    private IEnumerator OpenGameScene()
    {
        yield return Wait.Seconds(WaitSeconds);
        Leave();
    }

    private void Leave()
    {
        _isLeaving = true;
        if (interstitial!.IsLoaded)
        {
            interstitial.Show();
        }

        Engine.LoadScene(GameSceneName);
    }
}
