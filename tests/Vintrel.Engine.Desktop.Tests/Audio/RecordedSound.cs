/*
 * Turns a recorded WAV file into numbers that playback can be judged by. Read decodes the file and
 * mixes its channels down to mono; Segments then finds the stretches with sound, and Rms and
 * PowerAt measure loudness and the strength of one frequency within such a stretch. Times are in
 * seconds throughout, and Index converts them to sample positions.
 */
using System.Buffers.Binary;
using Vintrel.Engine.Desktop.Audio;

namespace Vintrel.Engine.Desktop.Tests.Audio;

/// <summary>A stretch of recording that is clearly not silent.</summary>
internal readonly record struct Segment(double Start, double End)
{
    public double Length => End - Start;
}

/// <summary>A recorded WAV file as mono samples in -1..1, with the measurements the playback tests need.</summary>
internal sealed class RecordedSound
{
    private const double Window = 0.005;
    /// <summary>
    /// Compared with the root mean square of a window, where full scale is 1, so a faint noise
    /// floor counts as silence.
    /// </summary>
    private const double SilenceRms = 0.02;

    private RecordedSound(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public static RecordedSound Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!WavInfo.TryRead(bytes, out var info))
        {
            throw new InvalidDataException($"{path} is not a WAV file");
        }

        // Limits the reading to the sample data, leaving out headers before it and chunks after
        // it.
        var data = bytes.AsSpan(info.DataOffset, info.FrameCount * info.BytesPerFrame);
        var samples = new float[info.FrameCount];
        var bytesPerSample = info.BitsPerSample / 8;
        for (var frame = 0; frame < samples.Length; frame++)
        {
            var sum = 0f;
            for (var channel = 0; channel < info.Channels; channel++)
            {
                // Samples are interleaved by channel. In 16-bit stereo, frame 3 of channel 1 is
                // sample 7 and starts at byte 14.
                var at = data[(((frame * info.Channels) + channel) * bytesPerSample)..];
                // Dividing by 32768 maps the lowest 16-bit value to exactly -1 and the highest to
                // just under 1. Float samples are taken as they are.
                sum += (info.FormatTag, info.BitsPerSample) switch
                {
                    (WavInfo.IeeeFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                    (WavInfo.Pcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                    _ => throw new InvalidDataException($"unexpected sample format {info.FormatTag}/{info.BitsPerSample}"),
                };
            }

            // Averages instead of summing, so the mix stays in the range of its channels.
            samples[frame] = sum / info.Channels;
        }

        return new RecordedSound(samples, info.SampleRate);
    }

    /// <summary>Every run of 5 ms windows louder than silence; any quieter window splits a segment.</summary>
    public List<Segment> Segments()
    {
        var segments = new List<Segment>();
        // Rounds down: at 44100 Hz a window is 220 samples, not 220.5. Times are therefore
        // computed from the sample position, not by counting windows.
        var window = (int)(Window * SampleRate);
        double? start = null;
        for (var at = 0; at + window <= Samples.Length; at += window)
        {
            var sounding = Rms(at, window) > SilenceRms;
            var time = (double)at / SampleRate;
            if (sounding && start is null)
            {
                start = time;
            }
            else if (!sounding && start is { } began)
            {
                segments.Add(new Segment(began, time));
                start = null;
            }
        }

        // Sound that lasts to the final window has no quiet window to close it, so it ends with
        // the recording. That includes a remainder shorter than a window, which the loop does not
        // measure.
        if (start is { } open)
        {
            segments.Add(new Segment(open, (double)Samples.Length / SampleRate));
        }

        return segments;
    }

    public double Rms(Segment segment) => Rms(Index(segment.Start), Index(segment.End) - Index(segment.Start));

    /// <summary>Power at <paramref name="hz"/> over the segment (Goertzel), per sample.</summary>
    public double PowerAt(double hz, Segment segment)
    {
        var from = Index(segment.Start);
        var count = Index(segment.End) - from;
        // The Goertzel recurrence needs this one cosine per frequency, which is cheaper than a
        // full Fourier transform when a single frequency is wanted.
        var coefficient = 2.0 * Math.Cos(2.0 * Math.PI * hz / SampleRate);
        double previous = 0, beforePrevious = 0;
        for (var i = 0; i < count; i++)
        {
            var current = Samples[from + i] + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        var power = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
        // Dividing by the count twice removes the segment's length from the result: a steady sine
        // of amplitude A at this frequency gives about A squared / 4, however long it lasts.
        return power / count / count;
    }

    /// <summary>
    /// Clamped so that a segment reaching past the recording still yields valid positions.
    /// </summary>
    private int Index(double seconds) => Math.Clamp((int)(seconds * SampleRate), 0, Samples.Length);

    private double Rms(int from, int count)
    {
        var sum = 0.0;
        for (var i = from; i < from + count; i++)
        {
            sum += Samples[i] * (double)Samples[i];
        }

        // An empty range counts as silent and avoids dividing zero by zero.
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }
}
