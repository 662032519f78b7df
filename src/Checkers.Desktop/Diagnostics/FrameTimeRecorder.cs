using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Checkers.Desktop;

/// <summary>
/// Measures whole frames (update, drawing, buffer swap and the frame cap's wait) for the
/// benchmark, together with what they cost the machine: processor time of every thread of the
/// process (software drawing runs on threads of its own) per second of wall time, the peak
/// resident memory and the managed heap. The time to the first frame is taken from the
/// process's own start, so the runtime's start-up counts too.
/// </summary>
/// <remarks>The bare board program under bench/ compiles this same file, so both are measured alike.</remarks>
internal sealed class FrameTimeRecorder
{
    private readonly List<double> _frameMilliseconds;
    private readonly List<double> _drawnMilliseconds = new List<double>();
    private readonly int _framesWanted;
    private long _lastTimestamp;
    private long _measureStartTimestamp;
    private TimeSpan _measureStartProcessor;
    private long _peakManagedBytes;
    private double? _firstFrameMilliseconds;
    private long _managedAfterStartBytes;
    private bool _measuring;

    /// <param name="framesWanted">How many frames to measure once measuring has begun.</param>
    public FrameTimeRecorder(int framesWanted)
    {
        _framesWanted = framesWanted;
        _frameMilliseconds = new List<double>(framesWanted);
    }

    public int Count => _frameMilliseconds.Count;

    /// <summary>True once the wanted number of frames has been measured.</summary>
    public bool IsComplete => _measuring && _frameMilliseconds.Count >= _framesWanted;

    /// <summary>Call once the first frame is on the screen (after its buffer swap).</summary>
    public void FirstFrameShown()
    {
        if (_firstFrameMilliseconds != null)
        {
            return;
        }

        using Process self = Process.GetCurrentProcess();
        _firstFrameMilliseconds = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _managedAfterStartBytes = GC.GetTotalMemory(false);
    }

    /// <summary>Begins the measured frames at the end of this frame; the frames before (the set-up) are not counted.</summary>
    public void StartMeasuring()
    {
        _frameMilliseconds.Clear();
        _drawnMilliseconds.Clear();
        _measuring = true;
        _lastTimestamp = Stopwatch.GetTimestamp();
        _measureStartTimestamp = _lastTimestamp;
        using Process self = Process.GetCurrentProcess();
        _measureStartProcessor = self.TotalProcessorTime;
        _peakManagedBytes = GC.GetTotalMemory(false);
    }

    /// <summary>Marks the end of a frame (after its buffer swap); the time since the previous mark is that frame's duration.</summary>
    /// <param name="drawn">False for a frame that showed the last picture again without drawing (nothing had changed).</param>
    public void MarkFrameEnd(bool drawn = true)
    {
        if (!_measuring)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        double milliseconds = Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds;
        _frameMilliseconds.Add(milliseconds);
        if (drawn)
        {
            _drawnMilliseconds.Add(milliseconds);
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

        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        double wallSeconds = Stopwatch.GetElapsedTime(_measureStartTimestamp, _lastTimestamp).TotalSeconds;
        double processorSeconds = (self.TotalProcessorTime - _measureStartProcessor).TotalSeconds;
        var costs = new FrameCosts(
            self.PeakWorkingSet64,
            _peakManagedBytes,
            wallSeconds > 0 ? processorSeconds / wallSeconds : 0,
            _firstFrameMilliseconds ?? 0,
            _managedAfterStartBytes);
        string drawn = _drawnMilliseconds.Count == 0
            ? ", drawn 0 frames"
            : FrameTimeStatistics.FromMilliseconds(_drawnMilliseconds).FormatDrawn();
        return FrameTimeStatistics.FromMilliseconds(_frameMilliseconds).Format(costs) + drawn;
    }
}
