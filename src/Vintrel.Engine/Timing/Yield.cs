namespace Vintrel.Engine.Timing;

public enum YieldKind
{
    NextFrame,
    Seconds,
    UnscaledSeconds,
    Until,
    EndOfFrame,
}

/// <summary>
/// What a timed routine waits for before its next step. A value type so that yielding allocates nothing:
/// <c>yield return Yield.NextFrame;</c>, <c>yield return Yield.Seconds(1);</c>.
/// </summary>
public readonly struct Yield
{
    private Yield(YieldKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public YieldKind Kind { get; }

    public float Duration { get; }

    public Func<bool>? Condition { get; }

    public static Yield NextFrame => default;

    public static Yield EndOfFrame => new(YieldKind.EndOfFrame, 0, null);

    /// <summary>Waits in scaled game time.</summary>
    public static Yield Seconds(float seconds) => new(YieldKind.Seconds, seconds, null);

    /// <summary>Waits in real time, whatever the time scale.</summary>
    public static Yield UnscaledSeconds(float seconds) => new(YieldKind.UnscaledSeconds, seconds, null);

    /// <summary>Checked once a frame; the routine goes on in the first frame it holds.</summary>
    public static Yield Until(Func<bool> condition) =>
        new(YieldKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
