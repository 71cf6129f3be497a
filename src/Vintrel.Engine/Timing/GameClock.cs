namespace Vintrel.Engine.Timing;

/// <summary>
/// The one game clock. Real frame time is clamped to <see cref="MaximumDeltaTime"/> (so a stall does not fling the
/// game forward) and scaled by <see cref="TimeScale"/>; the unscaled time ignores the scale.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the scene began.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled (but clamped) seconds since the scene began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The real, unclamped seconds of the current frame as the host measured them.</summary>
    public float RawDeltaTime { get; private set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies game time; 0 freezes it, while unscaled time goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double rawDeltaSeconds)
    {
        var raw = rawDeltaSeconds < 0 || double.IsNaN(rawDeltaSeconds) ? 0 : rawDeltaSeconds;
        RawDeltaTime = (float)raw;
        var clamped = Math.Min(raw, MaximumDeltaTime);
        UnscaledDeltaTime = (float)clamped;
        UnscaledTime += clamped;
        DeltaTime = (float)(clamped * _timeScale);
        Time += clamped * _timeScale;
        FrameCount++;
    }
}
