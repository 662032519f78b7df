/*
 * Checks the figures that FrameTimeStatistics.FromMilliseconds draws from a list of frame times,
 * and the line that Format builds from them together with the measured FrameCosts.
 */
using System.Linq;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.Diagnostics;

public class FrameTimeStatisticsTests
{
    /// <summary>
    /// The times need not be sorted. With an even count the median is the mean of the middle two:
    /// 1, 2, 3, 4 gives 2.5. The 95th percentile of four is rank 3.8 rounded up, the fourth value.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0, 5.0, 5.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 3.0, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5, 4.0, 4.0)]
    public void Small_samples(double[] times, double median, double p95, double worst)
    {
        FrameTimeStatistics stats = FrameTimeStatistics.FromMilliseconds(times);

        Assert.Equal(median, stats.MedianMilliseconds);
        Assert.Equal(p95, stats.Percentile95Milliseconds);
        Assert.Equal(worst, stats.WorstMilliseconds);
    }

    [Fact]
    public void Ninety_fifth_percentile_is_the_nearest_rank_and_ignores_the_slowest_twentieth()
    {
        // 1..100 ms shuffled: 95 % of the frames took at most 95 ms.
        double[] times = Enumerable.Range(1, 100).Select(i => (double)(i * 37 % 100 + 1)).ToArray();

        // 37 and 100 share no factor, so i * 37 % 100 takes each value from 0 to 99 once.
        FrameTimeStatistics stats = FrameTimeStatistics.FromMilliseconds(times);

        Assert.Equal(100, stats.Count);
        Assert.Equal(95.0, stats.Percentile95Milliseconds);
        Assert.Equal(50.5, stats.MedianMilliseconds);
        Assert.Equal(100.0, stats.WorstMilliseconds);
    }

    [Fact]
    public void Report_names_every_figure()
    {
        var costs = new FrameCosts(200L * 1048576, 12L * 1048576, 0.254, 812.4, 3L * 1048576 / 2);
        // The mean rate averages the rates of the frames: 1 ms and 2 ms are 1000 and 500 per
        // second, giving 750, whereas 2 frames in 3 ms would give 667.
        string line = FrameTimeStatistics.FromMilliseconds(new[] { 1.0, 2.0 }).Format(costs);

        Assert.Equal(
            "benchmark: 2 frames, median 1.50 ms, 95th percentile 2.00 ms, worst 2.00 ms, peak memory 200.0 MB (managed heap peak 12.0 MB), "
            + "processor 0.25 s per s, first frame 812 ms, managed heap after start 1.5 MB, mean rate 750 frames per s",
            line);
    }

    [Fact]
    public void No_frames_is_refused()
    {
        // Throws accepts this exact exception type only, not a derived one.
        Assert.Throws<System.ArgumentException>(() => FrameTimeStatistics.FromMilliseconds(new double[0]));
    }
}
