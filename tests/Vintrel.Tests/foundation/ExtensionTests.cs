/*
 * Checks StartDelayed on a component in a headless scene, where Record notes the clock's frame
 * number at each run. The recorded list therefore shows both when the action ran and how often.
 */
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Foundation;

namespace Vintrel.Tests.Foundation;

public class ExtensionTests
{
    private sealed class Owner : Component
    {
    }

    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;
    private readonly List<long> _ranAt = [];

    public ExtensionTests() => _owner = _host.Scene.CreateObject("Owner").AddComponent<Owner>();

    private void Record() => _ranAt.Add(_host.Scene.Clock.FrameCount);

    [Fact]
    public void A_delay_of_zero_runs_on_the_next_step_not_at_once()
    {
        _host.RunFrames(1);
        _owner.StartDelayed(Record, 0);
        Assert.Empty(_ranAt);

        // One frame has already run, so the next step is frame 2; the two extra frames would
        // expose a repeat.
        _host.RunFrames(3);
        Assert.Equal([2L], _ranAt);
    }

    /// <summary>
    /// The host steps 60 frames a second, so the frame is delay / timeScale × 60: 1 s at scale 0.5
    /// gives 120.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(2f, 1f, 120)]
    [InlineData(1f, 0.5f, 120)]
    public void The_action_runs_once_after_the_delay_in_scaled_game_time(float delay, float timeScale, long frame)
    {
        _host.Scene.Clock.TimeScale = timeScale;
        _owner.StartDelayed(Record, delay);

        _host.RunFrames((int)frame + 30);

        Assert.Equal([frame], _ranAt);
    }

    [Fact]
    public void The_action_never_runs_when_its_owner_is_destroyed_first()
    {
        var handle = _owner.StartDelayed(Record, 1);
        _host.RunSeconds(0.5);
        _owner.GameObject.Destroy();
        _host.RunSeconds(1);

        Assert.Empty(_ranAt);
        Assert.False(handle.IsRunning);
    }
}
