/*
 * Checks the tone generator by decoding the WAV bytes it produces and measuring the samples, not
 * by comparing with stored audio. Pcm renders a tone and Decode unpacks it; RisingCrossings then
 * estimates frequency and Peak gives loudness. The header is read byte by byte as well as through
 * WavInfo, so an error shared by writer and reader would still show.
 */
using System.Buffers.Binary;
using Vintrel.Engine.Desktop.Audio;

namespace Vintrel.Engine.Desktop.Tests.Audio;

public class WaveSynthTests
{
    /// <summary>
    /// The last case checks rounding: a third of a second at 8000 Hz is 2666.67 samples, which must
    /// become 2667 and not 2666.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 44100, 13230)]
    [InlineData(0.1f, 22050, 2205)]
    [InlineData(1f / 3f, 8000, 2667)]
    public void Tone_becomes_a_mono_16_bit_pcm_wav_of_its_length(float seconds, int rate, int samples)
    {
        var wav = WaveSynth.ToneWav(new Tone(Waveform.Square, 440f, seconds), rate);
        var header = wav.AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), header[..4].ToArray());
        // The RIFF size leaves out the first 8 bytes, namely the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), header[8..16].ToArray());
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(header[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[22..])); // mono
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(header[24..]));
        // Bytes per second: one channel of 2 bytes per sample.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(header[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(header[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(header[34..]));
        Assert.Equal("data"u8.ToArray(), header[36..40].ToArray());
        Assert.Equal(samples * 2, BinaryPrimitives.ReadInt32LittleEndian(header[40..]));
        Assert.Equal(44 + (samples * 2), wav.Length);

        Assert.True(WavInfo.TryRead(wav, out var info));
        Assert.Equal(samples, info.FrameCount);
    }

    [Fact]
    public void Same_tones_give_the_same_bytes_and_the_noise_seed_changes_them()
    {
        // Noise must be repeatable from its seed: two renderings of the same tone are byte for
        // byte equal, and changing the seed alone from 7 to 8 alters them.
        var noise = new Tone(Waveform.Noise, 4000f, 0.2f) { Seed = 7 };

        Assert.Equal(WaveSynth.ToneWav(noise), WaveSynth.ToneWav(noise));
        Assert.NotEqual(WaveSynth.ToneWav(noise), WaveSynth.ToneWav(noise with { Seed = 8 }));
    }

    [Theory]
    [InlineData(Waveform.Sine, 880f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void Periodic_waves_cross_zero_at_their_frequency_and_peak_at_their_volume(Waveform waveform, float hz)
    {
        var samples = Pcm(new Tone(waveform, hz, 1f, 0.5f));

        // The tone lasts one second, so its rising crossings equal its frequency. The margin of 2
        // allows for a cycle cut off at either end.
        Assert.InRange(RisingCrossings(samples, 0, samples.Length), hz - 2, hz + 2);
        Assert.InRange(Peak(samples), 0.49 * short.MaxValue, 0.5 * short.MaxValue + 1);
    }

    [Fact]
    public void Glide_moves_from_the_start_frequency_to_the_end_frequency()
    {
        var rate = WaveSynth.DefaultSampleRate;
        var samples = Pcm(new Tone(Waveform.Sine, 200f, 1f) { EndFrequency = 800f }, rate);
        // Crossings in a tenth of a second times 10 give hertz. A glide even in pitch follows 200
        // * 4^t, which averages about 214 Hz over the first tenth and 747 Hz over the last. A
        // glide linear in hertz would average 230 and 770, outside both ranges.
        var tenth = rate / 10;

        // The average frequency over each end tenth of an even-in-pitch glide from 200 to 800 Hz.
        Assert.InRange(RisingCrossings(samples, 0, tenth) * 10, 200, 225);
        Assert.InRange(RisingCrossings(samples, samples.Length - tenth, tenth) * 10, 735, 760);
    }

    [Theory]
    [InlineData(0.00f, 0.00f)]
    [InlineData(0.05f, 0.50f)]
    [InlineData(0.10f, 1.00f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.50f, 0.50f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1.00f, 0.00f)]
    public void Envelope_rises_decays_holds_and_releases_into_the_end(float time, float gain)
    {
        // Over a 1 second tone this rises to 1 by 0.1, falls to the held level 0.5 by 0.2, and
        // fades out from 0.9. At 0.15 it is halfway from 1 to 0.5, so 0.75; at 0.95 it is halfway
        // from 0.5 to 0, so 0.25.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.1f);

        Assert.Equal(gain, envelope.GainAt(time, 1f), 4);
    }

    [Fact]
    public void Smooth_tone_starts_and_ends_near_silence()
    {
        // A bare square wave would jump to full level at its first sample and be heard as a click.
        // The tone's default envelope has to bring both ends down while the middle still reaches
        // full scale.
        var samples = Pcm(new Tone(Waveform.Square, 440f, 0.2f));

        Assert.Equal(0, samples[0]);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 100);
        Assert.Equal(short.MaxValue, Peak(samples));
    }

    [Fact]
    public void Mixed_tones_clip_instead_of_wrapping_and_overhang_is_dropped()
    {
        var rate = WaveSynth.DefaultSampleRate;
        // Holds 0.1 seconds while the tone lasts 0.2, so both mixes run past the end and the
        // excess must be dropped without an exception.
        var buffer = new float[rate / 10];
        var loud = new Tone(Waveform.Square, 100f, 0.2f) { Envelope = Envelope.None };

        WaveSynth.MixInto(buffer, loud, 0, rate);
        // Starts 0.05 seconds in, which is five whole periods at 100 Hz, so the two waves are in
        // phase and add up to about twice full scale.
        WaveSynth.MixInto(buffer, loud, buffer.Length / 2, rate);
        var samples = Decode(WavWriter.Encode(buffer, rate));

        // Both square waves are high for the first half-period after the second one starts.
        Assert.Equal(short.MaxValue, samples[(buffer.Length / 2) + 10]);
        // Where both waves are low the sum must stop at -32767: clipping to -32768 would make this
        // peak 32768.
        Assert.Equal(short.MaxValue, Peak(samples));
    }

    private static short[] Pcm(in Tone tone, int rate = WaveSynth.DefaultSampleRate) =>
        Decode(WaveSynth.ToneWav(tone, rate));

    private static short[] Decode(byte[] wav)
    {
        Assert.True(WavInfo.TryRead(wav, out var info));
        var samples = new short[info.FrameCount];
        for (var i = 0; i < samples.Length; i++)
        {
            // Assumes 16-bit mono, which gives 2 bytes per frame.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(info.DataOffset + (i * 2)));
        }

        return samples;
    }

    private static int RisingCrossings(short[] samples, int start, int count)
    {
        var crossings = 0;
        for (var i = start + 1; i < start + count; i++)
        {
            // Counts a step from below zero to zero or above, so a wave yields one per cycle, and
            // a start at exactly zero is not counted.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        return crossings;
    }

    private static int Peak(short[] samples)
    {
        var peak = 0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs on the short value -32768 throws an overflow
            // exception.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }
}
