using System.Diagnostics;

namespace Vintrel.BareFrame;

/// <summary>
/// Holds frames to a refresh rate with a timed wait, as the game does where the swap does not wait for the display
/// (software GL under a virtual display draws as fast as it can): both programs then draw the same number of frames
/// a second, and neither competes with the other's surplus frames for the machine.
/// </summary>
internal sealed class FrameCap(int hertz)
{
    private readonly long _interval = Stopwatch.Frequency / hertz;
    private long _due;

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        _due = _due == 0 ? now + _interval : Math.Max(_due + _interval, now + (_interval * 3 / 4));
        var left = TimeSpan.FromSeconds((_due - now) / (double)Stopwatch.Frequency);
        if (left > TimeSpan.FromMilliseconds(1.5))
        {
            Thread.Sleep(left - TimeSpan.FromMilliseconds(1));
        }

        // The last millisecond on the clock, since a sleep of the whole wait lands anywhere in the next millisecond.
        while (Stopwatch.GetTimestamp() < _due)
        {
            Thread.SpinWait(64);
        }
    }
}
