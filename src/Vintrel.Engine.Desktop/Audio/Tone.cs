namespace Vintrel.Engine.Desktop.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>White noise, held for one period of the tone's frequency: low frequencies rumble, high ones hiss.</summary>
    Noise,
}

/// <summary>One synthesised note: a waveform at a frequency (optionally gliding to another), shaped by an
/// envelope.</summary>
public readonly record struct Tone(Waveform Waveform, float Frequency, float DurationSeconds, float Volume = 1f)
{
    /// <summary>The frequency reached at the end, approached evenly in pitch; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Smooth;

    /// <summary>Seed of the noise generator; the same seed gives the same noise.</summary>
    public uint Seed { get; init; } = 1;
}
