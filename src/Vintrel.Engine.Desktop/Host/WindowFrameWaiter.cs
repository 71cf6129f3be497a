using System.Diagnostics;
using Vintrel.Engine.Desktop.Input;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>The window's waits: precise sleeps between frames, and waits that input or window events end early.</summary>
internal sealed class WindowFrameWaiter(IDesktopInputSource input) : IFrameWaiter
{
    public long Now => Stopwatch.GetTimestamp();

    public void Until(long deadline) => PreciseSleep.Until(deadline);

    public bool UntilEvent(long deadline)
    {
        var remaining = deadline - Stopwatch.GetTimestamp();
        if (remaining <= 0)
        {
            return false;
        }

        // The event wait counts whole milliseconds: it takes the part before the last one, the precise sleep the rest.
        var whole = TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency) - TimeSpan.FromMilliseconds(1);
        if (whole > TimeSpan.Zero && input.WaitForEvent(TimeSpan.FromMilliseconds(Math.Floor(whole.TotalMilliseconds))))
        {
            return true;
        }

        PreciseSleep.Until(deadline);
        return false;
    }
}
