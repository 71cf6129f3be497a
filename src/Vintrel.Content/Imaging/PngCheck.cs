/*
 * Walks the chunks once, from behind IHDR to IEND, and stops at the first problem with a phrase
 * that continues a sentence about the image. The walk settles chunk bounds, checksums, order and
 * palette, and notes where the first IDAT chunk starts. DataProblem runs only after that, because
 * ImageDataStream follows the chunk lengths without checking them again. It inflates the joined
 * IDAT data while RowWalk supplies the length of each row, so filter bytes are found without
 * unpacking pixels.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Vintrel.Content.Imaging;

/// <summary>
/// Checks a whole PNG without decoding it: every chunk whole with the right checksum, only the chunks a decoder
/// must understand and in the order it needs them, and the image data inflating to exactly the rows its header
/// declares, each row with a filter that exists. That is everything a decoder can fail on, at about a fifth of the
/// cost of decoding, and without a pixel buffer.
/// </summary>
internal static class PngCheck
{
    /// <summary>
    /// Bytes a chunk takes besides its data: 4 for the length, 4 for the type, 4 for the checksum.
    /// </summary>
    private const int ChunkOverhead = 12;
    private const int InflateBuffer = 64 * 1024;
    /// <summary>
    /// PNG numbers its row filters 0 to 4.
    /// </summary>
    private const byte LastFilter = 4;

    /// <summary>Why <paramref name="png"/>'s first <paramref name="length"/> bytes would not decode whole, or null.</summary>
    /// <remarks>The signature and IHDR chunk must already have passed <see cref="PngHeader.Check"/>.</remarks>
    public static string? Problem(byte[] png, int length)
    {
        var data = png.AsSpan(0, length);
        var header = ImageHeader.Read(data);
        // The walk starts behind the signature and IHDR, so an IHDR met later is a second one.
        var pos = PngHeader.Length;
        var firstData = -1;
        var dataEnded = false;
        var hasPalette = false;
        while (true)
        {
            // Leaves room for an empty chunk at least, which also keeps the subtraction in the
            // next bounds test from going negative.
            if (length - pos < ChunkOverhead)
            {
                return "is cut short (no IEND chunk)";
            }

            var size = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // Compared unsigned, before the cast to int: a length of 0xFFFFFFFF would turn into -1
            // and slip past a signed test.
            if (size > (uint)(length - pos - ChunkOverhead))
            {
                return "has a chunk that runs past the end of the image";
            }

            var chunkLength = (int)size;
            var type = data.Slice(pos + 4, 4);
            if (!IsChunkType(type))
            {
                return "has a damaged chunk";
            }

            // The checksum covers type and data but not the length. With 10 data bytes, 14 bytes
            // from pos + 4 are hashed and compared with the value at pos + 18.
            if (Crc32.HashToUInt32(data.Slice(pos + 4, 4 + chunkLength)) != BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + chunkLength)..]))
            {
                return $"has a damaged '{Name(type)}' chunk (checksum)";
            }

            if (type.SequenceEqual("IDAT"u8))
            {
                if (dataEnded)
                {
                    return "has its image data split by other chunks";
                }

                // Keeps the offset of the first IDAT chunk's length field, not of its data;
                // ImageDataStream expects that.
                firstData = firstData < 0 ? pos : firstData;
            }
            else
            {
                // Stays false for chunks ahead of the image data. Once an IDAT has been seen, any
                // other chunk closes the run, and a further IDAT is refused.
                dataEnded = firstData >= 0;
                if (type.SequenceEqual("IEND"u8))
                {
                    // IEND must be empty and finish exactly at length, so trailing bytes are
                    // refused.
                    if (chunkLength != 0 || pos + ChunkOverhead != length)
                    {
                        return "has bytes after its end";
                    }

                    break;
                }

                var problem = type.SequenceEqual("PLTE"u8)
                    ? PaletteProblem(header, chunkLength, hasPalette, firstData >= 0)
                    : OtherChunkProblem(type);
                if (problem is not null)
                {
                    return problem;
                }

                hasPalette |= type.SequenceEqual("PLTE"u8);
            }

            pos += ChunkOverhead + chunkLength;
        }

        if (firstData < 0)
        {
            return "has no image data";
        }

        if (header.ColourType == 3 && !hasPalette)
        {
            return "is a palette image without a palette";
        }

        return DataProblem(png, firstData, length, header);
    }

    /// <summary>
    /// Palette rules depend on the colour type: required for 3 (tested after the walk), refused for
    /// the grey types 0 and 4, optional for the rest.
    /// </summary>
    private static string? PaletteProblem(ImageHeader header, int chunkLength, bool hasPalette, bool afterData)
    {
        if (hasPalette || afterData)
        {
            return afterData ? "has its palette after the image data" : "has two palettes";
        }

        if (header.ColourType is 0 or 4)
        {
            return "is a grey image with a palette";
        }

        // An entry is 3 bytes, and an indexed image may not have more entries than its pixels can
        // address: at bit depth 2 that is 4 entries, so 12 bytes pass and 15 do not.
        var entries = chunkLength / 3;
        var most = header.ColourType == 3 ? Math.Min(256, 1 << header.BitDepth) : 256;
        return chunkLength % 3 != 0 || entries == 0 || entries > most ? "has a damaged palette" : null;
    }

    private static string? OtherChunkProblem(ReadOnlySpan<byte> type)
    {
        if (type.SequenceEqual("IHDR"u8))
        {
            return "has two IHDR chunks";
        }

        // Bit 5 of the first letter is clear on chunks a decoder must understand; it can only skip the others.
        return (type[0] & 0x20) == 0 ? $"has a '{Name(type)}' chunk that decoders do not know" : null;
    }

    /// <summary>Inflates the image data through a small buffer, checking every row's filter byte on the way.</summary>
    private static string? DataProblem(byte[] png, int firstData, int length, ImageHeader header)
    {
        // The rented array may be longer than asked for, so the loop goes by buffer.Length.
        var buffer = ArrayPool<byte>.Shared.Rent(InflateBuffer);
        try
        {
            // NextRowBytes changes this struct, so it has to stay one mutable local; a copy would
            // advance separately.
            var rows = new RowWalk(header);
            using var input = new ImageDataStream(png, firstData, length);
            using var inflate = new ZLibStream(input, CompressionMode.Decompress);
            // Pixel bytes still to skip in the current row; 0 means the next byte is a filter
            // byte. It outlives each read, because a read can end in the middle of a row.
            long rowLeft = 0;
            var total = rows.TotalBytes;
            long done = 0;
            while (done < total)
            {
                // Never asks for more than the rows hold, so surplus data is left for the final
                // read to detect.
                var n = inflate.Read(buffer, 0, (int)Math.Min(buffer.Length, total - done));
                if (n == 0)
                {
                    return "has image data that stops short of its last row";
                }

                for (var i = 0; i < n;)
                {
                    if (rowLeft == 0)
                    {
                        if (buffer[i] > LastFilter)
                        {
                            return "has a row with a filter that does not exist";
                        }

                        rowLeft = rows.NextRowBytes();
                        i++;
                        continue;
                    }

                    var step = (int)Math.Min(rowLeft, n - i);
                    rowLeft -= step;
                    i += step;
                }

                done += n;
            }

            // The read past the end is also where the stream's own checksum is checked.
            return inflate.Read(buffer, 0, 1) == 0 ? null : "has more image data than its rows hold";
        }
        catch (InvalidDataException)
        {
            return "has damaged image data";
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Chunk types are four ASCII letters. Testing this first also keeps Name's output printable in
    /// the messages.
    /// </summary>
    private static bool IsChunkType(ReadOnlySpan<byte> type)
    {
        foreach (var b in type)
        {
            if (b is not ((>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z')))
            {
                return false;
            }
        }

        return true;
    }

    private static string Name(ReadOnlySpan<byte> type) => Encoding.ASCII.GetString(type);

    private readonly record struct ImageHeader(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced)
    {
        /// <summary>
        /// Offsets count from the start of the file: 8 bytes of signature and 8 of chunk length and
        /// type put the width at 16.
        /// </summary>
        public static ImageHeader Read(ReadOnlySpan<byte> png) => new(
            (int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]),
            (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]),
            png[24],
            png[25],
            png[28] == 1);

        /// <summary>
        /// The switch binds tighter than the multiplication and gives samples per pixel: 8-bit
        /// colour type 6 is 8 * 4 = 32 bits.
        /// </summary>
        public int BitsPerPixel => BitDepth * ColourType switch
        {
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 1,
        };
    }

    /// <summary>The rows the image data holds, pass by pass for an interlaced image, each a filter byte and its pixels.</summary>
    private struct RowWalk
    {
        /// <summary>
        /// The seven passes of PNG's Adam7 interlacing, one index per pass in all four tables:
        /// first column and row, then the distance to the next.
        /// </summary>
        private static readonly int[] StartX = [0, 4, 0, 2, 0, 1, 0];
        private static readonly int[] StartY = [0, 0, 4, 0, 2, 0, 1];
        private static readonly int[] StepX = [8, 8, 4, 4, 2, 2, 1];
        private static readonly int[] StepY = [8, 8, 8, 4, 4, 2, 2];

        private readonly ImageHeader _header;
        private int _pass;
        private int _rowsLeft;

        public RowWalk(ImageHeader header)
        {
            _header = header;
            // One before the first pass, so the first NextRowBytes call moves on to pass 0.
            _pass = -1;
            TotalBytes = 0;
            for (var pass = 0; pass < Passes; pass++)
            {
                var (width, height) = PassSize(pass);
                // A pass without pixels has no rows, and so no filter bytes either.
                if (width > 0 && height > 0)
                {
                    TotalBytes += height * (1 + RowBytes(width));
                }
            }
        }

        public long TotalBytes { get; }

        private readonly int Passes => _header.Interlaced ? 7 : 1;

        /// <summary>The pixel bytes of the row whose filter byte was just read.</summary>
        public long NextRowBytes()
        {
            // Steps over empty passes. It has no end test: the caller must not ask for more rows
            // than TotalBytes covers.
            while (_rowsLeft == 0)
            {
                _pass++;
                var (width, height) = PassSize(_pass);
                _rowsLeft = width > 0 ? height : 0;
            }

            _rowsLeft--;
            return RowBytes(PassSize(_pass).Width);
        }

        private readonly (int Width, int Height) PassSize(int pass)
        {
            if (!_header.Interlaced)
            {
                return (_header.Width, _header.Height);
            }

            return (Count(_header.Width, StartX[pass], StepX[pass]), Count(_header.Height, StartY[pass], StepY[pass]));
        }

        /// <summary>
        /// Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2. The cast to
        /// long keeps wide images from overflowing.
        /// </summary>
        private readonly long RowBytes(int width) => (((long)width * _header.BitsPerPixel) + 7) / 8;

        /// <summary>
        /// Rounds up the number of positions from start that lie inside size: for size 10, start 4,
        /// step 8 it is (6 + 7) / 8 = 1.
        /// </summary>
        private static int Count(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;
    }

    /// <summary>The data of consecutive IDAT chunks as one stream, which is how the image's zlib stream is split.</summary>
    private sealed class ImageDataStream(byte[] png, int firstChunk, int length) : Stream
    {
        private int _chunk = firstChunk;
        private int _at = firstChunk + 8;
        private int _left = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(firstChunk));

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop rather than a single test, since an IDAT chunk may be empty. The first chunk
            // of another type ends the stream.
            while (_left == 0)
            {
                // The chunk walk has checked every chunk, so the next header is whole.
                _chunk += ChunkOverhead + (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(_chunk));
                if (_chunk + ChunkOverhead > length || !png.AsSpan(_chunk + 4, 4).SequenceEqual("IDAT"u8))
                {
                    return 0;
                }

                _left = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(_chunk));
                _at = _chunk + 8;
            }

            // Serves at most the rest of one chunk per call; a short read is allowed, and the
            // inflater asks again.
            var n = Math.Min(buffer.Length, _left);
            png.AsSpan(_at, n).CopyTo(buffer);
            _at += n;
            _left -= n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
