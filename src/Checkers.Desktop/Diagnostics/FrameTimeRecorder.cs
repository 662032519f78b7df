using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Checkers.Desktop;

/// <summary>Measures whole frames (update, drawing and buffer swap) and the managed heap for the benchmark.</summary>
internal sealed class FrameTimeRecorder
{
    private readonly List<double> _frameMilliseconds;
    private long _lastTimestamp;
    private long _peakManagedBytes;

    public FrameTimeRecorder(int expectedFrames)
    {
        _frameMilliseconds = new List<double>(expectedFrames);
    }

    public int Count => _frameMilliseconds.Count;

    /// <summary>Marks the start of a frame; the time since the previous mark is that frame's duration.</summary>
    public void MarkFrameStart()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastTimestamp != 0)
        {
            _frameMilliseconds.Add(Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds);
        }

        _lastTimestamp = now;
        _peakManagedBytes = Math.Max(_peakManagedBytes, GC.GetTotalMemory(false));
    }

    /// <summary>The report line, or a note when not a single frame was measured.</summary>
    public string Report()
    {
        if (_frameMilliseconds.Count == 0)
        {
            return "benchmark: no frame was measured";
        }

        long peakProcess;
        using (Process self = Process.GetCurrentProcess())
        {
            self.Refresh();
            peakProcess = self.PeakWorkingSet64;
        }

        return FrameTimeStatistics.FromMilliseconds(_frameMilliseconds).Format(peakProcess, _peakManagedBytes);
    }
}
