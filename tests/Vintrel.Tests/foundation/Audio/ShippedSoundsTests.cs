/*
 * Checks the WAV files in the game's sound folder by decoding them to floats and measuring length,
 * level, edges and the music's loop seam. These measuring tests go through Read, which also fails
 * on a bad header or a full-scale sample. The last two tests use SoundSet itself, comparing the
 * bytes it serves and the warning it logs. The log test swaps the shared Log.Sink, so it must put
 * the earlier one back.
 */
using System.Buffers.Binary;
using Vintrel.Engine.Desktop.Audio;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation.Audio;

namespace Vintrel.Tests.Foundation.Audio;

/// <summary>The sounds the build synthesises, read from where the game loads them.</summary>
public sealed class ShippedSoundsTests
{
    public static TheoryData<string> Names => [.. SoundSet.Names];

    public static TheoryData<string> EffectNames => [.. SoundSet.Names.Where(name => name != SoundSet.Music)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_a_mono_16_bit_wav_of_sensible_length_audible_and_unclipped(string name)
    {
        var samples = Read(name, out var info);

        // Music is held to half the effects' sample rate. The lengths are inclusive bounds in
        // seconds, so the shortest effect allowed is 0.05 × 44100 = 2205 frames.
        var (rate, shortest, longest) = name == SoundSet.Music ? (22050, 8f, 40f) : (44100, 0.05f, 1.6f);
        Assert.Equal((WavInfo.Pcm, 1, rate, 16), (info.FormatTag, info.Channels, info.SampleRate, info.BitsPerSample));
        Assert.InRange(info.LengthSeconds, shortest, longest);

        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.9f);
        // The average level is checked as well as the peak, because one loud spike in a silent
        // file would satisfy the peak range alone.
        Assert.InRange(Rms(samples, 0, samples.Length), 0.01f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_start_and_end_at_silence_so_they_never_click(string name)
    {
        var samples = Read(name, out _);

        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{name} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void The_music_loop_runs_from_its_end_into_its_start_with_no_jump_or_kink()
    {
        var s = Read(SoundSet.Music, out _);
        var n = s.Length;
        float maxStep = 0f, maxBend = 0f;
        for (var i = 1; i < n - 1; i++)
        {
            maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            // The second difference is zero on a straight line and grows with a kink: 0.1, 0.2,
            // 0.3 gives 0, while 0.1, 0.2, 0.1 gives -0.2. It needs a neighbour on both sides,
            // hence the loop's limits.
            maxBend = MathF.Max(maxBend, MathF.Abs(s[i + 1] - (2f * s[i]) + s[i - 1]));
        }

        // Across the loop point the samples run n-2, n-1, 0, 1: no bigger a step or bend than anywhere inside.
        Assert.True(MathF.Abs(s[0] - s[n - 1]) <= maxStep, $"step {s[0] - s[n - 1]} over the loop point, {maxStep} inside");
        // This bend is centred on the last sample, the next one on the first, so both triples that
        // span the seam are covered.
        Assert.True(MathF.Abs(s[0] - (2f * s[n - 1]) + s[n - 2]) <= maxBend, "the slope breaks at the loop point");
        Assert.True(MathF.Abs(s[1] - (2f * s[0]) + s[n - 1]) <= maxBend, "the slope breaks just after the loop point");
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var wavs = SoundSet.Names.Select(name => SoundSet.Shipped.Wav(name).ToArray()).ToList();

        for (var i = 0; i < wavs.Count; i++)
        {
            for (var j = i + 1; j < wavs.Count; j++)
            {
                Assert.False(wavs[i].AsSpan().SequenceEqual(wavs[j]), $"{SoundSet.Names[i]} and {SoundSet.Names[j]} are the same");
            }
        }
    }

    [Fact]
    public void A_folder_missing_some_sounds_gives_the_others_and_names_the_missing_ones_in_the_log()
    {
        var folder = Directory.CreateTempSubdirectory("vintrel-sounds-").FullName;
        var log = new RecordingLogSink();
        var previous = Log.Sink;
        try
        {
            // Button is the one sound copied, so the load must serve it and report the rest, Music
            // among them.
            File.Copy(Path.Combine(SoundSet.DefaultFolder, SoundSet.Button + ".wav"), Path.Combine(folder, SoundSet.Button + ".wav"));
            Log.Sink = log;

            var set = SoundSet.Load(folder);

            Assert.Equal(1, set.Count);
            Assert.Equal(SoundSet.Shipped.Wav(SoundSet.Button).ToArray(), set.Wav(SoundSet.Button).ToArray());
            Assert.True(set.Wav(SoundSet.Music).IsEmpty);
            var warning = Assert.Single(log.Lines, e => e.Level == LogLevel.Warning);
            Assert.Contains(SoundSet.Music, warning.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(SoundSet.Button + ",", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assertion throws, so later tests do not log into this test's
            // recorder.
            Log.Sink = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float[] Read(string name, out WavInfo info)
    {
        var wav = File.ReadAllBytes(Path.Combine(SoundSet.DefaultFolder, name + ".wav"));
        Assert.True(WavInfo.TryRead(wav, out info), $"{name} is not a WAV file");
        var samples = new float[info.FrameCount];
        for (var i = 0; i < samples.Length; i++)
        {
            // Two bytes a frame fits mono 16-bit data, which the first test asserts; Read itself
            // does not check the format.
            var pcm = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(info.DataOffset + (i * 2)));
            // Both extremes count as clipping, so decoded samples stay within ±32767/32768.
            Assert.True(pcm is > short.MinValue and < short.MaxValue, $"{name} clips at sample {i}");
            samples[i] = pcm / 32768f;
        }

        return samples;
    }

    private static float Rms(float[] samples, int start, int count)
    {
        // Summed as a double, so the small squares of a long track are not lost to float rounding.
        // A count of zero would give NaN.
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(sum / count);
    }
}
