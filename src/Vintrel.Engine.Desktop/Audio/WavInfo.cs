using System.Buffers.Binary;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>The layout of a RIFF/WAVE file: what its samples are and where they lie.</summary>
public readonly record struct WavInfo(
    int FormatTag,
    int Channels,
    int SampleRate,
    int BitsPerSample,
    int DataOffset,
    int DataLength)
{
    public const int Pcm = 1;
    public const int IeeeFloat = 3;
    private const int Extensible = 0xFFFE;

    public int BytesPerFrame => Channels * (BitsPerSample / 8);

    public int FrameCount => BytesPerFrame == 0 ? 0 : DataLength / BytesPerFrame;

    public float LengthSeconds => SampleRate == 0 ? 0f : (float)FrameCount / SampleRate;

    /// <summary>
    /// Reads the header of <paramref name="bytes"/>. A data chunk whose size runs past the end (a recorder that never
    /// finished its file writes 0xFFFFFFFF there) is cut to the bytes actually present.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out WavInfo info)
    {
        info = default;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return false;
        }

        int formatTag = 0, channels = 0, sampleRate = 0, bits = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    return false;
                }

                var fmt = bytes.Slice(body, 16);
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (formatTag == Extensible && size >= 40 && available >= 26)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    formatTag = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat || channels <= 0 || sampleRate <= 0 || bits <= 0 || bits % 8 != 0)
                {
                    return false;
                }

                var length = (int)Math.Min(size, (uint)available);
                info = new WavInfo(formatTag, channels, sampleRate, bits, body, length);
                return true;
            }

            // Chunks are padded to an even size.
            var next = body + (long)size + (size & 1);
            if (next > bytes.Length)
            {
                return false;
            }

            offset = (int)next;
        }

        return false;
    }
}
