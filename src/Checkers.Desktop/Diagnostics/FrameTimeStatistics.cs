using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers.Desktop;

/// <summary>Summary of measured frame times for the benchmark report.</summary>
public sealed class FrameTimeStatistics
{
    private FrameTimeStatistics(int count, double median, double percentile95, double worst)
    {
        Count = count;
        MedianMilliseconds = median;
        Percentile95Milliseconds = percentile95;
        WorstMilliseconds = worst;
    }

    public int Count { get; }

    public double MedianMilliseconds { get; }

    /// <summary>The nearest-rank 95th percentile: 95 % of the frames took at most this long.</summary>
    public double Percentile95Milliseconds { get; }

    public double WorstMilliseconds { get; }

    /// <summary>The mean of the frames' rates (1 ÷ each frame's length), the average the F3 overlay shows, in frames a second.</summary>
    public double MeanRate { get; private init; }

    /// <summary>Summarises frame durations given in milliseconds; at least one is needed.</summary>
    public static FrameTimeStatistics FromMilliseconds(IReadOnlyCollection<double> frameMilliseconds)
    {
        if (frameMilliseconds.Count == 0)
        {
            throw new ArgumentException("at least one frame time is needed", nameof(frameMilliseconds));
        }

        double[] sorted = frameMilliseconds.OrderBy(t => t).ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        int rank = (int)Math.Ceiling(0.95 * n);
        double percentile95 = sorted[Math.Clamp(rank, 1, n) - 1];
        double rates = 0;
        foreach (double milliseconds in sorted)
        {
            rates += milliseconds > 0 ? 1000.0 / milliseconds : 0;
        }

        return new FrameTimeStatistics(n, median, percentile95, sorted[n - 1]) { MeanRate = rates / n };
    }

    /// <summary>The part of the report about the frames that were drawn (not shown again unchanged): these are the frames in which something moved.</summary>
    internal string FormatDrawn() => string.Format(
        CultureInfo.InvariantCulture,
        ", drawn {0} frames, drawn median {1:0.00} ms, drawn 95th percentile {2:0.00} ms",
        Count,
        MedianMilliseconds,
        Percentile95Milliseconds);

    /// <summary>The report line printed by --benchmark-frames.</summary>
    internal string Format(FrameCosts costs)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Format(
            c,
            "benchmark: {0} frames, median {1:0.00} ms, 95th percentile {2:0.00} ms, worst {3:0.00} ms, " +
            "peak memory {4:0.0} MB (managed heap peak {5:0.0} MB), processor {6:0.00} s per s, " +
            "first frame {7:0} ms, managed heap after start {8:0.0} MB, mean rate {9:0} frames per s",
            Count,
            MedianMilliseconds,
            Percentile95Milliseconds,
            WorstMilliseconds,
            costs.PeakProcessBytes / 1048576.0,
            costs.PeakManagedBytes / 1048576.0,
            costs.ProcessorSecondsPerSecond,
            costs.FirstFrameMilliseconds,
            costs.ManagedAfterStartBytes / 1048576.0,
            MeanRate);
    }
}
