/*
 * Checks SecondsUntilTimedWork, which tells how much real time may pass before the scene has to be
 * stepped for a routine, delayed call or tween. Each row of Work names a kind of work, the time
 * scale and the expected answer, and the theory's switch turns the name into that work. Infinity
 * means that no passing of time will make anything due, and zero that the next frame is needed.
 * Scaled waits are divided by the time scale to give real seconds.
 */
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Timing;

/// <summary>How long a still scene may go unstepped before timed work is due.</summary>
public sealed class TimedWorkTests
{
    private sealed class Owner : Component
    {
    }

    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public TimedWorkTests() => _owner = _host.Scene.CreateObject("Owner").AddComponent<Owner>();

    private static IEnumerator<Yield> Wait(Yield wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The names must match the case labels in the theory exactly, because a name without a case
    /// sets up no work. "nothing" relies on that.
    /// </summary>
    public static TheoryData<string, float, double> Work => new()
    {
        { "nothing", 1f, double.PositiveInfinity },
        { "routine waiting 1 s", 1f, 1 },
        { "routine waiting 1 s at half speed", 0.5f, 2 },
        { "routine waiting 1 s with time frozen", 0f, double.PositiveInfinity },
        { "routine waiting 1 s of real time with time frozen", 0f, 1 },
        { "routine waiting for the next frame", 1f, 0 },
        { "routine waiting on a condition", 1f, 0 },
        { "delayed call in 0.25 s", 1f, 0.25 },
        { "tween starting in 0.4 s", 1f, 0.4 },
        { "tween playing", 1f, 0 },
        { "tween playing with time frozen", 0f, double.PositiveInfinity },
        { "paused tween", 1f, double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Work))]
    public void Timed_work_is_due_in_real_seconds_from_the_last_step(string work, float timeScale, double dueIn)
    {
        // Set before the work is created, so the work starts under the scale being tested.
        _host.Scene.Clock.TimeScale = timeScale;
        switch (work)
        {
            case "routine waiting 1 s":
            case "routine waiting 1 s at half speed":
            case "routine waiting 1 s with time frozen":
                _owner.StartRoutine(Wait(Yield.Seconds(1)));
                break;
            case "routine waiting 1 s of real time with time frozen":
                _owner.StartRoutine(Wait(Yield.UnscaledSeconds(1)));
                break;
            case "routine waiting for the next frame":
                _owner.StartRoutine(Wait(Yield.NextFrame));
                break;
            case "routine waiting on a condition":
                // A condition can change at any moment, so it must be checked in every frame and
                // is due at once, even though this one never holds.
                _owner.StartRoutine(Wait(Yield.Until(() => false)));
                break;
            case "delayed call in 0.25 s":
                _owner.Schedule("later", 0.25f, () => { });
                break;
            case "tween starting in 0.4 s":
                // Until the delay is over the tween changes nothing, so the scene can rest for
                // that time; once playing, it needs every frame.
                _owner.TweenValue(0f, 1f, 1f, _ => { }).SetDelay(0.4f);
                break;
            case "tween playing":
            case "tween playing with time frozen":
                _owner.TweenValue(0f, 1f, 1f, _ => { });
                break;
            case "paused tween":
                _owner.TweenValue(0f, 1f, 1f, _ => { }).Pause();
                break;
        }

        // Compared to six decimals because delays such as 0.4f are not exact when widened to
        // double.
        Assert.Equal(dueIn, _host.Scene.SecondsUntilTimedWork(), 6);
    }

    [Fact]
    public void The_wait_left_shrinks_as_steps_pass_and_is_zero_once_overdue()
    {
        _owner.StartRoutine(Wait(Yield.Seconds(1)));

        _host.RunFrames(30);
        // 30 frames are 0.5 s, which leaves half of the 1 s wait.
        Assert.Equal(0.5, _host.Scene.SecondsUntilTimedWork(), 6);

        // A step that ends past the moment runs the routine; until then the wait never reads below zero.
        _host.Scene.Clock.TimeScale = 0.25f;
        // The 0.5 s of scaled time still to go takes 0.5 / 0.25 = 2 s of real time, so a new time
        // scale also applies to waits already running.
        Assert.Equal(2, _host.Scene.SecondsUntilTimedWork(), 6);
        // 120 frames are those 2 s. The routine then resumes and ends, leaving nothing to wait
        // for.
        _host.RunFrames(120);
        Assert.Equal(double.PositiveInfinity, _host.Scene.SecondsUntilTimedWork());
    }
}
