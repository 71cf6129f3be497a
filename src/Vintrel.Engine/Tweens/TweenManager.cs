using Vintrel.Engine.Timing;

namespace Vintrel.Engine.Tweens;

/// <summary>
/// Steps every running tween once a frame, after routines and before late updates. Tweens made during a frame wait
/// for the next one. The per-frame pass walks a list by index and compacts it in place, so a steady set of tweens
/// allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly GameClock _clock;
    private readonly List<Tween> _tweens = [];
    private bool _needsCompaction;

    public TweenManager(GameClock clock) => _clock = clock;

    /// <summary>The ease new tweens get until they set their own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal GameClock Clock => _clock;

    /// <summary>Real seconds until a tween plays: 0 while one is playing, infinity when none will.</summary>
    public double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            var wait = t.SecondsUntilPlaying;
            // A tween on game time stands still while the game's time is frozen.
            var real = t.IsUnscaled || double.IsPositiveInfinity(wait) ? wait
                : _clock.TimeScale > 0 ? wait / _clock.TimeScale
                : double.PositiveInfinity;
            soonest = Math.Min(soonest, real);
        }

        return Math.Max(0, soonest);
    }

    /// <summary>Counts from one whole number to another, calling <paramref name="onUpdate"/> whenever the rounded value changes.</summary>
    public Tween Value(int from, int to, float duration, Action<int> onUpdate) =>
        Value(from, to, duration, onUpdate, null, null);

    /// <summary>Calls <paramref name="onUpdate"/> every step with a value between the two.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Value(from, to, duration, onUpdate, null, null);

    internal Tween Value(int from, int to, float duration, Action<int> onUpdate, GameObject? owner, Component? ownerComponent)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new IntValueTween(this, from, to, duration, onUpdate, owner, ownerComponent));
    }

    internal Tween Value(float from, float to, float duration, Action<float> onUpdate, GameObject? owner, Component? ownerComponent)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new FloatValueTween(this, from, to, duration, onUpdate, owner, ownerComponent));
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/>: the tweens of that transform, graphic or component, or for a
    /// game object every tween belonging to it. Returns how many were running.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;

        // Completions may start new tweens; those are appended and left alone.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target)
                || ReferenceEquals(t.OwnerComponent, target)))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every running tween of the scene.</summary>
    public int KillEverything(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Starts a tween made for this manager; it first advances in the next frame. The engine's own kinds are started
    /// by the methods that make them; this is for kinds derived elsewhere.
    /// </summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!ReferenceEquals(tween.Manager, this))
        {
            throw new ArgumentException("The tween was made for another scene's tweens.", nameof(tween));
        }

        if (tween.IsAdded)
        {
            throw new InvalidOperationException("The tween has been started already.");
        }

        tween.IsAdded = true;
        _tweens.Add(tween);
        return tween;
    }

    internal void NoteEnded() => _needsCompaction = true;

    internal void Step()
    {
        var frame = _clock.FrameCount;
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;

        // Tweens added by callbacks during the pass land past the count and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.CreatedFrame != frame)
            {
                t.Advance(scaled, unscaled);
            }
        }

        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive)
            {
                _tweens[write++] = t;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
        _needsCompaction = false;
    }
}
