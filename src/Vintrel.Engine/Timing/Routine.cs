
namespace Vintrel.Engine.Timing;

/// <summary>A running timed routine and the handle to stop it.</summary>
public sealed class Routine
{
    private readonly RoutineScheduler _scheduler;

    internal Routine(RoutineScheduler scheduler, Component? owner, IEnumerator<Yield> body)
    {
        _scheduler = scheduler;
        Owner = owner;
        Body = body;
    }

    public Component? Owner { get; }

    internal IEnumerator<Yield> Body { get; }

    internal Yield Waiting { get; set; }

    internal double WaitStartedAt { get; set; }

    /// <summary>The frame in which the routine last ran, so it never runs twice in one frame.</summary>
    internal long LastStep { get; set; } = -1;

    internal long LastEndOfFrame { get; set; } = -1;

    /// <summary>False once it ended, was stopped, or its owner was destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => _scheduler.StopRoutine(this);
}
