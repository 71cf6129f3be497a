using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Tweens;

/// <summary>
/// A running tween and the handle the game keeps to steer it. It first advances in the frame after it was created,
/// captures its start value when its delay is over, and lands exactly on its end value once its time is up. A tween
/// whose object is destroyed (or about to be) ends quietly: no more writes and no completion. Handles are never
/// reused, so a finished or killed handle keeps reporting inactive.
/// </summary>
/// <remarks>
/// A new kind of tween derives from this: it reads its start value in <see cref="Capture"/>, writes the value at a
/// progress in <see cref="Apply"/>, and is started with <see cref="TweenManager.Add{T}"/>. Both run every frame
/// the tween plays, so neither may allocate (no closures, boxing or strings): a steady set of tweens allocates
/// nothing.
/// </remarks>
public abstract class Tween
{
    // Like the routine scheduler: sixty steps of 1/60 s must make one second.
    private const double Tolerance = 1e-6;

    private readonly TweenManager _manager;
    private Action? _onComplete;
    private Action? _onUpdate;
    private double _delayLeft;
    private double _elapsed;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _started;

    /// <param name="manager">The tweens of the scene it runs in.</param>
    /// <param name="duration">Seconds of one cycle; zero or less lands on the end value in its first step.</param>
    /// <param name="target">What it drives, for <see cref="TweenManager.KillAll"/>; none for a plain value.</param>
    /// <param name="owner">The object whose destruction (or that of an ancestor) ends it quietly.</param>
    /// <param name="ownerComponent">A component whose destruction ends it quietly as well.</param>
    protected Tween(TweenManager manager, float duration, object? target, GameObject? owner, Component? ownerComponent)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
        Duration = duration > 0f ? duration : 0f;
        Target = target;
        Owner = owner;
        OwnerComponent = ownerComponent;
        Ease = manager.DefaultEase;
        CreatedFrame = manager.Clock.FrameCount;
    }

    /// <summary>The object whose value is tweened: a transform, a graphic, a group, or null for a plain value.</summary>
    public object? Target { get; }

    /// <summary>The scene object the tween belongs to; its destruction ends the tween.</summary>
    public GameObject? Owner { get; }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Whether it runs on real time rather than game time (which <see cref="Timing.GameClock.TimeScale"/> scales).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Not yet finished or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Active, past its delay and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused && (_started || _delayLeft <= Tolerance);

    /// <summary>Seconds of its own time until it plays: 0 while playing, infinity while paused or over.</summary>
    internal double SecondsUntilPlaying => !IsActive || IsPaused ? double.PositiveInfinity : IsPlaying ? 0 : _delayLeft;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)_elapsed;

    internal Component? OwnerComponent { get; }

    internal long CreatedFrame { get; }

    internal TweenManager Manager => _manager;

    /// <summary>Handed to its manager, which steps it from the next frame.</summary>
    internal bool IsAdded { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; ignored once the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!_started)
        {
            Delay = seconds > 0f ? seconds : 0f;
            _delayLeft = Delay;
        }

        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> cycles in all (-1 for ever; 0 counts as 1). A finite yoyo with an even count
    /// ends back on the start value. An endless tween never completes by itself.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>Runs once when the tween completes (not when it is killed); replaces an earlier one.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Runs every step after the value was written; replaces an earlier one.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate = action;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween. By default the value stays where it is and the completion does not run; with
    /// <paramref name="complete"/> it jumps to the end and completes, as <see cref="Complete"/>.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }
        else
        {
            End();
        }
    }

    /// <summary>Jumps to the end value now and runs the completion once; a destroyed target just ends.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (IsTargetGone())
        {
            End();
            return;
        }

        try
        {
            if (!_started)
            {
                _started = true;
                Capture();
            }

            Finish();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Captures the start value from the target as it is now, once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>
    /// Writes the value at an eased progress (0 start, 1 end, beyond for overshooting eases); <paramref name="final"/>
    /// on the last write, which lands exactly on the end (or, for an even yoyo, the start).
    /// </summary>
    protected abstract void Apply(float eased, bool final);

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsPaused)
        {
            return;
        }

        if (IsTargetGone())
        {
            End();
            return;
        }

        try
        {
            AdvanceCore(IsUnscaled ? unscaledDelta : scaledDelta);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void AdvanceCore(double delta)
    {
        if (!_started)
        {
            _delayLeft -= delta;
            if (_delayLeft > Tolerance)
            {
                return;
            }

            // The part of this frame after the delay already counts as play time.
            delta = Math.Max(0, -_delayLeft);
            _delayLeft = 0;
            _started = true;
            Capture();
        }

        _elapsed += delta;
        if (Duration <= 0f || (_loops > 0 && _elapsed + Tolerance >= (double)Duration * _loops))
        {
            Finish();
            return;
        }

        var cycles = _elapsed / Duration;
        var index = Math.Floor(cycles);
        var progress = cycles - index;
        if (_loopType == LoopType.Yoyo && ((long)index & 1) == 1)
        {
            progress = 1 - progress;
        }

        Apply(Easing.Evaluate(Ease, (float)progress), final: false);
        _onUpdate?.Invoke();
    }

    private void Finish()
    {
        var endsAtStart = _loopType == LoopType.Yoyo && _loops > 0 && (_loops & 1) == 0;
        Apply(endsAtStart ? 0f : 1f, final: true);

        // Ended before the callbacks run, so that a callback completing or killing this tween cannot recurse.
        var update = _onUpdate;
        var complete = _onComplete;
        End();
        update?.Invoke();
        complete?.Invoke();
    }

    private void End()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        _onComplete = null;
        _onUpdate = null;
        _manager.NoteEnded();
    }

    private void Fail(Exception e)
    {
        Log.Error($"Tween {GetType().Name} on '{Owner?.Name ?? "no object"}' failed and was stopped: {e}");
        End();
    }

    private bool IsTargetGone()
    {
        if (OwnerComponent is { } c && (c.IsDestroyed || c.DestroyPending))
        {
            return true;
        }

        // An object goes with its ancestors, so a pending parent already counts.
        for (var o = Owner; o is not null; o = o.Parent)
        {
            if (o.IsDestroyedOrPending)
            {
                return true;
            }
        }

        return false;
    }
}
