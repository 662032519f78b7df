using System;

namespace Checkers;

/// <summary>
/// The full-screen advertisement the offline provider has on the screen: an interstitial, or a
/// rewarded video that plays for <see cref="Duration"/> seconds of game time.
/// </summary>
public sealed class OfflineShowing
{
    // A video due to end at t counts as watched on the frame that reaches t.
    private const float Tolerance = 1e-4f;

    private readonly Action? _finished;
    private readonly Action _closed;

    internal OfflineShowing(OfflineAdKind kind, string adUnitId, HouseAd ad, bool isTest, float duration, Action? finished, Action closed)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Ad = ad;
        IsTest = isTest;
        Duration = kind == OfflineAdKind.RewardedVideo ? Math.Max(0f, duration) : 0f;
        _finished = finished;
        _closed = closed;
    }

    public OfflineAdKind Kind { get; }

    public string AdUnitId { get; }

    public HouseAd Ad { get; }

    /// <summary>The advertisement was loaded with a request for test advertisements.</summary>
    public bool IsTest { get; }

    /// <summary>Seconds a video plays before its reward is granted; 0 for an interstitial.</summary>
    public float Duration { get; }

    /// <summary>Seconds of game time the video has played.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The video has played to the end and its reward has been granted.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The part of the video played, from 0 to 1 (1 for an interstitial).</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    /// <summary>Whole seconds left until the reward, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, Duration - Elapsed - Tolerance));

    internal void Advance(float seconds)
    {
        if (Kind != OfflineAdKind.RewardedVideo || IsFinished)
        {
            return;
        }

        Elapsed = Math.Min(Duration, Elapsed + Math.Max(0f, seconds));
        if (Elapsed >= Duration - Tolerance)
        {
            Elapsed = Duration;
            IsFinished = true;
            _finished?.Invoke();
        }
    }

    internal void Close() => _closed();
}
