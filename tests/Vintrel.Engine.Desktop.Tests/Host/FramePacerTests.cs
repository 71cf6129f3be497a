/*
 * Measures the gaps between frame starts that a pacer produces, without any real sleeping. The
 * pacer waits through a simulated clock, which jumps to the deadline or to a queued event, while
 * the tests move the same clock forward to stand for work. Each frame must go through BeginFrame,
 * work and EndFrame in that order, since EndFrame reports whether the frame drew and when timed
 * work is due. Tests of slow stepping first run enough still frames to leave full rate.
 */
using System.Diagnostics;
using Vintrel.Engine.Desktop.Host;

namespace Vintrel.Engine.Desktop.Tests.Host;

/// <summary>The frame cap and the slower steps of a still screen, on a simulated clock.</summary>
public sealed class FramePacerTests
{
    private static readonly double Interval60 = 1000.0 / 60;

    private readonly SimulatedWaits _clock = new();

    /// <summary>
    /// The cast drops any fraction of a tick, which is why the timing checks allow a small
    /// tolerance.
    /// </summary>
    private static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Runs frames of the given work, drawn or still, and returns when each began, in milliseconds.</summary>
    private List<double> Run(FramePacer pacer, int frames, double workMs, Func<int, bool> drawn, double secondsUntilDue = double.PositiveInfinity)
    {
        var starts = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            pacer.BeginFrame();
            // The start is read after BeginFrame returns, so a gap covers the work and all the
            // waiting between two frames.
            starts.Add(Ms(_clock.Now));
            _clock.Now += Ticks(workMs);
            pacer.EndFrame(drawn(i), secondsUntilDue);
        }

        return starts;
    }

    private static double[] Gaps(List<double> starts) => starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();

    [Theory]
    [InlineData(0, 60)]
    [InlineData(60, 60)]
    [InlineData(144, 144)]
    [InlineData(5, 60)]
    [InlineData(100_000, 60)]
    public void The_display_rate_is_taken_unless_implausible(int reported, int paced) =>
        Assert.Equal(paced, new FramePacer(_clock, reported).RefreshRate);

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.4)]
    [InlineData(3.0)]
    public void Drawn_frames_never_come_faster_than_the_display_even_when_waits_end_late(double overshootMs)
    {
        _clock.Overshoot = Ticks(overshootMs);
        var pacer = new FramePacer(_clock, 60);

        var starts = Run(pacer, 601, workMs: 1.5, drawn: _ => true);

        // 600 intervals take at least 10 s, and a late wake is made up by the next frame instead of slowing the rate.
        var span = starts[^1] - starts[0];
        Assert.InRange(span, 600 * Interval60 - 0.01, (600 * Interval60) + overshootMs + 0.01);
        // A frame that makes up for a late wake may come early, but by no more than a quarter of
        // the interval: 12.5 ms at 60 Hz.
        Assert.All(Gaps(starts), gap => Assert.True(gap >= (0.75 * Interval60) - 0.001, $"a gap of {gap} ms"));
    }

    [Fact]
    public void A_slow_frame_is_not_followed_by_a_burst_to_catch_up()
    {
        var pacer = new FramePacer(_clock, 60);
        Run(pacer, 10, 1, _ => true);
        pacer.BeginFrame();
        // 70 ms spans more than four intervals of 16.67 ms, so keeping the old deadlines would let
        // the next frames run back to back.
        _clock.Now += Ticks(70);
        pacer.EndFrame(drawn: true);

        var after = Run(pacer, 5, 1, _ => true);

        Assert.All(Gaps(after), gap => Assert.True(gap >= (0.75 * Interval60) - 0.001, $"a gap of {gap} ms"));
    }

    [Fact]
    public void A_still_screen_keeps_full_rate_for_a_moment_then_steps_slowly_until_something_is_drawn()
    {
        var pacer = new FramePacer(_clock, 60);
        var quiet = FramePacer.StillFramesBeforeSlowing;

        // Frame 0 draws, so the still frames counted towards slowing are 1 to quiet.
        var starts = Run(pacer, quiet + 6, 0.5, drawn: i => i == 0 || i == quiet + 3);
        var gaps = Gaps(starts);

        // The gap at index quiet, where the rate changes over, is left unchecked; the two after it
        // must be slow.
        Assert.All(gaps[..quiet], gap => Assert.Equal(Interval60, gap, 0.01));
        Assert.All(gaps[(quiet + 1)..(quiet + 3)], gap => Assert.Equal(1000.0 / FramePacer.StillSteps, gap, 0.01));

        // The frame that drew ends the slow steps at once.
        Assert.Equal(Interval60, gaps[quiet + 3], 0.01);
        Assert.Equal(Interval60, gaps[quiet + 4], 0.01);
    }

    [Theory]
    [InlineData(0.030, 30.0)]
    [InlineData(0.001, 1000.0 / 60)]
    [InlineData(0.0, 1000.0 / 60)]
    [InlineData(0.5, 50.0)]
    public void Slow_steps_wake_when_timed_work_is_due_but_never_within_a_frame(double dueInSeconds, double gapMs)
    {
        var pacer = new FramePacer(_clock, 60);
        Run(pacer, FramePacer.StillFramesBeforeSlowing + 1, 0.5, _ => false);

        var starts = Run(pacer, 3, 0.5, _ => false, dueInSeconds);

        // The due time counts from the start of the frame, not the end of its work: 0.030 s gives
        // a gap of 30 ms, not 30.5. Work due in 1 ms still waits out the 16.67 ms frame, and work
        // due in 500 ms is cut short by the 50 ms slow step.
        Assert.Equal(gapMs, starts[1] - starts[0], 0.01);
    }

    [Theory]
    [InlineData(4.0, 1000.0 / 60)]
    [InlineData(31.0, 31.0)]
    public void An_event_ends_a_slow_wait_at_once_but_not_within_a_frame_of_the_last(double eventAfterMs, double gapMs)
    {
        var pacer = new FramePacer(_clock, 60);
        Run(pacer, FramePacer.StillFramesBeforeSlowing + 1, 0.5, _ => false);
        pacer.BeginFrame();
        var start = Ms(_clock.Now);
        // The event is set relative to the frame's start. At 31 ms it ends the slow wait there; at
        // 4 ms the pacer must still hold the next frame until 16.67 ms.
        _clock.Events.Enqueue(_clock.Now + Ticks(eventAfterMs));
        pacer.EndFrame(drawn: false);

        var after = Run(pacer, 3, 0.5, _ => false);

        Assert.Equal(gapMs, after[0] - start, 0.01);

        // Back at full rate for the frames after the event.
        Assert.Equal(Interval60, after[1] - after[0], 0.01);
    }

    private sealed class SimulatedWaits : IFrameWaiter
    {
        public long Now { get; set; } = 1_000_000;

        /// <summary>How late every wait ends, as a real sleep does.</summary>
        public long Overshoot { get; set; }

        public Queue<long> Events { get; } = new();

        public void Until(long deadline)
        {
            // A deadline already reached returns without moving the clock, so no overshoot is
            // added when there was nothing to wait for.
            if (deadline > Now)
            {
                Now = deadline + Overshoot;
            }
        }

        public bool UntilEvent(long deadline)
        {
            // Only an event strictly before the deadline is consumed; a later one stays queued for
            // a following wait.
            if (Events.TryPeek(out var at) && at < deadline)
            {
                Events.Dequeue();
                // An event stamped in the past must not turn the clock back.
                Now = Math.Max(Now, at);
                return true;
            }

            Until(deadline);
            return false;
        }
    }
}
