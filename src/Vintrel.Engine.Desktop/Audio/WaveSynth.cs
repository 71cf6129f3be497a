namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// Renders tones into samples and WAV files. Deterministic: the same tones at the same rate give the same bytes, so
/// generated sounds can be checked in and compared.
/// </summary>
public static class WaveSynth
{
    public const int DefaultSampleRate = 44100;

    public static int SampleCount(float durationSeconds, int sampleRate) =>
        durationSeconds <= 0f ? 0 : (int)Math.Round((double)durationSeconds * sampleRate);

    /// <summary>One tone as a mono 16-bit WAV file.</summary>
    public static byte[] ToneWav(in Tone tone, int sampleRate = DefaultSampleRate) =>
        WavWriter.Encode(Render(tone, sampleRate), sampleRate);

    /// <summary>One tone as samples in -1..1.</summary>
    public static float[] Render(in Tone tone, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(tone.DurationSeconds, sampleRate)];
        MixInto(samples, tone, 0, sampleRate);
        return samples;
    }

    /// <summary>
    /// Adds <paramref name="tone"/> to <paramref name="buffer"/> from sample <paramref name="startSample"/> on, for
    /// chords and sequences; the part past the end of the buffer is dropped.
    /// </summary>
    public static void MixInto(Span<float> buffer, in Tone tone, int startSample, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(startSample);
        var count = SampleCount(tone.DurationSeconds, sampleRate);
        var end = Math.Min(buffer.Length, startSample + (long)count);
        var startFrequency = Math.Max(0.0, tone.Frequency);
        var endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : startFrequency;
        var glides = endFrequency != startFrequency && startFrequency > 0.0;
        var pitchRatio = glides ? endFrequency / startFrequency : 1.0;
        var noise = tone.Seed == 0 ? 0x9E3779B9u : tone.Seed;
        var held = 0f;
        var newCycle = true;

        // Phase in cycles, accumulated in double so long tones keep their pitch.
        var phase = 0.0;
        for (var i = 0; startSample + i < end; i++)
        {
            var t = (double)i / sampleRate;
            var frequency = glides ? startFrequency * Math.Pow(pitchRatio, t / tone.DurationSeconds) : startFrequency;
            float wave;
            switch (tone.Waveform)
            {
                case Waveform.Sine:
                    wave = (float)Math.Sin(2.0 * Math.PI * phase);
                    break;
                case Waveform.Square:
                    wave = phase < 0.5 ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    wave = (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
                    break;
                default:
                    if (newCycle)
                    {
                        noise = XorShift(noise);
                        held = (noise / (float)uint.MaxValue * 2f) - 1f;
                    }

                    wave = held;
                    break;
            }

            buffer[startSample + i] += wave * tone.Volume * tone.Envelope.GainAt((float)t, tone.DurationSeconds);
            phase += frequency / sampleRate;
            newCycle = phase >= 1.0;
            phase -= Math.Floor(phase);
        }
    }

    private static uint XorShift(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
