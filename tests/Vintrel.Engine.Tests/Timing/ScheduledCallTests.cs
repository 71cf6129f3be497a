/*
 * Checks delayed calls that belong to a component and carry a name: when they run, how they are
 * cancelled, and that they go with their owner. Calls append to _log, so an empty or short log
 * shows what did not run. The host steps 60 frames per second, and each test runs past the longest
 * delay it schedules, so a call that was not really cancelled would appear.
 */
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.Timing;

public class ScheduledCallTests
{
    private sealed class Owner : Component
    {
    }

    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;
    private readonly List<string> _log = [];

    public ScheduledCallTests() => _owner = _host.Scene.CreateObject("Owner").AddComponent<Owner>();

    [Fact]
    public void Zero_delay_runs_in_the_next_frame_not_at_once()
    {
        _owner.Schedule("now", 0, () => _log.Add($"ran@{_host.Scene.Clock.FrameCount}"));
        // Nothing may run inside Schedule itself, even with no delay.
        Assert.Empty(_log);
        // The second frame shows that the call is made once and does not repeat.
        _host.RunFrames(2);

        Assert.Equal(["ran@1"], _log);
    }

    [Fact]
    public void Cancel_all_drops_every_pending_call_of_the_owner_only()
    {
        var other = _host.Scene.CreateObject("Other").AddComponent<Owner>();
        _owner.Schedule("limit", 10, () => _log.Add("limit"));
        _owner.Schedule("hide", 1, () => _log.Add("hide"));
        // Has the same name as one of the owner's calls, so cancelling by name alone would drop it
        // too.
        other.Schedule("hide", 1, () => _log.Add("other"));

        _owner.CancelAllScheduled();
        _host.RunSeconds(11);

        Assert.Equal(["other"], _log);
        Assert.False(_owner.IsScheduled("limit"));
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names()
    {
        _owner.Schedule("a", 0.5f, () => _log.Add("a"));
        _owner.Schedule("b", 0.5f, () => _log.Add("b"));
        Assert.True(_owner.IsScheduled("a"));

        _owner.CancelScheduled("a");
        _host.RunSeconds(1);

        Assert.Equal(["b"], _log);
    }

    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(1f, true, 60)]
    public void Scaled_calls_follow_the_time_scale_and_unscaled_do_not(float delay, bool unscaled, int frame)
    {
        // At double speed a scaled delay of 1 s passes in 0.5 s of real time, which is frame 30;
        // the unscaled one still takes 60 frames.
        _host.Scene.Clock.TimeScale = 2;
        _owner.Schedule("t", delay, () => _log.Add($"@{_host.Scene.Clock.FrameCount}"), unscaled);
        _host.RunSeconds(2);

        Assert.Equal([$"@{frame}"], _log);
    }

    [Fact]
    public void Calls_of_a_destroyed_owner_never_run()
    {
        _owner.Schedule("later", 0.5f, () => _log.Add("later"));
        // The owner is gone long before the call would be due at frame 30.
        _owner.GameObject.Destroy();
        _host.RunSeconds(1);

        Assert.Empty(_log);
    }
}
