using System;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Checkers.FrameBench;

/// <summary>One run's figures, read from the report line that the game and the bare board both print.</summary>
public sealed record FrameReport(
    int Frames,
    double Median,
    double Percentile95,
    double Worst,
    double PeakMemoryMegabytes,
    double PeakManagedMegabytes,
    double ProcessorPerSecond,
    double FirstFrameMilliseconds,
    double ManagedAfterStartMegabytes,
    int DrawnFrames,
    double DrawnMedian,
    double DrawnPercentile95)
{
    private static readonly Regex s_line = new Regex(
        @"benchmark: (?<frames>\d+) frames, median (?<median>[\d.]+) ms, 95th percentile (?<p95>[\d.]+) ms, worst (?<worst>[\d.]+) ms, " +
        @"peak memory (?<rss>[\d.]+) MB \(managed heap peak (?<heap>[\d.]+) MB\), processor (?<cpu>[\d.]+) s per s, " +
        @"first frame (?<first>[\d.]+) ms, managed heap after start (?<start>[\d.]+) MB" +
        @"(?:, mean rate [\d.]+ frames per s)?(?:, drawn (?<drawn>\d+) frames(?:, drawn median (?<dmedian>[\d.]+) ms, drawn 95th percentile (?<dp95>[\d.]+) ms)?)?");

    /// <summary>The report in a program's output, or null when there is none.</summary>
    public static FrameReport? Find(string output)
    {
        Match m = s_line.Match(output);
        if (!m.Success)
        {
            return null;
        }

        double D(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        int frames = int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture);

        // A build that draws every frame (the bare board, an older game) says nothing of drawn frames: all were.
        bool told = m.Groups["drawn"].Success;
        bool anyDrawn = m.Groups["dmedian"].Success;
        return new FrameReport(
            frames,
            D("median"), D("p95"), D("worst"), D("rss"), D("heap"), D("cpu"), D("first"), D("start"),
            told ? int.Parse(m.Groups["drawn"].Value, CultureInfo.InvariantCulture) : frames,
            told ? (anyDrawn ? D("dmedian") : 0) : D("median"),
            told ? (anyDrawn ? D("dp95") : 0) : D("p95"));
    }

    /// <summary>Picks one figure by the name the summary table uses.</summary>
    public double Figure(string name) => name switch
    {
        "median" => Median,
        "p95" => Percentile95,
        "worst" => Worst,
        "cpu" => ProcessorPerSecond,
        "rss" => PeakMemoryMegabytes,
        "heap" => PeakManagedMegabytes,
        "first" => FirstFrameMilliseconds,
        "start heap" => ManagedAfterStartMegabytes,
        "drawn" => DrawnFrames,
        "drawn median" => DrawnMedian,
        "drawn p95" => DrawnPercentile95,
        _ => throw new ArgumentException($"no figure named {name}", nameof(name)),
    };
}
