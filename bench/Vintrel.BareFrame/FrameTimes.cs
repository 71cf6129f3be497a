using System.Diagnostics;

namespace Vintrel.BareFrame;

/// <summary>Update+draw CPU time per frame in stopwatch ticks, kept in a preallocated array so measuring allocates
/// nothing while frames run.</summary>
internal sealed class FrameTimes
{
    private readonly long[] _ticks = new long[1 << 16];
    private int _count;

    public int Count => _count;

    public void Record(long ticks)
    {
        if (_count < _ticks.Length)
        {
            _ticks[_count++] = ticks;
        }
    }

    /// <summary>Nearest-rank percentile in milliseconds, the way the game reports it; 0 without samples.</summary>
    public double PercentileMs(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }

        var sorted = _ticks.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var rank = Math.Clamp((int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * _count) - 1, 0, _count - 1);
        return sorted[rank] * 1000.0 / Stopwatch.Frequency;
    }
}
