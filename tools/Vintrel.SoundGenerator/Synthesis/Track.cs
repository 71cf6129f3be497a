using Vintrel.Engine.Desktop.Audio;

namespace Vintrel.SoundGenerator.Synthesis;

/// <summary>
/// A mono buffer that notes are placed into by time. A looping track keeps room for the tails of its last notes and
/// folds them onto its beginning, so the end flows into the start exactly as the notes would have rung on.
/// </summary>
internal sealed class Track
{
    private readonly float[] _samples;
    private readonly int _length;

    private Track(int length, int room, int sampleRate)
    {
        _length = length;
        _samples = new float[length + room];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public bool Loops => _samples.Length > _length;

    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _length);

    /// <summary>A one-shot of <paramref name="seconds"/>; notes running past its end are cut.</summary>
    public static Track OneShot(float seconds, int sampleRate = WaveSynth.DefaultSampleRate) =>
        new(WaveSynth.SampleCount(seconds, sampleRate), 0, sampleRate);

    /// <summary>A loop of <paramref name="seconds"/> whose notes may ring on for up to <paramref name="tailSeconds"/>
    /// past its end; call <see cref="CloseLoop"/> once every note is in.</summary>
    public static Track Loop(float seconds, float tailSeconds, int sampleRate = WaveSynth.DefaultSampleRate) =>
        new(WaveSynth.SampleCount(seconds, sampleRate), WaveSynth.SampleCount(tailSeconds, sampleRate), sampleRate);

    /// <summary>
    /// Adds <paramref name="tone"/> from <paramref name="atSeconds"/> on. With <paramref name="ringSeconds"/> above 0
    /// it dies away exponentially, losing about two thirds of its level every that many seconds, the way a struck or
    /// plucked note does; its own envelope still shapes the attack and the final fade.
    /// </summary>
    public void Add(in Tone tone, float atSeconds, float ringSeconds = 0f)
    {
        var start = WaveSynth.SampleCount(atSeconds, SampleRate);
        if (start >= _samples.Length)
        {
            return;
        }

        if (ringSeconds <= 0f)
        {
            WaveSynth.MixInto(_samples, tone, start, SampleRate);
            return;
        }

        var note = WaveSynth.Render(tone, SampleRate);
        var end = Math.Min(note.Length, _samples.Length - start);
        var perSample = Math.Exp(-1.0 / (ringSeconds * SampleRate));
        var gain = 1.0;
        for (var i = 0; i < end; i++)
        {
            _samples[start + i] += (float)(note[i] * gain);
            gain *= perSample;
        }
    }

    /// <summary>A note made of sine partials: (frequency ratio, level) pairs over the fundamental.</summary>
    public void AddNote(float frequency, float atSeconds, float seconds, float volume, Envelope envelope, float ringSeconds, ReadOnlySpan<(float Ratio, float Level)> partials)
    {
        foreach (var (ratio, level) in partials)
        {
            // Upper partials of struck things fade faster than the fundamental.
            var ring = ringSeconds / MathF.Max(1f, MathF.Sqrt(ratio));
            Add(new Tone(Waveform.Sine, frequency * ratio, seconds, volume * level) { Envelope = envelope }, atSeconds, ringSeconds > 0f ? ring : 0f);
        }
    }

    /// <summary>
    /// Rounds off the top: a one-pole low-pass at <paramref name="cutoffHz"/>, for the muted sounds. One-shots only,
    /// since a filter's memory would not carry over a loop point.
    /// </summary>
    public void Soften(float cutoffHz)
    {
        if (Loops)
        {
            throw new InvalidOperationException("A looping track cannot be filtered without a seam.");
        }

        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var state = 0f;
        for (var i = 0; i < _length; i++)
        {
            state += k * (_samples[i] - state);
            _samples[i] = state;
        }
    }

    /// <summary>Adds the tails rung past the end onto the beginning.</summary>
    public void CloseLoop()
    {
        for (var i = _length; i < _samples.Length; i++)
        {
            _samples[(i - _length) % _length] += _samples[i];
            _samples[i] = 0f;
        }
    }

    /// <summary>Scales the track so that its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < _length; i++)
        {
            _samples[i] *= scale;
        }
    }

    public byte[] ToWav() => WavWriter.Encode(Samples, SampleRate);
}
