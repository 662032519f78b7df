using System;
using System.Diagnostics;
using System.Threading;

namespace Checkers.Desktop;

/// <summary>
/// The host's own measure of frames: the wall time from one frame's start to the next (what
/// the game is told, what the overlay reads and what the benchmark counts), and the wait that
/// keeps the frame cap on a frame that was not drawn (raylib waits only inside its buffer swap).
/// </summary>
internal sealed class FrameClock
{
    private long _frameStart;

    /// <summary>Starts a frame; returns the seconds since the previous frame started (0 for the first).</summary>
    public float NextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = _frameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        return seconds;
    }

    /// <summary>Sleeps out the rest of this frame's share of a second at <paramref name="frameRate"/> frames a second; nothing for 0 (no cap).</summary>
    public void WaitForCap(int frameRate)
    {
        if (frameRate <= 0)
        {
            return;
        }

        TimeSpan left = TimeSpan.FromSeconds(1.0 / frameRate) - Stopwatch.GetElapsedTime(_frameStart);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }
}
