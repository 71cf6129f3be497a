using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Timing;

/// <summary>
/// Runs timed routines and delayed calls on the main thread, once a frame. A routine's first segment runs inside
/// <see cref="Start"/>; after that it runs at most once a frame, and nothing started or resumed in a frame (a routine
/// or a delayed call, even one of zero delay) runs again before the next frame. Waits compare against the clock with a microsecond tolerance so that sixty steps of 1/60 s make one
/// second.
/// </summary>
public sealed class RoutineScheduler
{
    private const double Tolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly List<Routine> _routines = [];
    private readonly List<ScheduledCall> _calls = [];
    private bool _routinesNeedCompaction;
    private bool _callsNeedCompaction;

    public RoutineScheduler(GameClock clock) => _clock = clock;

    /// <summary>Running routines (for diagnostics and tests).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(Component? owner, IEnumerator<Yield> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body) { LastStep = _clock.FrameCount };
        if (owner is { IsDestroyed: true })
        {
            routine.IsRunning = false;
            return routine;
        }

        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        _routinesNeedCompaction = true;
        routine.Body.Dispose();
    }

    /// <summary>Stops every routine and cancels every delayed call of one owner.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                StopRoutine(r);
            }
        }

        CancelAll(owner);
    }

    public ScheduledCall Schedule(Component? owner, string name, float delaySeconds, Action action, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = unscaled ? _clock.UnscaledTime : _clock.Time;
        var call = new ScheduledCall(owner, name, now + Math.Max(0f, delaySeconds), unscaled, action, _clock.FrameCount);
        if (owner is { IsDestroyed: true })
        {
            call.IsPending = false;
            return call;
        }

        _calls.Add(call);
        return call;
    }

    public void Cancel(Component? owner, string name)
    {
        foreach (var c in _calls)
        {
            if (ReferenceEquals(c.Owner, owner) && c.Name == name)
            {
                c.IsPending = false;
                _callsNeedCompaction = true;
            }
        }
    }

    public void CancelAll(Component? owner)
    {
        foreach (var c in _calls)
        {
            if (ReferenceEquals(c.Owner, owner))
            {
                c.IsPending = false;
                _callsNeedCompaction = true;
            }
        }
    }

    public bool IsScheduled(Component? owner, string name)
    {
        foreach (var c in _calls)
        {
            if (c.IsPending && ReferenceEquals(c.Owner, owner) && c.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Real seconds from the last step until a routine or delayed call is due: 0 when one runs every frame or waits on
    /// a condition, infinity when nothing waits (or only on game time while it is frozen). A window that slows its
    /// steps on a still screen wakes by then, so a countdown still ticks on time.
    /// </summary>
    public double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            var w = r.Waiting;
            var due = w.Kind switch
            {
                YieldKind.Seconds => ScaledToReal(r.WaitStartedAt + w.Duration - _clock.Time),
                YieldKind.UnscaledSeconds => r.WaitStartedAt + w.Duration - _clock.UnscaledTime,
                _ => 0,
            };
            soonest = Math.Min(soonest, due);
        }

        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.IsPending)
            {
                soonest = Math.Min(soonest, c.Unscaled ? c.DueAt - _clock.UnscaledTime : ScaledToReal(c.DueAt - _clock.Time));
            }
        }

        return Math.Max(0, soonest);
    }

    /// <summary>Real seconds for <paramref name="gameSeconds"/> of game time at the clock's scale.</summary>
    internal double ScaledToReal(double gameSeconds) =>
        gameSeconds <= 0 ? 0 : _clock.TimeScale > 0 ? gameSeconds / _clock.TimeScale : double.PositiveInfinity;

    /// <summary>One frame's step: resumes due routines, then runs due delayed calls.</summary>
    internal void Step()
    {
        var frame = _clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.LastStep == frame || r.Waiting.Kind == YieldKind.EndOfFrame)
            {
                continue;
            }

            if (IsDue(r))
            {
                r.LastStep = frame;
                Advance(r);
            }
        }

        count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending || c.CreatedStep == frame)
            {
                continue;
            }

            var now = c.Unscaled ? _clock.UnscaledTime : _clock.Time;
            if (now + Tolerance >= c.DueAt)
            {
                c.IsPending = false;
                _callsNeedCompaction = true;
                Invoke(c.Action, c.Name);
            }
        }

        Compact();
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        var frame = _clock.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Waiting.Kind == YieldKind.EndOfFrame && r.LastEndOfFrame != frame)
            {
                // Stamped so that a routine yielding end-of-frame again waits for the next frame's end.
                r.LastEndOfFrame = frame;
                r.LastStep = frame;
                Advance(r);
            }
        }

        Compact();
    }

    private bool IsDue(Routine r)
    {
        var w = r.Waiting;
        return w.Kind switch
        {
            YieldKind.NextFrame => true,
            YieldKind.Seconds => _clock.Time + Tolerance >= r.WaitStartedAt + w.Duration,
            YieldKind.UnscaledSeconds => _clock.UnscaledTime + Tolerance >= r.WaitStartedAt + w.Duration,
            YieldKind.Until => SafeCondition(r, w.Condition!),
            _ => false,
        };
    }

    private bool SafeCondition(Routine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Error($"Routine condition of {r.Owner} failed: {e}");
            StopRoutine(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        if (r.Owner is { IsDestroyed: true })
        {
            StopRoutine(r);
            return;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner} failed: {e}");
            more = false;
        }

        if (!more || !r.IsRunning)
        {
            StopRoutine(r);
            return;
        }

        var y = r.Body.Current;
        r.Waiting = y;
        r.WaitStartedAt = y.Kind == YieldKind.UnscaledSeconds ? _clock.UnscaledTime : _clock.Time;
    }

    private static void Invoke(Action action, string name)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Delayed call '{name}' failed: {e}");
        }
    }

    private void Compact()
    {
        if (_routinesNeedCompaction)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _routinesNeedCompaction = false;
        }

        if (_callsNeedCompaction)
        {
            _calls.RemoveAll(static c => !c.IsPending);
            _callsNeedCompaction = false;
        }
    }
}
