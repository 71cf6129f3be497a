using System.Diagnostics;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>What a run measured; times in milliseconds. <paramref name="Frames"/> are the drawn frames timed.</summary>
public sealed record DesktopRunStats(
    double FirstFrameSinceProcessStartMs,
    double FirstFrameSinceHostStartMs,
    int Frames,
    double MedianFrameMs,
    double P99FrameMs,
    int Width,
    int Height,
    int FramesStepped,
    int FramesDrawn,
    double PeakResidentMb)
{
    public override string ToString() =>
        FormattableString.Invariant(
            $"first frame {FirstFrameSinceProcessStartMs:F0} ms after process start ({FirstFrameSinceHostStartMs:F0} ms after host start); {Frames} frames at {Width}x{Height}: update+draw median {MedianFrameMs:F3} ms, p99 {P99FrameMs:F3} ms; {FramesDrawn} of {FramesStepped} frames drawn; peak RSS {PeakResidentMb:F0} MB");
}

/// <summary>
/// CPU time of update plus draw per frame, from stopwatch ticks into a preallocated ring, so measuring allocates
/// nothing while the game runs. The first frame (start-up work, drawn before the window settles) is left out.
/// </summary>
internal sealed class FrameStats
{
    private readonly long[] _ticks;
    private long _recorded;

    public FrameStats(int capacity = 1 << 16) => _ticks = new long[Math.Max(1, capacity)];

    public int Count => (int)Math.Min(_recorded, _ticks.Length);

    public void Record(long stopwatchTicks)
    {
        _ticks[_recorded % _ticks.Length] = stopwatchTicks;
        _recorded++;
    }

    /// <summary>The sample at a fraction (0..1) of the sorted samples, nearest rank; 0 without samples.</summary>
    public double PercentileMs(double fraction)
    {
        var n = Count;
        if (n == 0)
        {
            return 0;
        }

        var sorted = new long[n];
        Array.Copy(_ticks, sorted, n);
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}
