using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Vintrel.PhotoPack.Encoding;

/// <summary>
/// Writes 8-bit palette PNGs (colour type 3), which our image library cannot encode: a palette picture takes a
/// third of the bytes of the same picture in full colour, which is what lets a photo fit one level's download.
/// </summary>
internal static class IndexedPng
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG of <paramref name="indices"/> (one byte a pixel, rows top to bottom) over the palette.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> indices, ReadOnlySpan<byte> palette)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (indices.Length != width * height)
        {
            throw new ArgumentException($"{width}x{height} pixels need {width * height} indices.", nameof(indices));
        }

        if (palette.Length is 0 or > 768 || palette.Length % 3 != 0)
        {
            throw new ArgumentException("A palette holds 1 to 256 RGB colours.", nameof(palette));
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 3;
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "PLTE"u8, palette);
        Chunk(png, "IDAT"u8, Compress(width, height, indices));
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// Each row filtered with whichever of none, sub and up leaves the smallest sum of residuals: up wins on rows
    /// that repeat the one above, sub on runs of one colour and on pixels stored twice, none on the rest, as palette
    /// indices have no useful order.
    /// </summary>
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> indices)
    {
        var filtered = new byte[(width + 1) * height];
        Span<byte> sub = new byte[width];
        Span<byte> up = new byte[width];
        for (var y = 0; y < height; y++)
        {
            var row = indices.Slice(y * width, width);
            long plainCost = 0, subCost = 0, upCost = long.MaxValue;
            for (var x = 0; x < width; x++)
            {
                sub[x] = (byte)(row[x] - (x > 0 ? row[x - 1] : 0));
                plainCost += Cost(row[x]);
                subCost += Cost(sub[x]);
            }

            if (y > 0)
            {
                var above = indices.Slice((y - 1) * width, width);
                upCost = 0;
                for (var x = 0; x < width; x++)
                {
                    up[x] = (byte)(row[x] - above[x]);
                    upCost += Cost(up[x]);
                }
            }

            var target = filtered.AsSpan((y * (width + 1)) + 1, width);
            if (upCost <= subCost && upCost <= plainCost)
            {
                filtered[y * (width + 1)] = 2;
                up.CopyTo(target);
            }
            else if (subCost < plainCost)
            {
                filtered[y * (width + 1)] = 1;
                sub.CopyTo(target);
            }
            else
            {
                row.CopyTo(target);
            }
        }

        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(filtered);
        }

        return output.ToArray();
    }

    /// <summary>A residual's size as a signed byte: small ones compress best.</summary>
    private static int Cost(byte value) => Math.Min(value, 256 - value);

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(type);
        png.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        png.Write(number);
    }
}
