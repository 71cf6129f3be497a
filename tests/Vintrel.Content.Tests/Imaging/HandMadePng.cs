using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Vintrel.Content.Tests.Imaging;

/// <summary>PNGs put together chunk by chunk, so that a test can break exactly one rule while every checksum stays right.</summary>
internal static class HandMadePng
{
    public const byte Rgba = 6;
    public const byte Palette = 3;
    public const byte GreyAlpha = 4;

    /// <summary>The chunks of a plain image: IHDR, a palette when it needs one, one IDAT of mid-grey rows, IEND.</summary>
    public static List<(string Type, byte[] Data)> Chunks(
        int width, int height, byte bitDepth = 8, byte colourType = Rgba, bool interlaced = false, Func<byte[], byte[]>? editRows = null)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        var rows = Rows(width, height, bitDepth * Channels(colourType), interlaced);
        List<(string, byte[])> chunks = [("IHDR", header)];
        if (colourType == Palette)
        {
            chunks.Add(("PLTE", Enumerable.Range(0, 3 * Math.Min(256, 1 << bitDepth)).Select(i => (byte)i).ToArray()));
        }

        chunks.Add(("IDAT", Zlib(editRows is null ? rows : editRows(rows))));
        chunks.Add(("IEND", []));
        return chunks;
    }

    /// <summary>The signature and the chunks, each with its right checksum unless it is the one named to get a wrong one.</summary>
    public static byte[] Encode(IEnumerable<(string Type, byte[] Data)> chunks, string? wrongChecksum = null)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> number = stackalloc byte[4];
        foreach (var (type, data) in chunks)
        {
            BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
            png.Write(number);
            byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
            png.Write(typed);
            BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typed) ^ (type == wrongChecksum ? 1u : 0u));
            png.Write(number);
        }

        return png.ToArray();
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        return output.ToArray();
    }

    /// <summary>Unfiltered rows (filter byte 0), pass by pass when interlaced, every sample mid-grey.</summary>
    private static byte[] Rows(int width, int height, int bitsPerPixel, bool interlaced)
    {
        (int X, int Y, int Dx, int Dy)[] passes = interlaced
            ? [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)]
            : [(0, 0, 1, 1)];
        using var raw = new MemoryStream();
        foreach (var (x, y, dx, dy) in passes)
        {
            var w = width > x ? (width - x + dx - 1) / dx : 0;
            var h = height > y ? (height - y + dy - 1) / dy : 0;
            if (w == 0)
            {
                continue;
            }

            var row = new byte[1 + ((w * bitsPerPixel) + 7) / 8];
            Array.Fill(row, (byte)0x55, 1, row.Length - 1);
            for (var r = 0; r < h; r++)
            {
                raw.Write(row);
            }
        }

        return raw.ToArray();
    }

    private static int Channels(byte colourType) => colourType switch
    {
        2 => 3,
        GreyAlpha => 2,
        Rgba => 4,
        _ => 1,
    };
}
