using System.Buffers.Binary;
using System.IO.Hashing;

namespace Vintrel.Content.Imaging;

/// <summary>
/// The signature and IHDR chunk at the start of a PNG, checked before any decoder sees the file, so an image that
/// claims to be enormous is refused from its first 33 bytes.
/// </summary>
internal static class PngHeader
{
    /// <summary>Signature, then the IHDR chunk: length, type, 13 bytes of data and its CRC.</summary>
    public const int Length = 8 + 4 + 4 + 13 + 4;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why the header is not a sane PNG within the limits, or null with its size.</summary>
    public static string? Check(ReadOnlySpan<byte> head, int maxSide, long maxPixels, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (head.Length < Length || !head[..8].SequenceEqual(Signature))
        {
            return "is not a PNG image";
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return "is a PNG without a proper IHDR chunk";
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(head[29..]) != Crc32.HashToUInt32(head.Slice(12, 17)))
        {
            return "has a damaged PNG header (checksum)";
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w == 0 || h == 0 || w > maxSide || h > maxSide || (long)w * h > maxPixels)
        {
            return $"declares {w}x{h} pixels (at most {maxSide} a side and {maxPixels} in all)";
        }

        if (!IsValidFormat(head[24], head[25]) || head[26] != 0 || head[27] != 0 || head[28] > 1)
        {
            return "declares a PNG pixel format that does not exist";
        }

        width = (int)w;
        height = (int)h;
        return null;
    }

    private static bool IsValidFormat(byte bitDepth, byte colourType) => colourType switch
    {
        0 => bitDepth is 1 or 2 or 4 or 8 or 16,
        3 => bitDepth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => bitDepth is 8 or 16,
        _ => false,
    };
}
