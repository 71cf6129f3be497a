using System.Diagnostics;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>How the pacer waits between frames; the window's is below, tests give their own clock.</summary>
internal interface IFrameWaiter
{
    long Now { get; }

    /// <summary>Returns at <paramref name="deadline"/> (stopwatch ticks), precisely.</summary>
    void Until(long deadline);

    /// <summary>Returns at <paramref name="deadline"/> or as soon as an event arrives; true for an event.</summary>
    bool UntilEvent(long deadline);
}

/// <summary>
/// Keeps frames at the display's refresh rate with a timed wait, since a swap that waits for the display cannot be
/// counted on (software GL, many virtual machines and remote desktops draw as fast as they can). A frame may start
/// no sooner than one refresh interval after the last one was due, and no sooner than three quarters of an interval
/// after the last one began; so the rate never rises above the display's, while a wait that ends a little late is
/// made up for by the next one instead of becoming a slower frame rate.
/// <para>
/// A still screen is stepped on at the same rate (the game's clock, routines and countdowns tick exactly as before)
/// but not drawn: the host skips drawing when the frame recorded equals the one on screen. After a while of
/// stillness the steps slow to <see cref="StillSteps"/> a second, and the wait then ends at once on any input or
/// window event, so answering the player is never slower.
/// </para>
/// </summary>
internal sealed class FramePacer
{
    /// <summary>What the pacer assumes when the display does not say.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>Steps a second once the screen has been still for <see cref="StillFramesBeforeSlowing"/> frames.</summary>
    public const int StillSteps = 20;

    /// <summary>About half a second at 60 Hz: long enough that a pause between two taps keeps full speed.</summary>
    public const int StillFramesBeforeSlowing = 30;

    private readonly IFrameWaiter _waiter;
    private long _interval;
    private long _stillInterval;
    private long _due;
    private long _lastStart;
    private bool _started;
    private int _stillFrames;

    public FramePacer(IFrameWaiter waiter, int refreshRate)
    {
        _waiter = waiter ?? throw new ArgumentNullException(nameof(waiter));
        SetRefreshRate(refreshRate);
    }

    /// <summary>The rate frames are held to, in hertz.</summary>
    public int RefreshRate { get; private set; }

    /// <summary>False when the display gave no usable rate and <see cref="FallbackRefreshRate"/> is assumed.</summary>
    public bool RateReported { get; private set; }

    /// <summary>True while still frames are stepped at the slower rate.</summary>
    public bool IsSlowed => _stillFrames >= StillFramesBeforeSlowing;

    /// <summary>Takes the display's rate; anything implausible (0 when unknown) means <see cref="FallbackRefreshRate"/>.</summary>
    public void SetRefreshRate(int hertz)
    {
        RateReported = hertz is >= 24 and <= 1000;
        RefreshRate = RateReported ? hertz : FallbackRefreshRate;
        _interval = Stopwatch.Frequency / RefreshRate;
        _stillInterval = Math.Max(_interval, Stopwatch.Frequency / StillSteps);
    }

    /// <summary>Called as a frame starts.</summary>
    public void BeginFrame()
    {
        var now = _waiter.Now;
        if (!_started)
        {
            _started = true;
            _due = now;
        }

        _lastStart = now;
        _due = Math.Max(_due + _interval, now + (_interval * 3 / 4));
    }

    /// <summary>Called once a frame is over: waits until the next may start.</summary>
    /// <param name="drawn">Whether the frame was drawn; a drawn frame (something moves) ends stillness.</param>
    /// <param name="secondsUntilDue">Real seconds from this frame's start until the game has timed work due (a
    /// countdown's next tick); a still screen is stepped again by then.</param>
    public void EndFrame(bool drawn, double secondsUntilDue = double.PositiveInfinity)
    {
        if (drawn)
        {
            _stillFrames = 0;
            _waiter.Until(_due);
            return;
        }

        if (_stillFrames < StillFramesBeforeSlowing)
        {
            _stillFrames++;
            _waiter.Until(_due);
            return;
        }

        // Still for a while: step less often, but when timed work is due and at once on any event, though never
        // sooner than a full interval after the frame before.
        var wake = _lastStart + Math.Min(_stillInterval, ToTicks(secondsUntilDue));
        var slowDue = Math.Max(_due, wake);
        if (_waiter.UntilEvent(slowDue))
        {
            _waiter.Until(_lastStart + _interval);
            _stillFrames = 0;
        }

        // The next frame starts now, and the one after it is due an interval later.
        _due = _waiter.Now;
    }

    private long ToTicks(double seconds) =>
        seconds >= _stillInterval / (double)Stopwatch.Frequency ? _stillInterval : (long)(Math.Max(0, seconds) * Stopwatch.Frequency);
}
