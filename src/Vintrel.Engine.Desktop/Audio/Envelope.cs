namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// How a tone's loudness moves: up over the attack, down to the sustain level over the decay, and to silence over
/// the release, which ends exactly when the tone does.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    /// <summary>Full level from the first sample to the last: for clips that loop.</summary>
    public static Envelope None => new(0f, 0f, 1f, 0f);

    /// <summary>Just enough fade at both ends that the tone starts and stops without a click.</summary>
    public static Envelope Smooth => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>Gain at <paramref name="time"/> seconds into a tone lasting <paramref name="duration"/> seconds.</summary>
    public float GainAt(float time, float duration)
    {
        float level;
        if (time < AttackSeconds)
        {
            level = time / AttackSeconds;
        }
        else if (time < AttackSeconds + DecaySeconds)
        {
            level = 1f - ((1f - SustainLevel) * (time - AttackSeconds) / DecaySeconds);
        }
        else
        {
            level = SustainLevel;
        }

        // Applied as a factor rather than a stage so that a release longer than what is left still fades smoothly.
        var remaining = duration - time;
        if (ReleaseSeconds > 0f && remaining < ReleaseSeconds)
        {
            level *= Math.Max(0f, remaining / ReleaseSeconds);
        }

        return level;
    }
}
