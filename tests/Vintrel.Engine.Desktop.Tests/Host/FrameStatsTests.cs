/*
 * Checks the percentiles worked out from recorded frame times, including a ring that has wrapped
 * and one with no frames.
 */
using System.Diagnostics;
using Vintrel.Engine.Desktop.Host;

namespace Vintrel.Engine.Desktop.Tests.Host;

public class FrameStatsTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Median_and_p99_use_the_nearest_rank_of_the_recorded_frames()
    {
        var stats = new FrameStats();
        // Recording from 100 down to 1 means arrival order cannot pass for sorted order; the 50th
        // smallest value is 50.
        for (var i = 100; i >= 1; i--)
        {
            stats.Record(Ms(i));
        }

        Assert.Equal(50, stats.PercentileMs(0.5), 3);
        Assert.Equal(99, stats.PercentileMs(0.99), 3);
        Assert.Equal(100, stats.PercentileMs(1), 3);
    }

    [Fact]
    public void A_full_ring_keeps_the_latest_frames()
    {
        var stats = new FrameStats(capacity: 4);
        foreach (var ms in new[] { 90.0, 90, 90, 90, 1, 2, 3, 4 })
        {
            stats.Record(Ms(ms));
        }

        // Eight frames went into four places, so a maximum of 4 shows that the 90s were
        // overwritten.
        Assert.Equal(4, stats.Count);
        Assert.Equal(4, stats.PercentileMs(1), 3);
    }

    [Fact]
    public void No_frames_measure_as_zero() => Assert.Equal(0, new FrameStats().PercentileMs(0.5));
}
