using System;

namespace Checkers.Runtime;

/// <summary>
/// The game's time, advanced once per frame by the engine (the host passes the real frame
/// duration, tests pass whatever they like). All values are in seconds.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;

    /// <summary>Game time since start, in seconds; it runs at <see cref="TimeScale"/>.</summary>
    public float Time => (float)_time;

    /// <summary>Game time of the current frame, in seconds (the frame's real duration times <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time since start, in seconds, not affected by <see cref="TimeScale"/>.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real duration of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of the current frame; 0 before the first frame, 1 during the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Factor from real time to game time: 1 is normal speed, 0 stops game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A time scale is a finite number of at least 0.");
    }

    /// <summary>Longest real frame duration, in seconds, that a frame may count; longer frames are cut to it. Infinite by default.</summary>
    public float MaximumDeltaTime { get; set; } = float.PositiveInfinity;

    /// <summary>Exact game time in seconds, used by waits and tweens to avoid float drift.</summary>
    internal double ExactTime => _time;

    /// <summary>Starts a new frame lasting <paramref name="unscaledDeltaSeconds"/> of real time.</summary>
    internal void BeginFrame(float unscaledDeltaSeconds)
    {
        if (!(unscaledDeltaSeconds >= 0f) || float.IsInfinity(unscaledDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), "A frame lasts a finite number of seconds, at least 0.");
        }

        float delta = Math.Min(unscaledDeltaSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * _timeScale;
        _unscaledTime += delta;
        _time += DeltaTime;
    }
}
