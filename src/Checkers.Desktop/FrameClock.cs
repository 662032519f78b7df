using System;
using System.Diagnostics;

namespace Checkers.Desktop;

/// <summary>
/// The host's own measure of frames: the wall time from one frame's start to the next (what
/// the game is told, what the overlay reads and what the benchmark counts), and the wait that
/// keeps the frame cap, after the buffer swap of a drawn frame and in place of it on a frame
/// that was not drawn.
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

    /// <summary>Waits out the rest of this frame's share of a second at <paramref name="frameRate"/> frames a second; nothing for 0 (no cap).</summary>
    public void WaitForCap(int frameRate)
    {
        if (frameRate <= 0)
        {
            return;
        }

        double left = 1.0 / frameRate - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (left > 0)
        {
            // raylib's wait sleeps most of the time and spins the last moment, for an even pace.
            Raylib_cs.Raylib.WaitTime(left);
        }
    }
}
