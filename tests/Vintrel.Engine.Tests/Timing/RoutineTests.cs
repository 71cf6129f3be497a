/*
 * Checks when routines resume, how they end and who can stop them. Steps() and After() log a label
 * with the frame number at which they ran, and the tests compare those entries with the frames the
 * headless host has stepped. The host advances 60 frames per second of unscaled time, which is
 * where the expected frame numbers come from. Frames pass only when a test calls RunFrames or
 * RunSeconds, so whatever is logged before that ran inside StartRoutine.
 */
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Timing;

namespace Vintrel.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;
    private readonly List<string> _log = [];

    /// <summary>
    /// The field initialisers run before this body, so _host is ready when the owner is created.
    /// </summary>
    public RoutineTests() => _owner = _host.Scene.CreateObject("Owner").AddComponent<Owner>();

    private IEnumerator<Yield> Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Logged before yielding, so the entry carries the frame in which this segment ran.
            _log.Add($"step{i}@{_host.Scene.Clock.FrameCount}");
            yield return Yield.NextFrame;
        }
    }

    private IEnumerator<Yield> After(Yield wait, string label)
    {
        yield return wait;
        _log.Add($"{label}@{_host.Scene.Clock.FrameCount}");
    }

    [Fact]
    public void First_segment_runs_at_start_and_the_rest_once_per_frame()
    {
        _host.RunFrames(1);
        var routine = _owner.StartRoutine(Steps(3));
        // Two frames log the remaining steps; the third resumes the loop past its last yield, and
        // only then does the routine end.
        _host.RunFrames(3);

        Assert.Equal(["step0@1", "step1@2", "step2@3"], _log);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 2f, 15)]
    public void Scaled_waits_follow_the_time_scale(float seconds, float timeScale, int expectedFrames)
    {
        // Frames needed are seconds / timeScale * 60: 1 / 0.5 * 60 = 120, and 0.5 / 2 * 60 = 15.
        _host.Scene.Clock.TimeScale = timeScale;
        _owner.StartRoutine(After(Yield.Seconds(seconds), "done"));

        // Stopping one frame short shows that the wait does not end early.
        _host.RunFrames(expectedFrames - 1);
        Assert.Empty(_log);
        _host.RunFrames(1);
        Assert.Equal([$"done@{expectedFrames}"], _log);
    }

    [Fact]
    public void Unscaled_waits_ignore_a_frozen_clock()
    {
        _host.Scene.Clock.TimeScale = 0;
        _owner.StartRoutine(After(Yield.UnscaledSeconds(0.5f), "unscaled"));
        _owner.StartRoutine(After(Yield.Seconds(0.5f), "scaled"));

        // Far beyond the 30 frames of the unscaled wait, so the missing scaled entry means that
        // its time stood still.
        _host.RunSeconds(2);

        Assert.Equal(["unscaled@30"], _log);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var open = false;
        // The lambda captures the variable, so the change made between frames is seen at the next
        // check.
        _owner.StartRoutine(After(Yield.Until(() => open), "open"));
        _host.RunFrames(5);
        open = true;
        _host.RunFrames(1);

        Assert.Equal(["open@6"], _log);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_updates_of_the_same_frame()
    {
        _host.RunFrames(1);
        _owner.StartRoutine(After(Yield.EndOfFrame, "end"));
        // The routine starts between frames, after frame 1 has ended, so the end it waits for is
        // that of frame 2.
        Assert.Empty(_log);
        _host.RunFrames(1);

        Assert.Equal(["end@2"], _log);
    }

    [Fact]
    public void Routines_of_a_destroyed_owner_stop_quietly()
    {
        var routine = _owner.StartRoutine(Steps(100));
        _host.RunFrames(2);
        _owner.GameObject.Destroy();
        _host.RunFrames(5);

        // The destroy lands at the end of the next frame, which still runs the routine once.
        Assert.False(routine.IsRunning);
        Assert.Equal(["step0@0", "step1@1", "step2@2", "step3@3"], _log);
        // The scheduler must have let go of the routine too, not just marked it as stopped.
        Assert.Equal(0, _host.Scene.Scheduler.RunningCount);
    }

    [Fact]
    public void Stop_one_and_stop_all_of_an_owner()
    {
        var other = _host.Scene.CreateObject("Other").AddComponent<Owner>();
        var a = _owner.StartRoutine(Steps(100));
        var b = _owner.StartRoutine(Steps(100));
        var c = other.StartRoutine(Steps(100));

        // Stopping takes effect at once; no frame is run in this test.
        a.Stop();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);

        _owner.StopAllRoutines();
        Assert.False(b.IsRunning);
        // StopAllRoutines goes by owner, so the other component's routine carries on.
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void A_routine_started_by_a_routine_is_not_resumed_in_the_same_frame()
    {
        IEnumerator<Yield> Parent()
        {
            yield return Yield.NextFrame;
            // Runs in frame 1, where the new routine's first segment follows at once. Its second
            // must wait for frame 2 although the scheduler is still busy with frame 1.
            _owner.StartRoutine(Steps(2));
        }

        _owner.StartRoutine(Parent());
        _host.RunFrames(2);

        Assert.Equal(["step0@1", "step1@2"], _log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_without_affecting_others()
    {
        var sink = new Vintrel.Engine.Diagnostics.RecordingLogSink();
        Vintrel.Engine.Diagnostics.Log.Sink = sink;
        IEnumerator<Yield> Faulty()
        {
            // Yielding first moves the exception out of StartRoutine and into a frame, while the
            // scheduler is stepping both routines.
            yield return Yield.NextFrame;
            throw new InvalidOperationException("boom");
        }

        var faulty = _owner.StartRoutine(Faulty());
        _owner.StartRoutine(Steps(3));
        _host.RunFrames(3);

        Assert.False(faulty.IsRunning);
        // All three steps of the other routine were logged, including the one in the frame of the
        // exception.
        Assert.Equal(3, _log.Count);
        Assert.True(sink.Contains("boom"));
    }
}
