namespace Vintrel.Engine.Animation;

/// <summary>
/// One clip of a <see cref="ClipPlayer"/> with its own time and switch. <see cref="ClipPlayer.Sample"/> applies every
/// enabled state at its time; the player advances only the clip it plays.
/// </summary>
public sealed class ClipState
{
    private float _time;

    internal ClipState(Clip clip)
    {
        Clip = clip;
        Binding = new ClipBinding(clip);
    }

    public Clip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds.</summary>
    public float Length => Clip.Length;

    public ClipWrapMode WrapMode => Clip.WrapMode;

    /// <summary>
    /// Seconds since the clip began, before wrapping. Setting it by hand means the caller drives the clip this frame:
    /// the player leaves the time where it was put at its next update instead of advancing it as well, so a routine
    /// that steps <c>Time</c> and calls <see cref="ClipPlayer.Sample"/> every frame is never advanced twice.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            SetByHand = true;
        }
    }

    /// <summary><see cref="Time"/> in lengths of the clip (a zero-length clip is always at 1).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 1f;
        set => Time = value * Length;
    }

    /// <summary>Only enabled states are sampled, and the player advances its clip only while it is enabled.</summary>
    public bool Enabled { get; set; }

    /// <summary>Multiplies the time the player advances this clip by; negative plays it backwards.</summary>
    public float Speed { get; set; } = 1f;

    internal ClipBinding Binding { get; }

    internal bool SetByHand { get; set; }

    /// <summary>The clip-local time shown now.</summary>
    internal float LocalTime => Clip.LocalTime(_time);

    internal void Rewind(bool enable)
    {
        _time = 0f;
        SetByHand = false;
        Enabled = enable;
    }

    internal void Advance(float seconds) => _time += seconds * Speed;

    internal void SetTimeByPlayer(float time) => _time = time;

    /// <summary>A state for a copied player: same time and switch, targets resolved afresh under the copy.</summary>
    internal ClipState CloneForCopy() => new(Clip)
    {
        _time = _time,
        Enabled = Enabled,
        Speed = Speed,
        SetByHand = SetByHand,
    };

    public override string ToString() => $"{Name} at {_time:0.###}s{(Enabled ? string.Empty : " (disabled)")}";
}
